namespace Fornholt.Engine;

/// <summary>Where the game sends the sprites it will soon draw; nowhere until a window plugs its textures in.</summary>
public static class SpritesAhead
{
    public static ISpritesAhead? Painter { get; set; }

    /// <summary>Each boot starts with none; the window plugs its textures in after booting.</summary>
    [StaticReset]
    internal static void Reset() => Painter = null;
}
