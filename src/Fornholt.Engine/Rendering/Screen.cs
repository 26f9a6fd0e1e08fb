using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// The screen the game draws on. Game code works in the 1280 × 720 virtual screen; the window's real size
/// is reported here too (0 while minimised).
/// </summary>
public static class Screen
{
    public const int VirtualWidth = 1280;
    public const int VirtualHeight = 720;

    public static int Width { get; set; } = VirtualWidth;

    public static int Height { get; set; } = VirtualHeight;

    /// <summary>The display never goes to sleep while the game runs.</summary>
    public const int NeverSleep = -1;

    /// <summary>The display sleeps as the desktop's own settings say.</summary>
    public const int SystemSetting = -2;

    /// <summary>What the game asks of the display's sleep; the window keeps the screen saver off while it is <see cref="NeverSleep"/>.</summary>
    public static int SleepTimeout { get; set; } = SystemSetting;

    [StaticReset]
    internal static void ResetSleepTimeout() => SleepTimeout = SystemSetting;

    /// <summary>
    /// A virtual-screen point as the game uses it (origin at the centre, y up) from one counted the way a
    /// window counts (origin at the top left, y down), both in 1280 × 720 virtual pixels.
    /// </summary>
    public static Vector2 FromTopLeft(Vector2 topLeft) => new(topLeft.X - (VirtualWidth / 2f), (VirtualHeight / 2f) - topLeft.Y);

    /// <summary>The reverse of <see cref="FromTopLeft"/>: where a game point lies counted from the top left.</summary>
    public static Vector2 ToTopLeft(Vector2 screen) => new(screen.X + (VirtualWidth / 2f), (VirtualHeight / 2f) - screen.Y);
}
