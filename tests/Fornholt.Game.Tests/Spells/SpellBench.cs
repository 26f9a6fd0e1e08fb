using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Tests.Units;

namespace Fornholt.Game.Tests.Spells;

/// <summary>Casting spells onto the small test field, and the stand-ins they act on.</summary>
internal static class SpellBench
{
    public const int Lane = 1;

    public static float Foot => ArenaLayout.LaneFootY(Lane);

    public static Vector3 At(float x) => new(x, Foot, 0f);

    /// <summary>Makes the spell as a card play makes it, at the start point with its target, and lets it go.</summary>
    public static character_handling Cast(int cardId, string side, Vector3 from, Vector3 to, int level = 1)
    {
        var spell = UnitFactory.create(cardId, side, Lane, level, from.X)
            ?? throw new InvalidOperationException($"card {cardId} made no spell");
        spell.Transform.Position = from;
        spell.destination_pos = to;
        spell.GameObject.SetActive(true);
        return spell;
    }

    /// <summary>A placed spell cast right where it acts.</summary>
    public static character_handling Place(int cardId, string side, float x, int level = 1) =>
        Cast(cardId, side, At(x), At(x), level);

    /// <summary>A still stand-in with a figure whose animator a speed change can reach.</summary>
    public static character_handling Walker(TestField field, string side, float x, int id, float speed = 0.6f)
    {
        var unit = field.Dummy(side, x, Lane, id: id);
        unit.movingSpeed = speed;
        new GameObject("character", unit.Transform).AddComponent<Animator>();
        return unit;
    }

    public static float Damage(int cardId, int level = 1) => Card(cardId).damage_value[level - 1];

    public static float TowerDamage(int cardId, int level = 1) => Card(cardId).spell_TowerDamage[level - 1];

    public static float LifeTime(int cardId, int level = 1)
    {
        var life = Card(cardId).life_time;
        return life.Length == 1 ? life[0] : life[level - 1];
    }

    public static cardDetail Card(int cardId)
    {
        var card = new cardDetail();
        card.cards_character_details(cardId);
        return card;
    }

    public static float AnimationSpeed(character_handling unit) =>
        unit.Transform.Find("character")!.GetComponent<Animator>()!.Speed;

    public static void MoveTo(character_handling unit, float x) => unit.Transform.Position = At(x);
}
