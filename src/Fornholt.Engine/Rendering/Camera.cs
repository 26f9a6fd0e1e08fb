using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// An orthographic camera looking down z at the x-y plane. It shows the world items whose layer is in its
/// culling mask; cameras draw in ascending depth. Screen points are virtual pixels, origin at the
/// centre, y up.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Half the visible height in world units.</summary>
    public float OrthographicSize { get; set; } = 5f;

    public int CullingMask { get; set; } = ~0;

    public int Depth { get; set; }

    public Color Background { get; set; } = new(0.1f, 0.12f, 0.16f);

    /// <summary>Whether this camera clears the screen before drawing (only the lowest one should).</summary>
    public bool ClearsScreen { get; set; } = true;

    public float PixelsPerUnit => Screen.VirtualHeight / 2f / Math.Max(1e-4f, OrthographicSize);

    public Vector2 WorldToScreen(Vector3 world)
    {
        var p = Transform.Position;
        return new Vector2((world.X - p.X) * PixelsPerUnit, (world.Y - p.Y) * PixelsPerUnit);
    }

    public Vector3 ScreenToWorld(Vector2 screen)
    {
        var p = Transform.Position;
        return new Vector3(p.X + (screen.X / PixelsPerUnit), p.Y + (screen.Y / PixelsPerUnit), 0f);
    }

    public bool Sees(int layer) => (CullingMask & (1 << layer)) != 0;

    /// <summary>The cameras of the current world, in drawing order.</summary>
    public static List<Camera> All()
    {
        // Asked for every pointer event: walk the components in place rather than build a list per object.
        var found = new List<Camera>();
        var objects = GameRuntime.Current.Objects;
        for (var i = 0; i < objects.Count; i++)
        {
            var o = objects[i];
            if (o.IsDestroyed || !o.ActiveInHierarchy)
                continue;
            var components = o.Components;
            for (var j = 0; j < components.Count; j++)
            {
                if (components[j] is Camera camera && !camera.IsDestroyed && camera.Enabled)
                    found.Add(camera);
            }
        }
        return found.Count < 2 ? found : [.. found.OrderBy(static c => c.Depth)];
    }

    /// <summary>The active camera named "Main Camera", else the lowest one.</summary>
    public static Camera? Main
    {
        get
        {
            var all = All();
            return all.FirstOrDefault(c => c.Name == "Main Camera") ?? all.FirstOrDefault();
        }
    }
}
