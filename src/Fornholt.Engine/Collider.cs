using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// A shape on the x-y plane for triggers and ray casts. Solid colliders stop rays; triggers report
/// enter, stay and exit to the components of their own object.
/// </summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }

    /// <summary>Offset of the shape's centre from the object, in local units.</summary>
    public Vector3 Center { get; set; }

    public int Layer => GameObject.Layer;

    internal bool InWorld => !IsDestroyed && Enabled && GameObject.ActiveInHierarchy;

    public Vector2 WorldCenter
    {
        get
        {
            var p = Transform.TransformPoint(Center);
            return new Vector2(p.X, p.Y);
        }
    }

    public abstract Bounds2D Bounds { get; }

    internal abstract bool Overlaps(Collider other);

    internal abstract bool OverlapsBox(in Bounds2D box);

    internal abstract bool OverlapsCircle(Vector2 center, float radius);

    /// <summary>Distance along a unit direction to the shape, 0 when the origin is inside, or null.</summary>
    internal abstract float? RayDistance(Vector2 origin, Vector2 direction, float length);
}
