using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>
/// The game's one palette. Every recipe takes its colours from here, so cards, units, towers and icons
/// read as one set: saturated fills, lit from above, with the same dark ink outline.
/// </summary>
public static class Palette
{
    public static Color Ink { get; } = Color.FromHex("#231f2e");
    public static Color White { get; } = Color.FromHex("#fbfaf5");
    public static Color Cream { get; } = Color.FromHex("#f3e6c4");
    public static Color Shadow { get; } = new(0.05f, 0.04f, 0.1f, 0.35f);

    public static Color PlayerBlue { get; } = Color.FromHex("#2f7fe0");
    public static Color EnemyRed { get; } = Color.FromHex("#e0443a");
    public static Color Gold { get; } = Color.FromHex("#f5b92e");
    public static Color Silver { get; } = Color.FromHex("#b9c3cf");
    public static Color Bronze { get; } = Color.FromHex("#c9793a");
    public static Color Purple { get; } = Color.FromHex("#8a4ee0");
    public static Color Pink { get; } = Color.FromHex("#e64fb4");
    public static Color Cyan { get; } = Color.FromHex("#3fd0e8");
    public static Color Green { get; } = Color.FromHex("#4cbb47");
    public static Color Orange { get; } = Color.FromHex("#f08a24");
    public static Color Yellow { get; } = Color.FromHex("#ffd84a");
    public static Color Grey { get; } = Color.FromHex("#8c93a3");

    public static Color Skin { get; } = Color.FromHex("#f2c39b");
    public static Color GoblinSkin { get; } = Color.FromHex("#8fcf5a");
    public static Color DarkSkin { get; } = Color.FromHex("#7a5a8c");
    public static Color StoneSkin { get; } = Color.FromHex("#9a9488");
    public static Color Steel { get; } = Color.FromHex("#c6ced8");
    public static Color DarkSteel { get; } = Color.FromHex("#59606e");
    public static Color Wood { get; } = Color.FromHex("#9b6334");
    public static Color DarkWood { get; } = Color.FromHex("#6b3f22");
    public static Color Stone { get; } = Color.FromHex("#b3ada2");
    public static Color DarkStone { get; } = Color.FromHex("#7b756d");
    public static Color Grass { get; } = Color.FromHex("#6cc24a");
    public static Color DarkGrass { get; } = Color.FromHex("#4f9f39");
    public static Color Sand { get; } = Color.FromHex("#e2c68f");
    public static Color Water { get; } = Color.FromHex("#3aa6e0");
    public static Color HolyWater { get; } = Color.FromHex("#d94fd6");
    public static Color Fire { get; } = Color.FromHex("#ff7b2a");
    public static Color Night { get; } = Color.FromHex("#1b2140");

    /// <summary>Card frames by rarity 1..4, after the colours of the rarity titles.</summary>
    public static Color Rarity(int rarity) => rarity switch
    {
        1 => new Color(0.89f, 0.5f, 0.09f),
        2 => new Color(0.37f, 0.23f, 0.95f),
        3 => new Color(1f, 0.13f, 0.64f),
        4 => new Color(0.55f, 0.8f, 0.32f),
        _ => Grey,
    };

    /// <summary>The colour of a side: "player" blue, "enemy" red, anything else grey.</summary>
    public static Color Side(string side) => side switch
    {
        "player" => PlayerBlue,
        "enemy" => EnemyRed,
        _ => Grey,
    };

    /// <summary>Lightens (amount above 0) towards white or darkens (below 0) towards black; alpha kept.</summary>
    public static Color Shade(Color c, float amount) => amount >= 0
        ? Color.Lerp(c, White with { A = c.A }, amount)
        : Color.Lerp(c, new Color(0.06f, 0.05f, 0.1f, c.A), -amount);
}
