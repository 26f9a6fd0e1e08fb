/*
 * Assembles the hand's object tree in code and wires its parts into the cardsGenerationHandling
 * component, which receives the slots, the card templates, the preview's renderer and the cost
 * text. Build makes the slots, preview and bar; a card's own objects come from the factory lambda
 * in its Template. ArenaLayout.HandSlotX drives both the slots and each card's bob states, so the
 * two agree in number and name. Small objects go through Part, and OnCardLayer runs once a tree
 * stands, since it reaches only children that already exist.
 */
using System.Globalization;
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The hand: "Cards_data" with its slots, the card limit, the next-card preview, the holy-water bar, and
/// one hand-card template per card of the catalogue. All of it sits on the card layer that only
/// "cardCAM" draws, so the deck can slide in on its own camera.
/// </summary>
public static class HandCards
{
    /// <summary>
    /// Card sizes are before scaling: at RestScale 0.8 a card of 1.5 by 1.92 shows as 1.2 by 1.536.
    /// </summary>
    public const float CardWidth = 1.5f;
    public const float CardHeight = 1.92f;
    public const float RestScale = 0.8f;
    /// <summary>
    /// Sorting orders stack the hand: the bar takes 600 to 606, card faces 610, and a card's fill,
    /// shine and cost 650 to 661. A new layer has to fit between these.
    /// </summary>
    public const int CardOrder = 610;
    public const int FillOrder = 650;

    /// <summary>
    /// Tints the lower copy of a card's face; the untinted "fill" copy is drawn over it.
    /// </summary>
    private static readonly Color Unpaid = new(0.42f, 0.42f, 0.5f);

    public static GameObject Build()
    {
        var data = new GameObject("Cards_data");
        var hand = data.AddComponent<cardsGenerationHandling>();
        var positions = new GameObject("card_positions", data.Transform);
        var slots = new List<GameObject>();
        // Slot names count from one, so index 0 gives "pos1"; the bob states in Template use the
        // same formula and must change with it.
        for (var i = 0; i < ArenaLayout.HandSlotX.Length; i++)
        {
            var slot = new GameObject("pos" + (i + 1).ToString(CultureInfo.InvariantCulture), positions.Transform) { Tag = "empty" };
            slot.Transform.LocalPosition = new Vector3(ArenaLayout.HandSlotX[i], ArenaLayout.HandY, 0f);
            slots.Add(slot);
        }
        new GameObject("cardLimit", positions.Transform).Transform.LocalPosition = new Vector3(0f, ArenaLayout.CardLimitY, 0f);

        hand.cards_position = [.. slots];
        hand.AllCard = [.. CardCatalogue.Ids.Select(Template)];
        hand.next_card = NextCard(data.Transform);
        // Besides building the bar, this sets hand.cost_text.
        Bar(data.Transform, hand);
        OnCardLayer(data);
        return data;
    }

    /// <summary>A card's face and its size in world units as the hand holds it; the next-card preview shows it smaller.</summary>
    public static (string Sprite, Vector2 Size) face(int cardId) =>
        ("card" + cardId.ToString(CultureInfo.InvariantCulture), new Vector2(CardWidth, CardHeight) * RestScale);

    /// <summary>The template of a hand card, named "card" + id like the card's scene object.</summary>
    public static Template Template(int cardId)
    {
        var name = "card" + cardId.ToString(CultureInfo.InvariantCulture);
        return new Template(name, () =>
        {
            var card = new GameObject(name);
            card.Transform.LocalScale = new Vector3(RestScale, RestScale, 1f);
            card.AddComponent(new SpriteRenderer { Sprite = name, Size = new Vector2(CardWidth, CardHeight), Color = Unpaid, SortingOrder = CardOrder });
            card.AddComponent(new BoxCollider { Size = new Vector3(CardWidth, CardHeight, 0.2f), IsTrigger = true });
            card.AddComponent<generate_characters>();
            // The clips overwrite the whole scale, so they are given RestScale as their base;
            // another base would make the card jump in size. The bob swings between 0.78 and 0.82,
            // and the pop peaks halfway at 0.8 * 1.12 = 0.896.
            Clips.Animator(card,
                [.. ArenaLayout.HandSlotX.Select((_, i) => Clips.Bob("pos" + (i + 1).ToString(CultureInfo.InvariantCulture), 1.6f, RestScale, 0.025f)),
                 Clips.Pop("cardCome", 0.35f, RestScale, 0.12f)]);

            // Same sprite and size as the face beneath, so the two line up exactly; Fill starts at
            // 0, leaving the tinted face showing.
            Part(card, "fill", new SpriteRenderer { Sprite = name, Size = new Vector2(CardWidth, CardHeight), FillVertical = true, Fill = 0f, SortingOrder = FillOrder });
            Part(card, "shine", new SpriteRenderer { Sprite = "glow", Size = new Vector2(CardWidth * 0.95f, 0.22f), Color = Color.White.WithAlpha(0.75f), SortingOrder = FillOrder + 5 });
            // Measured from the card's centre to its upper left corner: the drop's middle lands at
            // (-0.49, 0.63), and the number sits 0.03 lower.
            Part(card, "cost_bg", new SpriteRenderer { Sprite = "holywater_drop", Size = new Vector2(0.36f, 0.48f), SortingOrder = FillOrder + 10 },
                new Vector3(-0.5f * CardWidth + 0.26f, 0.5f * CardHeight - 0.33f, 0f));
            Part(card, "cost_value", new WorldText { Height = 0.3f, SortingOrder = FillOrder + 11 },
                new Vector3(-0.5f * CardWidth + 0.26f, 0.5f * CardHeight - 0.36f, 0f));
            new GameObject("child", card.Transform);
            // The layer pass comes before fit, so it does not touch objects that fit may add;
            // swapping the two calls would put such children on the card layer.
            OnCardLayer(card);
            CardDeployParts.fit(card, cardId);
            return card;
        });
    }

    /// <summary>
    /// Returns the renderer without a sprite, for the hand to hold as next_card. The caption
    /// inherits the 0.5 scale, so its 1.35 offset becomes 0.675, above the picture's top edge at
    /// 0.48.
    /// </summary>
    private static SpriteRenderer NextCard(Transform data)
    {
        var next = new GameObject("next_card", data);
        next.Transform.LocalPosition = new Vector3(ArenaLayout.NextCardX, ArenaLayout.HandY - 0.12f, 0f);
        next.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var picture = next.AddComponent(new SpriteRenderer { Size = new Vector2(CardWidth, CardHeight), SortingOrder = CardOrder });
        Part(next, "caption", new WorldText { Text = "Next", Height = 0.5f, Color = Palette.Cream, SortingOrder = CardOrder + 1 }, new Vector3(0f, 1.35f, 0f));
        return picture;
    }

    // The bar grows from its left end: its layers are drawn from there, the glint rides its front edge.
    private static void Bar(Transform data, cardsGenerationHandling hand)
    {
        var length = cardsGenerationHandling.BarLength;
        var size = new Vector2(length, 0.34f);
        // Shifting each layer by half its length puts the left end at the bar object's origin, so
        // tick positions can be measured from zero.
        var middle = new Vector2(length / 2f, 0f);
        var bar = new GameObject("fill_bar_base", data);
        bar.Transform.LocalPosition = new Vector3(ArenaLayout.BarLeftX, ArenaLayout.BarY, 0f);
        // The extra 0.12 leaves a rim of 0.06 on each side of the fill.
        bar.AddComponent(new SpriteRenderer { Sprite = "holywater_bar", Size = size + new Vector2(0.12f, 0.12f), Offset = middle, SortingOrder = 600 });
        Part(bar, "fill_bar_base1", new SpriteRenderer { Sprite = "holywater_fill", Size = size, Offset = middle, Color = Color.White.WithAlpha(0.4f), SortingOrder = 601 });
        Part(bar, "fill_bar", new SpriteRenderer { Sprite = "holywater_fill", Size = size, Offset = middle, SortingOrder = 602 });
        // Ticks mark only the inner divisions: starting at 1 and stopping before Max leaves both
        // ends bare.
        for (var drop = 1; drop < HolyWater.Max; drop++)
        {
            Part(bar, "tick" + drop.ToString(CultureInfo.InvariantCulture),
                new SpriteRenderer { Shape = RenderShape.Rect, Size = new Vector2(0.03f, 0.34f), Color = Palette.Ink.WithAlpha(0.45f), SortingOrder = 603 },
                new Vector3(length * drop / HolyWater.Max, 0f, 0f));
        }
        Part(bar, "movingShine", new SpriteRenderer { Sprite = "glow", Size = new Vector2(0.4f, 0.6f), Color = Color.White.WithAlpha(0.8f), SortingOrder = 604 });

        var drop0 = new GameObject("holywater_icon", data);
        drop0.Transform.LocalPosition = new Vector3(ArenaLayout.BarLeftX - 0.4f, ArenaLayout.BarY + 0.05f, 0f);
        drop0.AddComponent(new SpriteRenderer { Sprite = "holywater_drop", Size = new Vector2(0.54f, 0.72f), SortingOrder = 605 });
        hand.cost_text = Part(drop0, "cost_text", new WorldText { Text = "5", Height = 0.36f, SortingOrder = 606 }, new Vector3(0f, -0.06f, 0f));
    }

    /// <summary>
    /// The position is local to the parent and defaults to its origin; the component is returned so
    /// that a caller can keep it, as Bar does with the cost text.
    /// </summary>
    private static T Part<T>(GameObject parent, string name, T component, Vector3 at = default) where T : Component
    {
        var go = new GameObject(name, parent.Transform);
        go.Transform.LocalPosition = at;
        return go.AddComponent(component);
    }

    /// <summary>
    /// Recurses through the children, because setting a parent's layer here is followed by setting
    /// each descendant's explicitly.
    /// </summary>
    private static void OnCardLayer(GameObject root)
    {
        root.Layer = ArenaLayout.CardLayer;
        foreach (var child in root.Transform.Children)
            OnCardLayer(child.GameObject);
    }
}
