using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A speed change over the units inside one spell's area: each unit gains the factor once on entry and
/// loses it again, by the same factor, when it leaves or when the spell ends, so two spells each
/// undo their own share. A unit that died inside is skipped.
/// </summary>
public static class SpeedChange
{
    public const float Factor = 1.35f;

    public static void apply(character_handling unit, float factor, List<GameObject> inside)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ArgumentNullException.ThrowIfNull(inside);
        if (inside.Contains(unit.GameObject))
            return;
        setAnimation(unit, factor);
        unit.movingSpeed *= factor;
        inside.Add(unit.GameObject);
    }

    /// <summary>Undoes the change for one unit that leaves; a unit the spell never changed is left alone.</summary>
    public static void restore(character_handling unit, float factor, List<GameObject> inside)
    {
        ArgumentNullException.ThrowIfNull(unit);
        ArgumentNullException.ThrowIfNull(inside);
        if (!inside.Remove(unit.GameObject))
            return;
        undo(unit, factor);
    }

    /// <summary>Undoes the change for every unit still inside and empties the list.</summary>
    public static void restoreAll(float factor, List<GameObject> inside)
    {
        ArgumentNullException.ThrowIfNull(inside);
        foreach (var go in inside)
        {
            if (SceneObjects.componentOf<character_handling>(go) is { } unit)
                undo(unit, factor);
        }
        inside.Clear();
    }

    private static void undo(character_handling unit, float factor)
    {
        setAnimation(unit, 1f);
        unit.movingSpeed /= factor;
    }

    private static void setAnimation(character_handling unit, float speed)
    {
        if (SceneObjects.componentOf<Animator>(unit.Transform.Find("character")) is { } animator)
            animator.Speed = speed;
    }
}
