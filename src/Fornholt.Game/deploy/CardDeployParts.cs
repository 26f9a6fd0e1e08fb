using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The parts of a hand card that playing it needs: the troop preview ("character" with the figure
/// copied per unit), a spell's "area" marker, the drop sensor on "child", the unit it becomes and the
/// floating name-and-level label its units carry while they deploy.
/// </summary>
public static class CardDeployParts
{
    /// <summary>The card's drag scale: the area marker is drawn at the spell's true size while held.</summary>
    public const float HeldScale = 0.9f;

    public const float SensorRadius = 0.1f;

    private const int IgnoreRaycastLayer = 2;

    public static readonly Template NameAndLevel = new("name_lvl", buildLabel);

    public static void fit(GameObject card, int cardId)
    {
        ArgumentNullException.ThrowIfNull(card);
        var hand = card.GetComponent<generate_characters>()!;
        hand.Card_Type = (int)CardCatalogue.kindOf(cardId);
        hand.isChangeCardImage = hand.Card_Type == (int)card_type.spell_card;
        hand.character_p = UnitTemplates.of(cardId, "player");
        hand.name_lvl_p = NameAndLevel;

        var preview = new GameObject("character", card.Transform, active: false) { Layer = ArenaLayout.CardLayer };
        var figure = new GameObject("character", preview.Transform) { Layer = ArenaLayout.CardLayer };
        figure.Transform.LocalPosition = new Vector3(0f, 0.5f, 0f);
        figure.AddComponent(new SpriteRenderer { Sprite = "unit_player_" + NumberText.Format(cardId), Size = new Vector2(0.95f, 1.1f), SortingOrder = 6000 });

        if (UnitTable.Of(cardId) is { spellArea: > 0f } row)
        {
            var area = new GameObject("area", card.Transform, active: false) { Layer = ArenaLayout.CardLayer };
            var across = 2f * row.spellArea / HeldScale;
            area.AddComponent(new SpriteRenderer { Sprite = "area_" + NumberText.Format(cardId), Size = new Vector2(across, across), Color = Color.White.WithAlpha(0.7f), SortingOrder = 705 });
        }

        // The sensor only feels what lies under the card; a press on the card goes to the card itself.
        var sensor = card.Transform.Find("child")!.GameObject;
        sensor.Layer = IgnoreRaycastLayer;
        sensor.AddComponent(new CircleCollider { Radius = SensorRadius, IsTrigger = true });
        sensor.AddComponent<card_child>();
    }

    private static GameObject buildLabel()
    {
        var label = new GameObject("name_lvl");
        text(label, "name", new Vector3(0f, 1.45f, 0f), 0.22f);
        text(label, "value", new Vector3(0f, 1.2f, 0f), 0.2f);
        return label;
    }

    private static void text(GameObject label, string name, Vector3 at, float height)
    {
        var go = new GameObject(name, label.Transform);
        go.Transform.LocalPosition = at;
        go.AddComponent(new WorldText { Height = height, SortingOrder = 7600 });
    }
}
