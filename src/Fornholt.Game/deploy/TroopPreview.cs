using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The see-through troops a card shows over the field: one copy of its figure per unit, fanned out as
/// the units will stand, with the card's name and level, placed on the lane point the drop would use.
/// </summary>
public static class TroopPreview
{
    public const int PreviewOrder = 6000;
    public const float PreviewAlpha = 0.45f;
    public const float PlacedAlpha = 0.6f;
    public const float RiseStep = 0.1f;

    /// <summary>A card whose figure stands taller is drawn this much higher.</summary>
    public const float TallCardLift = 0.4f;
    public const int TallCard = 24;

    /// <summary>Shows the preview at the lane point for the card's touch, building it the first time.</summary>
    public static void show(generate_characters card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (!card.isSampleGenerated)
            build(card);
        CardLook.show(card, "character", true);
        place(card);
    }

    /// <summary>The played card's preview stays where the units will appear, until they do.</summary>
    public static void settle(generate_characters card)
    {
        ArgumentNullException.ThrowIfNull(card);
        if (!card.isSampleGenerated)
            build(card);
        if (card.Transform.Find("character") is not { } preview)
            return;
        preview.GameObject.SetActive(true);
        preview.GameObject.Layer = 0;
        var a = card.required_path == 1 ? 4000 : 2000;
        for (var i = 1; i <= card.character_count; i++)
        {
            if (preview.Find("character" + NumberText.Format(i)) is not { } copy)
                continue;
            copy.GameObject.Layer = 0;
            if (copy.GetComponent<SpriteRenderer>() is { } look)
            {
                look.SortingOrder = a - (i - 1);
                look.Color = Color.White.WithAlpha(PlacedAlpha);
            }
            if (copy.GetComponent<Animator>() is { } animator)
                animator.Enabled = false;
        }
        place(card);
    }

    private static void build(generate_characters card)
    {
        if (card.Transform.Find("character") is not { } preview || preview.Find("character") is not { } source)
            return;
        preview.GameObject.SetActive(true);
        var layer = preview.GameObject.Layer;
        for (var i = 0; i < card.character_count; i++)
        {
            var copy = EngineObject.Instantiate(source.GameObject, preview);
            copy.Name = "character" + NumberText.Format(i + 1);
            copy.Layer = layer;
            var at = source.LocalPosition;
            copy.Transform.LocalPosition = new Vector3(at.X + DropPoint.fan(i), at.Y + (i * RiseStep), 0f);
            if (copy.GetComponent<SpriteRenderer>() is { } look)
            {
                look.SortingOrder = PreviewOrder - i;
                look.Color = Color.White.WithAlpha(PreviewAlpha);
            }
        }
        source.GameObject.SetActive(false);
        if (card.name_lvl_p is not null)
        {
            var label = EngineObject.Instantiate(card.name_lvl_p, preview);
            label.Layer = layer;
            foreach (var part in label.Transform.Children)
                part.GameObject.Layer = layer;
            label.Transform.LocalPosition = new Vector3(0.3f, 0f, 0f);
            setText(label, "name", card.character_name);
            setText(label, "value", "LVL " + NumberText.Format(card.current_upgraded_level));
            card.card_name_lvl = label;
        }
        card.isSampleGenerated = true;
    }

    /// <summary>On the lane point for lanes 1 and 2 (the card's own place otherwise), at the touch's x within the mark.</summary>
    private static void place(generate_characters card)
    {
        if (card.Transform.Find("character") is not { } preview)
            return;
        var lane = card.required_path;
        var p = DropPoint.laneReference(lane) ?? card.Transform.Position;
        var x = DropPoint.clamp(card.objPosition.X, p.X, DropPoint.markX(card.position_mark));
        var y = p.Y + (card.card_no == TallCard ? TallCardLift : 0f);
        preview.Position = new Vector3(x, y, 0f);
        var s = lane switch
        {
            1 => 1f,
            2 => 0.9f,
            3 => 0.8f,
            _ => preview.LocalScale.X,
        };
        preview.LocalScale = new Vector3(s, s, s);
    }

    private static void setText(GameObject label, string part, string text)
    {
        if (SceneObjects.componentOf<WorldText>(label.Transform.Find(part)) is { } t)
            t.Text = text;
    }
}
