using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>Applying the opponent's messages under damage authority: it reports the health of what its side hit.</summary>
public partial class EnemyHandling
{
    /// <summary>New spawn records made into copies per message or fixed step; the rest follow at the next ones.</summary>
    public const int MaxSpawnsPerMessage = 16;

    /// <summary>New death entries applied per message; the rest follow from the next position message.</summary>
    public const int MaxDeathsPerMessage = 32;

    private const string PlayerTag = "player";
    private const string EnemyTag = "enemy";

    // Copies reported dead before they were made here; they are not made at all.
    private readonly HashSet<int> _deadBeforeSpawn = [];

    // The latest spawn list while some of its records are still to be made.
    private SpawnMessage? _spawnsLeft;

    // The opponent's final result ends this battle once, however often its hit messages repeat it.
    private bool _isResultTaken;

    private void applyHits(IEnemyField field, HitMessage hit)
    {
        foreach (var (id, health) in hit.Units)
        {
            if (field.Unit(id) is { } unit && unit.Tag == PlayerTag && health <= unit.MaxHealth)
                field.SetHealth(id, health);
        }
        foreach (var (name, health) in hit.Towers)
        {
            if (field.Tower(name) is { } tower && health <= tower.MaxHealth)
                field.SetTowerHealth(name, health);
        }
        if (hit.Result is { } result)
            takeResult(field, result);
        if (hit.Emote != 0 && broadCasting_string.isCanRecieveMsg)
            field.ShowEmote(hit.Emote);
    }

    private void takeResult(IEnemyField field, FinalResult result)
    {
        if (_isResultTaken || UIHandling.isLevelComplete)
            return;
        _isResultTaken = true;
        UIHandling.isGettingFromEnemy = true;
        UIHandling.isStopEveryThing = true;
        lowerTower(field, PeerTowers.EnemyKing, result.SenderKingHealth);
        lowerTower(field, PeerTowers.PlayerKing, result.OtherKingHealth);
        UIHandling.isLevelComplete = true;
    }

    private static void lowerTower(IEnemyField field, string name, float health)
    {
        if (field.Tower(name) is { } tower && tower.Health > health)
            field.SetTowerHealth(name, health < 1f ? 0f : health);
    }

    private void applyPositions(IEnemyField field, PositionMessage position)
    {
        // A copy is only ever pulled the way the opponent's units walk; one that is further already stays.
        foreach (var (id, x) in position.Positions)
        {
            if (field.Unit(id) is { } unit && unit.Tag == EnemyTag && unit.X > -x)
                field.MoveTo(id, -x);
        }
        var deaths = position.Deaths;
        var applied = PlayerPrefs.GetInt(PrefKeys.characterDestroylength);
        if (applied >= deaths.Count)
            return;
        var end = Math.Min(deaths.Count, applied + MaxDeathsPerMessage);
        for (var i = applied; i < end; i++)
            applyDeath(field, deaths[i]);
        PlayerPrefs.SetInt(PrefKeys.characterDestroylength, end);
    }

    private void applyDeath(IEnemyField field, string entry)
    {
        if (!PeerIds.TryReadDeath(entry, out var id))
            return;
        if (field.Unit(id) is not { } unit)
        {
            if (PeerIds.SideOf(id) == EnemyTag)
                _deadBeforeSpawn.Add(id);
            return;
        }
        // A copy still deploying takes its death then and falls the moment it stands.
        if (unit.Tag == PeerIds.SideOf(id))
            field.SetHealth(id, 0f);
    }

    private void applySpawns(IEnemyField field, SpawnMessage spawn)
    {
        _spawnsLeft = spawn;
        makeNewCopies(field);
    }

    private void makeNewCopies(IEnemyField field)
    {
        var records = _spawnsLeft!.Records;
        var applied = PlayerPrefs.GetInt(PrefKeys.characterlength);
        var end = Math.Min(records.Count, applied + MaxSpawnsPerMessage);
        for (var i = applied; i < end; i++)
        {
            // A record that does not check out counts as applied, like one already made.
            if (ReceivedSpawn.TryParse(records[i], out var record) && !enemiesId.Contains(record.UnitId))
            {
                enemiesId.Add(record.UnitId);
                generate_enemy(record);
            }
        }
        if (end > applied)
            PlayerPrefs.SetInt(PrefKeys.characterlength, end);
        if (end >= records.Count)
            _spawnsLeft = null;
    }

    /// <summary>Per fixed step: the copies a burst left to be made.</summary>
    private void catchUp()
    {
        if (enemyField is { } field && _spawnsLeft is not null)
            makeNewCopies(field);
    }

    /// <summary>Makes this side's copy of a unit the opponent made: its id + 1000, mirrored in x.</summary>
    public void generate_enemy(ReceivedSpawn record)
    {
        if (enemyField is not { } field)
            return;
        var id = record.UnitId + 1000;
        // The enemy counter moves past every copy, so a unit this side makes for the enemy later (a
        // spawner's wave once the opponent has left) never takes a copy's name.
        GameStart.characterEnemyID = Math.Max(GameStart.characterEnemyID, record.UnitId);
        if (_deadBeforeSpawn.Contains(id) || field.Unit(id) is not null)
            return;
        field.MakeCopy(new EnemyCopy(record.CardId, record.CardType, record.Level, record.Lane, record.Health, record.Damage,
            new Vector3(-record.X, record.Y, 0f), new Vector3(-record.DestinationX, record.DestinationY, 0f),
            id, record.SortingOrder, record.IsSpawner, record.IsChild));
    }
}
