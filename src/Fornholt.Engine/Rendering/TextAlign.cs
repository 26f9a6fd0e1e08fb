/*
 * Horizontal text placement; Center is the zero value, so unset items are centred.
 */
namespace Fornholt.Engine;

public enum TextAlign
{
    Center,
    Left,
    Right,
}
