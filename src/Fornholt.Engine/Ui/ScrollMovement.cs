/*
 * Names a scroll view's axes of movement; centring zeroes the offset on the other axis.
 */
namespace Fornholt.Engine;

public enum ScrollMovement
{
    Horizontal,
    Vertical,
    Both,
}
