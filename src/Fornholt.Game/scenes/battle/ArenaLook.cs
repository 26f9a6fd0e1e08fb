using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>What sets one arena's battlefield apart from another's: its name, its ground and its surroundings.</summary>
public sealed record ArenaLook(int Arena, string Title, Color Ground, Color Lane, Color Surround)
{
    public static ArenaLook For(int arena) => arena switch
    {
        2 => new(2, "Amber Dunes", Color.FromHex("#e3c27a"), Color.FromHex("#f4dcae"), Color.FromHex("#7a4f2a")),
        3 => new(3, "Violet Keep", Color.FromHex("#a69be0"), Color.FromHex("#e2d6c6"), Color.FromHex("#2e2550")),
        4 => new(4, "Jade Hollow", Color.FromHex("#7fd1a8"), Color.FromHex("#e8dcb8"), Color.FromHex("#1d4a3c")),
        _ => new(1, "Greenfold Meadow", Color.White, Color.White, Color.FromHex("#2f5a2a")),
    };
}
