using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>How one troop is drawn: its body, what it wears and holds, its skin, and a shield or a beard.</summary>
public sealed record UnitLook(FigureKind Kind, Headgear Headgear, Weapon Weapon, Color Skin, bool Shield = false, bool Beard = false)
{
    public static UnitLook Default { get; } = new(FigureKind.Normal, Headgear.Helmet, Weapon.Sword, Palette.Skin);
}
