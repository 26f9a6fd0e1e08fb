/*
 * Picks how a tween bends its 0-to-1 progress before applying it; Linear leaves it unchanged.
 */
namespace Fornholt.Engine;

public enum Easing
{
    Linear,
    EaseIn,
    EaseOut,
    EaseInOut,
}
