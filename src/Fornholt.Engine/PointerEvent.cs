using System.Numerics;

namespace Fornholt.Engine;

/// <summary>A pointer press, drag or release: where it is on the virtual screen and in the world.</summary>
public sealed class PointerEvent(Vector2 screen, Vector3 world, Vector2 delta)
{
    public Vector2 Screen { get; } = screen;
    public Vector3 World { get; } = world;
    public Vector2 Delta { get; } = delta;

    /// <summary>The object that was pressed; every event of one press goes to it.</summary>
    public GameObject? Target { get; init; }

    /// <summary>Where the press began, on the virtual screen.</summary>
    public Vector2 PressScreen { get; init; }

    /// <summary>The pointer has moved past the drag threshold since the press (it stays set until release).</summary>
    public bool Dragged { get; init; }

    /// <summary>The pointer is over the pressed object now (nothing else in front of it).</summary>
    public bool Over { get; init; }
}
