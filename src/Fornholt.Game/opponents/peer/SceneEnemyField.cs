using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The battle scene as the peer receiver sees it: units are the objects named by their id, towers the
/// six "…_wall_N" bodies, copies come from the enemy unit templates and join the enemy lane list, and
/// emotes go to the receiver's emote component.
/// </summary>
public sealed class SceneEnemyField(EnemyHandling receiver) : IEnemyField
{
    private const string EnemyTag = "enemy";

    /// <summary>Where this side's thrown spells start; an opponent's spell starts at its mirror image.</summary>
    public const string ThrowPoint = "bomb_throwPos";

    public FieldUnit? Unit(int unitId) =>
        unitOf(unitId) is { } u ? new FieldUnit(u.Tag, u.Transform.Position.X, u.currentHealth, fullHealth(u)) : null;

    public void SetHealth(int unitId, float health)
    {
        if (unitOf(unitId) is not { } unit)
            return;
        unit.currentHealth = health;
        unit.chkHealthBar();
    }

    public void MoveTo(int unitId, float x)
    {
        if (unitOf(unitId) is { } unit)
            unit.Transform.Position = new Vector3(x, unit.Transform.Position.Y, 0f);
    }

    public FieldTower? Tower(string name) =>
        towerOf(name) is { } t ? new FieldTower(t.currentHealth, t.maxHealth) : null;

    public void SetTowerHealth(string name, float health)
    {
        if (towerOf(name) is not { } tower)
            return;
        tower.currentHealth = health;
        tower.chkHealthBar();
    }

    public void MakeCopy(in EnemyCopy copy)
    {
        if (UnitTemplates.of(copy.CardId, EnemyTag) is not { } template)
            return;
        var go = EngineObject.Instantiate(template);
        var unit = go.GetComponent<character_handling>()!;
        UnitFactory.prepare(unit, EnemyTag, copy.Lane, copy.Level);
        unit.characterType = copy.CardId;
        unit.currentHealth = copy.Health;
        unit.demage_value = copy.Damage;
        unit.characterID = copy.UnitId;
        go.Name = NumberText.Format(copy.UnitId);
        if (SceneObjects.componentOf<SpriteRenderer>(go.Transform.Find("character")) is { } figure)
            figure.SortingOrder = copy.SortingOrder;
        unit.isCanGenerateCharacter = copy.IsSpawner;
        unit.isChildType = copy.IsChild;
        // The copy runs a little behind its original, so it reaches a little further to meet the same targets.
        unit.effectiveDistance += Math.Min(0.225f * unit.effectiveDistance, 0.4f);
        if (copy.CardType == card_type.spell_card)
        {
            // Without a throw point on the field the spell starts where the sender's stood, mirrored.
            go.Transform.Position = GameObject.Find(ThrowPoint) is { } point
                ? point.Transform.Position with { X = -point.Transform.Position.X }
                : copy.Position;
            unit.destination_pos = copy.Destination;
        }
        else
        {
            go.Transform.Position = copy.Position;
        }
        go.SetActive(true);
        // Registered for the lane's stacking; the copy keeps the sender's place and drawing order.
        if (receiver.char_list is { } lanes)
            lanes.check_character_Position(lanes.allGeneratedEnemy, copy.CardId, go, out _, copy.Lane);
    }

    public void ShowEmote(int emote)
    {
        if (receiver.d_msg is { } emotes)
            emotes.playerEnemyAnimation(NumberText.Format(emote));
    }

    private static character_handling? unitOf(int id) => SceneObjects.find<character_handling>(NumberText.Format(id));

    private static buildingsHealth? towerOf(string name) => SceneObjects.find<buildingsHealth>(name) is { isFallen: false } t ? t : null;

    /// <summary>A unit takes its full health when it is first ready; until then, what it was made with is its full health.</summary>
    private static float fullHealth(character_handling unit) => unit.maxHealth > 0f ? unit.maxHealth : unit.currentHealth;
}
