/*
 * Sends one player troop up lane 1 at a full enemy side tower and lets movement, arrows and
 * attacks play out unaided, to check that they work together up to the crown and the king's
 * waking.
 */
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Tests.Units;

namespace Fornholt.Game.Tests.Towers;

/// <summary>Units and towers together: a troop walks its lane into the archer's arrows and brings the tower down.</summary>
[Collection("Game")]
public class TowerSiegeTests
{
    [Fact]
    public void Troop_WalksUpItsLane_UnderTheArchersFire_AndWinsTheSideTowersCrown()
    {
        var field = BattleField.AgainstComputer();
        var beast = field.ReadyUnit(12, "player", 2f, lane: 1);
        var tower = field.Towers.tower("enemy", 2);
        var archer = tower.towerPlayer1!.GetComponent<TowerCharacter>()!;

        // The archer's target is checked first, because the archer goes down with its tower.
        field.Harness.RunUntil(() => archer.collided_object != null, 10);
        Assert.True(archer.collided_object == beast.GameObject);
        field.Harness.RunUntil(() => tower == null, 60);

        Assert.Equal(1, UIHandling.playerTrophyCount);
        Assert.True(beast.currentHealth < beast.maxHealth, "the archer's arrows struck the troop");
        Assert.True(field.Towers.tower("enemy", 1).Transform.Find("king_shooters")!.GameObject.ActiveSelf);
        Assert.Equal("enemy_wall_2##", field.Outbox.hitBuildingAllInfo[0]);
    }
}
