/*
 * Checks the unit table against the card catalogue and the arena's measures, so that a changed row
 * which breaks a rule of play fails here. One test builds the unit of each card for both sides;
 * the others work from the rows' numbers without spawning anything.
 */
using Fornholt.Engine;
using Fornholt.Game;

namespace Fornholt.Game.Tests.Units;

/// <summary>The unit of every card: it can be made for both sides and plays within the field's rules.</summary>
[Collection("Game")]
public class UnitTableTests
{
    public static TheoryData<int> Cards => [.. CardCatalogue.Ids];

    [Theory]
    [MemberData(nameof(Cards))]
    public void EveryCard_HasAUnitForBothSides_DrawnInTheSidesColour(int card)
    {
        var field = BattleField.AgainstComputer();
        var row = UnitTable.Of(card)!;
        foreach (var side in (string[])["player", "enemy"])
        {
            var unit = field.ReadyUnit(card, side, side == "player" ? -5f : 5f, lane: 2, level: 2);
            Assert.Equal(card, unit.characterType);
            Assert.Equal(CardCatalogue.kindOf(card), unit.Card_Type);
            Assert.Equal(side == "player" ? 1 : -1, unit.movingDirection);
            Assert.Equal(side == "player" ? 1 : -1, MathF.Sign(unit.Transform.LossyScale.X));
            Assert.Equal(side, unit.Tag);
            Assert.Equal(LayerMask.NameToLayer(side), unit.GameObject.Layer);
            // Spells are left out here because the checks below need a figure sprite and a health
            // bar with its level text.
            if (unit.Card_Type == card_type.spell_card)
                continue;
            Assert.Equal("unit_" + side + "_" + card, unit.Transform.Find("character")!.GetComponent<SpriteRenderer>()!.Sprite);
            Assert.Equal("2", unit.health_bar!.Transform.Find("upgrade_value")!.GetComponent<WorldText>()!.Text);
            Assert.Equal(row.attack == AttackKind.Ranged, unit.attackingTool is not null);
        }
    }

    [Fact]
    public void NoBuilding_EvenOnTheCentreLine_ReachesATower()
    {
        // SideTowerX is negated to get the enemy tower's centre, and half its width is taken off
        // to get the edge facing the centre line.
        var enemyTowerFront = -ArenaLayout.SideTowerX - (ArenaLayout.SideTowerSize.X / 2f);
        foreach (var row in UnitTable.All.Where(r => CardCatalogue.kindOf(r.id) == card_type.building_card))
            Assert.True(0.4f + row.effectiveDistance < enemyTowerFront, $"building {row.id} reaches a tower");
    }

    [Fact]
    public void EveryProjectile_CrossesItsUnitsReach_BeforeTheNextShot()
    {
        var card = BattleField.AgainstComputer().GameplayData.GetComponent<cardDetail>()!;
        foreach (var row in UnitTable.All.Where(r => r.attack == AttackKind.Ranged))
        {
            // Loads this card's values into the shared cardDetail component, so it must run before
            // hit_speed is read. The flight time is reach over speed: 3 units at 6 a second take
            // 0.5 s, which must be less than the time between shots.
            card.cards_character_details(row.id);
            Assert.True(row.effectiveDistance / row.projectileSpeed < card.hit_speed, $"card {row.id}: its shot is recalled before it lands");
        }
    }
}
