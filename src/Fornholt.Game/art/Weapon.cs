/*
 * Weapon choices for the UnitLooks table; Fists is the zero value.
 */
namespace Fornholt.Game.Art;

public enum Weapon
{
    Fists,
    Sword,
    Spear,
    Bow,
    Axe,
    Club,
    Hammer,
    Staff,
    Daggers,
    Bomb,
}
