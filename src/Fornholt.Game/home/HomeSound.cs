using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The home screen's sounds: the effects of <see cref="SoundController"/>, the home tune and the volumes
/// of the sources on "Engine/SoundController". Each call does nothing while the sound players are not
/// there (a scene opened on its own, a test without sound).
/// </summary>
public static class HomeSound
{
    public static void PlaybtnClick() => Effect(static c => c.PlaybtnClick());

    public static void PlayinfoSounds() => Effect(static c => c.PlayinfoSounds());

    public static void PlaybackBtnSounds() => Effect(static c => c.PlaybackBtnSounds());

    public static void PlayBattleBtnSounds() => Effect(static c => c.PlayBattleBtnSounds());

    public static void PlaycrossBtnSounds() => Effect(static c => c.PlaycrossBtnSounds());

    public static void PlayErrorSounds() => Effect(static c => c.PlayErrorSounds());

    public static void PlayPromptComeSound() => Effect(static c => c.PlayPromptComeSound());

    public static void playHomeSound()
    {
        var music = changeRandomBGSOUND.crStatic;
        if (music != null)
            music.playHomeSound();
    }

    /// <summary>Every source at its stored volume, and the loops silent until a battle is on its way.</summary>
    public static void applyStoredVolumes() => Effect(static c =>
    {
        c.applyMusicVolume();
        c.applyEffectsVolume();
        if (c.BG3 != null)
            c.BG3.Mute = true;
    });

    private static void Effect(Action<SoundController> play)
    {
        var controller = SoundController.Static;
        if (controller != null)
            play(controller);
    }
}
