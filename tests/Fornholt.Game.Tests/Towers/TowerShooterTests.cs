/*
 * Places held units at chosen distances from tower shooters, runs simulated frames or seconds, and
 * reads targets, health, bolts and pending calls. Field starts the battle and can fell both side
 * towers of one lane, which wakes the kings. Shooter then picks the shooter of a tower and lane,
 * and EnemyAtReach or field.Target puts a unit before it. Timing depends on that order: a king's
 * first bolt comes one fire interval after it has a target, so the tests count their seconds from
 * placing the unit.
 */
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Units;

namespace Fornholt.Game.Tests.Towers;

/// <summary>Tower shooters: reach along the lane, the rate of arrows and bolts, target loss, freeze and pause.</summary>
[Collection("Game")]
public class TowerShooterTests
{
    private const float Full = BattleField.Full;

    /// <summary>The towers; with a lane given, both sides' side towers of that lane are down, so the kings shoot alone there.</summary>
    private static BattleField Field(int openLane = 0, string opponent = "computer")
    {
        var field = BattleField.Against(opponent);
        if (openLane != 0)
        {
            foreach (var side in (string[])["player", "enemy"])
            {
                // Side tower numbers run one ahead of the lanes: lane 1 has tower 2 and lane 2 has
                // tower 3.
                var tower = field.Towers!.tower(side, openLane + 1);
                tower.currentHealth = 0;
                tower.chkHealthBar();
            }
            // One frame lets the fallen bodies go before a test looks for targets.
            field.RunFrames(1);
        }
        return field;
    }

    /// <summary>
    /// The king's two shooters are split by lane, towerPlayer1 for lane 1 and towerPlayer2 for lane
    /// 2. A side tower has a single shooter, so lane is ignored for it.
    /// </summary>
    private static TowerCharacter Shooter(BattleField field, string side, int number, int lane) =>
        (number == 1
            ? (lane == 1 ? field.Towers!.tower(side, 1).towerPlayer1 : field.Towers!.tower(side, 1).towerPlayer2)
            : field.Towers!.tower(side, number).towerPlayer1)!.GetComponent<TowerCharacter>()!;

    /// <summary>A held unit of the other side whose near edge stands just inside or just outside the shooter's reach.</summary>
    private static character_handling EnemyAtReach(BattleField field, TowerCharacter shooter, int lane, float margin)
    {
        // Multiplying by the shooter's direction makes a positive margin lie beyond the reach and
        // a negative one within it, whichever way the shooter faces.
        var dir = shooter.movingDirection;
        var end = shooter.ray_pos!.Position.X + (dir * shooter.effectiveDistance);
        return field.TargetWithNearEdgeAt(Hits.opposingTag(shooter.Tag), end + (dir * margin), dir, lane);
    }

    /// <summary>The player's king alone on lane 1, its first bolt just thrown at a unit standing in reach.</summary>
    private static (BattleField Field, TowerCharacter King, character_handling Target) KingWithABoltInFlight()
    {
        var field = Field(openLane: 1);
        var king = Shooter(field, "player", 1, 1);
        var target = field.Target("enemy", -2.2f);
        // Just past one interval, so the first bolt has left and is still in the air. The
        // assertion below stops the test early if that timing no longer holds.
        field.RunSeconds(TowerCharacter.KingFireInterval + 0.04);
        Assert.True(king.isBulletMove);
        return (field, king, target);
    }

    [Theory]
    [InlineData("player", 2, 1)]
    [InlineData("player", 3, 2)]
    [InlineData("enemy", 2, 1)]
    [InlineData("enemy", 3, 2)]
    [InlineData("player", 1, 1)]
    [InlineData("enemy", 1, 2)]
    public void Shooter_FindsAUnitJustInsideItsReach_NotOneJustOutside(string side, int number, int lane)
    {
        // A king needs the side tower of its lane down before it shoots there, while a side tower
        // needs its own body standing, so lane 0 leaves all towers up.
        var field = Field(number == 1 ? lane : 0);
        var shooter = Shooter(field, side, number, lane);
        var outside = EnemyAtReach(field, shooter, lane, 0.05f);
        field.RunFrames(2);
        Assert.True(shooter.collided_object == null);

        // The unit began 0.05 outside the reach. Moving it 0.1 back towards the shooter puts its
        // near edge 0.05 inside, so the limit is held to within that distance on both sides.
        outside.Transform.Position -= new System.Numerics.Vector3(shooter.movingDirection * 0.1f, 0, 0);
        field.RunFrames(2);
        Assert.True(shooter.collided_object == outside.GameObject);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void NoTowerReachesAnotherTower_AndNoShooterReachesTheOtherLane(int openLane)
    {
        // The kings shoot once a side tower has fallen: with one lane open they stand beside the other lane's archers.
        var field = Field(openLane);
        field.RunFrames(5);
        (int Number, int Lane)[] shooters = openLane == 0 ? [(2, 1), (3, 2)] : [(1, 1), (1, 2), (4 - openLane, 3 - openLane)];
        // The last entry is the archer still standing: with lane 1 open it is tower 3 on lane 2,
        // with lane 2 open tower 2 on lane 1. No units have been placed yet, so a target found
        // here could only be part of the towers.
        foreach (var side in (string[])["player", "enemy"])
        {
            foreach (var (number, lane) in shooters)
                Assert.True(Shooter(field, side, number, lane).collided_object == null, $"{side} tower {number} lane {lane} found a target");
        }
        // Picks an archer whose tower still stands, then puts a unit in the other lane, 3 -
        // archerLane, where it must go unseen.
        var archerLane = openLane == 2 ? 1 : 2;
        var archer = Shooter(field, "player", archerLane + 1, archerLane);
        field.Target("enemy", -3f, 3 - archerLane);
        field.RunFrames(2);
        Assert.True(archer.collided_object == null);
    }

    [Fact]
    public void Archer_ShootsEveryClipLength_AndEachArrowDealsTheTowersDamage()
    {
        var field = Field();
        var archer = Shooter(field, "player", 2, 1);
        var target = field.Target("enemy", -3f);
        var start = target.currentHealth;

        field.RunSeconds(ArenaTowers.ArcherShotInterval * 5);

        // Health lost divided by the damage of one arrow gives the number of hits. Five intervals
        // allow four or five, as the last arrow may still be flying, and the whole-number check
        // below shows that each arrow dealt the full value.
        var hits = (start - target.currentHealth) / archer.demage_value;
        Assert.Equal(AllPrefabKey.soilderTowerDamageValue, archer.demage_value);
        Assert.InRange(hits, 4, 5);
        Assert.Equal(Math.Round(hits), hits);
    }

    [Fact]
    public void King_FiresItsFirstBoltAfterOneAndAHalfSeconds_ThenEveryOneAndAHalf()
    {
        var field = Field(openLane: 2);
        var king = Shooter(field, "player", 1, 2);
        var target = field.Target("enemy", -3f, lane: 2);
        var hitTimes = new List<double>();
        var health = target.currentHealth;
        // Stepping one frame at a time ties each hit to its own frame. Health must fall by exactly
        // one bolt, so two bolts landing in the same frame would fail.
        for (var frame = 1; frame <= 350; frame++)
        {
            field.RunFrames(1);
            if (target.currentHealth < health)
            {
                hitTimes.Add(frame * GameClock.FixedStep);
                Assert.Equal(health - king.demage_value, target.currentHealth);
                health = target.currentHealth;
            }
        }

        // The bolt flies from the king's muzzle to the target at 10 units a second.
        var flight = (target.Transform.Position.X - king.Transform.Position.X) / TowerCharacter.BoltSpeed;
        Assert.Equal(4, hitTimes.Count);
        // The first hit comes after the first interval plus the flight, and the 0.1 allows for
        // finding the target and for frame steps. The later gaps leave the flight out, because it
        // is the same for each bolt at a held unit.
        Assert.InRange(hitTimes[0], TowerCharacter.KingFireInterval, TowerCharacter.KingFireInterval + flight + 0.1);
        // Shots leave on the frame clock and land on the physics steps: a step either way.
        for (var i = 1; i < hitTimes.Count; i++)
            Assert.InRange(hitTimes[i] - hitTimes[i - 1], TowerCharacter.KingFireInterval - 0.021, TowerCharacter.KingFireInterval + 0.021);
    }

    [Fact]
    public void LosingTheTarget_CancelsTheKingsShotsAtOnce_AndHidesTheBoltInFlight()
    {
        var (field, king, target) = KingWithABoltInFlight();
        var bolt = king.attack_tool!;
        Assert.True(bolt.ActiveSelf);

        // Destroying the unit while the bolt flies tests both halves of the clean-up: the bolt is
        // hidden and the pending fire_weapon call is dropped.
        EngineObject.Destroy(target.GameObject);
        field.RunFrames(2);

        Assert.False(bolt.ActiveSelf);
        Assert.False(king.isBulletMove);
        Assert.False(king.IsInvoking(nameof(TowerCharacter.fire_weapon)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void FrozenShooter_FiresNothingForTheSpellsTime_ThenShootsItsStandingTargetAgain(int number)
    {
        var field = Field(number == 1 ? 1 : 0);
        var shooter = Shooter(field, "player", number, 1);
        var target = field.Target("enemy", -2.5f);
        field.RunSeconds(4);
        // The shooter must have hit before it is frozen, or the quiet spell afterwards would prove
        // nothing.
        Assert.True(target.currentHealth < Full);

        shooter.freezeMe(3f);
        // Half a second lets a shot already in flight land before the health is noted.
        field.RunSeconds(0.5);
        var frozenAt = target.currentHealth;
        // 0.5 + 2.4 = 2.9 seconds, just short of the 3 second freeze, so the shooter must still be
        // frozen.
        field.RunSeconds(2.4);
        Assert.Equal(frozenAt, target.currentHealth);
        Assert.True(shooter.isFreeze);

        // Passes the end of the freeze and leaves enough time for an archer or a king to shoot and
        // hit again.
        field.RunSeconds(3.5);
        Assert.False(shooter.isFreeze);
        Assert.True(target.currentHealth < frozenAt, "the thawed shooter shoots its target again");
    }

    /// <summary>
    /// A freeze stops new shots, not the bolt already thrown. It lasts longer than the second run
    /// here, so the loss must be exactly one bolt.
    /// </summary>
    [Fact]
    public void FrozenBolt_InFlight_KeepsFlyingAndHits()
    {
        var (field, king, target) = KingWithABoltInFlight();

        king.freezeMe(5f);
        field.RunSeconds(1);

        Assert.Equal(Full - king.demage_value, target.currentHealth);
    }

    [Fact]
    public void Pause_StopsEveryShot_AndTheTowersShootAgainWhenItOpens_EvenFrozenOnes()
    {
        var field = Field(openLane: 1);
        var king = Shooter(field, "player", 1, 1);
        var archer = Shooter(field, "enemy", 3, 2);
        var kingTarget = field.Target("enemy", -2.5f);
        var archerTarget = field.Target("player", 2.5f, lane: 2);
        field.RunSeconds(2);
        // The one second freeze is shorter than the pause that follows, so it runs out while
        // everything stands still. The archer must thaw then, and still take up shooting when the
        // pause ends.
        archer.freezeMe(1f);

        UIHandling.isStopEveryThing = true;
        // Health is noted with no frame run since the pause began, so a shot landing during the
        // pause would show as well.
        var (k, a) = (kingTarget.currentHealth, archerTarget.currentHealth);
        field.RunSeconds(4);
        Assert.Equal((k, a), (kingTarget.currentHealth, archerTarget.currentHealth));
        Assert.False(archer.isFreeze);

        UIHandling.isStopEveryThing = false;
        field.RunSeconds(3);
        Assert.True(kingTarget.currentHealth < k);
        Assert.True(archerTarget.currentHealth < a);
    }

    /// <summary>
    /// The enemy's hit on the player's unit leaves health alone while the opponent is online, but
    /// counts once that opponent has left or is the computer. The player's own hits count even in
    /// an online battle.
    /// </summary>
    [Theory]
    [InlineData("player", "online", true)]
    [InlineData("enemy", "online", false)]
    [InlineData("enemy", "left", true)]
    [InlineData("enemy", "computer", true)]
    public void TowerBolt_ChangesHealthOnlyWithDamageAuthority_ButAlwaysFlashes(string side, string opponent, bool changes)
    {
        var field = Field(opponent: opponent);
        var archer = Shooter(field, side, 2, 1);
        var target = field.Target(Hits.opposingTag(side), side == "player" ? -3f : 3f);
        var flashed = false;
        // Stops at the first frame with a pending resetcolor call, which shows that a hit flash
        // was started. Sixty frames are the limit for the first arrow to land.
        for (var i = 0; i < 60 && !flashed; i++)
        {
            field.RunFrames(1);
            flashed = target.IsInvoking(nameof(character_handling.resetcolor));
        }

        Assert.True(flashed, "the hit flash was asked for");
        Assert.Equal(changes, target.currentHealth < Full);
        // The outgoing hit list must agree with the health: an entry for the unit when the hit
        // counted, and none when it merely flashed.
        var pair = BattleField.PairValue(field.Outbox.hitAllplayerInfo, target.Name);
        Assert.Equal(changes, pair is not null);
    }
}
