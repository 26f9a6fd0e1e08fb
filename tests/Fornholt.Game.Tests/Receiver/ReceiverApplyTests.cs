using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Battle;
using Fornholt.Game.Tests.Units;

namespace Fornholt.Game.Tests.Receiver;

/// <summary>
/// The opponent's messages applied to this device's battle as the game builds it: copies of its units,
/// their positions and deaths, the health of what it hit, its final result and its emotes.
/// </summary>
[Collection("Game")]
public sealed class ReceiverApplyTests
{
    /// <summary>
    /// Built anew for each test, as xUnit makes one instance per test; Dispose then puts back the
    /// host that was set before.
    /// </summary>
    private readonly ReceiverWorld _w = new();

    private static int Counter(string key) => PlayerPrefs.GetInt(key);

    [Fact]
    public void Spawn_MakesMirroredCopiesFromTheEnemyTemplates_UnderTheSwappedId_OnceEach()
    {
        // The opponent's bar has filled for a while: it pays for both cards.
        _w.KeepAliveFor(4);
        _w.OpponentMakes(1004, -3.5f, level: 3, lane: 2, health: 650, damage: 85);
        _w.Opponent.charGeneration_string.Add(broadCasting_string.spawnRecord(101, 2, 1, 0, 300, -1, -2, 2, 6.5f, -1.25f, 1005, 4, false, false));
        _w.ReceiveSpawns();
        // A spell starts from the mirror of this side's throw point, a frame ago, and flies to the mirror of its aim.
        var spell = ReceiverWorld.Copy(2005)!;
        Assert.Equal((card_type.spell_card, new Vector3(-6.5f, -1.25f, 0f)), (spell.Card_Type, spell.destination_pos));
        var throwFrom = -_w.Harness.Find(SceneEnemyField.ThrowPoint).Transform.Position.X;
        Assert.InRange(spell.Transform.Position.X, throwFrom - 0.5f, throwFrom);
        _w.ReceiveSpawns();

        var troop = ReceiverWorld.Copy(2004)!;
        Assert.Equal(("enemy", -1, 2, 3, 650f, 85f, 2004), (troop.Tag, troop.movingDirection, troop.pathNo, troop.upgradedLevel, troop.currentHealth, troop.demage_value, troop.characterID));
        Assert.Equal(new Vector3(3.5f, ArenaLayout.LaneFootY(2), 0f), troop.Transform.Position);
        Assert.Equal((-0.9f, 0.9f), (troop.Transform.LocalScale.X, troop.Transform.LocalScale.Y));
        Assert.Equal(LayerMask.NameToLayer("enemy"), troop.GameObject.Layer);
        Assert.Equal(7, troop.Transform.Find("character")!.GetComponent<SpriteRenderer>()!.SortingOrder);
        var reach = UnitTable.Of(2)!.effectiveDistance;
        Assert.Equal(reach + Math.Min(0.225f * reach, 0.4f), troop.effectiveDistance, 5);

        Assert.Equal([2004, 2005], _w.Copies);
        Assert.Equal([1004, 1005], _w.Receiver.enemiesId);
        Assert.Equal(2, Counter(PrefKeys.characterlength));
        // A unit this side makes for the enemy later takes the next free name.
        Assert.Equal(1005, GameStart.characterEnemyID);
    }

    [Fact]
    public void Spawn_AKnownIdIsSkippedAtANewPlace_AndABadRecordCountsAsAppliedWithoutStoppingTheRest()
    {
        _w.OpponentMakes(1001, -3.5f);
        _w.ReceiveSpawns();
        _w.OpponentMakes(1001, -1f);
        _w.Opponent.charGeneration_string.Add("2##1##1##NaN##80##-1##-2##1##0##0##1003##7##False##False");
        _w.Opponent.charGeneration_string.Add("0##1##1##600##80##-1##-2##1##0##0##1004##7##False##False");
        _w.OpponentMakes(1005, -2f);
        _w.ReceiveSpawns();

        Assert.Equal([2001, 2005], _w.Copies);
        Assert.Equal(3.5f, ReceiverWorld.Copy(2001)!.Transform.Position.X);
        Assert.Equal(5, Counter(PrefKeys.characterlength));
    }

    [Fact]
    public void Spawn_ABurstIsReadSixteenAtATime_AndOnlyWhatItsHolyWaterPaysIsMade()
    {
        for (var id = 1001; id <= 1040; id++)
            _w.OpponentMakes(id, -3f);
        _w.Field.Run.Host.SendRoomData(BattleRun.OpponentStamp + _w.Opponent.spawnMessage());
        // Delivered between frames, before any fixed step makes more.
        _w.Harness.Runtime.Tick(0.001);

        Assert.Equal(EnemyHandling.MaxSpawnsPerMessage, Counter(PrefKeys.characterlength));
        _w.Harness.RunFrames(2);
        Assert.Equal(40, Counter(PrefKeys.characterlength));
        // Five holy water at the start, and one of slack, pay for two troops of cost 3; the rest are refused.
        Assert.Equal([2001, 2002], _w.Copies);
        Assert.Equal(38, _w.Receiver.deploys.Dropped);
    }

    private void OpponentDeploys(int senderId, int cardId, bool child = false, bool spawner = false, float health = 1, float damage = 1) =>
        _w.OpponentMakes(senderId, -3f, cardId, 3, health: health, damage: damage, spawner: spawner, child: child);

    [Fact]
    public void Spawn_StatsAboveTheCardsAreHeldToIt_AndOnlyASpawningCardSpawns()
    {
        OpponentDeploys(1001, 2, spawner: true, health: 1e8f, damage: 1e8f);
        _w.ReceiveSpawns();

        // Card 2 at level 3.
        var copy = ReceiverWorld.Copy(2001)!;
        Assert.Equal((798f, 89f, false), (copy.currentHealth, copy.demage_value, copy.isCanGenerateCharacter));
    }

    [Fact]
    public void Spawn_TheOpponentsHolyWaterPaysEachDeploy_OnceForAllItsUnits()
    {
        // Five holy water: card 1's three units for 3, a second deploy of it on the slack, card 7 (8) not.
        for (var id = 1001; id <= 1004; id++)
            OpponentDeploys(id, 1);
        OpponentDeploys(1005, 7);
        _w.ReceiveSpawns();
        Assert.Equal([2001, 2002, 2003, 2004], _w.Copies);

        // Half a holy water a second: 15 s on it still cannot pay for card 7, 16 s on it can.
        _w.KeepAliveFor(15);
        OpponentDeploys(1006, 7);
        _w.ReceiveSpawns();
        Assert.Null(ReceiverWorld.Copy(2006));
        _w.KeepAliveFor(1);
        OpponentDeploys(1007, 7);
        _w.ReceiveSpawns();
        Assert.NotNull(ReceiverWorld.Copy(2007));
        Assert.Equal(2, _w.Receiver.deploys.Dropped);
    }

    [Fact]
    public void Spawn_AWaveNeedsASpawnerOfItsKindStandingHere_AtTheSpawnersPace()
    {
        OpponentDeploys(1001, 1, child: true);
        // Deployed at the opponent's back, the spawner walks for all of the seven seconds out of this side's reach.
        _w.OpponentMakes(1002, -5.5f, 6, 3, spawner: true);
        for (var id = 1003; id <= 1006; id++)
            OpponentDeploys(id, 1, child: true);
        _w.ReceiveSpawns();
        // No wave without the spawner; one wave of its three at once, not a fourth.
        Assert.Equal([2002, 2003, 2004, 2005], _w.Copies);
        Assert.True(ReceiverWorld.Copy(2002)!.isCanGenerateCharacter);

        _w.Harness.RunSeconds(7);
        OpponentDeploys(1007, 1, child: true);
        _w.ReceiveSpawns();
        Assert.NotNull(ReceiverWorld.Copy(2007));
    }

    [Fact]
    public void Position_PullsACopyOnlyTheWayItWalks_AndNeverMovesOwnUnits()
    {
        _w.OpponentMakes(1001, -3.5f);
        _w.ReceiveSpawns();
        var own = _w.Field.Target("player", -2f);
        var ownX = own.Transform.Position.X;

        // The copy is still deploying, so only the messages move it; the opponent's 1050 stands nowhere here.
        foreach (var (x, expected) in new[] { (-3.0f, 3.0f), (-4.0f, 3.0f), (-2.5f, 2.5f) })
        {
            _w.Opponent.setTroopPosition("1001", x);
            _w.Opponent.setTroopPosition("1050", 9f);
            _w.ReceivePositions();
            Assert.Equal(expected, ReceiverWorld.Copy(2001)!.Transform.Position.X);
        }
        // The opponent's name for this side's unit is no troop of its own to place.
        _w.Receive("$$" + NumberText.Format(own.characterID + 1000) + "##9##$$0$$1");

        Assert.Equal(ownX, own.Transform.Position.X);
    }

    [Fact]
    public void Deaths_TheFirstIsApplied_NoneLeavesTheCounter_AndOnlyTheOpponentsUnitsDieByItsWord()
    {
        var own = new[] { _w.Field.Target("player", -2f), _w.Field.Target("player", -2f, lane: 2) };
        Assert.Equal([1001, 1002], own.Select(u => u.characterID));
        for (var id = 1001; id <= 1003; id++)
            OpponentDeploys(id, 1);
        _w.ReceiveSpawns();
        _w.Harness.RunSeconds(1.2);

        _w.ReceivePositions();
        Assert.Equal(0, Counter(PrefKeys.characterDestroylength));

        _w.Opponent.addDestroyed("1001");
        _w.ReceivePositions();
        _w.Harness.RunFrames(2);
        Assert.Equal([2002, 2003], _w.Copies);

        // This side's 1001 and 1002 fall only to reported hits, never to the opponent's word; the
        // never-valid 2000 is passed over.
        _w.Opponent.addDestroyed("2001");
        _w.Opponent.addDestroyed("2002");
        _w.Opponent.addDestroyed("2000");
        _w.Opponent.addDestroyed("1002");
        _w.ReceivePositions();
        _w.ReceivePositions();
        _w.Harness.RunFrames(2);

        Assert.Equal([2003], _w.Copies);
        Assert.Equal(5, Counter(PrefKeys.characterDestroylength));
        Assert.All(own, u => Assert.True(u != null && u.currentHealth == BattleField.Full));
    }

    [Fact]
    public void Deaths_ManyAtOnceAreAppliedThirtyTwoAPosition_ARepeatBringsTheRest()
    {
        // Two deploys of card 1 stand here as the 31st to 36th of the opponent's 40 dead.
        for (var id = 1031; id <= 1036; id++)
            OpponentDeploys(id, 1);
        _w.ReceiveSpawns();
        _w.Harness.RunSeconds(1.2);
        for (var id = 1001; id <= 1040; id++)
            _w.Opponent.addDestroyed(NumberText.Format(id));

        _w.ReceivePositions();
        _w.Harness.RunFrames(2);
        Assert.Equal(EnemyHandling.MaxDeathsPerMessage, Counter(PrefKeys.characterDestroylength));
        Assert.Equal([2033, 2034, 2035, 2036], _w.Copies);
        _w.ReceivePositions();
        _w.Harness.RunFrames(2);
        Assert.Equal(40, Counter(PrefKeys.characterDestroylength));
        Assert.Empty(_w.Copies);
    }

    [Fact]
    public void ACopyReportedDeadBeforeItsRecordArrives_IsNotMade()
    {
        _w.Opponent.addDestroyed("1001");
        _w.ReceivePositions();
        _w.OpponentMakes(1001, -3f);
        _w.OpponentMakes(1002, -3f);
        _w.ReceiveSpawns();

        Assert.Equal([2002], _w.Copies);
    }

    [Fact]
    public void ACopyReportedDeadWhileDeploying_DiesWhenItsDeployEnds()
    {
        _w.OpponentMakes(1001, -3f);
        _w.ReceiveSpawns();
        _w.Opponent.addDestroyed("1001");
        _w.ReceivePositions();
        _w.Harness.RunSeconds(0.5);
        Assert.NotNull(ReceiverWorld.Copy(2001));

        _w.Harness.RunSeconds(1);
        Assert.Null(ReceiverWorld.Copy(2001));
    }

    /// <summary>
    /// This side's unit on lane 2 with the opponent's knight at it, and the opponent's knight at this
    /// side's tower of lane 1: both made as the opponent's deploys, walked up on their own.
    /// </summary>
    private (character_handling Own, character_handling AtOwn, character_handling AtTower) OpponentAtOwnUnitAndTower(float ownHealth)
    {
        var own = _w.Field.Target("player", -1f, lane: 2, health: ownHealth);
        _w.OpponentMakes(1001, -0.9f, lane: 2);
        _w.OpponentMakes(1002, -0.9f, lane: 1);
        _w.ReceiveSpawns();
        var (atOwn, atTower) = (ReceiverWorld.Copy(2001)!, ReceiverWorld.Copy(2002)!);
        _w.KeepAliveUntil(() => atOwn.collided_object == own.GameObject && atTower.collided_object == _w.Field.Towers.tower("player", 2).GameObject, 20);
        _w.KeepAliveFor(1);
        return (own, atOwn, atTower);
    }

    [Fact]
    public void Hits_SetThisSidesHealthWithinTheOpponentsReach_TowersMirrored_OnlyDown()
    {
        var (own, _, _) = OpponentAtOwnUnitAndTower(500);
        var far = _w.Field.Target("player", -4f, lane: 2, health: 500);
        var (towerLane1, towerLane2) = (_w.Field.Towers.tower("player", 2), _w.Field.Towers.tower("player", 3));
        var lane1Health = towerLane1.currentHealth;

        _w.ReceiveHits();
        Assert.Equal((500f, 500f, lane1Health), (own.currentHealth, far.currentHealth, towerLane1.currentHealth));

        _w.Opponent.setUnitHealth(NumberText.Format(own.characterID + 1000), 320.5f);
        _w.Opponent.setUnitHealth(NumberText.Format(far.characterID + 1000), 450f);
        _w.Opponent.setTowerHealth("enemy_wall_2", lane1Health - 100f);
        _w.Opponent.setTowerHealth("enemy_wall_3", 5000f);
        _w.Opponent.setTowerHealth("player_wall_2", 10f);
        _w.ReceiveHits();

        // Nothing of the opponent's stands within reach of the far unit: its report is cut back to nothing.
        Assert.Equal((320.5f, 500f), (own.currentHealth, far.currentHealth));
        Assert.Equal((lane1Health - 100f, towerLane2.maxHealth, _w.Field.Towers.tower("enemy", 2).maxHealth),
            (towerLane1.currentHealth, towerLane2.currentHealth, _w.Field.Towers.tower("enemy", 2).currentHealth));
        Assert.Equal(1, _w.Receiver.allowance.Dropped);

        _w.KeepAliveFor(2);
        _w.Opponent.setUnitHealth(NumberText.Format(own.characterID + 1000), -12f);
        _w.ReceiveHits();
        _w.Harness.RunFrames(2);
        Assert.True(own == null);
        // The far unit's report came again with the rest of the list, and was cut back again.
        Assert.Equal(2, _w.Receiver.allowance.Dropped);
    }

    [Theory]
    // With one of this side's towers down and the opponent's knight at the other, close enough to strike
    // the king, the claimed 0.5 of this side's king is cut back to what the knight could have dealt.
    [InlineData(true, 1, 1800)]
    // With nothing of the opponent's near this side's king, the king takes none of what is claimed.
    [InlineData(false, 0, 1500)]
    public void FinalResult_AgreeingWithTheCrownsHere_EndsTheBattleOnce_LoweringKingsAsFarAsTheFieldAllows(bool opponentAtTheKing, int opponentCrowns, float itsKing)
    {
        var king = _w.Field.Towers.tower("player", 1);
        if (opponentAtTheKing)
        {
            OpponentAtOwnUnitAndTower(BattleField.Full);
            _w.Field.Run.Fall("player_wall_3");
        }
        broadCasting_string.levelCompleteInfo_string = $"{opponentCrowns}##{NumberText.Format(itsKing)}##0##0.5";
        _w.ReceiveHits();

        Assert.True(_w.Field.Run.Ui.isEnded && UIHandling.isGettingFromEnemy && UIHandling.isStopEveryThing);
        // Its own king as it says; this side's only by what its troop could have dealt.
        Assert.Equal(itsKing, _w.Field.Towers.tower("enemy", 1).currentHealth);
        if (opponentAtTheKing)
            Assert.InRange(king.currentHealth, 1800f, king.maxHealth - 50f);
        else
            Assert.Equal(king.maxHealth, king.currentHealth);
        Assert.Equal(1, _w.Receiver.allowance.Dropped);

        // Every later hit message still carries a result; the battle has taken one.
        var ownKing = king.currentHealth;
        broadCasting_string.levelCompleteInfo_string = $"{opponentCrowns}##1000##0##0.5";
        _w.ReceiveHits();
        _w.Harness.RunSeconds(1);
        Assert.Equal((itsKing, ownKing), (_w.Field.Towers.tower("enemy", 1).currentHealth, king.currentHealth));
    }

    [Theory]
    // The opponent's crowns and this side's as the result claims them, this side's towers down and the
    // opponent's, and the tower whose fall then makes the field agree with the claim, if one can.
    [InlineData(3, 0, 0, 0, null)]
    [InlineData(1, 0, 0, 0, "player_wall_2")]
    [InlineData(0, 0, 0, 1, null)]
    [InlineData(2, 1, 1, 1, "player_wall_3")]
    public void FinalResult_TheCrownsHereDoNotBearOut_IsHeldWhileTheBattleGoesOn(int claimedByOpponent, int claimedForThisSide, int seenByOpponent, int seenByThisSide, string? thenFalls)
    {
        if (seenByOpponent > 0)
            _w.Field.Run.Fall("player_wall_2");
        if (seenByThisSide > 0)
            _w.Field.Run.Fall("enemy_wall_2");
        broadCasting_string.levelCompleteInfo_string = $"{claimedByOpponent}##2400##{claimedForThisSide}##0";
        _w.ReceiveHits();
        _w.KeepAliveFor(1);

        Assert.False(UIHandling.isLevelComplete || UIHandling.isGettingFromEnemy || UIHandling.isStopEveryThing || _w.Field.Run.Ui.isEnded);
        Assert.All(_w.Field.Towers.player.Concat(_w.Field.Towers.enemy), t => Assert.True(t == null || t.currentHealth == t.maxHealth));

        // Once this side's field comes to show the same crowns, the held result ends the battle.
        if (thenFalls is null)
            return;
        _w.Field.Run.Fall(thenFalls);
        Assert.True(_w.Field.Run.Ui.isEnded && UIHandling.isGettingFromEnemy);
    }

    [Fact]
    public void FinalResult_ArrivingWhileThisSidesEndIsPending_IsNotApplied()
    {
        // This side's hit brings the opponent's king down; its result, agreeing, comes before the battle's end has run.
        var theirKing = _w.Field.Towers.tower("enemy", 1);
        theirKing.currentHealth = 0f;
        theirKing.chkHealthBar();
        broadCasting_string.levelCompleteInfo_string = "0##0##3##2400";
        _w.ReceiveHits();
        _w.Harness.RunSeconds(4);

        // The battle ends as this side's own win: it sends its own result, once.
        Assert.True(_w.Field.Run.Ui.isEnded);
        Assert.False(UIHandling.isGettingFromEnemy);
        Assert.Equal((3, 0), (UIHandling.playerTrophyCount, UIHandling.enemyTrophyCount));
        Assert.Single(_w.Field.Run.Host.CallsOf("broadCastScore"), c => c.Arguments[0] is true);
    }

    [Fact]
    public void Emotes_ShowUnlessMuted_AndMutingKeepsTheRestOfTheHit()
    {
        var (own, _, _) = OpponentAtOwnUnitAndTower(500);
        broadCasting_string.dialog_str = "3";
        _w.ReceiveHits();
        Assert.True(_w.Field.Run.Ui.EnemyKingAnim!.IsInState("3"));

        _w.Harness.Tap("stop_msg");
        broadCasting_string.dialog_str = "5";
        _w.Opponent.setUnitHealth(NumberText.Format(own.characterID + 1000), 400f);
        _w.ReceiveHits();

        Assert.Null(GameObject.Find(EmotePanel.enemyBubbleName + "/text"));
        Assert.Equal(400f, own.currentHealth);
    }

    [Fact]
    public void Counters_StartEachBattleAtZero()
    {
        _w.OpponentMakes(1001, -3f);
        _w.ReceiveSpawns();
        _w.Opponent.addDestroyed("1001");
        _w.ReceivePositions();
        Assert.Equal((1, 1), (Counter(PrefKeys.characterlength), Counter(PrefKeys.characterDestroylength)));

        _w.Harness.LoadScene("fornholt_testing");
        _w.Harness.RunFrames(1);

        Assert.Equal((0, 0), (Counter(PrefKeys.characterlength), Counter(PrefKeys.characterDestroylength)));
    }
}
