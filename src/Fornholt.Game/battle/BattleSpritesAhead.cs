using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// While the searching panel covers the field, the pictures of the battle to come are painted behind
/// it, at the size the field's camera will draw them: the arena's first (its tiles, towers, shooters,
/// bars, crowns and ruins, built already but mostly hidden or drawn bigger by the intro's close-up, and
/// the towers' shots), then the faces of the player's deck and everything it will put on the field.
/// So no frame of the battle waits for a picture to be painted.
/// </summary>
public class BattleSpritesAhead : Component
{
    protected override void Start()
    {
        if (SpritesAhead.Painter is not { } painter || FieldScale() is not { } perUnit)
            return;
        foreach (var (sprite, size) in InScene())
            painter.PaintAhead(sprite, size, perUnit);
        foreach (var king in (bool[])[false, true])
        {
            var (sprite, size) = ArenaTowers.shotLook(king);
            painter.PaintAhead(sprite, size, perUnit);
        }
        var deck = cardsGenerationHandling.playerDeck();
        foreach (var id in deck)
        {
            var (sprite, size) = HandCards.face(id);
            painter.PaintAhead(sprite, size, perUnit);
        }
        askFor(deck, "player");
    }

    /// <summary>Asks ahead for every sprite the units of these cards draw for the side ("player" or "enemy").</summary>
    public static void askFor(IEnumerable<int> deck, string side)
    {
        ArgumentNullException.ThrowIfNull(deck);
        if (SpritesAhead.Painter is not { } painter || FieldScale() is not { } perUnit)
            return;
        foreach (var id in deck)
        {
            foreach (var (sprite, size) in UnitTemplates.spritesOf(id, side))
                painter.PaintAhead(sprite, size, perUnit);
        }
    }

    // The hand's camera shows the same scale as the field's.
    private static float? FieldScale() =>
        GameObject.Find("Main Camera") is { } main && main.GetComponent<Camera>() is { } camera ? camera.PixelsPerUnit : null;

    // Every world sprite the scene holds, shown or not yet, as big as its object makes it.
    private static IEnumerable<(string Sprite, Vector2 Size)> InScene()
    {
        foreach (var o in GameRuntime.Current.Objects)
        {
            if (o == null)
                continue;
            foreach (var c in o.Components)
            {
                if (c is SpriteRenderer { Shape: RenderShape.Sprite } r && r.Sprite.Length > 0)
                {
                    var scale = o.Transform.LossyScale;
                    yield return (r.Sprite, Vector2.Abs(r.Size * new Vector2(scale.X, scale.Y)));
                }
            }
        }
    }
}
