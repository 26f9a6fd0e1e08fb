using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// The opponent's messages applied to this device's battle: copies of its units, their positions and
/// deaths, the health of what it hit, its final result and its emotes.
/// </summary>
[Collection("Game")]
public sealed class ReceiverApplyTests : IDisposable
{
    private readonly ReceiverWorld _w = new();

    public void Dispose() => _w.Dispose();

    private int Counter(string key) => PlayerPrefs.GetInt(key);

    [Fact]
    public void Spawn_MakesMirroredCopiesUnderTheSwappedId_OnceEach()
    {
        // The opponent's bar has filled for a while: it pays for both cards.
        _w.Harness.RunSeconds(4);
        _w.OpponentMakes(1001, 3.5f);
        _w.Opponent.charGeneration_string.Add(broadCasting_string.spawnRecord(101, 2, 2, 0, 300, 1, 2, 2, 6.5f, -1.25f, 1002, 4, false, false));
        _w.ReceiveSpawns();
        _w.ReceiveSpawns();

        Assert.Equal(2, _w.Field.Copies.Count);
        var troop = _w.Field.Copies[0];
        Assert.Equal((2001, -3.5f, 1.5f, 0f, card_type.troop_card, 1, 1, 600f, 70f, 7),
            (troop.UnitId, troop.Position.X, troop.Position.Y, troop.Position.Z, troop.CardType, troop.Lane, troop.Level, troop.Health, troop.Damage, troop.SortingOrder));
        var spell = _w.Field.Copies[1];
        Assert.Equal((2002, card_type.spell_card, -6.5f, -1.25f), (spell.UnitId, spell.CardType, spell.Destination.X, spell.Destination.Y));
        Assert.Equal([1001, 1002], _w.Receiver.enemiesId);
        Assert.Equal(2, Counter(PrefKeys.characterlength));
        // A unit this side makes for the enemy later takes the next free name.
        Assert.Equal(1002, GameStart.characterEnemyID);
    }

    [Fact]
    public void Spawn_AKnownIdIsSkippedAtANewPlace_AndABadRecordCountsAsAppliedWithoutStoppingTheRest()
    {
        _w.OpponentMakes(1001, 3.5f);
        _w.ReceiveSpawns();
        _w.OpponentMakes(1001, 1f);
        _w.Opponent.charGeneration_string.Add("2##1##1##NaN##80##1##1##1##0##0##1003##7##False##False");
        _w.Opponent.charGeneration_string.Add("0##1##1##600##80##1##1##1##0##0##1004##7##False##False");
        _w.OpponentMakes(1005, 2f);
        _w.ReceiveSpawns();

        Assert.Equal([2001, 2005], _w.Field.Copies.Select(c => c.UnitId));
        Assert.Equal(-3.5f, _w.Field.Units[2001].X);
        Assert.Equal(5, Counter(PrefKeys.characterlength));
    }

    [Fact]
    public void Spawn_ABurstIsReadSixteenAtATime_AndOnlyWhatItsHolyWaterPaysIsMade()
    {
        for (var id = 1001; id <= 1040; id++)
            _w.OpponentMakes(id, 3f);
        _w.Host.SendRoomData(ReceiverWorld.Stamp + _w.Opponent.spawnMessage());
        _w.Harness.Runtime.Tick(0.001);

        Assert.Equal(EnemyHandling.MaxSpawnsPerMessage, Counter(PrefKeys.characterlength));
        _w.Harness.RunFrames(2);
        Assert.Equal(40, Counter(PrefKeys.characterlength));
        // Five holy water at the start, and one of slack, pay for two troops of cost 3; the rest are refused.
        Assert.Equal([2001, 2002], _w.Field.Copies.Select(c => c.UnitId));
        Assert.Equal(38, _w.Receiver.deploys.Dropped);
    }

    private void OpponentDeploys(int senderId, int cardId, bool child = false, bool spawner = false, float health = 1, float damage = 1) =>
        _w.Opponent.charGeneration_string.Add(broadCasting_string.spawnRecord(cardId, 3, 1, health, damage, 3f, 1.5f,
            (int)CardCatalogue.kindOf(cardId), 0, 0, senderId, 7, spawner, child));

    // The opponent stays in touch while time passes.
    private void KeepAliveFor(double seconds)
    {
        _w.Harness.RunSeconds(seconds);
        _w.Receive(broadCasting_string.keepAliveMessage);
    }

    [Fact]
    public void Spawn_StatsAboveTheCardsAreHeldToIt_AndOnlyASpawningCardSpawns()
    {
        OpponentDeploys(1001, 2, spawner: true, health: 1e8f, damage: 1e8f);
        _w.ReceiveSpawns();

        // Card 2 at level 3.
        var copy = Assert.Single(_w.Field.Copies);
        Assert.Equal((798f, 89f, false), (copy.Health, copy.Damage, copy.IsSpawner));
    }

    [Fact]
    public void Spawn_TheOpponentsHolyWaterPaysEachDeploy_OnceForAllItsUnits()
    {
        // Five holy water: card 1's three units for 3, a second deploy of it on the slack, card 7 (8) not.
        for (var id = 1001; id <= 1004; id++)
            OpponentDeploys(id, 1);
        OpponentDeploys(1005, 7);
        _w.ReceiveSpawns();
        Assert.Equal([2001, 2002, 2003, 2004], _w.Field.Copies.Select(c => c.UnitId));

        // Half a holy water a second: 15 s on it still cannot pay for card 7, 16 s on it can.
        for (var second = 0; second < 15; second++)
            KeepAliveFor(1);
        OpponentDeploys(1006, 7);
        _w.ReceiveSpawns();
        KeepAliveFor(1);
        OpponentDeploys(1007, 7);
        _w.ReceiveSpawns();
        Assert.Equal([2001, 2002, 2003, 2004, 2007], _w.Field.Copies.Select(c => c.UnitId));
        Assert.Equal(2, _w.Receiver.deploys.Dropped);
    }

    [Fact]
    public void Spawn_AWaveNeedsASpawnerOfItsKindStandingHere_AtTheSpawnersPace()
    {
        OpponentDeploys(1001, 1, child: true);
        OpponentDeploys(1002, 6, spawner: true);
        for (var id = 1003; id <= 1006; id++)
            OpponentDeploys(id, 1, child: true);
        _w.ReceiveSpawns();
        // No wave without the spawner; one wave of its three at once, not a fourth.
        Assert.Equal([2002, 2003, 2004, 2005], _w.Field.Copies.Select(c => c.UnitId));
        Assert.True(_w.Field.Copies[0].IsSpawner);

        _w.Harness.RunSeconds(7);
        OpponentDeploys(1007, 1, child: true);
        _w.ReceiveSpawns();
        Assert.Equal(2007, _w.Field.Copies[^1].UnitId);
    }

    [Fact]
    public void Position_PullsACopyOnlyTheWayItWalks_AndNeverMovesOwnUnits()
    {
        _w.OpponentMakes(1001, 3.5f);
        _w.ReceiveSpawns();
        var own = _w.Field.Add(1001, "player", -2f);
        var strayOwn = _w.Field.Add(2050, "player", -2f);

        foreach (var (x, expected) in new[] { (4.0f, -4.0f), (3.0f, -4.0f), (4.5f, -4.5f) })
        {
            _w.Opponent.setTroopPosition("1001", x);
            _w.Opponent.setTroopPosition("1050", 9f);
            _w.ReceivePositions();
            Assert.Equal(expected, _w.Field.Units[2001].X);
        }
        _w.Receive("$$2001##9##$$0$$1");

        Assert.Equal((-2f, -2f), (own.X, strayOwn.X));
    }

    [Fact]
    public void Deaths_TheFirstIsApplied_NoneLeavesTheCounter_AndOnlyTheOpponentsUnitsDieByItsWord()
    {
        for (var id = 2001; id <= 2003; id++)
            _w.Field.Add(id, "enemy", -3f);
        _w.Field.Add(1001, "player", -2f);
        _w.Field.Add(1002, "enemy", -2f);

        _w.ReceivePositions();
        Assert.Equal(0, Counter(PrefKeys.characterDestroylength));

        _w.Opponent.addDestroyed("1001");
        _w.ReceivePositions();
        Assert.Equal([2001], _w.Field.Died);

        // This side's 1001 falls only to reported hits, never to the opponent's word; a "1002" tagged for
        // the wrong side and the never-valid 2000 are passed over.
        _w.Opponent.addDestroyed("2001");
        _w.Opponent.addDestroyed("2002");
        _w.Opponent.addDestroyed("2000");
        _w.Opponent.addDestroyed("1002");
        _w.ReceivePositions();
        _w.ReceivePositions();

        Assert.Equal([2001, 2002], _w.Field.Died);
        Assert.Equal(5, Counter(PrefKeys.characterDestroylength));
        Assert.True(_w.Field.Units.ContainsKey(1002) && _w.Field.Units.ContainsKey(1001));
    }

    [Fact]
    public void Deaths_ManyAtOnceAreAppliedThirtyTwoAPosition_ARepeatBringsTheRest()
    {
        for (var id = 1001; id <= 1040; id++)
        {
            _w.Field.Add(id + 1000, "enemy", -3f);
            _w.Opponent.addDestroyed(NumberText.Format(id));
        }

        _w.ReceivePositions();
        Assert.Equal(EnemyHandling.MaxDeathsPerMessage, _w.Field.Died.Count);
        _w.ReceivePositions();
        Assert.Equal(40, _w.Field.Died.Count);
    }

    [Fact]
    public void ACopyReportedDeadBeforeItsRecordArrives_IsNotMade()
    {
        _w.Opponent.addDestroyed("1001");
        _w.ReceivePositions();
        _w.OpponentMakes(1001, 3f);
        _w.OpponentMakes(1002, 3f);
        _w.ReceiveSpawns();

        Assert.Equal([2002], _w.Field.Copies.Select(c => c.UnitId));
    }

    [Fact]
    public void Hits_SetThisSidesHealth_TowersMirrored_OnlyDown()
    {
        var own = _w.Field.Add(1001, "player", -2f, health: 500);
        var other = _w.Field.Add(1002, "player", -2f, health: 500);
        // One of the opponent's troops stands at this side's units, another at the tower of lane 1.
        _w.Field.Add(2001, "enemy", -2.3f).Attack = (200f, 1f, 0.5f);
        _w.Field.Add(2002, "enemy", -4f, y: 1.5f).Attack = (300f, 1f, 0.5f);
        _w.Harness.RunFrames(1);

        _w.ReceiveHits();
        Assert.Equal((500f, 0, 500f), (own.Health, own.HealthChecks, other.Health));
        Assert.Equal(1200f, _w.Field.Towers["player_wall_2"].Health);

        _w.Opponent.setUnitHealth("2001", 320.5f);
        _w.Opponent.setUnitHealth("2002", 501f);
        _w.Opponent.setTowerHealth("enemy_wall_2", 950f);
        _w.Opponent.setTowerHealth("enemy_wall_3", 5000f);
        _w.Opponent.setTowerHealth("player_wall_2", 10f);
        _w.ReceiveHits();

        Assert.Equal((320.5f, 500f), (own.Health, other.Health));
        Assert.Equal((950f, 1200f, 1200f), (_w.Field.Towers["player_wall_2"].Health, _w.Field.Towers["player_wall_3"].Health, _w.Field.Towers["enemy_wall_2"].Health));

        _w.Harness.RunSeconds(2);
        _w.Opponent.setUnitHealth("2001", -12f);
        _w.ReceiveHits();
        Assert.Equal([1001], _w.Field.Died);
        Assert.Equal(0, _w.Receiver.allowance.Dropped);
    }

    [Fact]
    public void FinalResult_AgreeingWithTheCrownsHere_EndsTheBattleOnce_LoweringKingsAsFarAsTheFieldAllows()
    {
        // The opponent took one side tower here and has a troop at this side's king.
        UIHandling.enemyTrophyCount = 1;
        _w.Field.Add(2001, "enemy", -5.2f).Attack = (300f, 1f, 0.5f);
        _w.Harness.RunFrames(1);
        broadCasting_string.levelCompleteInfo_string = "1##1800##0##0.5";
        _w.ReceiveHits();

        Assert.True(UIHandling.isLevelComplete && UIHandling.isGettingFromEnemy && UIHandling.isStopEveryThing);
        // Its own king as it says; this side's only by what its troop could have dealt.
        Assert.Equal(1800f, _w.Field.Towers["enemy_wall_1"].Health);
        Assert.InRange(_w.Field.Towers["player_wall_1"].Health, 2000f, 2100f);
        Assert.Equal(1, _w.Receiver.allowance.Dropped);

        // The battle's end has run and cleared its trigger; every later hit message still carries the result.
        UIHandling.isLevelComplete = false;
        _w.Field.Towers["enemy_wall_1"] = new FieldTower(2400, 2400);
        _w.ReceiveHits();
        Assert.False(UIHandling.isLevelComplete);
        Assert.Equal(2400f, _w.Field.Towers["enemy_wall_1"].Health);
    }

    [Theory]
    // The opponent's crowns and this side's as the result claims them, then as this side has seen them.
    [InlineData(3, 0, 0, 0)]
    [InlineData(1, 0, 0, 0)]
    [InlineData(0, 0, 0, 1)]
    [InlineData(2, 1, 1, 1)]
    public void FinalResult_TheCrownsHereDoNotBearOut_IsHeldWhileTheBattleGoesOn(int claimedByOpponent, int claimedForThisSide, int seenByOpponent, int seenByThisSide)
    {
        (UIHandling.enemyTrophyCount, UIHandling.playerTrophyCount) = (seenByOpponent, seenByThisSide);
        broadCasting_string.levelCompleteInfo_string = $"{claimedByOpponent}##2400##{claimedForThisSide}##0";
        _w.ReceiveHits();
        _w.Harness.RunSeconds(1);

        Assert.False(UIHandling.isLevelComplete || UIHandling.isGettingFromEnemy || UIHandling.isStopEveryThing);
        Assert.All(_w.Field.Towers.Values, t => Assert.Equal(t.MaxHealth, t.Health));

        // Once this side's field comes to show the same crowns, the held result ends the battle.
        (UIHandling.enemyTrophyCount, UIHandling.playerTrophyCount) = (claimedByOpponent, claimedForThisSide);
        _w.Harness.RunFrames(1);
        Assert.True(UIHandling.isLevelComplete && UIHandling.isGettingFromEnemy);
    }

    [Fact]
    public void FinalResult_ArrivingWhileThisSidesEndIsPending_IsNotApplied()
    {
        UIHandling.isLevelComplete = true;
        broadCasting_string.levelCompleteInfo_string = "3##2400##0##0";
        _w.ReceiveHits();

        Assert.False(UIHandling.isGettingFromEnemy);
        Assert.Equal(2400f, _w.Field.Towers["player_wall_1"].Health);
    }

    [Fact]
    public void Emotes_ShowUnlessMuted_AndMutingKeepsTheRestOfTheHit()
    {
        var own = _w.Field.Add(1001, "player", -2f);
        _w.Field.Add(2001, "enemy", -2.3f).Attack = (500f, 1f, 0.5f);
        _w.Harness.RunFrames(1);
        broadCasting_string.dialog_str = "3";
        _w.ReceiveHits();
        broadCasting_string.isCanRecieveMsg = false;
        broadCasting_string.dialog_str = "5";
        _w.Opponent.setUnitHealth("2001", 100f);
        _w.ReceiveHits();

        Assert.Equal([3], _w.Field.Emotes);
        Assert.Equal(100f, own.Health);
    }

    [Fact]
    public void Counters_StartEachBattleAtZero()
    {
        PlayerPrefs.SetInt(PrefKeys.characterlength, 12);
        PlayerPrefs.SetInt(PrefKeys.characterDestroylength, 9);
        new GameObject("EnemyHandling2").AddComponent<EnemyHandling>();

        Assert.Equal((0, 0), (Counter(PrefKeys.characterlength), Counter(PrefKeys.characterDestroylength)));
    }
}
