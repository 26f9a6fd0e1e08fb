using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The phone's short buzz, which a desktop has not: a brief shake of the main camera, only while the
/// player keeps vibration on.
/// </summary>
public static class Vibration
{
    public const float Seconds = 0.2f;

    public static void Vibrate()
    {
        if (!SoundSettings.IsVibration)
            return;
        var camera = GameObject.Find("Main Camera");
        var shake = camera == null ? null : camera.GetComponent<CameraShake1>();
        if (shake != null)
            shake.shakeAtLeast(Seconds);
    }
}
