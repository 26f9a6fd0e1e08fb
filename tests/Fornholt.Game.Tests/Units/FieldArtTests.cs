using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Art;

namespace Fornholt.Game.Tests.Units;

/// <summary>Everything the battlefield, its towers and every card's units draw has a picture: no placeholder tile on the field.</summary>
[Collection("Game")]
public class FieldArtTests
{
    [Fact]
    public void TowersAndEveryCardsUnit_DrawOnlyPicturesTheSpriteBookKnows()
    {
        var field = BattleField.AgainstComputer();
        foreach (var card in CardCatalogue.Ids)
        {
            foreach (var side in (string[])["player", "enemy"])
            {
                var unit = field.ReadyUnit(card, side, 0f);
                unit.chkHealthBar();
                if (unit.attackingTool is not null)
                    unit.fire_weapon();
                if (unit.afterDeathChild_p is not null)
                    EngineObject.Instantiate(unit.afterDeathChild_p);
            }
        }
        var unknown = field.Harness.Runtime.Objects
            .SelectMany(o => o.GetComponents<SpriteRenderer>())
            .Select(r => r.Sprite)
            // A renderer without a sprite name draws its shape in its colour; only a name can miss its picture.
            .Where(name => name.Length > 0 && !SpriteBook.Game.Knows(name))
            .Distinct()
            .ToList();
        Assert.Empty(unknown);
    }
}
