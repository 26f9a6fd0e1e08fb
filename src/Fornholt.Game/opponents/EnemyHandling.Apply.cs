using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Applying the opponent's messages under damage authority: it reports the health of what its side
/// hit, and this device takes it as far as its own view of the field allows. The opponent's copies
/// must stand within reach of what they hit, its deploys must be paid for, and its result must agree
/// with the crowns seen here.
/// </summary>
public partial class EnemyHandling
{
    /// <summary>New spawn records made into copies per message or fixed step; the rest follow at the next ones.</summary>
    public const int MaxSpawnsPerMessage = 16;

    /// <summary>New death entries applied per message; the rest follow from the next position message.</summary>
    public const int MaxDeathsPerMessage = 32;

    // A spell's damage reaches this much longer than it lasts: its flight and the report's way here.
    private const float SpellReportSlack = 3f;

    private const string PlayerTag = "player";
    private const string EnemyTag = "enemy";

    // Copies reported dead before they were made here; they are not made at all.
    private readonly HashSet<int> _deadBeforeSpawn = [];

    // The latest spawn list while some of its records are still to be made.
    private SpawnMessage? _spawnsLeft;

    // The opponent's final result ends this battle once, however often its hit messages repeat it.
    private bool _isResultTaken;

    // The opponent's result while the field here does not bear it out yet.
    private FinalResult? _claim;

    /// <summary>How much the opponent's side can have dealt to each of this side's units and towers.</summary>
    public HitAllowance allowance { get; } = new();

    /// <summary>What the opponent may field: its holy water and its spawners' waves.</summary>
    public OpponentDeploys deploys { get; } = new();

    /// <summary>One step of the running battle: what the opponent could deal and field grows; a held result is looked at again.</summary>
    private void followField(IEnemyField field, float step)
    {
        allowance.Step(step, field.Fighters());
        deploys.Step(step, cardsGenerationHandling.isDoubleExilier, id => field.Unit(id) is not null);
        tryTakeClaim(field);
    }

    private void applyHits(IEnemyField field, HitMessage hit)
    {
        // A spell's health counts for nothing, so a report on one is let be.
        foreach (var (id, health) in hit.Units)
        {
            if (field.Unit(id) is { Tag: PlayerTag, IsSpell: false } unit && allowance.Take(NumberText.Format(id), unit.Health, health) is { } taken)
                field.SetHealth(id, taken);
        }
        // The opponent reports only the towers it hit, which are this side's.
        foreach (var (name, health) in hit.Towers)
        {
            if (name.StartsWith(PlayerTag, StringComparison.Ordinal))
                lowerOwnTower(field, name, health);
        }
        if (hit.Result is { } result && !_isResultTaken)
        {
            _claim = result;
            tryTakeClaim(field);
        }
        if (hit.Emote != 0 && broadCasting_string.isCanRecieveMsg)
            field.ShowEmote(hit.Emote);
    }

    private void lowerOwnTower(IEnemyField field, string name, float health)
    {
        if (field.Tower(name) is { } tower && allowance.Take(name, tower.Health, health) is { } taken)
            field.SetTowerHealth(name, taken < 1f ? 0f : taken);
    }

    /// <summary>
    /// The opponent's result ends this battle once it agrees with the crowns seen here, or once this
    /// side's own clock has run out; never while this side's own end is on its way. Its king healths
    /// are reports like any other: the opponent's own king as it says (short of falling), this side's
    /// only as far as the field allows, so the crowns paid out are those this device has seen.
    /// </summary>
    private void tryTakeClaim(IEnemyField field)
    {
        if (_claim is not { } claim || _isResultTaken || UIHandling.isLevelComplete)
            return;
        var ui = SceneObjects.find<UIHandling>("UI Root");
        if (ui != null && ui!.isEnded)
        {
            _claim = null;
            return;
        }
        var agrees = claim.SenderCrowns == UIHandling.enemyTrophyCount && claim.OtherCrowns == UIHandling.playerTrophyCount;
        if (!agrees && !clockIsOut(ui))
            return;
        _isResultTaken = true;
        _claim = null;
        UIHandling.isGettingFromEnemy = true;
        UIHandling.isStopEveryThing = true;
        // The opponent's king may show the health it says, but falls only to this side's own hits.
        if (field.Tower(PeerTowers.EnemyKing) is { } king && king.Health > claim.SenderKingHealth && claim.SenderKingHealth >= 1f)
            field.SetTowerHealth(PeerTowers.EnemyKing, claim.SenderKingHealth);
        lowerOwnTower(field, PeerTowers.PlayerKing, claim.OtherKingHealth);
        UIHandling.isLevelComplete = true;
    }

    // The battle's time is over here too: no extra time is still to come.
    private static bool clockIsOut(UIHandling? ui) =>
        ui != null && ui!.time_count <= 0 && (!ui.isExtraTime || UIHandling.playerTrophyCount != UIHandling.enemyTrophyCount);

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

    /// <summary>
    /// Only the opponent's own units die by its word: this side's units fall to the hits it reported,
    /// as far as they could have been dealt.
    /// </summary>
    private void applyDeath(IEnemyField field, string entry)
    {
        if (!PeerIds.TryReadDeath(entry, out var id) || PeerIds.SideOf(id) != EnemyTag)
            return;
        if (field.Unit(id) is not { } unit)
        {
            _deadBeforeSpawn.Add(id);
            return;
        }
        // A copy still deploying takes its death then and falls the moment it stands.
        if (unit.Tag == EnemyTag)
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
                if (deploys.Admit(record) is { } admitted)
                    generate_enemy(admitted);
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
        var destination = new Vector3(-record.DestinationX, record.DestinationY, 0f);
        if (record.CardType == card_type.spell_card)
            expectSpell(record, destination);
        field.MakeCopy(new EnemyCopy(record.CardId, record.CardType, record.Level, record.Lane, record.Health, record.Damage,
            new Vector3(-record.X, record.Y, 0f), destination, id, record.SortingOrder, record.IsSpawner, record.IsChild));
    }

    /// <summary>The spell's damage, by its card at its level, may reach what stands in its area here.</summary>
    private void expectSpell(in ReceivedSpawn record, Vector3 destination)
    {
        if (CardCatalogue.Find(record.CardId) is not { } card || UnitTable.Of(record.CardId) is not { } row)
            return;
        allowance.AddSpell(new Vector2(destination.X, destination.Y), row.spellArea, record.Damage,
            LevelStat.Get(card.TowerDamage, record.Level, 0f), LevelStat.Get(card.LifeTime, record.Level, 0f) + SpellReportSlack);
    }
}
