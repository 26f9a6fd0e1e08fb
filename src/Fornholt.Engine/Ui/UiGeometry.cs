using System.Numerics;

namespace Fornholt.Engine;

/// <summary>Screen rectangles of UI objects: widgets ignore rotation for boxes, as colliders do.</summary>
internal static class UiGeometry
{
    public static Vector2 ScreenPoint(Transform t)
    {
        var p = t.Position;
        return new Vector2(p.X, p.Y);
    }

    public static Vector2 ScreenSize(Transform t, Vector2 localSize)
    {
        var s = t.LossyScale;
        return new Vector2(MathF.Abs(localSize.X * s.X), MathF.Abs(localSize.Y * s.Y));
    }

    public static Bounds2D Rect(Vector2 center, Vector2 size) =>
        new(center.X - (size.X / 2f), center.Y - (size.Y / 2f), center.X + (size.X / 2f), center.Y + (size.Y / 2f));

    /// <summary>A move on the screen as a change of the object's local position.</summary>
    public static Vector2 ScreenToLocalDelta(Transform t, Vector2 screenDelta)
    {
        var s = t.Parent?.LossyScale ?? Vector3.One;
        return new Vector2(Divide(screenDelta.X, s.X), Divide(screenDelta.Y, s.Y));
    }

    public static T? InParents<T>(Transform from) where T : Component
    {
        for (var t = from; t is not null; t = t.Parent)
        {
            var found = t.GameObject.GetComponent<T>();
            if (found is not null)
                return found;
        }
        return null;
    }

    private static float Divide(float a, float b) => b == 0f ? 0f : a / b;
}
