using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The player's sound choices from the settings prompt: each one is stored and heard at once.
/// </summary>
public static class SoundSettings
{
    /// <summary>Music volume 0..1 to "BG" and "BG3"; a value that is not a number is dropped.</summary>
    public static void SetMusicVolume(float volume) =>
        storeVolume(PrefKeys.bgSoundVolume, volume, static c => c.applyMusicVolume());

    /// <summary>Effects volume 0..1 to the effect sources and "BG2"; a value that is not a number is dropped.</summary>
    public static void SetEffectsVolume(float volume) =>
        storeVolume(PrefKeys.sfxSoundVolume, volume, static c => c.applyEffectsVolume());

    public static bool IsVibration => Prefs.GetBool(PrefKeys.isVibration);

    public static void SetVibration(bool on) => Prefs.SetBool(PrefKeys.isVibration, on);

    private static void storeVolume(string key, float volume, Action<SoundController> apply)
    {
        if (!float.IsFinite(volume))
            return;
        PlayerPrefs.SetFloat(key, Math.Clamp(volume, 0f, 1f));
        var controller = SoundController.Static;
        if (controller != null)
            apply(controller);
    }
}
