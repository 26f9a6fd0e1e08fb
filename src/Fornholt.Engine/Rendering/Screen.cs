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
}
