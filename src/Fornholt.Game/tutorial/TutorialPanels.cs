/*
 * Builds the lesson's panel group and returns it for TutorialHandling, which finds panels 1 to 8
 * by name and switches them on and off. Paused, Teaching and TowerDown lay out the three kinds of
 * panel, each on a hidden node from PanelNode, and Pointer adds a hand to those that point at
 * something. The hand is given functions rather than positions, so TutorialPointer looks its
 * target up anew each frame while the panel is shown. A button only reports its press;
 * TutorialHandling picks the next step from the panel's number.
 */
using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;
using static Fornholt.Game.UiParts;

namespace Fornholt.Game;

/// <summary>
/// The lesson's eight panels under "Tutorial" on "UI Root", all hidden until the lesson shows them. The
/// panels that pause the battle dim the field and carry a button that moves the lesson on; the two
/// that teach a card sit above the enemy's towers, out of the way of the drag they show.
/// </summary>
public static class TutorialPanels
{
    private const int GroupDepth = 55;
    private const float ReadingWidth = 640f;
    private const float HandHeight = 88f;
    private const float BarPointShare = 0.88f;
    /// <summary>
    /// World position on lane 1 where the drag shown on panel 3 ends; lanePoint converts it to
    /// screen pixels.
    /// </summary>
    private static readonly Vector2 TrainingLanePoint = new(-3f, ArenaLayout.Lane1Y);

    /// <summary>
    /// The lesson object must carry TutorialHandling, because the close buttons name its
    /// hidetut_gameplay as their handler.
    /// </summary>
    public static GameObject Build(Transform uiRoot, GameObject lesson)
    {
        var group = Node(uiRoot, TutorialHandling.panelGroup);
        Panel(group, GroupDepth);
        var g = group.Transform;

        Paused(g, 1, lesson, "Welcome to the arena!",
            "Knock down the enemy's towers to win crowns. Whoever has more crowns when the time runs out wins the battle.", "NEXT");
        Pointer(Paused(g, 2, lesson, "Your cards",
            "Each card brings troops, a spell or a building into the battle. The small card beside the hand comes next.", "NEXT"),
            firstCard);
        Pointer(Teaching(g, 3, "Drag this card onto a lane to send in your troops!"), firstCard, lanePoint);
        // The hand seeks the same card name that fireBalTut_true leaves playable, so the two must
        // stay in step.
        Pointer(Teaching(g, 4, "Now the FireBall: drag it onto an enemy tower!"), () => card(TutorialHandling.lessonSpell), enemyTower);
        Pointer(Paused(g, 5, lesson, "Holy water",
            "Every card costs holy water: the drop on a card shows its cost. Your holy water is the bar below the hand.", "NEXT"),
            bar);
        Pointer(Paused(g, 6, lesson, "Wait for it",
            "The bar fills by itself, one drop every two seconds, up to ten. A card lights up once you can pay for it.", "NEXT"),
            barNumber);
        // Closing panel 7 resumes the battle and unlocks the hand instead of opening panel 8.
        Pointer(Paused(g, 7, lesson, "Your turn!",
            "Play your cards and knock down an enemy tower to finish the lesson.", "FIGHT!"),
            enemyTower);
        TowerDown(g);
        return group;
    }

    /// <summary>A panel that pauses the battle: the field dimmed, the text and the button that moves on.</summary>
    private static Transform Paused(Transform group, int n, GameObject lesson, string title, string text, string button)
    {
        var panel = PanelNode(group, n);
        var p = panel.Transform;
        Box(p, "dim", 0f, 0f, Screen.VirtualWidth, Screen.VirtualHeight, Palette.Night.WithAlpha(0.4f), 0).GameObject.AddComponent<TapBox>();
        Picture(p, "bg", 0f, 70f, ReadingWidth + 60f, 290f, "panel_dark", 1);
        Label(p, "title", 0f, 175f, title, 38f, Palette.Yellow, 3);
        Wrapped(p, "text", 0f, 80f, text, 28f, 3);
        // The button must sit directly on the panel: hidetut_gameplay reads the number from the
        // parent's name, so "tut5" closes panel 5 and opens 6.
        Button(p, "closeBtn", 0f, -25f, 220f, 68f, "button_green", button, lesson, nameof(TutorialHandling.hidetut_gameplay));
        return p;
    }

    /// <summary>A panel that teaches a card while the battle runs: a banner over the enemy's half, no button.</summary>
    private static Transform Teaching(Transform group, int n, string text)
    {
        var panel = PanelNode(group, n);
        var p = panel.Transform;
        Picture(p, "bg", 330f, 195f, 560f, 96f, "panel_dark", 1);
        Wrapped(p, "text", 330f, 195f, text, 30f, 3, 520f);
        return p;
    }

    /// <summary>
    /// Has no button; false_tut5 hides it after towerDownShown.
    /// </summary>
    private static void TowerDown(Transform group)
    {
        var panel = PanelNode(group, 8);
        var p = panel.Transform;
        Box(p, "band", 0f, 40f, Screen.VirtualWidth, 150f, Palette.Shade(Palette.PlayerBlue, -0.3f).WithAlpha(0.85f), 1);
        Label(p, "title", 0f, 65f, "Tower down!", 64f, Palette.Yellow, 3);
        Label(p, "text", 0f, 5f, "You won a crown. Now win the battle!", 30f, Palette.White, 3);
    }

    /// <summary>
    /// The name must match what TutorialHandling.panel searches for, such as "tut3".
    /// </summary>
    private static GameObject PanelNode(Transform group, int n) =>
        Node(group, TutorialHandling.panelPrefix + NumberText.Format(n), active: false);

    private static void Wrapped(Transform panel, string name, float x, float y, string text, float size, int depth, float width = ReadingWidth)
    {
        var label = Label(panel, name, x, y, text, size, Palette.White, depth);
        label.Size = new Vector2(width, 0f);
    }

    /// <summary>
    /// Without a destination, or while it yields null, the hand taps on the target; otherwise it
    /// glides between the two.
    /// </summary>
    private static void Pointer(Transform panel, Func<Vector2?> target, Func<Vector2?>? destination = null)
    {
        var hand = Picture(panel, "hand", 0f, 0f, 64f, HandHeight, PointingHandArt.sprite, 30).GameObject;
        var pointer = hand.AddComponent<TutorialPointer>();
        pointer.target = target;
        pointer.destination = destination;
        // Half of 88 is 44 pixels: the hand's centre is placed that far above the point, which
        // puts the fingertip at its lower edge on it.
        pointer.tipOffset = HandHeight / 2f;
    }

    /// <summary>
    /// Null with no hand or an empty one; the pointer then stays where it was. Index 0 is also the
    /// card onlyFirst leaves playable.
    /// </summary>
    private static Vector2? firstCard() =>
        TutorialHandling.hand() is { generated_cards_list: [var first, ..] } ? TutorialPointer.onScreen(first) : null;

    /// <summary>
    /// Skips cards already gone before reading their name; no match gives null.
    /// </summary>
    private static Vector2? card(string name) =>
        TutorialHandling.hand() is { } h ? TutorialPointer.onScreen(h.generated_cards_list.FirstOrDefault(c => c && c.Name == name)) : null;

    // The bar's far end, clear of the cards above it.
    private static Vector2? bar() =>
        GameObject.Find("Cards_data/fill_bar_base") is { } b
            ? TutorialPointer.onScreen(b.Transform.Position + new Vector3(cardsGenerationHandling.BarLength * BarPointShare, 0f, 0f), b.Layer)
            : null;

    private static Vector2? barNumber() => TutorialPointer.onScreen(GameObject.Find("Cards_data/holywater_icon"));

    private static Vector2? lanePoint() => TutorialPointer.onScreen(new Vector3(TrainingLanePoint, 0f), 0);

    private static Vector2? enemyTower() => TutorialPointer.onScreen(GameObject.Find("enemy_wall_2"));
}
