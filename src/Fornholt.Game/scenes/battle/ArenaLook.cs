using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>What sets one arena's battlefield apart from another's: its name, its ground and its surroundings.</summary>
public sealed record ArenaLook(int Arena, string Title, Color Ground, Color Lane, Color Surround)
{
    public static ArenaLook For(int arena) => arena switch
    {
        2 => new(2, "Amber Dunes", Color.FromHex("#d9b45e"), Color.FromHex("#f6e2b8"), Color.FromHex("#6e4524")),
        3 => new(3, "Violet Keep", Color.FromHex("#8d82d2"), Color.FromHex("#d9d4e4"), Color.FromHex("#2a2250")),
        4 => new(4, "Jade Hollow", Color.FromHex("#4fae8a"), Color.FromHex("#eadcb0"), Color.FromHex("#173f33")),
        _ => new(1, "Greenfold Meadow", Color.FromHex("#6cc24a"), Color.White, Color.FromHex("#2f5a2a")),
    };
}
