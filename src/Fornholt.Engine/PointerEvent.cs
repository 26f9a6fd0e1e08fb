using System.Numerics;

namespace Fornholt.Engine;

/// <summary>A pointer press, drag or release: where it is on the virtual screen and in the world.</summary>
public sealed class PointerEvent(Vector2 screen, Vector3 world, Vector2 delta)
{
    public Vector2 Screen { get; } = screen;
    public Vector3 World { get; } = world;
    public Vector2 Delta { get; } = delta;
}
