using System.Numerics;

namespace Fornholt.Engine;

/// <summary>
/// Motion for projectiles: velocity, drag and force, no gravity, integrated semi-implicitly once per fixed
/// step. Its path over the step is swept, so a fast bolt still meets a thin target.
/// </summary>
public sealed class Rigidbody : Component
{
    private Vector3 _force;

    public Vector3 Velocity { get; set; }

    public float Drag { get; set; }

    public float Mass { get; set; } = 1f;

    public void AddForce(Vector3 force) => _force += force;

    /// <summary>Where the body stood before this step's move, for the swept trigger tests.</summary>
    internal Vector3 PreviousPosition { get; private set; }

    internal bool MovedThisStep { get; private set; }

    internal void Integrate(float dt)
    {
        var mass = Mass > 0f ? Mass : 1f;
        Velocity += _force / mass * dt;
        _force = Vector3.Zero;
        if (Drag > 0f)
            Velocity *= 1f / (1f + (Drag * dt));
        PreviousPosition = Transform.Position;
        MovedThisStep = Velocity != Vector3.Zero;
        if (MovedThisStep)
            Transform.Position = PreviousPosition + (Velocity * dt);
    }
}
