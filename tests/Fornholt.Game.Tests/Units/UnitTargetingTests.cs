/*
 * Places units and dummies on an open test field, runs frames or seconds, and then reads the
 * attacker's collided_object, its mode flags and the victim's health. Positions are worked out
 * from the attacker's ray origin and reach, so the cases follow the unit table when its numbers
 * change. Damage is judged against the 100000 health a dummy starts with, which makes the size of
 * a single hit readable.
 */
using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.Game.Tests.Units;

/// <summary>Whom a unit attacks: reach, fliers, building-only troops, keeping a target, charging.</summary>
[Collection("Game")]
public class UnitTargetingTests
{
    /// <summary>
    /// Has to match the dummies the field makes: the reach test works with margins of 0.02, so a
    /// larger error here would turn a case round.
    /// </summary>
    private const float DummyHalfWidth = 0.2f;

    /// <summary>A dummy of the other side whose near edge stands the margin beyond the unit's reach.</summary>
    private static character_handling DummyAtReach(TestField field, character_handling unit, float margin)
    {
        // Reach is measured from the ray's origin, along the walking direction of 1 or -1. With
        // the origin at -3, reach 1 and margin 0.02, the end is -2, the dummy's centre -1.78 and
        // its near edge -1.98, just out of reach.
        var end = unit.ray_pos!.Position.X + (unit.movingDirection * unit.effectiveDistance);
        return field.Dummy(Hits.opposingTag(unit.Tag), end + (unit.movingDirection * (DummyHalfWidth + margin)), unit.pathNo);
    }

    [Theory]
    [InlineData(2, "player")]
    [InlineData(2, "enemy")]
    [InlineData(21, "player")]
    [InlineData(21, "enemy")]
    [InlineData(200, "enemy")]
    public void Unit_EngagesAnEnemyJustInsideItsReach_NotOneJustOutside(int card, string side)
    {
        var field = TestField.Open();
        var unit = field.ReadyUnit(card, side, side == "player" ? -3f : 3f);
        // A walking unit would carry its reach forward and soon engage the outside dummy too.
        unit.movingSpeed = 0;
        var outside = DummyAtReach(field, unit, 0.02f);
        field.RunFrames(3);
        Assert.True(unit.collided_object == null);
        Assert.False(unit.inAttackingMode);

        // A negative margin puts the near edge 0.02 within reach; the outside dummy then goes,
        // leaving one candidate.
        var inside = DummyAtReach(field, unit, -0.02f);
        EngineObject.Destroy(outside.GameObject);
        field.RunFrames(3);
        Assert.True(unit.collided_object == inside.GameObject);
        Assert.True(unit.inAttackingMode);
        Assert.False(unit.isMove);
        Assert.True(unit.character_animator!.IsInState("shoot"));
    }

    [Fact]
    public void GroundTroop_WalksPastAFlierInItsWay_WithoutAttackingIt()
    {
        var field = TestField.Open();
        var knight = field.ReadyUnit(2, "player", -3f);
        var ghost = field.ReadyUnit(10, "enemy", -2.2f);
        ghost.movingSpeed = 0;
        ghost.isCanGenerateCharacter = false;
        var start = knight.Transform.Position.X;

        field.RunSeconds(1);

        Assert.True(knight.collided_object == null);
        Assert.True(knight.isMove);
        Assert.True(knight.Transform.Position.X > start + 0.5f);
        Assert.Equal(ghost.maxHealth, ghost.currentHealth);
    }

    [Fact]
    public void BuildingOnlyTroop_WalksThroughTroops_AndEngagesTheFirstBuilding()
    {
        var field = TestField.Open();
        var giant = field.ReadyUnit(17, "player", -3f);
        // Stands 0.8 ahead of the giant, while the canon is 3 ahead, so the giant has to pass the
        // troop first.
        var troop = field.Dummy("enemy", -2.2f, 1);
        var canon = field.ReadyUnit(200, "enemy", 0f);

        field.RunSeconds(0.5);
        Assert.True(giant.collided_object == null);
        Assert.True(giant.isMove);

        field.RunUntilEngaged(giant, 10);
        Assert.True(giant.collided_object == canon.GameObject);
        Assert.Equal(100000f, troop.currentHealth);
    }

    [Fact]
    public void Target_IsKeptWhileItLives_AndReplacedByWhatTheRayMeetsWhenItDies()
    {
        var field = TestField.Open();
        var knight = field.ReadyUnit(2, "player", -3f);
        knight.movingSpeed = 0;
        var reachEnd = knight.ray_pos!.Position.X + knight.effectiveDistance;
        // The centre is 0.1 past the reach, but with a half width of 0.2 the near edge lies 0.1
        // inside it.
        var first = field.Dummy("enemy", reachEnd + 0.1f, 1, id: 2001);
        field.RunFrames(3);
        Assert.True(knight.collided_object == first.GameObject);

        // Its near edge is 0.25 closer than the first one's, so a knight that chose afresh by
        // distance would switch to it.
        var second = field.Dummy("enemy", reachEnd - 0.15f, 1, id: 2002);
        field.RunFrames(3);
        Assert.True(knight.collided_object == first.GameObject);

        EngineObject.Destroy(first.GameObject);
        field.RunFrames(3);
        Assert.True(knight.collided_object == second.GameObject);
    }

    [Fact]
    public void Charger_WithFreeGroundAhead_SpeedsUpAfterOneSecond_AndItsFirstHitIsDouble()
    {
        var field = TestField.Open();
        var rider = field.ReadyUnit(16, "player", -5f);
        // The two runs stop at 0.98 s and 1.04 s, one on each side of the second the charge needs.
        field.RunSeconds(0.98);
        Assert.Equal(1f, rider.chargerSpeed);
        field.RunSeconds(0.06);
        Assert.Equal(character_handling.ChargeSpeed, rider.chargerSpeed);

        // Added only once the charge is on, since an enemy within charge range from the start
        // keeps the rider at normal speed.
        var target = field.Dummy("enemy", rider.Transform.Position.X + 2.5f, 1);
        field.RunUntilEngaged(rider, 5);
        field.Harness.RunUntil(() => target.currentHealth < 100000f, 5);
        Assert.Equal(100000f - (2 * rider.demage_value), target.currentHealth);
        Assert.Equal(1f, rider.chargerSpeed);
        // Waits for health to drop below what the first hit left, so it stops at the second. With
        // damage 100 the dummy goes from 100000 to 99800 and then 99700.
        field.Harness.RunUntil(() => target.currentHealth < 100000f - (2 * rider.demage_value), 5);
        Assert.Equal(100000f - (3 * rider.demage_value), target.currentHealth);
    }

    [Fact]
    public void Charger_WithAnEnemyInsideItsChargeRange_NeverSpeedsUp_AndHitsNormally()
    {
        var field = TestField.Open();
        var knight = field.ReadyUnit(13, "player", -5f);
        var target = field.Dummy("enemy", knight.ray_pos!.Position.X + 1f, 1);
        field.Harness.RunUntil(() => target.currentHealth < 100000f, 5);
        Assert.Equal(1f, knight.chargerSpeed);
        // A charged hit also puts chargerSpeed back to 1, so it is the single damage that shows no
        // charge was on when the blow landed.
        Assert.Equal(100000f - knight.demage_value, target.currentHealth);
    }
}
