using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Spins its object about the vertical axis at 100 degrees a second, like a coin on its edge. The
/// world is drawn flat, so the turn shows as the object's width narrowing and widening again.
/// </summary>
public class Rotate : Component
{
    public const float DegreesPerSecond = 100f;

    /// <summary>The Euler angles in degrees: x and y in the turn, z the object's own angle on the screen.</summary>
    public Vector3 angle;

    private Vector3 _scale;

    protected override void Start()
    {
        angle = new Vector3(0f, 0f, Transform.Angle);
        _scale = Transform.LocalScale;
    }

    protected override void Update()
    {
        angle.Y += Time.DeltaTime * DegreesPerSecond;
        Transform.Angle = angle.Z;
        Transform.LocalScale = _scale with { X = _scale.X * MathF.Cos(angle.Y * MathF.PI / 180f) };
    }
}
