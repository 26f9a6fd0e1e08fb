using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// What every creator of a unit does before the unit comes to life: its side, lane, level, health and
/// damage from the card at that level, its id and name, its place in its side's lane list, its start
/// position and drawing order. The unit is handed back inactive; the creator enables it.
/// </summary>
public static class UnitFactory
{
    /// <summary>
    /// Makes the card's unit for a side on a lane at a level, standing at x on the lane's deploy
    /// height. Troops and buildings are registered in their side's lane list; spells only when asked
    /// (the computer opponent and the peer link register theirs). A lane the field does not have is
    /// refused (null), with a line in the log.
    /// </summary>
    public static character_handling? create(int cardId, string side, int lane, int level, float x, bool registerSpell = false)
    {
        if (!character_list.isLane(lane))
        {
            Debug.Log($"Card {cardId} is not played: lane {lane} is not a lane of the field.");
            return null;
        }
        if (UnitTemplates.of(cardId, side) is not { } template)
            return null;
        var go = EngineObject.Instantiate(template);
        var unit = go.GetComponent<character_handling>()!;
        prepare(unit, side, lane, level);
        UnitSpawner.number(unit);
        var order = character_list.sortingBase(lane);
        var y = character_list.laneDeployPoint(lane).Y;
        var register = unit.Card_Type != card_type.spell_card || registerSpell;
        if (register && SceneObjects.find<character_list>("Gameplay_data") is { } lanes)
            y = lanes.check_character_Position(lanes.listOf(side), cardId, go, out order, lane).Y;
        go.Transform.Position = new Vector3(x, y, 0);
        if (register && SceneObjects.componentOf<SpriteRenderer>(go.Transform.Find("character")) is { } figure)
            figure.SortingOrder = order;
        return unit;
    }

    /// <summary>
    /// Side, lane and level, and the card's health and damage at that level. The level is kept within
    /// the card's levels before anything is read by it.
    /// </summary>
    public static void prepare(character_handling unit, string side, int lane, int level)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var go = unit.GameObject;
        go.Tag = side;
        go.Layer = LayerMask.NameToLayer(side);
        unit.movingDirection = side == "enemy" ? -1 : 1;
        unit.pathNo = lane;
        go.Transform.LocalScale = UnitSpawner.laneScale(lane, unit.movingDirection);
        var card = CardCatalogue.Find(unit.characterType);
        var highest = card is not null && CardCatalogue.Rarity(card.Rarity) is { } rarity ? rarity.MaxLevel : 1;
        unit.upgradedLevel = Math.Clamp(level, 1, highest);
        if (card is null)
            return;
        unit.currentHealth = LevelStat.Get(card.HitPoint, unit.upgradedLevel, unit.currentHealth);
        unit.demage_value = LevelStat.Get(card.Damage, unit.upgradedLevel, unit.demage_value);
        if (unit.Card_Type == card_type.spell_card)
            unit.spell_TowerDamage = LevelStat.Get(card.TowerDamage, unit.upgradedLevel, unit.spell_TowerDamage);
    }
}
