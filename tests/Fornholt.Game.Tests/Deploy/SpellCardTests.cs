/*
 * Plays spell cards and checks where the thrown spell is headed, which lane it is counted on and
 * what it costs. The spell is read back as a character_handling through Spell(), which has to be
 * called soon after the drop, while the spell is still in flight. On a lane the aim takes the
 * lane's foot height; on the opponent's king tower it takes the tower's own position. The barrel,
 * card 106, has limits of its own on where it may land.
 */
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Deploy;

/// <summary>Spell cards: where the spell is thrown from and to, on a lane or at an opponent tower.</summary>
[Collection("Game")]
public class SpellCardTests
{
    private const int FireBall = 101;

    /// <summary>
    /// Looks through all runtime objects for the player's spell, and fails if there is none or more
    /// than one.
    /// </summary>
    private static character_handling Spell() =>
        Assert.Single(GameRuntime.Current.Objects.Select(o => o.GetComponent<character_handling>()).OfType<character_handling>(),
            u => u.Card_Type == card_type.spell_card && u.Tag == "player");

    [Fact]
    public void SpellDroppedOnALane_FliesFromTheThrowPointToTheTouchAtTheLanesHeight()
    {
        var t = DeployTable.Open();
        t.Deal(FireBall, 2, 23, 16, 5);

        // Only 0.1 seconds are run, so the spell can still be caught close to its throw point.
        t.Drop(FireBall, DeployTable.OnLane(2, 1.5f), settle: 0.1);

        var spell = Spell();
        Assert.Equal(2, spell.pathNo);
        Assert.Equal(Vector3.One, spell.Transform.LocalScale);
        // The touch is used as it is, without the 0.1 shift that troops get.
        Assert.Equal(1.5f, spell.destination_pos.X, 2);
        Assert.Equal(ArenaLayout.LaneFootY(2), spell.destination_pos.Y, 3);
        // The bar began at 10 and this card costs 4.
        Assert.Equal(6, t.Hand.bar.Whole);
        var from = t.Run.Harness.Find("bomb_throwPos").Transform.Position;
        Assert.True(Vector3.Distance(spell.Transform.Position, from) < 0.5f);
    }

    /// <summary>
    /// No lane lies under the touch, so lane 1 is the fallback, while the destination is the tower
    /// in both X and Y.
    /// </summary>
    [Fact]
    public void SpellDroppedOnAnOpponentTowerAlone_IsPlayedOnLaneOne_AndCostsTheTowerItsTowerDamage()
    {
        var t = DeployTable.Open();
        t.Deal(FireBall, 2, 23, 16, 5);
        var king = t.Run.Harness.Find<buildingsHealth>("enemy_wall_1");
        var before = king.currentHealth;
        var h = t.Run.Harness;

        h.Press(t.Path(FireBall));
        h.MovePointer(t.Screen(king.Transform.Position));
        h.MovePointer(t.Screen(king.Transform.Position));
        h.Release();
        h.RunSeconds(0.1);

        var spell = Spell();
        Assert.Equal(1, spell.pathNo);
        Assert.Equal(king.Transform.Position.X, spell.destination_pos.X, 2);
        Assert.Equal(king.Transform.Position.Y, spell.destination_pos.Y, 2);

        // Gives the spell time to land before the tower's loss is compared.
        h.RunSeconds(2);
        Assert.Equal(before - Spells.SpellBench.TowerDamage(FireBall), king.currentHealth);
    }

    /// <summary>
    /// A touch at -6.8 lies behind the entry and is moved up to DeployX; one at 2 is kept. The
    /// barrel is not in the table's deck, but Deal takes cards from the whole catalogue.
    /// </summary>
    [Theory]
    [InlineData(-6.8f, ArenaLayout.DeployX)]
    [InlineData(2f, 2f)]
    public void BarrelDroppedOnALane_NeverLandsBehindTheLanesEntry(float x, float landing)
    {
        var t = DeployTable.Open();
        t.Deal(106, 2, 23, 16, 5);

        t.Drop(106, DeployTable.OnLane(1, x), settle: 0.1);

        Assert.Equal(landing, Spell().destination_pos.X, 2);
    }

    /// <summary>
    /// Both cases expect the same landing point, so the fall of the own tower, which gives troops
    /// more room, must not change the barrel's limit.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BarrelSentAtAnOpponentTower_LandsShortOfTheMirrorOfTheLanesEntry_EvenWithTheOwnSideTowerDown(bool ownTowerDown)
    {
        var t = DeployTable.Open();
        t.Deal(106, 2, 23, 16, 5);
        if (ownTowerDown)
        {
            t.Run.Fall("player_wall_2");
            t.Run.Harness.RunSeconds(1);
        }
        var tower = t.Run.Harness.Find("enemy_wall_2").Transform.Position;

        t.Drop(106, tower, settle: 0.1);

        var barrel = Spell();
        // The mirror of the entry is -DeployX, and the barrel stops BarrelShortOfTower before it.
        // Its height is lane 1's foot, not the tower's, unlike a fire ball sent at the king tower.
        Assert.Equal(-SpellAim.BarrelShortOfTower - ArenaLayout.DeployX, barrel.destination_pos.X, 2);
        Assert.Equal(ArenaLayout.LaneFootY(1), barrel.destination_pos.Y, 3);
    }

    [Fact]
    public void TappingASpellCard_ThenAnOpponentTower_PlaysTheSpellThere()
    {
        var t = DeployTable.Open();
        t.Deal(FireBall, 2, 23, 16, 5);
        var h = t.Run.Harness;

        h.Tap(t.Path(FireBall));
        h.RunSeconds(1);
        h.Tap("enemy_wall_1");
        // Kept short because Spell() needs the spell still in flight.
        h.RunSeconds(0.1);

        var king = h.Find("enemy_wall_1").Transform.Position;
        Assert.Equal(king.X, Spell().destination_pos.X, 1);
        Assert.False(t.Holds(FireBall));
    }
}
