using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Tests.Units;

namespace Fornholt.Game.Tests.Spells;

/// <summary>Casting spells onto the battlefield, and the units they act on.</summary>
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

    /// <summary>The walking speed of the knights the spells act on.</summary>
    public static float KnightSpeed => UnitTable.Of(2)!.movingSpeed;

    /// <summary>A knight held where it stands, with the figure whose animator a speed change reaches.</summary>
    public static character_handling Walker(BattleField field, string side, float x) => field.Target(side, x, Lane);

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
