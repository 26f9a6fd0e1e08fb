using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The pointing hand on a lesson panel. It follows its target on the screen (a hand card, the bar, a
/// lane or a tower, seen through the camera that draws it): it taps on a target alone, and with a
/// destination it glides from the target to it again and again, the way the card is to be dragged.
/// </summary>
public class TutorialPointer : Component
{
    public const float tapSeconds = 0.9f;
    public const float glideSeconds = 1.3f;
    public const float restSeconds = 0.4f;
    public const float tapLift = 14f;

    /// <summary>Where the fingertip points, in screen pixels; none while the target is not there.</summary>
    public Func<Vector2?> target = static () => null;

    /// <summary>Where a drag ends, or none for a tap.</summary>
    public Func<Vector2?>? destination;

    /// <summary>From the object's centre down to the fingertip, in pixels.</summary>
    public float tipOffset;

    private float _time;

    protected override void OnEnable() => _time = 0f;

    protected override void LateUpdate()
    {
        _time += Time.DeltaTime;
        if (target() is not { } from)
            return;
        var tip = destination?.Invoke() is { } to ? glide(from, to) : from + new Vector2(0f, tap());
        Transform.Position = new Vector3(tip.X, tip.Y + tipOffset, 0f);
    }

    private float tap() => tapLift * (0.5f + (0.5f * MathF.Cos(_time / tapSeconds * MathF.Tau)));

    private Vector2 glide(Vector2 from, Vector2 to)
    {
        var t = Math.Clamp((_time % (glideSeconds + restSeconds)) / glideSeconds, 0f, 1f);
        var eased = t * t * (3f - (2f * t));
        return Vector2.Lerp(from, to, eased);
    }

    /// <summary>A world point on the screen, through the front camera that draws the layer.</summary>
    public static Vector2? onScreen(Vector3 world, int layer) =>
        PointerRouter.FrontCameraFor(layer) is { } camera ? camera.WorldToScreen(world) : null;

    /// <summary>An object's place on the screen, through the camera that draws it; none while it is not there.</summary>
    public static Vector2? onScreen(GameObject? go) =>
        go != null && go.ActiveInHierarchy ? onScreen(go.Transform.Position, go.Layer) : null;
}
