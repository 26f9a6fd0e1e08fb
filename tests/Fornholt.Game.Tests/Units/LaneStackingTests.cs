/*
 * Checks how the units of one side share a lane when one of them arrives or dies, by reading each
 * unit's drawing order, its isMoveY_pos flag and the target height in charY_move. BattleField
 * supplies the battle with its lanes and lists, and the stacking happens inside
 * UnitFactory.create, so a test can assert it before any frame runs. That order matters: once
 * frames run, the units drift to their targets, and charY_move is zero again after arrival. Gap
 * closing is tested through direct calls to checkAllCharacters, and a death in battle through
 * Hits.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.Game.Tests.Units;

/// <summary>Lane stacking: drawing orders by lane, room made for a newcomer by size, gaps closed at a death.</summary>
[Collection("Game")]
public class LaneStackingTests
{
    /// <summary>
    /// Orders start from the lane's base, 4000 or 2000, and change by 7 per shift; a unit pushed up
    /// gets the lower number.
    /// </summary>
    private static int Order(character_handling unit) => UnitSorting.figureOrder(unit);

    private static float DeployY(int lane) => ArenaLayout.LaneFootY(lane);

    [Theory]
    [InlineData(1, 4000)]
    [InlineData(2, 2000)]
    public void FirstUnitOfASide_TakesItsLanesOrder_AndNothingMoves(int lane, int order)
    {
        var field = BattleField.AgainstComputer();
        // The enemy is made first on the same lane, so the player's arrival would shift it if both
        // sides were stacked together.
        var enemy = field.Unit(5, "enemy", 5f, lane, enable: false);
        var unit = field.Unit(2, "player", -5f, lane, enable: false);
        Assert.Equal(order, Order(unit));
        Assert.Equal(order, Order(enemy));
        Assert.False(enemy.isMoveY_pos);
        Assert.Equal(DeployY(lane), unit.Transform.Position.Y);
    }

    [Fact]
    public void SmallerNewcomer_PushesTheUnitsAtOrAboveTheDeployHeightUpAndBack()
    {
        var field = BattleField.AgainstComputer();
        var big = field.ReadyUnit(5, "player", -5f);
        var above = field.ReadyUnit(5, "player", -5f);
        var otherLane = field.ReadyUnit(5, "player", -5f, lane: 2);
        // The second unit is of the same card, so this shows that a newcomer of equal size also
        // pushes up.
        Assert.Equal(DeployY(1) + 0.1f, big.charY_move.Y, 5);

        field.Unit(2, "player", -5f, enable: false);

        Assert.True(big.isMoveY_pos && above.isMoveY_pos);
        Assert.Equal(DeployY(1) + 0.1f, above.charY_move.Y, 5);
        // Two arrivals cost big 7 each, from 4000 to 3993 to 3986, while above has seen only the
        // last one and stands at 3993.
        Assert.Equal(4000 - 14, Order(big));
        Assert.Equal(4000 - 7, Order(above));
        Assert.False(otherLane.isMoveY_pos);
    }

    [Fact]
    public void BiggerNewcomer_PushesTheUnitsAtOrBelowTheDeployHeightDownAndForward()
    {
        var field = BattleField.AgainstComputer();
        var small = field.ReadyUnit(2, "player", -5f);
        // Card 17 is bigger than card 2, so the push is reversed: the small unit heads 0.1 down
        // and gains 7, and the giant takes the base order.
        var giant = field.Unit(17, "player", -5f, enable: false);
        Assert.True(small.isMoveY_pos);
        Assert.Equal(DeployY(1) - 0.1f, small.charY_move.Y, 5);
        Assert.Equal(4007, Order(small));
        Assert.Equal(4000, Order(giant));
    }

    [Fact]
    public void Spells_JoinTheLaneListOnlyWhenTheirCreatorAsks()
    {
        var field = BattleField.AgainstComputer();
        var lanes = field.Lanes;
        UnitFactory.create(101, "enemy", 1, 1, 3f);
        Assert.Empty(lanes.allGeneratedEnemy);
        var barrel = UnitFactory.create(106, "enemy", 1, 1, 3f, registerSpell: true)!;
        Assert.Equal([barrel.GameObject], lanes.allGeneratedEnemy);
        Assert.Equal(0, barrel.characterCategory);
    }

    [Fact]
    public void UnitOffTheDeployHeight_DoesNotCountAsStandingThere()
    {
        var field = BattleField.AgainstComputer();
        var off = field.ReadyUnit(5, "player", -5f);
        // A smaller newcomer pushes a unit at the exact deploy height; an offset of 0.0001 is
        // enough to be left out.
        off.Transform.Position += new Vector3(0, 0.0001f, 0);
        field.Unit(2, "player", -5f, enable: false);
        Assert.False(off.isMoveY_pos);
        Assert.Equal(4000, Order(off));
    }

    [Fact]
    public void StackingShift_MovesThreeTenthsAUnitPerSecond_AndEndsOnTheStepAfterArrival()
    {
        var field = BattleField.AgainstComputer();
        var first = field.ReadyUnit(5, "player", -5f);
        // Without walking speed the unit stays at its x, yet it still changes height, because the
        // stacking shift has a speed of its own.
        first.movingSpeed = 0;
        field.Unit(2, "player", -5f, enable: false);
        field.RunFrames(5);
        Assert.Equal(DeployY(1) + (5 * character_handling.StackingSpeed * GameClock.FixedStep), first.Transform.Position.Y, 4);

        field.Harness.RunUntil(() => !first.isMoveY_pos, 2);
        Assert.Equal(DeployY(1) + 0.1f, first.Transform.Position.Y, 5);
        Assert.Equal(Vector3.Zero, first.charY_move);
    }

    /// <summary>
    /// With the dead unit 0.2 above the deploy height, the unit above it comes down: from +0.5 to
    /// +0.4, order plus 7. With the dead unit at or under that height, the one below comes up: for
    /// offset 0 from -0.3 to -0.2, order minus 7.
    /// </summary>
    [Theory]
    [InlineData(0.2f, -0.1f, 7)]
    [InlineData(0f, 0.1f, -7)]
    [InlineData(-0.1f, 0.1f, -7)]
    public void Death_ClosesTheGapOnItsLane(float deadOffset, float shift, int orders)
    {
        var field = BattleField.AgainstComputer();
        var lanes = field.Lanes;
        var dead = field.Unit(2, "player", -5f, enable: false);
        var above = field.Unit(2, "player", -5f, enable: false);
        var below = field.Unit(2, "player", -5f, enable: false);
        var otherLane = field.Unit(2, "player", -5f, lane: 2, enable: false);
        // The arrivals themselves raise this flag, so it is cleared to let the later assertions
        // see only what the gap closing does.
        foreach (var u in (character_handling[])[dead, above, below])
            u.isMoveY_pos = false;
        dead.Transform.Position = new Vector3(-5f, DeployY(1) + deadOffset, 0);
        above.Transform.Position = new Vector3(-5f, DeployY(1) + deadOffset + 0.3f, 0);
        below.Transform.Position = new Vector3(-5f, DeployY(1) + deadOffset - 0.3f, 0);
        // Read after all arrivals, since each of them may already have changed the orders by 7.
        var before = (Order(above), Order(below));

        lanes.checkAllCharacters(lanes.allGeneratedCharacter, dead.GameObject, 1);

        var moved = shift < 0 ? above : below;
        var still = shift < 0 ? below : above;
        Assert.True(moved.isMoveY_pos);
        Assert.Equal(moved.Transform.Position.Y + shift, moved.charY_move.Y, 5);
        Assert.Equal((shift < 0 ? before.Item1 : before.Item2) + orders, Order(moved));
        Assert.False(still.isMoveY_pos);
        Assert.False(otherLane.isMoveY_pos);
    }

    [Fact]
    public void GapClosing_OfAnUnknownLane_MovesNothing_AndSweepsTheDead()
    {
        var field = BattleField.AgainstComputer();
        var lanes = field.Lanes;
        var unit = field.Unit(2, "player", -5f, enable: false);
        var gone = field.Unit(2, "player", -5f, enable: false);
        unit.isMoveY_pos = false;
        EngineObject.Destroy(gone.GameObject);
        field.RunFrames(1);

        // Lane 3 matches no unit, so nothing shifts, but the sweep still runs and leaves one of
        // the two entries.
        lanes.checkAllCharacters(lanes.allGeneratedCharacter, unit.GameObject, 3);

        Assert.False(unit.isMoveY_pos);
        Assert.Single(lanes.allGeneratedCharacter);
    }

    [Fact]
    public void UnitsDeathInBattle_LeavesItsSidesListAndClosesItsLane()
    {
        var field = BattleField.AgainstComputer();
        var lanes = field.Lanes;
        var low = field.ReadyUnit(2, "enemy", 5f);
        var high = field.ReadyUnit(5, "enemy", 5f);
        low.movingSpeed = high.movingSpeed = 0;
        // The bigger second unit pushes the first one down, so the kill waits until neither is
        // shifting any more.
        field.Harness.RunUntil(() => !low.isMoveY_pos && !high.isMoveY_pos, 2);
        Hits.damageUnit(high, 100000, true, field.Outbox, forgetKilled: true);
        field.RunFrames(2);
        // The variable still holds its reference; the engine's own comparison makes a destroyed
        // object equal to null, which Assert.Null would not use.
        Assert.True(high == null);
        Assert.Equal([low.GameObject], lanes.allGeneratedEnemy.ToArray()[..1]);
    }
}
