using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Makes one unit of a spawner's wave: placed by the spawner, on its lane and side, at the level the
/// spawner's card gives it, registered in its side's lane list, numbered, and written down as a
/// spawn record. It stays inactive until the spawner lets it go.
/// </summary>
public static class UnitSpawner
{
    /// <summary>How far a troop spawner's units appear ahead of it.</summary>
    public const float TroopSpawnerLead = 0.2f;

    /// <summary>The fan of a group: unit i stands i × this to one side or the other.</summary>
    public const float FanStep = 0.12f;

    public static GameObject? make(character_handling spawner, int i)
    {
        ArgumentNullException.ThrowIfNull(spawner);
        if (spawner.subCharacter_p is null)
            return null;
        if (!character_list.isLane(spawner.pathNo))
        {
            Debug.Log($"Unit {spawner.Name} spawns nothing: lane {spawner.pathNo} is not a lane of the field.");
            return null;
        }
        var at = spawner.Transform.Find("childPos") is { } childPos ? childPos.Position : spawner.Transform.Position;
        if (spawner.Card_Type == card_type.troop_card)
            at.X += TroopSpawnerLead;
        var go = EngineObject.Instantiate(spawner.subCharacter_p, at);
        go.SetActive(false);
        var unit = go.GetComponent<character_handling>()!;
        var d = spawner.movingDirection;
        unit.pathNo = spawner.pathNo;
        unit.movingDirection = d;
        go.Tag = spawner.Tag;
        go.Layer = LayerMask.NameToLayer(spawner.Tag);
        unit.isChildType = true;
        go.Transform.LocalScale = laneScale(unit.pathNo, d);

        var card = spawner.CD_gameplay;
        if (card != null)
        {
            card!.cards_character_details(spawner.characterType);
            unit.upgradedLevel = LevelStat.Get(card.spwned_level, spawner.upgradedLevel, unit.upgradedLevel);
            card.cards_character_details(unit.characterType);
            spawner.child_hitValue = LevelStat.Get(card.hit_point, unit.upgradedLevel, spawner.child_hitValue);
            spawner.child_demageValue = LevelStat.Get(card.damage_value, unit.upgradedLevel, spawner.child_demageValue);
        }
        var lanes = SceneObjects.find<character_list>("Gameplay_data");
        var order = 0;
        var y = at.Y;
        if (lanes != null)
            y = lanes!.check_character_Position(lanes.listOf(go.Tag), unit.characterType, go, out order, unit.pathNo).Y;
        var sign = i % 2 == 0 ? 1 : -1;
        go.Transform.Position = new Vector3(at.X + (i * FanStep * sign), y, 0);
        if (SceneObjects.componentOf<SpriteRenderer>(go.Transform.Find("character")) is { } figure)
            figure.SortingOrder = order;
        if (unit.characterType != 10)
            unit.currentHealth = spawner.child_hitValue;
        unit.demage_value = spawner.child_demageValue;
        unit.isCanGenerateCharacter = false;
        number(unit);
        if (spawner.BCS != null)
            spawner.BCS!.charGeneration_string.Add(spawnRecordOf(unit, order));
        countSpawn(go.Tag);
        return go;
    }

    /// <summary>The record of a unit made on this device, as the opponent reads it.</summary>
    public static string spawnRecordOf(character_handling unit, int sortingOrder)
    {
        ArgumentNullException.ThrowIfNull(unit);
        var at = unit.Transform.Position;
        return broadCasting_string.spawnRecord(unit.characterType, unit.upgradedLevel, unit.pathNo, unit.currentHealth,
            unit.demage_value, at.X, at.Y, (int)unit.Card_Type, unit.destination_pos.X, unit.destination_pos.Y,
            unit.characterID, sortingOrder, unit.isCanGenerateCharacter, unit.isChildType);
    }

    /// <summary>Lane 2 is drawn a little smaller than lane 1; an enemy unit is mirrored.</summary>
    public static Vector3 laneScale(int lane, int direction) => lane == 2
        ? new Vector3(0.9f * direction, 0.9f, 0.9f)
        : new Vector3(direction, 1, 1);

    /// <summary>Gives the unit the next id of its side: the player's from 1001, the enemy's made here from 2001.</summary>
    public static void number(character_handling unit)
    {
        ArgumentNullException.ThrowIfNull(unit);
        if (unit.Tag == "player")
        {
            GameStart.characterID++;
            unit.characterID = GameStart.characterID;
        }
        else
        {
            GameStart.characterEnemyID++;
            unit.characterID = GameStart.characterEnemyID + 1000;
        }
        unit.Name = NumberText.Format(unit.characterID);
    }

    private static void countSpawn(string tag)
    {
        if (tag != "player")
        {
            GameStart.enemy_count++;
            return;
        }
        GameStart.player_count++;
        if (SceneObjects.find<WorldText>("player_count") is { } label)
            label.Text = NumberText.Format(GameStart.player_count);
    }
}
