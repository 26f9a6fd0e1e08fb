using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Reaching the named parts of the chest screens' objects, active or not. A part that the scene does not
/// have is skipped, so a reworked layout loses a label, never the chest.
/// </summary>
public static class ChestParts
{
    /// <summary>Names a freshly made object and sets it at its holder's centre at its own size.</summary>
    public static GameObject Placed(GameObject go, string name)
    {
        go.Name = name;
        go.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        go.Transform.LocalScale = System.Numerics.Vector3.One;
        return go;
    }

    public static T? Get<T>(Transform root, string path) where T : class
    {
        var t = root.Find(path);
        return t == null ? null : t.GetComponent<T>();
    }

    public static void Show(Transform root, string path, bool shown)
    {
        var t = root.Find(path);
        if (t != null)
            t.GameObject.SetActive(shown);
    }

    public static void SetText(Transform root, string path, string text)
    {
        if (Get<UiLabel>(root, path) is { } label)
            label.Text = text;
    }

    public static string Text(Transform root, string path) => Get<UiLabel>(root, path) is { } label ? label.Text : "";

    /// <summary>Switches a figure's animation on or off; a figure without one is left as it is.</summary>
    public static void Animate(Transform root, string path, bool on)
    {
        if (Get<Animator>(root, path) is { } animator)
            animator.Enabled = on;
    }
}
