using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// Builds the battle's emote interface under the battle's UI root: the panel button "open_dialog",
/// the mute button "stop_msg", the emote panel "dialogPrompt" with the nine emotes, and the two
/// speech bubbles "playerMsg" and "enemyMsg", every tappable part carrying its own emote component.
/// </summary>
public static class EmotePanel
{
    public const string promptName = "dialogPrompt";
    public const string playerBubbleName = "playerMsg";
    public const string enemyBubbleName = "enemyMsg";

    /// <summary>Below the searching and result panels, so neither can be emoted through.</summary>
    public const int depth = 30;

    private const float bubbleSeconds = 2.5f;
    private const float popShare = 0.06f;
    private const float fadeShare = 0.25f;
    private const float exitSeconds = 0.2f;
    private const int kingFaces = 3;
    private static readonly Vector2 cornerButton = new(76f, 76f);
    private static readonly Vector2 emoteButton = new(86f, 70f);
    private static readonly Vector2 bubbleSize = new(250f, 96f);

    /// <summary>
    /// Builds the interface and returns the emote component on "open_dialog", the one the battle
    /// controller and the peer link keep for the kings' reactions and the opponent's emotes.
    /// </summary>
    public static dialog_msg Build(GameObject uiRoot, Animator? playerKing, Animator? enemyKing)
    {
        ArgumentNullException.ThrowIfNull(uiRoot);
        var group = node(uiRoot.Transform, "emotes", Vector2.Zero, active: true);
        group.AddComponent(new UiPanel { Depth = depth });
        var g = group.Transform;

        var prompt = node(g, promptName, new Vector2(-390f, 40f), active: false);
        prompt.AddComponent(new UiSprite { SpriteName = "panel_dark", Size = new Vector2(300f, 250f) });
        prompt.AddComponent<TapBox>();
        prompt.AddComponent<Animator>().AddState(new AnimatorState(dialog_msg.panelExitAnimation, exitSeconds));

        var taps = new List<dialog_msg>();
        for (var n = 1; n <= 9; n++)
        {
            var at = new Vector2(((n - 1) % 3 - 1) * 94f, (1 - (n - 1) / 3) * 78f);
            var button = tappable(prompt.Transform, NumberText.Format(n), at, "panel_blue", emoteButton, taps);
            if (n <= kingFaces)
                widget(button.Transform, "face", Vector2.Zero, new UiSprite { SpriteName = "emote_" + NumberText.Format(n), Size = new Vector2(56f, 56f), Depth = 2 });
            else
                widget(button.Transform, "label", Vector2.Zero, new UiLabel { Text = dialog_msg.bubbleTexts[n - 4], Size = new Vector2(emoteButton.X - 8f, 0f), FontSize = 17f, Color = Palette.White, Depth = 2 });
        }

        var open = tappable(g, "open_dialog", new Vector2(-590f, 40f), "button_blue", cornerButton, taps);
        widget(open.Transform, "face", Vector2.Zero, new UiSprite { SpriteName = "emote_4", Size = new Vector2(56f, 56f), Depth = 2 });
        var mute = tappable(g, "stop_msg", new Vector2(-590f, -50f), "button_grey", cornerButton, taps);
        // Child 0 is the mute mark; it shows while the opponent's emotes are muted.
        widget(mute.Transform, "muted", new Vector2(18f, -18f), new UiSprite { SpriteName = "icon_close", Size = new Vector2(34f, 34f), Depth = 3 }).SetActive(false);
        widget(mute.Transform, "icon", Vector2.Zero, new UiSprite { SpriteName = "emote_1", Size = new Vector2(50f, 50f), Depth = 2 });

        var playerBubble = bubble(g, playerBubbleName, new Vector2(-430f, 200f), flip: false);
        var enemyBubble = bubble(g, enemyBubbleName, new Vector2(430f, 200f), flip: true);

        foreach (var d in taps)
        {
            d.dialogPrompt = prompt;
            d.playerMsg = playerBubble;
            d.enemyMsg = enemyBubble;
            d.playerKing_animator = playerKing;
            d.enemyKing_animator = enemyKing;
        }
        return open.GetComponent<dialog_msg>()!;
    }

    /// <summary>
    /// Gives a king figure's animator the emote states it lacks: "1" laughing, "2" crying, "3" angry,
    /// "hurt" and "jump". Call it once the king stands in its place: every state ends where it began and
    /// goes back to the king's default state, so the figure breathes again after an emote.
    /// </summary>
    public static void addKingStates(Animator king)
    {
        ArgumentNullException.ThrowIfNull(king);
        var home = king.Transform.LocalPosition;
        if (king.DefaultState.Length == 0)
        {
            king.AddState(new AnimatorState("idle", 0f, loop: true) { Sample = (go, _) => rest(go, home) });
            king.Play("idle");
        }
        addMissing(king, "1", 1.2f, (go, t) => pose(go, home, Vector2.Zero, 12f * MathF.Sin(t * 8f * MathF.PI) * (1f - t)));
        addMissing(king, "2", 1.6f, (go, t) => pose(go, home, new Vector2(0f, -0.12f * MathF.Sin(t * MathF.PI)), 8f * MathF.Sin(t * MathF.PI)));
        addMissing(king, "3", 1.0f, (go, t) => pose(go, home, new Vector2(0.08f * MathF.Sin(t * 14f * MathF.PI) * (1f - t), 0f), 0f));
        addMissing(king, "hurt", 0.6f, (go, t) => pose(go, home, new Vector2(0.12f * MathF.Sin(t * 6f * MathF.PI) * (1f - t), 0f), -10f * MathF.Sin(t * MathF.PI)));
        addMissing(king, "jump", 0.8f, (go, t) => pose(go, home, new Vector2(0f, 0.4f * MathF.Abs(MathF.Sin(t * 2f * MathF.PI))), 0f));
    }

    private static void addMissing(Animator king, string state, float seconds, Action<GameObject, float> sample)
    {
        if (!king.HasState(state))
            king.AddState(new AnimatorState(state, seconds) { Sample = (go, t) => sample(go, t >= 1f ? 0f : t), Then = king.DefaultState });
    }

    private static void pose(GameObject go, Vector3 home, Vector2 offset, float angle)
    {
        go.Transform.LocalPosition = home + new Vector3(offset, 0f);
        go.Transform.LocalAngle = angle;
    }

    private static void rest(GameObject go, Vector3 home) => pose(go, home, Vector2.Zero, 0f);

    private static GameObject tappable(Transform parent, string name, Vector2 at, string sprite, Vector2 size, List<dialog_msg> taps)
    {
        var go = widget(parent, name, at, new UiSprite { SpriteName = sprite, Size = size, Depth = 1 });
        var d = go.AddComponent<dialog_msg>();
        go.AddComponent(new UiButton { Target = go, Method = nameof(dialog_msg.tap) });
        taps.Add(d);
        return go;
    }

    // A bubble pops up, stays a moment and fades; off and on again starts it over.
    private static GameObject bubble(Transform parent, string name, Vector2 at, bool flip)
    {
        var go = node(parent, name, at, active: false);
        var panel = go.AddComponent(new UiPanel { Depth = depth + 1 });
        go.AddComponent(new UiSprite { SpriteName = "emote_bubble", Size = bubbleSize, FlipX = flip });
        widget(go.Transform, "text", new Vector2(0f, 6f), new UiLabel { Text = "", Size = new Vector2(bubbleSize.X - 30f, 0f), FontSize = 24f, Color = Palette.Ink, Depth = 1 }).SetActive(false);
        go.AddComponent<Animator>().AddState(new AnimatorState(dialog_msg.bubbleAnimation, bubbleSeconds)
        {
            Sample = (g, t) =>
            {
                var scale = t < popShare ? 0.6f + 0.4f * (t / popShare) : 1f;
                g.Transform.LocalScale = new Vector3(scale, scale, 1f);
                panel.Alpha = t > 1f - fadeShare ? (1f - t) / fadeShare : 1f;
            },
        });
        return go;
    }

    private static GameObject node(Transform parent, string name, Vector2 at, bool active)
    {
        var go = new GameObject(name, parent, active);
        go.Transform.LocalPosition = new Vector3(at, 0f);
        return go;
    }

    private static GameObject widget(Transform parent, string name, Vector2 at, Widget widget)
    {
        var go = node(parent, name, at, active: true);
        go.AddComponent(widget);
        return go;
    }
}
