using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Speeds on the cards screens are given in UI units: one unit is half the screen's height, so a
/// glide of a few units a second crosses the screen in well under a second at any layout.
/// </summary>
public static class UiUnits
{
    public const float Unit = Screen.VirtualHeight / 2f;
}
