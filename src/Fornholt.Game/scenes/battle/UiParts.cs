/*
 * Makes the screen objects that the battle's panels are composed of. Node creates the object and
 * sets its place relative to the parent, and the label, picture and box builders each add one
 * component to such a node. Button combines a picture, a caption and a UiButton.
 */
using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>Small builders for the battle's screens: nodes, labels, pictures and buttons at pixel places.</summary>
public static class UiParts
{
    public static GameObject Node(Transform parent, string name, float x = 0f, float y = 0f, bool active = true)
    {
        var go = new GameObject(name, parent, active);
        go.Transform.LocalPosition = new Vector3(x, y, 0f);
        return go;
    }

    public static UiLabel Label(Transform parent, string name, float x, float y, string text, float size, Color color, int depth = 10)
    {
        var label = Node(parent, name, x, y).AddComponent(new UiLabel
        {
            Text = text,
            FontSize = size,
            Color = color,
            Depth = depth,
            Effect = TextEffect.Outline,
            EffectColor = new Color(0.05f, 0.05f, 0.12f, 0.85f),
        });
        return label;
    }

    /// <summary>
    /// The sprite may be null for a picture that is chosen later, as the result panel's chest is.
    /// </summary>
    public static UiSprite Picture(Transform parent, string name, float x, float y, float w, float h, string? sprite, int depth = 5) =>
        Node(parent, name, x, y).AddComponent(new UiSprite { SpriteName = sprite, Size = new Vector2(w, h), Depth = depth });

    public static UiSprite Box(Transform parent, string name, float x, float y, float w, float h, Color color, int depth = 0) =>
        Node(parent, name, x, y).AddComponent(new UiSprite { Shape = RenderShape.Rect, Size = new Vector2(w, h), Color = color, Depth = depth });

    /// <summary>A button picture with its caption that sends the method to the target when tapped.</summary>
    public static GameObject Button(Transform parent, string name, float x, float y, float w, float h, string sprite, string caption, GameObject? target, string method)
    {
        var button = Picture(parent, name, x, y, w, h, sprite, 20).GameObject;
        // The caption scales with the button: a height of 72 gives a font size of about 30. Its
        // depth is one above the picture's 20.
        Label(button.Transform, "caption", 0f, 0f, caption, h * 0.42f, Color.White, 21);
        // The method is only a string here, so callers pass nameof to have it checked.
        button.AddComponent(new UiButton { Target = target, Method = method });
        return button;
    }

    public static UiPanel Panel(GameObject go, int depth) => go.AddComponent(new UiPanel { Depth = depth });
}
