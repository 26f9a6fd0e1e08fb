using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The beam of a fire or laser tower or a dark knight: a sprite stretched from where it stands to its
/// target, drawn while the target exists.
/// </summary>
public class BeamEffect : Component
{
    public GameObject? target;

    protected override void LateUpdate()
    {
        if (GetComponent<SpriteRenderer>() is not { } beam)
            return;
        beam.Enabled = target != null;
        if (target == null)
            return;
        var from = Transform.Position;
        var to = target!.Transform.Position + new Vector3(0, 0.5f, 0);
        var gap = to - from;
        var length = new Vector2(gap.X, gap.Y).Length();
        Transform.Angle = MathF.Atan2(gap.Y, gap.X) * 180f / MathF.PI;
        beam.Size = new Vector2(length, beam.Size.Y);
        // The offset is scaled with the object, so on a mirrored unit it must point the other way.
        beam.Offset = new Vector2(MathF.Sign(Transform.LossyScale.X) * length / 2f, 0);
    }
}
