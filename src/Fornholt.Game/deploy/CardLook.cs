using System.Numerics;
using System.Text.RegularExpressions;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>How a hand card shows itself while it rests, is held, is carried over the field and is played.</summary>
public static partial class CardLook
{
    [GeneratedRegex("^card[0-9]+$", RegexOptions.CultureInvariant)]
    private static partial Regex CardName();

    /// <summary>Picked up: drawn over the other cards, a little larger, its cost hidden.</summary>
    public static void held(generate_characters card)
    {
        ArgumentNullException.ThrowIfNull(card);
        show(card, "cost_value", false);
        show(card, "cost_bg", false);
        order(card, generate_characters.HeldOrder, generate_characters.HeldFillOrder);
        scale(card, generate_characters.HeldScale);
    }

    /// <summary>Back in the hand: the picture, fill, shine and cost shown, the preview and area hidden.</summary>
    public static void atRest(generate_characters card)
    {
        ArgumentNullException.ThrowIfNull(card);
        show(card, "shine", true);
        show(card, "area", false);
        show(card, "fill", true);
        picture(card, true);
        show(card, "character", false);
        show(card, "cost_value", true);
        show(card, "cost_bg", true);
        order(card, HandCards.CardOrder, HandCards.FillOrder);
        scale(card, HandCards.RestScale);
    }

    /// <summary>Carried above the card limit (over the field) or below it (over the hand).</summary>
    public static void overField(generate_characters card, bool field)
    {
        ArgumentNullException.ThrowIfNull(card);
        var spell = card.Card_Type == (int)card_type.spell_card;
        if (!card.isChangeCardImage)
        {
            if (spell)
                return;
            show(card, "character", field);
            if (field)
            {
                picture(card, false);
                show(card, "fill", false);
                show(card, "shine", false);
            }
            else
            {
                show(card, "fill", true);
            }
            return;
        }
        if (field)
        {
            picture(card, false);
            show(card, "fill", false);
            show(card, "area", true);
        }
        else if (spell)
        {
            picture(card, true);
            show(card, "area", false);
            show(card, "fill", true);
        }
    }

    /// <summary>Played: the card itself vanishes and feels nothing more; only its preview may stay.</summary>
    public static void played(generate_characters card)
    {
        ArgumentNullException.ThrowIfNull(card);
        picture(card, false);
        if (card.GetComponent<BoxCollider>() is { } box)
            box.Enabled = false;
        foreach (var part in (string[])["child", "shine", "fill", "cost_value", "cost_bg"])
            show(card, part, false);
    }

    /// <summary>
    /// Picking up a card after another was carried settles the other hand cards back in their row.
    /// Only the cards themselves: the row's other objects ("cardLimit", the slots) keep their places.
    /// </summary>
    public static void settleOtherCards(generate_characters card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (card.Transform.Parent is not { } row)
            return;
        foreach (var sibling in row.Children)
        {
            if (sibling == card.Transform || !CardName().IsMatch(sibling.Name))
                continue;
            if (sibling.GetComponent<Animator>() is { } animator)
                animator.Enabled = false;
            sibling.Position = new Vector3(sibling.Position.X, ArenaLayout.HandY, 0f);
        }
    }

    public static void show(generate_characters card, string part, bool on)
    {
        ArgumentNullException.ThrowIfNull(card);
        SceneObjects.setActive(card.Transform.Find(part), on);
    }

    private static void picture(generate_characters card, bool on)
    {
        if (card.GetComponent<SpriteRenderer>() is { } look)
            look.Enabled = on;
    }

    private static void order(generate_characters card, int cardOrder, int fillOrder)
    {
        if (card.GetComponent<SpriteRenderer>() is { } look)
            look.SortingOrder = cardOrder;
        if (card.fill_img_material != null)
            card.fill_img_material!.SortingOrder = fillOrder;
    }

    private static void scale(generate_characters card, float s) => card.Transform.LocalScale = new Vector3(s, s, 1f);
}
