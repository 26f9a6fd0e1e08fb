using System.Collections;
using System.Numerics;
using System.Reflection;
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Units;

/// <summary>What a card's units are named to draw, for painting ahead, is what they draw on the field.</summary>
[Collection("Game")]
public class UnitSpritesTests
{
    private const BindingFlags Fields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    public static TheoryData<int> Cards => [.. CardCatalogue.Ids];

    [Theory]
    [MemberData(nameof(Cards))]
    public void EverySpriteAUnitDraws_ItsShotsBlastsAndEffectsToo_IsNamedFromItsCard_AtItsSize(int card)
    {
        var field = BattleField.AgainstComputer();
        foreach (var side in (string[])["player", "enemy"])
        {
            var named = UnitTemplates.spritesOf(card, side);
            var unit = field.ReadyUnit(card, side, side == "player" ? -5f : 5f, lane: 1);
            var missing = Drawn(unit.GameObject, [])
                .Where(d => !named.Exists(n => n.Sprite == d.Sprite && Vector2.Distance(n.Size, d.Size) < 1e-4f))
                .ToList();
            Assert.Empty(missing);
        }
    }

    // The sprites of the object's tree, shown or not, at the size its scale makes them, and those of
    // every object its components make from a template (each made where its maker keeps its own size).
    private static IEnumerable<(string Sprite, Vector2 Size)> Drawn(GameObject root, HashSet<Template> made)
    {
        foreach (var go in Tree(root))
        {
            foreach (var c in go.Components)
            {
                if (c is SpriteRenderer { Shape: RenderShape.Sprite } r && r.Sprite.Length > 0)
                {
                    var scale = go.Transform.LossyScale;
                    yield return (r.Sprite, Vector2.Abs(r.Size * new Vector2(scale.X, scale.Y)));
                }
                // The unit's bar stands over it already, at the scale the unit gives it.
                var bar = (c as character_handling)?.health_bar_p;
                foreach (var template in TemplatesOf(c).Where(t => t != bar && made.Add(t)))
                {
                    foreach (var drawn in Drawn(EngineObject.Instantiate(template), made))
                        yield return drawn;
                }
            }
        }
    }

    private static IEnumerable<Template> TemplatesOf(Component c)
    {
        for (var type = c.GetType(); type is not null && type != typeof(Component); type = type.BaseType)
        {
            foreach (var field in type.GetFields(Fields))
            {
                switch (field.GetValue(c))
                {
                    case Template one:
                        yield return one;
                        break;
                    case IEnumerable many and not string:
                        foreach (var t in many.OfType<Template>())
                            yield return t;
                        break;
                }
            }
        }
    }

    private static IEnumerable<GameObject> Tree(GameObject root)
    {
        yield return root;
        foreach (var child in root.Transform.Children.ToList())
        {
            foreach (var go in Tree(child.GameObject))
                yield return go;
        }
    }
}
