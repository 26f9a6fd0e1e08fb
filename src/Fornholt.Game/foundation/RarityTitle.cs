using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The colour a rarity's name is written in wherever a card is shown by name (details, the chest reveal,
/// the shop): common, rare, epic, legendary. Any other rarity writes in white.
/// </summary>
public static class RarityTitle
{
    private static readonly Color[] Colours =
    [
        new(0.89f, 0.5f, 0.09f),
        new(0.37f, 0.03f, 1f),
        new(1f, 0.03f, 0.64f),
        new(0.7f, 0.9f, 0.46f),
    ];

    public static Color colour(int rarity) => rarity >= 1 && rarity <= Colours.Length ? Colours[rarity - 1] : Color.White;
}
