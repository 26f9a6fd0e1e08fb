using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The small pieces the battle's objects are built from: a sprite, a text, an empty marker.</summary>
public static class SceneParts
{
    public static GameObject sprite(GameObject? parent, string name, string look, Vector2 size, Vector3 local, int order)
    {
        var go = marker(parent, name, local).GameObject;
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = look;
        r.Size = size;
        r.SortingOrder = order;
        return go;
    }

    public static GameObject text(GameObject parent, string name, Vector3 local, float height, int order)
    {
        var go = marker(parent, name, local).GameObject;
        var t = go.AddComponent<WorldText>();
        t.Height = height;
        t.SortingOrder = order;
        return go;
    }

    /// <summary>An empty object at a local position: a point others are placed or aimed at.</summary>
    public static Transform marker(GameObject? parent, string name, Vector3 local)
    {
        var go = new GameObject(name, parent != null ? parent!.Transform : null);
        go.Transform.LocalPosition = local;
        return go.Transform;
    }
}
