using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Null-safe steps on scene objects that may be missing or already destroyed: a template without a
/// shadow, a tower whose ruin was left out. A destroyed object reads as missing.
/// </summary>
public static class SceneObjects
{
    public static void setActive(GameObject? go, bool active)
    {
        if (go != null)
            go!.SetActive(active);
    }

    public static void setActive(Transform? t, bool active)
    {
        if (t != null)
            t!.GameObject.SetActive(active);
    }

    /// <summary>The child at the path under the object, active or not.</summary>
    public static Transform? child(GameObject? go, string path) => go != null ? go!.Transform.Find(path) : null;

    /// <summary>The object beside this one under the same parent.</summary>
    public static Transform? sibling(Transform t, string name) =>
        t is { Parent: { } parent } ? parent.Find(name) : null;

    public static T? componentOf<T>(GameObject? go) where T : class => go != null ? go!.GetComponent<T>() : null;

    public static T? componentOf<T>(Transform? t) where T : class => t != null ? t!.GetComponent<T>() : null;

    /// <summary>The component on the active object at the name or path.</summary>
    public static T? find<T>(string path) where T : class => componentOf<T>(GameObject.Find(path));
}
