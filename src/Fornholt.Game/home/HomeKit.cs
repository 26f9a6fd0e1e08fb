using System.Numerics;
using Fornholt.Engine;
using Fornholt.Game.Art;

namespace Fornholt.Game;

/// <summary>
/// The few widget shapes the home scene is made of, placed in virtual pixels from the parent (centre
/// origin, y up): plain nodes, panels, pictures, texts, buttons that message the home controller, and
/// prompts that dim and block the screen below them.
/// </summary>
public static class HomeKit
{
    public const float ScreenWidth = Screen.VirtualWidth;
    public const float ScreenHeight = Screen.VirtualHeight;

    public static GameObject Node(Transform parent, string name, float x = 0f, float y = 0f, bool active = true)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        go.SetActive(active);
        return go;
    }

    /// <summary>A group drawn as one at its depth against the other panels.</summary>
    public static GameObject Panel(Transform parent, string name, int depth, bool active = true)
    {
        var go = Node(parent, name, active: active);
        go.AddComponent(new UiPanel { Depth = depth });
        return go;
    }

    public static UiSprite Sprite(Transform parent, string name, string sprite, float x, float y, float width, float height, int depth, Color? color = null)
    {
        var go = Node(parent, name, x, y);
        return go.AddComponent(new UiSprite { SpriteName = sprite, Size = new Vector2(width, height), Depth = depth, Color = color ?? Color.White });
    }

    /// <summary>A full-screen sheet of one colour.</summary>
    public static UiSprite Sheet(Transform parent, string name, Color color, int depth) =>
        Sprite(parent, name, "white", 0f, 0f, ScreenWidth, ScreenHeight, depth, color);

    /// <summary>Text with a dark outline, readable on any picture.</summary>
    public static UiLabel Text(Transform parent, string name, string text, float x, float y, float size, int depth, Color? color = null, float width = 0f)
    {
        var go = Node(parent, name, x, y);
        return go.AddComponent(new UiLabel
        {
            Text = text,
            FontSize = size,
            Depth = depth,
            Color = color ?? Palette.White,
            Effect = TextEffect.Outline,
            EffectColor = Palette.Ink,
            Size = new Vector2(width, 0f),
            Overflow = width > 0f ? TextOverflow.Wrap : TextOverflow.Shrink,
        });
    }

    /// <summary>Plain dark text, for the cream prompt boxes.</summary>
    public static UiLabel Ink(Transform parent, string name, string text, float x, float y, float size, int depth, float width = 0f)
    {
        var label = Text(parent, name, text, x, y, size, depth, Palette.Ink, width);
        label.Effect = TextEffect.None;
        return label;
    }

    /// <summary>A picture that sends <paramref name="method"/> to the controller when tapped, with itself as the pressed object.</summary>
    public static GameObject Button(Transform parent, string name, string sprite, float x, float y, float width, float height, int depth, GameObject target, string method)
    {
        var go = Sprite(parent, name, sprite, x, y, width, height, depth).GameObject;
        go.AddComponent(new UiButton { Target = target, Method = method });
        return go;
    }

    /// <summary>A coloured button with a caption on it.</summary>
    public static GameObject CaptionButton(Transform parent, string name, string colour, string caption, float x, float y, float width, float height, int depth, GameObject target, string method)
    {
        var go = Button(parent, name, "button_" + colour, x, y, width, height, depth, target, method);
        Text(go.Transform, "Label", caption, 0f, 4f, height * 0.42f, depth + 2);
        return go;
    }

    /// <summary>
    /// A prompt: a dimming sheet that takes every tap below it ("bg"), and a cream box ("prompt") with a
    /// title. The caller fills the box. Prompts start hidden.
    /// </summary>
    public static GameObject Prompt(Transform parent, string name, int depth, string title, float width, float height)
    {
        var go = Panel(parent, name, depth, active: false);
        Sheet(go.Transform, "bg", Palette.Ink.WithAlpha(0.6f), 0).GameObject.AddComponent<TapBox>();
        var box = Sprite(go.Transform, "prompt", "panel", 0f, 0f, width, height, 1).Transform;
        Sprite(box, "title_bar", "bar_blue", 0f, (height / 2f) - 6f, width * 0.7f, 64f, 2);
        Text(box, "title", title, 0f, (height / 2f) - 4f, 34f, 3);
        return go;
    }

    /// <summary>
    /// Makes a full-screen panel take every tap that none of its own parts takes, so that a part whose
    /// tap area is switched off for a moment passes nothing to the screen beneath.
    /// </summary>
    public static void TakeEveryTap(GameObject panel) =>
        panel.AddComponent(new TapBox { Size = new Vector2(ScreenWidth, ScreenHeight) });

    /// <summary>The box of a prompt made by <see cref="Prompt"/>.</summary>
    public static Transform Box(GameObject prompt) => prompt.Transform.Find("prompt")!;

    /// <summary>A short squeeze of the object, played by name when it is pressed (and when it shows).</summary>
    public static void Squeeze(GameObject go, string state) =>
        go.AddComponent<Animator>().AddState(new AnimatorState(state, 0.2f)
        {
            Sample = static (g, t) => g.Transform.LocalScale = Vector3.One * (1f - (0.12f * MathF.Sin(MathF.PI * t))),
        });

    /// <summary>
    /// The counter a flying reward icon reaches: at rest until the icon arrives and plays its
    /// "icon_scale", a short swell.
    /// </summary>
    public static void Pulse(GameObject go)
    {
        var animator = go.GetComponent<Animator>();
        if (animator == null)
        {
            animator = go.AddComponent<Animator>();
            animator.AddState(new AnimatorState("idle", 0f));
        }
        animator.AddState(new AnimatorState(animTransfer.PulseState, 0.3f)
        {
            Sample = static (g, t) => g.Transform.LocalScale = Vector3.One * (1f + (0.3f * MathF.Sin(MathF.PI * t))),
        });
    }

    /// <summary>A hint that shows for a moment and fades out, played by name each time it is shown.</summary>
    public static void FadeOut(GameObject go, string state) =>
        go.AddComponent<Animator>().AddState(new AnimatorState(state, 2.5f)
        {
            Sample = static (g, t) =>
            {
                var label = g.GetComponent<Widget>();
                if (label != null)
                    label.Alpha = t < 0.7f ? 1f : Math.Max(0f, 1f - ((t - 0.7f) / 0.3f));
            },
        });
}
