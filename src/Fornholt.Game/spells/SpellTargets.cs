using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// What a spell may act on: troops and buildings of a side, and the towers. Anything else of a side
/// (a flying bolt, another spell) is no target.
/// </summary>
public static class SpellTargets
{
    /// <summary>The troop or building on the object, if it is one of the side's.</summary>
    public static character_handling? fighter(GameObject go, string side)
    {
        ArgumentNullException.ThrowIfNull(go);
        if (go.Tag != side || go.GetComponent<character_handling>() is not { } unit || unit.Card_Type == card_type.spell_card)
            return null;
        return unit;
    }

    /// <summary>The tower on the object, if it is a tower of the side ("player_wall" or "enemy_wall").</summary>
    public static buildingsHealth? tower(GameObject go, string side)
    {
        ArgumentNullException.ThrowIfNull(go);
        var wall = side == "player" ? "player_wall" : "enemy_wall";
        return go.Name.Contains(wall, StringComparison.Ordinal) ? go.GetComponent<buildingsHealth>() : null;
    }

    /// <summary>A troop, building or tower of the side: what a spell's damage may reach.</summary>
    public static bool damageable(GameObject go, string side) =>
        go.Tag == side && (fighter(go, side) is not null || tower(go, side) is not null);
}
