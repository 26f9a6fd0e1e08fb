/*
 * Checks when a tower shooter takes, keeps and loses a target, how often it fires, and how
 * freezing, pausing and damage authority change that. A test opens the towers through Field, picks
 * a TowerCharacter with Shooter, stands a dummy of the other side in its lane and steps simulated
 * time, then reads the dummy's health and the shooter's state. King shooters sleep while their
 * side towers stand, so king tests first open a lane, which wakes the king and leaves it alone
 * there.
 */
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Units;

namespace Fornholt.Game.Tests.Towers;

/// <summary>Tower shooters: reach along the lane, the rate of arrows and bolts, target loss, freeze and pause.</summary>
[Collection("Game")]
public class TowerShooterTests
{
    /// <summary>
    /// Turns a distance to the dummy's near edge into a position for its centre. It has to agree
    /// with the dummy's real width, or the 0.05 margins used below no longer mean just inside and
    /// just outside.
    /// </summary>
    private const float DummyHalfWidth = 0.2f;

    /// <summary>The towers; with a lane given, both sides' side towers of that lane are down, so the kings shoot alone there.</summary>
    private static TestField Field(int openLane = 0)
    {
        var field = TestField.Open(towers: true);
        field.RunFrames(1);
        if (openLane != 0)
        {
            foreach (var side in (string[])["player", "enemy"])
            {
                // Lane 1 belongs to side tower 2 and lane 2 to side tower 3. The default 0 names
                // no lane and leaves every tower standing.
                var tower = field.Towers!.tower(side, openLane + 1);
                tower.currentHealth = 0;
                tower.chkHealthBar();
            }
            field.RunFrames(1);
        }
        return field;
    }

    /// <summary>
    /// A king has one shooter per lane, towerPlayer1 for lane 1 and towerPlayer2 for lane 2. For a
    /// side tower the lane is ignored, so the caller must pass number and lane that belong
    /// together.
    /// </summary>
    private static TowerCharacter Shooter(TestField field, string side, int number, int lane) =>
        (number == 1
            ? (lane == 1 ? field.Towers!.tower(side, 1).towerPlayer1 : field.Towers!.tower(side, 1).towerPlayer2)
            : field.Towers!.tower(side, number).towerPlayer1)!.GetComponent<TowerCharacter>()!;

    /// <summary>A dummy of the other side whose near edge stands just inside or just outside the shooter's reach.</summary>
    private static character_handling DummyAtReach(TestField field, TowerCharacter shooter, int lane, float margin)
    {
        // Reach is measured from the muzzle in the firing direction. A positive margin leaves the
        // near edge beyond the end: with 0.05 the centre stands 0.2 + 0.05 = 0.25 past it, so the
        // edge is 0.05 out of reach.
        var end = shooter.ray_pos!.Position.X + (shooter.movingDirection * shooter.effectiveDistance);
        var centre = end + (shooter.movingDirection * (DummyHalfWidth + margin));
        return field.Dummy(Hits.opposingTag(shooter.Tag), centre, lane);
    }

    /// <summary>The player's king alone on lane 1, its first bolt just thrown at a unit standing in reach.</summary>
    private static (TestField Field, TowerCharacter King, character_handling Target) KingWithABoltInFlight()
    {
        var field = Field(openLane: 1);
        var king = Shooter(field, "player", 1, 1);
        var target = field.Dummy("enemy", -2.2f, 1);
        // Just past one firing interval, so the first bolt has left but not yet landed. The
        // assertion after it guards this setup: if the timing changes, the failure shows here and
        // not in the tests that build on it.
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
        var field = Field(number == 1 ? lane : 0);
        var shooter = Shooter(field, side, number, lane);
        var outside = DummyAtReach(field, shooter, lane, 0.05f);
        field.RunFrames(2);
        Assert.True(shooter.collided_object == null);

        // Moves the same dummy 0.1 back towards the shooter, taking its near edge from 0.05
        // outside to 0.05 inside, so that position is the only thing that differs between the two
        // checks.
        outside.Transform.Position -= new System.Numerics.Vector3(shooter.movingDirection * 0.1f, 0, 0);
        field.RunFrames(2);
        Assert.True(shooter.collided_object == outside.GameObject);
    }

    [Fact]
    public void NoTowerReachesAnotherTower_AndNoShooterReachesTheOtherLane()
    {
        var field = Field();
        // The kings' shooters are woken by hand, because with all side towers standing they would
        // be inactive and find nothing whatever their reach.
        foreach (var side in (string[])["player", "enemy"])
            field.Towers!.tower(side, 1).Transform.Find("king_shooters")!.GameObject.SetActive(true);
        field.RunFrames(5);
        foreach (var side in (string[])["player", "enemy"])
        {
            foreach (var (number, lane) in (ValueTuple<int, int>[])[(1, 1), (1, 2), (2, 1), (3, 2)])
                Assert.True(Shooter(field, side, number, lane).collided_object == null, $"{side} tower {number} lane {lane} found a target");
        }
        var lane2Archer = Shooter(field, "player", 3, 2);
        field.Dummy("enemy", -3f, 1);
        field.RunFrames(2);
        Assert.True(lane2Archer.collided_object == null);
    }

    [Fact]
    public void Archer_ShootsEveryClipLength_AndEachArrowDealsTheTowersDamage()
    {
        var field = Field();
        var archer = Shooter(field, "player", 2, 1);
        var target = field.Dummy("enemy", -3f, 1);
        var start = target.currentHealth;

        field.RunSeconds(ArenaTowers.ArcherShotInterval * 5);

        // Health lost divided by the damage of one arrow gives the number of hits. It must be a
        // whole number, since an arrow dealing any other amount would leave a fraction; 4 is
        // allowed because the last arrow may still be flying when time is up.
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
        var target = field.Dummy("enemy", -3f, 2);
        var hitTimes = new List<double>();
        var health = target.currentHealth;
        for (var frame = 1; frame <= 350; frame++)
        {
            field.RunFrames(1);
            if (target.currentHealth < health)
            {
                hitTimes.Add(frame * GameClock.FixedStep);
                // Every drop must equal exactly one bolt, so a wrong damage value or two hits
                // within one frame fail here.
                Assert.Equal(health - king.demage_value, target.currentHealth);
                health = target.currentHealth;
            }
        }

        // The bolt flies from the king's muzzle to the target at 10 units a second.
        var flight = (target.Transform.Position.X - king.Transform.Position.X) / TowerCharacter.BoltSpeed;
        // Shots at 1.5, 3, 4.5 and 6 seconds must land within the loop, while one at 7.5 must come
        // too late.
        Assert.Equal(4, hitTimes.Count);
        Assert.InRange(hitTimes[0], TowerCharacter.KingFireInterval, TowerCharacter.KingFireInterval + flight + 0.1);
        // Shots leave on the frame clock and land on the physics steps: a step either way.
        for (var i = 1; i < hitTimes.Count; i++)
            Assert.InRange(hitTimes[i] - hitTimes[i - 1], TowerCharacter.KingFireInterval - 0.021, TowerCharacter.KingFireInterval + 0.021);
    }

    [Fact]
    public void LosingTheTarget_CancelsTheKingsShotsAtOnce_AndHidesTheBoltInFlight()
    {
        var (field, king, target) = KingWithABoltInFlight();
        // The bolt is held and seen active before the target goes, so its being hidden afterwards
        // is a real change.
        var bolt = king.attack_tool!;
        Assert.True(bolt.ActiveSelf);

        EngineObject.Destroy(target.GameObject);
        field.RunFrames(2);

        Assert.False(bolt.ActiveSelf);
        Assert.False(king.isBulletMove);
        // With no call pending, no further shot can come from the firing schedule that the lost
        // target had started.
        Assert.False(king.IsInvoking(nameof(TowerCharacter.fire_weapon)));
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void FrozenShooter_FiresNothingForTheSpellsTime_ThenShootsItsStandingTargetAgain(int number)
    {
        var field = Field(number == 1 ? 1 : 0);
        var shooter = Shooter(field, "player", number, 1);
        var target = field.Dummy("enemy", -2.5f, 1);
        field.RunSeconds(4);
        Assert.True(target.currentHealth < 100000f);

        shooter.freezeMe(3f);
        // The half second lets a shot already in the air land before the health is noted. The next
        // 2.4 bring the total to 2.9, just short of the 3 second freeze, so the shooter must still
        // be frozen when checked.
        field.RunSeconds(0.5);
        var frozenAt = target.currentHealth;
        field.RunSeconds(2.4);
        Assert.Equal(frozenAt, target.currentHealth);
        Assert.True(shooter.isFreeze);

        // Runs to 6.4 seconds after the freeze began, leaving about 3.4 thawed, enough for two of
        // the king's 1.5 second intervals.
        field.RunSeconds(3.5);
        Assert.False(shooter.isFreeze);
        Assert.True(target.currentHealth < frozenAt, "the thawed shooter shoots its target again");
    }

    [Fact]
    public void FrozenBolt_InFlight_KeepsFlyingAndHits()
    {
        var (field, king, target) = KingWithABoltInFlight();

        // The freeze outlasts the second that follows, so no new bolt can leave, and a loss of
        // exactly one bolt's damage must come from the one already flying.
        king.freezeMe(5f);
        field.RunSeconds(1);

        Assert.Equal(100000f - king.demage_value, target.currentHealth);
    }

    [Fact]
    public void Pause_StopsEveryShot_AndTheTowersShootAgainWhenItOpens_EvenFrozenOnes()
    {
        var field = Field(openLane: 1);
        var king = Shooter(field, "player", 1, 1);
        var archer = Shooter(field, "enemy", 3, 2);
        var kingTarget = field.Dummy("enemy", -2.5f, 1, id: 2001);
        var archerTarget = field.Dummy("player", 2.5f, 2, id: 1001);
        field.RunSeconds(2);
        // The freeze is shorter than the pause, so it runs out while everything stands still. The
        // archer must then be thawed without having fired, and must still start again once the
        // pause ends.
        archer.freezeMe(1f);

        UIHandling.isStopEveryThing = true;
        // Both values are read with no frame run since the pause began, so a shot landing during
        // the pause would show as a difference.
        var (k, a) = (kingTarget.currentHealth, archerTarget.currentHealth);
        field.RunSeconds(4);
        Assert.Equal((k, a), (kingTarget.currentHealth, archerTarget.currentHealth));
        Assert.False(archer.isFreeze);

        UIHandling.isStopEveryThing = false;
        field.RunSeconds(3);
        Assert.True(kingTarget.currentHealth < k);
        Assert.True(archerTarget.currentHealth < a);
    }

    [Theory]
    [InlineData("player", false, true)]
    [InlineData("enemy", false, false)]
    [InlineData("enemy", true, true)]
    public void TowerBolt_ChangesHealthOnlyWithDamageAuthority_ButAlwaysFlashes(string side, bool otherLeft, bool changes)
    {
        var field = Field();
        AdEngine_1.isOtherLeft = otherLeft;
        var archer = Shooter(field, side, 2, 1);
        var target = field.Dummy(Hits.opposingTag(side), side == "player" ? -3f : 3f, 1);
        var flashed = false;
        // Stops at the first frame on which the dummy has a colour reset pending, the sign of a
        // hit flash; 60 frames without one count as failure.
        for (var i = 0; i < 60 && !flashed; i++)
        {
            field.RunFrames(1);
            flashed = target.IsInvoking(nameof(character_handling.resetcolor));
        }

        Assert.True(flashed, "the hit flash was asked for");
        // A player tower's hit takes health here at once, an enemy tower's only when isOtherLeft
        // is set. The outbox follows the same rule: the dummy has an entry exactly when its health
        // changed.
        Assert.Equal(changes, target.currentHealth < 100000f);
        var pair = TestField.PairValue(field.Outbox.hitAllplayerInfo, target.Name);
        Assert.Equal(changes, pair is not null);
    }
}
