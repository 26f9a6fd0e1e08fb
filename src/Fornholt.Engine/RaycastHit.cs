using System.Numerics;

namespace Fornholt.Engine;

/// <summary>What a ray met: the collider, the point and the distance from the origin.</summary>
public readonly record struct RaycastHit(Collider Collider, Vector3 Point, float Distance)
{
    public GameObject GameObject => Collider.GameObject;
    public Transform Transform => Collider.Transform;
}
