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
        unitOf(unitId) is { } u ? new FieldUnit(u.Tag, u.Transform.Position.X, u.currentHealth, fullHealth(u), u.Card_Type == card_type.spell_card) : null;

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

    public IReadOnlyList<FieldFighter> Fighters()
    {
        var fighters = new List<FieldFighter>();
        if (receiver.char_list is { } lanes)
        {
            foreach (var go in lanes.allGeneratedCharacter.Concat(lanes.allGeneratedEnemy))
            {
                if (go != null && go!.GetComponent<character_handling>() is { } unit)
                    fighters.Add(fighterOf(unit));
            }
        }
        foreach (var name in PeerTowers.All)
        {
            if (towerOf(name) is { } tower)
                fighters.Add(fighterOf(tower));
        }
        return fighters;
    }

    // A unit hits once it stands; a charger's hit may be doubled, a ramping one's grows by 10 a shot.
    // A spell deals its damage where it lands, not by reach; a tower's bolt can still strike it.
    private static FieldFighter fighterOf(character_handling unit)
    {
        var hit = unit.isPlayerReady && unit.Card_Type != card_type.spell_card ? (unit.demage_value * (unit.chargeRange > 0f ? 2f : 1f)) + (unit.isIncrementalDamage ? 10f : 0f) : 0f;
        var blast = unit.isDeathDamage ? unit.deathDamageValue : 0f;
        var interval = CardCatalogue.Find(unit.characterType) is { HitSpeed: > 0f } card ? card.HitSpeed : 1f;
        var at = unit.Transform.Position;
        return new FieldFighter(unit.Name, unit.Tag, at.X, at.Y, halfSize(unit.GameObject), unit.effectiveDistance, hit, hit + blast, interval);
    }

    private static FieldFighter fighterOf(buildingsHealth tower)
    {
        var reach = 0f;
        var damage = 0f;
        foreach (var shooter in (GameObject?[])[tower.towerPlayer1, tower.towerPlayer2])
        {
            if (SceneObjects.componentOf<TowerCharacter>(shooter) is { } archer)
            {
                reach = Math.Max(reach, archer.effectiveDistance);
                damage = Math.Max(damage, archer.demage_value);
            }
        }
        var interval = tower.isMainBuilding ? TowerCharacter.KingFireInterval : ArenaTowers.ArcherShotInterval;
        var at = tower.Transform.Position;
        return new FieldFighter(tower.Name, tower.Tag, at.X, at.Y, halfSize(tower.GameObject), reach, damage, damage, interval);
    }

    private static float halfSize(GameObject go)
    {
        if (go.GetComponent<BoxCollider>() is not { } box)
            return 0f;
        var size = box.Size * go.Transform.LossyScale;
        return Math.Max(Math.Abs(size.X), Math.Abs(size.Y)) / 2f;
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
