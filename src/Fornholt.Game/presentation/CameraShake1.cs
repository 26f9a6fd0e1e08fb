using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// Shakes a camera: while a shake lasts the camera jumps to random points around where it stood, and
/// when it ends the camera is put back exactly there. A fallen tower and heavy hits call it on
/// "Main Camera".
/// </summary>
public class CameraShake1 : Component
{
    public const float ShakeTime = 0.7f;

    /// <summary>The transform that shakes; the component's own when the scene leaves it empty.</summary>
    public Transform? camTransform;

    /// <summary>Seconds of shaking left.</summary>
    public float shakeDuration;

    /// <summary>How far from its place the camera may jump, in world units.</summary>
    public float shakeAmount = 0.7f;

    /// <summary>How fast a shake runs out: 1 is real time.</summary>
    public float decreaseFactor = 1f;

    public Vector3 originalPos;

    protected override void Awake()
    {
        if (camTransform == null)
            camTransform = Transform;
    }

    protected override void OnEnable() => originalPos = target.LocalPosition;

    /// <summary>Starts a shake, or starts the running one over.</summary>
    public void call_shakeCamera() => shakeDuration = ShakeTime;

    /// <summary>Shakes for at least the given time, leaving a longer shake that is running as it is.</summary>
    public void shakeAtLeast(float seconds) => shakeDuration = Math.Max(shakeDuration, seconds);

    protected override void Update()
    {
        if (shakeDuration > 0f)
        {
            target.LocalPosition = originalPos + (insideUnitSphere() * shakeAmount);
            shakeDuration -= Time.DeltaTime * decreaseFactor;
        }
        else
        {
            shakeDuration = 0f;
            target.LocalPosition = originalPos;
        }
    }

    private Transform target => camTransform == null ? Transform : camTransform;

    // A uniform point in the unit ball, by drawing from the cube around it until one falls inside.
    private static Vector3 insideUnitSphere()
    {
        while (true)
        {
            var p = new Vector3(GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f), GameRandom.Range(-1f, 1f));
            if (p.LengthSquared() <= 1f)
                return p;
        }
    }
}
