/*
 * Holds a fixed table from card id to figure look, filled once when the class is initialised.
 * Callers go through Of, which looks the id up and falls back to a shared default look. Nothing
 * here changes the table afterwards, so a new card gets its own look by an added entry.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Art;

/// <summary>The look of every troop card by id; each reads at a glance by its body, headgear and weapon.</summary>
public static class UnitLooks
{
    /// <summary>
    /// Static fields initialise in textual order, so this and Goblin must stay above Looks, whose
    /// entries read them; placed below it, they would still hold their default value at that point.
    /// </summary>
    private static readonly Color Skin = Palette.Skin;
    private static readonly Color Goblin = Palette.GoblinSkin;

    /// <summary>
    /// With the indexer form a repeated id silently replaces the earlier entry instead of throwing.
    /// Shield and Beard are named only where an entry sets them.
    /// </summary>
    private static readonly Dictionary<int, UnitLook> Looks = new()
    {
        [1] = new(FigureKind.Small, Headgear.Helmet, Weapon.Spear, Skin),
        [2] = new(FigureKind.Normal, Headgear.Crested, Weapon.Sword, Skin, Shield: true),
        [3] = new(FigureKind.Normal, Headgear.Crested, Weapon.Spear, Skin, Shield: true),
        [4] = new(FigureKind.Big, Headgear.None, Weapon.Club, Skin, Beard: true),
        [5] = new(FigureKind.Normal, Headgear.Horned, Weapon.Axe, Skin, Beard: true),
        [6] = new(FigureKind.Normal, Headgear.Horned, Weapon.Sword, Palette.DarkSkin),
        [7] = new(FigureKind.Big, Headgear.Helmet, Weapon.Hammer, Palette.StoneSkin),
        [8] = new(FigureKind.Normal, Headgear.Hood, Weapon.Staff, Skin),
        [9] = new(FigureKind.Normal, Headgear.Hood, Weapon.Bow, Skin),
        [10] = new(FigureKind.Ghost, Headgear.None, Weapon.Fists, Palette.White),
        [11] = new(FigureKind.Small, Headgear.None, Weapon.Spear, Goblin),
        [12] = new(FigureKind.Big, Headgear.Horned, Weapon.Axe, Palette.DarkSkin),
        [13] = new(FigureKind.Donkey, Headgear.Helmet, Weapon.Sword, Skin),
        [14] = new(FigureKind.Normal, Headgear.Helmet, Weapon.Spear, Skin, Shield: true),
        [15] = new(FigureKind.Normal, Headgear.Helmet, Weapon.Daggers, Skin),
        [16] = new(FigureKind.Horse, Headgear.Crested, Weapon.Spear, Skin),
        [17] = new(FigureKind.Big, Headgear.Helmet, Weapon.Hammer, Palette.Steel),
        [18] = new(FigureKind.Big, Headgear.None, Weapon.Club, Goblin),
        [19] = new(FigureKind.Big, Headgear.None, Weapon.Fists, Palette.StoneSkin),
        [20] = new(FigureKind.Normal, Headgear.WizardHat, Weapon.Staff, Skin, Beard: true),
        [21] = new(FigureKind.Small, Headgear.Hood, Weapon.Bow, Goblin),
        [22] = new(FigureKind.Normal, Headgear.Hood, Weapon.Daggers, Palette.DarkSkin),
        [23] = new(FigureKind.Small, Headgear.Helmet, Weapon.Spear, Skin, Shield: true),
        [24] = new(FigureKind.Balloon, Headgear.Helmet, Weapon.Bomb, Skin),
        [25] = new(FigureKind.Small, Headgear.None, Weapon.Axe, Goblin),
    };

    /// <summary>
    /// An id without an entry, such as 0 or 26, gets UnitLook.Default rather than an exception.
    /// </summary>
    public static UnitLook Of(int cardId) => Looks.GetValueOrDefault(cardId, UnitLook.Default);
}
