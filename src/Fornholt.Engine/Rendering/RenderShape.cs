/*
 * Chooses what a RenderItem draws; an unset field means Rect, the zero value.
 */
namespace Fornholt.Engine;

public enum RenderShape
{
    Rect,
    RoundedRect,
    Circle,
    Line,
    Sprite,
    Text,
}
