/*
 * Checks which object a unit takes as collided_object, and when it gives it up. Units are placed
 * by the end of their reach, ray_pos plus effectiveDistance in their walking direction, so small
 * offsets decide whether an enemy can be met. A few frames are run after each change so that the
 * unit looks again. The last tests follow chargers, whose speed and first hit depend on the free
 * ground ahead.
 */
using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.Game.Tests.Units;

/// <summary>Whom a unit attacks: reach, fliers, building-only troops, keeping a target, charging.</summary>
[Collection("Game")]
public class UnitTargetingTests
{
    private const float Full = BattleField.Full;

    /// <summary>A held knight of the other side whose box's near edge stands the margin beyond the unit's reach.</summary>
    private static character_handling EnemyAtReach(BattleField field, character_handling unit, float margin)
    {
        // The margin is signed along the unit's direction. If the reach ends at X 0, a margin of
        // 0.02 puts the near edge at 0.02 for a player's unit and at -0.02 for an enemy's, beyond
        // reach in both cases.
        var dir = unit.movingDirection;
        var end = unit.ray_pos!.Position.X + (dir * unit.effectiveDistance);
        return field.TargetWithNearEdgeAt(Hits.opposingTag(unit.Tag), end + (dir * margin), dir, unit.pathNo);
    }

    /// <summary>A ready unit of the player's, held where it stands, and where its reach ends.</summary>
    private static (character_handling Unit, float ReachEnd) HeldPlayer(BattleField field, int card, float x)
    {
        var unit = field.ReadyUnit(card, "player", x);
        unit.movingSpeed = 0;
        return (unit, unit.ray_pos!.Position.X + unit.effectiveDistance);
    }

    [Theory]
    [InlineData(2, "player")]
    [InlineData(2, "enemy")]
    [InlineData(21, "player")]
    [InlineData(21, "enemy")]
    [InlineData(200, "enemy")]
    public void Unit_EngagesAnEnemyJustInsideItsReach_NotOneJustOutside(int card, string side)
    {
        var field = BattleField.AgainstComputer();
        // Its reach ends near the centre line, where neither side's towers shoot.
        var x = 0.5f + UnitTable.Of(card)!.effectiveDistance;
        var unit = field.ReadyUnit(card, side, side == "player" ? -x : x);
        unit.movingSpeed = 0;
        var outside = EnemyAtReach(field, unit, 0.02f);
        field.RunFrames(3);
        Assert.True(unit.collided_object == null);
        Assert.False(unit.inAttackingMode);

        // The two enemies' near edges differ by 0.04 units, so the outcome rests on the reach
        // alone. Engaging also has to stop the walk and put the animator in its shoot state.
        var inside = EnemyAtReach(field, unit, -0.02f);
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
        var field = BattleField.AgainstComputer();
        var knight = field.ReadyUnit(2, "player", -1f);
        var ghost = field.ReadyUnit(10, "enemy", -0.2f);
        ghost.movingSpeed = 0;
        // Keeps the ghost from bringing further units onto the lane, which the knight could stop
        // to fight.
        ghost.isCanGenerateCharacter = false;
        var start = knight.Transform.Position.X;

        field.RunSeconds(1);

        Assert.True(knight.collided_object == null);
        Assert.True(knight.isMove);
        Assert.True(knight.Transform.Position.X > start + 0.5f);
        Assert.Equal(ghost.maxHealth, ghost.currentHealth);
    }

    /// <summary>
    /// The troop stands between the giant and the building. After 0.5 s the giant must still be
    /// walking without a target, and when it does engage, it is the building, with the troop's
    /// health untouched.
    /// </summary>
    [Fact]
    public void BuildingOnlyTroop_WalksThroughTroops_AndEngagesTheFirstBuilding()
    {
        var field = BattleField.AgainstComputer();
        var giant = field.ReadyUnit(17, "player", -1.6f);
        var troop = field.Target("enemy", -0.8f);
        var canon = field.ReadyUnit(200, "enemy", 0f);

        field.RunSeconds(0.5);
        Assert.True(giant.collided_object == null);
        Assert.True(giant.isMove);

        field.RunUntilEngaged(giant, 10);
        Assert.True(giant.collided_object == canon.GameObject);
        Assert.Equal(Full, troop.currentHealth);
    }

    /// <summary>
    /// The troop stays in the same place within reach, and its name alone changes. The giant then
    /// engages it, so the name is read while looking for a target and not fixed when the unit is
    /// made.
    /// </summary>
    [Fact]
    public void BuildingOnlyTroop_TakesATroopForAWallOnlyWhileItIsNamedOne()
    {
        var field = BattleField.AgainstComputer();
        var (giant, reachEnd) = HeldPlayer(field, 17, -1.6f);
        var troop = field.Target("enemy", reachEnd - 0.1f);
        field.RunFrames(3);
        Assert.True(giant.collided_object == null);

        troop.GameObject.Name += "_wall";
        field.RunFrames(3);
        Assert.True(giant.collided_object == troop.GameObject);
    }

    /// <summary>
    /// The second enemy is put 0.25 units nearer than the first, yet must not draw the knight away.
    /// It becomes the target after the first is destroyed.
    /// </summary>
    [Fact]
    public void Target_IsKeptWhileItLives_AndReplacedByWhatTheRayMeetsWhenItDies()
    {
        var field = BattleField.AgainstComputer();
        var (knight, reachEnd) = HeldPlayer(field, 2, -1f);
        var first = field.Target("enemy", reachEnd + 0.1f);
        field.RunFrames(3);
        Assert.True(knight.collided_object == first.GameObject);

        var second = field.Target("enemy", reachEnd - 0.15f);
        field.RunFrames(3);
        Assert.True(knight.collided_object == first.GameObject);

        EngineObject.Destroy(first.GameObject);
        field.RunFrames(3);
        Assert.True(knight.collided_object == second.GameObject);
    }

    /// <summary>
    /// The speed is still 1 at 0.98 s and has risen by 1.04 s. The first hit takes twice
    /// demage_value and ends the charge, so the next takes it once, for three times in total.
    /// </summary>
    [Fact]
    public void Charger_WithFreeGroundAhead_SpeedsUpAfterOneSecond_AndItsFirstHitIsDouble()
    {
        var field = BattleField.AgainstComputer();
        var rider = field.ReadyUnit(16, "player", -3f);
        field.RunSeconds(0.98);
        Assert.Equal(1f, rider.chargerSpeed);
        field.RunSeconds(0.06);
        Assert.Equal(character_handling.ChargeSpeed, rider.chargerSpeed);

        var target = field.Target("enemy", rider.Transform.Position.X + 2.5f);
        field.RunUntilEngaged(rider, 5);
        field.Harness.RunUntil(() => target.currentHealth < Full, 5);
        Assert.Equal(Full - (2 * rider.demage_value), target.currentHealth);
        Assert.Equal(1f, rider.chargerSpeed);
        field.Harness.RunUntil(() => target.currentHealth < Full - (2 * rider.demage_value), 5);
        Assert.Equal(Full - (3 * rider.demage_value), target.currentHealth);
    }

    /// <summary>
    /// The speed is read after the hit, when a charge would have ended too, so the single damage is
    /// what shows that none took place.
    /// </summary>
    [Fact]
    public void Charger_WithAnEnemyInsideItsChargeRange_NeverSpeedsUp_AndHitsNormally()
    {
        var field = BattleField.AgainstComputer();
        var knight = field.ReadyUnit(13, "player", -2f);
        var target = field.Target("enemy", knight.ray_pos!.Position.X + 1f);
        field.Harness.RunUntil(() => target.currentHealth < Full, 5);
        Assert.Equal(1f, knight.chargerSpeed);
        Assert.Equal(Full - knight.demage_value, target.currentHealth);
    }
}
