using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The drawing orders of a unit's parts, all set from its figure's order C: the bar above the figure,
/// its fill, level badge and level number above that, the fire of a fire tower and the sparks and eyes
/// of some figures just above it, the shadow just below.
/// </summary>
public static class UnitSorting
{
    public static int figureOrder(character_handling unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        return SceneObjects.componentOf<SpriteRenderer>(unit.Transform.Find("character")) is { } figure ? figure.SortingOrder : 0;
    }

    /// <summary>Gives the figure the order and every part its place around it.</summary>
    public static void apply(character_handling unit, int order, bool withShadow)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var t = unit.Transform;
        set(t.Find("character"), order);
        if (unit.characterType == 203)
            set(t.Find("fire"), order + 1);
        if (unit.characterType == 3)
            set(t.Find("electricEffect"), order + 1);
        if (unit.characterType == 6)
        {
            set(t.Find("character/eye1"), order + 1);
            set(t.Find("character/eye2"), order + 1);
        }
        if (withShadow)
            set(t.Find("shadow"), order - 1);
        if (unit.health_bar != null)
        {
            var bar = unit.health_bar!.Transform;
            var barOrder = order + 1;
            set(bar, barOrder);
            set(bar.Find("healthBar"), barOrder);
            set(bar.Find("healthBar/FrontBar"), barOrder + 1);
            set(bar.Find("bg"), barOrder + 2);
            set(bar.Find("upgrade_value"), barOrder + 3);
        }
    }

    private static void set(Transform? part, int order)
    {
        if (part == null)
            return;
        if (part!.GetComponent<SpriteRenderer>() is { } sprite)
            sprite.SortingOrder = order;
        if (part.GetComponent<WorldText>() is { } text)
            text.SortingOrder = order;
    }
}
