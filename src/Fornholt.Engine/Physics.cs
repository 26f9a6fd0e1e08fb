/*
 * Static shortcuts that pass ray casts and circle queries to the physics world of the current
 * GameRuntime, looked up afresh per call; they hold no state.
 */
using System.Numerics;

namespace Fornholt.Engine;

/// <summary>Ray casts and overlap queries against the current world.</summary>
public static class Physics
{
    /// <summary>
    /// Reorders the arguments: here the hit comes before length and mask, in PhysicsWorld.Raycast
    /// it comes last.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float length, int mask) =>
        GameRuntime.Current.Physics.Raycast(origin, direction, length, mask, out hit);

    public static List<Collider> OverlapCircle(Vector2 center, float radius, int mask) =>
        GameRuntime.Current.Physics.OverlapCircle(center, radius, mask);
}
