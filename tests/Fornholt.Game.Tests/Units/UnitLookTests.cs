/*
 * Checks where a unit's attached visuals end up once it stands in a running battle. The tests open
 * a DeployTable, deal a hand and drop a card on a lane as a player would, while enemies come
 * straight from UnitFactory and are activated by hand. They then run the harness and compare world
 * positions, drawing order and visibility.
 */
using Fornholt.Engine;
using Fornholt.Game.Tests.Deploy;

namespace Fornholt.Game.Tests.Units;

/// <summary>How units look on the running battle's field: their health bars and the Fire Tower's blaze.</summary>
[Collection("Game")]
public class UnitLookTests
{
    private const int Olympus = 2;
    private const int FireTower = 203;

    /// <summary>
    /// An enemy is mirrored by a negative X scale, so its bar needs its own local X, EnemyBarX. The
    /// check therefore compares world positions, where both bars must share their unit's X to three
    /// decimals.
    /// </summary>
    [Fact]
    public void HealthBars_OfBothSides_StandCentredOverTheirFigures_TheEnemysAtItsMirroredHalfUnit()
    {
        var t = DeployTable.Open();
        t.Deal(Olympus, 23, 16, 101, 5);
        t.Drop(Olympus, DeployTable.OnLane(1, -4f));
        var enemy = UnitFactory.create(Olympus, "enemy", 2, 1, 4f)!;
        enemy.isChildType = true;
        enemy.GameObject.SetActive(true);
        t.Run.Harness.RunSeconds(3);

        var own = Assert.Single(t.PlayerUnits());
        Assert.Equal(character_handling.EnemyBarX, enemy.health_bar!.Transform.LocalPosition.X);
        foreach (var unit in (character_handling[])[own, enemy])
        {
            var frame = unit.health_bar!.Transform.Find("healthBar")!;
            Assert.Equal(unit.Transform.Position.X, frame.Position.X, 3);
            Assert.True(frame.Position.Y > unit.Transform.Find("character")!.Position.Y);
        }
    }

    [Fact]
    public void TheFireTower_LightsItsGlowOverItsFigureAtEachShot_ForTwoSeconds()
    {
        var t = DeployTable.Open();
        t.Deal(FireTower, 23, 16, 101, 5);
        t.Drop(FireTower, DeployTable.OnLane(1, -3f));
        var tower = Assert.Single(t.PlayerUnits());
        var glow = tower.Transform.Find("Glow")!.GameObject;
        Assert.False(glow.ActiveSelf);

        var target = UnitFactory.create(Olympus, "enemy", 1, 1, -1f)!;
        target.isChildType = true;
        target.GameObject.SetActive(true);
        t.Run.Harness.RunUntil(() => glow.ActiveSelf, 10);

        var figure = tower.Transform.Find("character")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(figure.SortingOrder + 1, glow.GetComponent<SpriteRenderer>()!.SortingOrder);
        // The target is removed so that no further shot can light the glow again; 2.1 s later it
        // must have gone out.
        EngineObject.Destroy(target.GameObject);
        t.Run.Harness.RunSeconds(2.1);
        Assert.False(glow.ActiveSelf);
    }
}
