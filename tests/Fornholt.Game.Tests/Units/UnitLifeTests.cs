/*
 * Follows single units through the simulation, from creation by UnitFactory or BattleField to
 * removal, and checks their state at chosen moments. field.Unit gives a unit that still has to
 * deploy, while ReadyUnit gives one that can act at once. Time is advanced in steps or seconds,
 * with checks set slightly before and after the moment a timer is due. Destroyed units compare
 * equal to null although the variable still refers to them, so ids needed later are read while the
 * unit lives. Online fields are used where position reports matter, as none are made against the
 * computer.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.Game.Tests.Units;

/// <summary>A unit's life: deploying, walking, reporting, freezing, decaying, its bar and its death.</summary>
[Collection("Game")]
public class UnitLifeTests
{
    private static float Alpha(character_handling unit) =>
        unit.Transform.Find("character")!.GetComponent<SpriteRenderer>()!.Color.A;

    /// <summary>
    /// Brackets a deploy time of about one second: at 0.96 s the unit is transparent, its collider
    /// is off and it has not moved; at 1.06 s it is ready and opaque, with its collider on. One
    /// more frame is run before looking for movement.
    /// </summary>
    [Fact]
    public void DeployingUnit_IsSeeThroughAndStillForItsDeployTime_ThenWalks()
    {
        var field = BattleField.AgainstComputer();
        var unit = field.Unit(2, "player", -5.5f);
        var start = unit.Transform.Position.X;

        field.RunSeconds(0.96);
        Assert.False(unit.isPlayerReady);
        Assert.Equal(character_handling.DeployAlpha, Alpha(unit));
        Assert.False(unit.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(start, unit.Transform.Position.X);

        field.RunSeconds(0.1);
        Assert.True(unit.isPlayerReady);
        Assert.Equal(1f, Alpha(unit));
        Assert.True(unit.GetComponent<BoxCollider>()!.Enabled);
        field.RunFrames(1);
        Assert.True(unit.Transform.Position.X > start);
        Assert.True(unit.health_bar != null);
        Assert.Equal(unit.currentHealth, unit.maxHealth);
    }

    /// <summary>
    /// One frame must move the unit by exactly one step of its speed. A unit that spent its first
    /// step on setting itself up would still be at start.
    /// </summary>
    [Fact]
    public void SpawnedUnit_ActsInTheStepItIsEnabled()
    {
        var field = BattleField.AgainstComputer();
        var unit = field.ReadyUnit(2, "player", -5.5f);
        Assert.True(unit.isPlayerReady);
        var start = unit.Transform.Position.X;
        field.RunFrames(1);
        Assert.Equal(start + (unit.movingSpeed * GameClock.FixedStep), unit.Transform.Position.X, 5);
    }

    /// <summary>
    /// Ten steps of 0.02 s are 0.2 s of walking, so a speed of 1 would give 0.2 units, added for
    /// the player and subtracted for the enemy. Y is compared without tolerance: walking must not
    /// shift a unit off its lane's foot line.
    /// </summary>
    [Theory]
    [InlineData("player", 2, 1)]
    [InlineData("enemy", 2, 1)]
    [InlineData("player", 15, 2)]
    [InlineData("enemy", 12, 2)]
    public void Troop_WalksItsSpeedEachStepTowardTheOtherSide_OnItsLane(string side, int card, int lane)
    {
        var field = BattleField.AgainstComputer();
        var unit = field.ReadyUnit(card, side, side == "player" ? -4f : 4f, lane);
        var before = unit.Transform.Position;
        field.RunFrames(10);
        var dir = side == "player" ? 1 : -1;
        Assert.Equal(before.X + (dir * 10 * unit.movingSpeed * GameClock.FixedStep), unit.Transform.Position.X, 4);
        Assert.Equal(before.Y, unit.Transform.Position.Y);
        Assert.Equal(ArenaLayout.LaneFootY(lane), unit.Transform.Position.Y);
    }

    /// <summary>
    /// Steps run are 12, 13 and 39, giving 0, 1 and 3 reports. The list stays at two entries, the
    /// name with ## and then the X, because a new report replaces the old pair. The last report
    /// falls on step 39, the last one run, so its X equals the unit's present position.
    /// </summary>
    [Fact]
    public void OwnTroop_ReportsItsXEveryThirteenSteps_ReplacingItsPair()
    {
        var field = BattleField.Online();
        var unit = field.ReadyUnit(2, "player", -5f);
        var enemy = field.ReadyUnit(2, "enemy", 5f);

        field.RunFrames(12);
        Assert.Equal(0, field.Sent("$$1"));
        field.RunFrames(1);
        Assert.Equal(1, field.Sent("$$1"));
        field.RunFrames(26);
        Assert.Equal(3, field.Sent("$$1"));

        var list = field.Outbox.playerAllPos;
        Assert.Equal(2, list.Count);
        Assert.Equal(unit.Name + "##", list[0]);
        Assert.Equal(NumberText.Format(unit.Transform.Position.X), BattleField.PairValue(list, unit.Name));
        Assert.Null(BattleField.PairValue(list, enemy.Name));
    }

    [Fact]
    public void Troop_ReportsNothing_AgainstTheComputerOpponent_WhileFrozen_OrWhilePaused()
    {
        var computer = BattleField.AgainstComputer();
        computer.ReadyUnit(2, "player", -5f);
        computer.RunFrames(40);
        Assert.Empty(computer.Outbox.playerAllPos);

        // The walker shares the field with the frozen unit and proves that reports do go out in
        // these 40 steps, so the missing pair is due to the freeze. For the pause, the count of
        // messages is taken after the flag is set and must not grow.
        var field = BattleField.Online();
        var walker = field.ReadyUnit(2, "player", -5f);
        var frozen = field.ReadyUnit(5, "player", -5f, lane: 2);
        frozen.freezeMe();
        field.RunFrames(40);
        Assert.NotNull(BattleField.PairValue(field.Outbox.playerAllPos, walker.Name));
        Assert.Null(BattleField.PairValue(field.Outbox.playerAllPos, frozen.Name));

        UIHandling.isStopEveryThing = true;
        var sent = field.Sent("$$1");
        field.RunFrames(40);
        Assert.Equal(sent, field.Sent("$$1"));
    }

    /// <summary>
    /// unFreezeMe(2f) sets the thaw two seconds ahead. At 1.5 s the unit has not moved, has no
    /// target though an enemy stands 0.5 units ahead, and its animator is off, yet a hit of 10
    /// counts in full. At 2.1 s it is thawed and has taken the enemy as its target.
    /// </summary>
    [Fact]
    public void FrozenUnit_NeitherWalksNorTargets_StillTakesHits_AndThawsWhenTheSpellEnds()
    {
        var field = BattleField.AgainstComputer();
        var unit = field.ReadyUnit(2, "player", -1.2f);
        unit.freezeMe();
        unit.unFreezeMe(2f);
        var at = unit.Transform.Position.X;
        var enemy = field.Target("enemy", at + 0.5f);

        field.RunSeconds(1.5);
        Assert.Equal(at, unit.Transform.Position.X);
        Assert.True(unit.collided_object == null);
        Assert.False(unit.character_animator!.Enabled);
        Hits.damageUnit(unit, 10, true, field.Outbox, forgetKilled: true);
        Assert.Equal(unit.maxHealth - 10, unit.currentHealth);

        field.RunSeconds(0.6);
        Assert.False(unit.isFreeze);
        Assert.True(unit.collided_object == enemy.GameObject);
    }

    /// <summary>
    /// Each one-second tick takes a thirtieth of full health, so ten ticks take a third. The runs
    /// end off the whole second to avoid a tie with a tick: 10.01 + 19.9 = 29.91 s is after 29
    /// ticks, and 0.2 s more passes the 30th.
    /// </summary>
    [Fact]
    public void Building_DecaysItsShareEachSecond_AndFallsExactlyAtItsLifeTimesTick()
    {
        var field = BattleField.AgainstComputer();
        var canon = field.ReadyUnit(200, "player", -4f);
        var id = canon.Name;
        Assert.Equal(30f, canon.life_time);
        var full = canon.maxHealth;

        field.RunSeconds(10.01);
        Assert.Equal(full - (10 * full / 30f), canon.currentHealth, 2);

        field.RunSeconds(19.9);
        Assert.True(canon != null, "alive after 29 ticks");
        field.RunSeconds(0.2);
        Assert.True(canon == null, "gone at the 30th tick");
        Assert.Equal([id], field.Outbox.destroyInfo_list);
    }

    /// <summary>
    /// Enabling the building again must not start a second decay timer beside the first or make a
    /// second bar. Three seconds must cost three shares; two timers would take six.
    /// </summary>
    [Fact]
    public void BuildingEnabledAgain_KeepsItsBar_AndDecaysAtItsOwnPace()
    {
        var field = BattleField.AgainstComputer();
        var canon = field.ReadyUnit(200, "player", -4f);
        var bar = canon.health_bar;
        field.RunSeconds(2.01);
        canon.GameObject.SetActive(false);
        canon.GameObject.SetActive(true);
        Assert.True(canon.isPlayerReady);
        Assert.True(canon.health_bar == bar);

        var before = canon.currentHealth;
        field.RunSeconds(3);
        Assert.Equal(before - (3 * canon.maxHealth / canon.life_time), canon.currentHealth, 1);
    }

    /// <summary>
    /// The pause is switched on and off around fire_weapon with no step between, so that call alone
    /// sees it. The decay timer must still be pending afterwards, or the building would outlive its
    /// life time.
    /// </summary>
    [Fact]
    public void Building_KeepsDecaying_AfterAShotFiredWhilePaused()
    {
        var field = BattleField.AgainstComputer();
        var canon = field.ReadyUnit(200, "player", -4f);
        field.RunSeconds(2.01);
        UIHandling.isStopEveryThing = true;
        canon.fire_weapon();
        UIHandling.isStopEveryThing = false;
        var before = canon.currentHealth;
        field.RunSeconds(1);
        Assert.True(canon.currentHealth < before);
        Assert.True(canon.IsInvoking(nameof(character_handling.buildingHeathTimer)));
    }

    /// <summary>
    /// The level text is there from the start, while the bar itself stays hidden until health has
    /// dropped. A quarter of full health scales FrontBar to 0.25. With maxHealth at 0 the plain
    /// division would give infinity, so the scale must come out as 0 instead.
    /// </summary>
    [Fact]
    public void HealthBar_ShowsFromTheFirstHit_AndAZeroFullHealthShowsAnEmptyBar()
    {
        var field = BattleField.AgainstComputer();
        var unit = field.ReadyUnit(2, "player", -5f);
        var bar = unit.health_bar!.Transform;
        Assert.False(bar.Find("healthBar")!.GameObject.ActiveSelf);
        Assert.Equal("1", bar.Find("upgrade_value")!.GetComponent<WorldText>()!.Text);

        unit.currentHealth = unit.maxHealth / 4;
        unit.chkHealthBar();
        Assert.True(bar.Find("healthBar")!.GameObject.ActiveSelf);
        Assert.True(bar.Find("bg")!.GameObject.ActiveSelf);
        Assert.Equal(0.25f, bar.Find("healthBar/FrontBar")!.LocalScale.X, 4);

        unit.maxHealth = 0;
        unit.chkHealthBar();
        Assert.Equal(new Vector3(0, 1, 1), bar.Find("healthBar/FrontBar")!.LocalScale);
    }

    /// <summary>
    /// The fatal hit lands at 0.5 s, halfway through the deploy, and the unit must outlast it.
    /// Death follows once the deploy has ended, by 1.1 s, and is recorded once.
    /// </summary>
    [Fact]
    public void UnitStruckDownWhileDeploying_DiesWhenItsDeployEnds()
    {
        var field = BattleField.AgainstComputer();
        var unit = field.Unit(2, "player", -5f);
        var id = unit.Name;
        field.RunSeconds(0.5);
        Hits.damageUnit(unit, 100000, true, field.Outbox, forgetKilled: true);
        Assert.True(unit != null);

        field.RunSeconds(0.6);
        Assert.True(unit == null);
        Assert.Equal([id], field.Outbox.destroyInfo_list);
    }

    /// <summary>
    /// Four fatal hits on two units must give two deaths: two destroyed ids, two reports, one
    /// building sound and one blast. These effects are checked before any frame runs, so they
    /// happen inside damageUnit; the objects themselves are gone two frames later. The wait for
    /// isMoveY_pos lets the knight finish its push down, so the single lift of 0.1 and the drop of
    /// 7 in drawing order can be measured.
    /// </summary>
    [Fact]
    public void UnitHitTwiceInItsLastFrame_DiesOnce()
    {
        var field = BattleField.Online();
        // The knight first, then the bigger Virago pushes it down a step: her death lifts it back once.
        var knight = field.ReadyUnit(2, "player", -3f);
        var virago = field.ReadyUnit(9, "player", -3f);
        var canon = field.ReadyUnit(200, "player", -3f, lane: 2);
        knight.movingSpeed = virago.movingSpeed = 0;
        field.Harness.RunUntil(() => !knight.isMoveY_pos, 2);
        var order = UnitSorting.figureOrder(knight);
        var reported = field.Sent("$$1");

        foreach (var unit in (character_handling[])[virago, virago, canon, canon])
            Hits.damageUnit(unit, 100000, true, field.Outbox, forgetKilled: true);

        Assert.Equal(2, field.Outbox.destroyInfo_list.Count);
        Assert.Equal(reported + 2, field.Sent("$$1"));
        Assert.Equal(1, BattleField.Played("buildingCardDestroy"));
        Assert.Equal(1, field.Harness.Runtime.Objects.Count(o => o.Name == "death_blast"));
        Assert.Empty(field.Outbox.hitAllplayerInfo);
        Assert.True(knight.isMoveY_pos);
        Assert.Equal(knight.Transform.Position.Y + 0.1f, knight.charY_move.Y, 5);
        Assert.Equal(order - 7, UnitSorting.figureOrder(knight));
        field.RunFrames(2);
        Assert.True(virago == null && canon == null);
    }

    /// <summary>
    /// Refusal means null and no side effects: characterID keeps its value of 1000, so no id is
    /// used up, and nothing is added to the lane lists.
    /// </summary>
    [Fact]
    public void Lanes_OtherThanOneOrTwo_AreRefusedWhereAUnitIsMade()
    {
        var field = BattleField.AgainstComputer();
        Assert.Null(UnitFactory.create(2, "player", 3, 1, -5f));
        Assert.Null(UnitFactory.create(2, "enemy", 0, 1, 5f));
        Assert.Equal(1000, GameStart.characterID);
        Assert.Empty(field.Lanes.allGeneratedCharacter);
    }

    /// <summary>
    /// The level is clamped to 1 to 13 and the health must match the clamped level: asking for 40
    /// gives level 13 and health 90, while 0 and -3 give level 1 and health 32.
    /// </summary>
    [Theory]
    [InlineData(0, 1)]
    [InlineData(-3, 1)]
    [InlineData(40, 13)]
    public void CardLevels_AreKeptWithinTheCardsLevels_BeforeAnyStatIsRead(int asked, int kept)
    {
        BattleField.AgainstComputer();
        var unit = UnitFactory.create(1, "player", 1, asked, -5f)!;
        Assert.Equal(kept, unit.upgradedLevel);
        Assert.Equal(kept == 1 ? 32 : 90, unit.currentHealth);
    }
}
