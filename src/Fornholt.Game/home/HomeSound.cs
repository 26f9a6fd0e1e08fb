using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The home screen's way to the sound players on the persistent "Engine" object: the effects player on
/// "Engine/SoundController", the music on its child "BG", the battle cues on "BG2" and the loops on "BG3".
/// Plays go out as messages by operation name, and volumes go straight to the sources, so nothing
/// happens while a player or source is not there (a test scene, a run without sound).
/// </summary>
public static class HomeSound
{
    public const string Effects = "Engine/SoundController";
    public const string Music = Effects + "/BG";
    public const string Cues = Effects + "/BG2";
    public const string Loops = Effects + "/BG3";

    public static void PlaybtnClick() => Send(Effects, "PlaybtnClick");

    public static void PlayinfoSounds() => Send(Effects, "PlayinfoSounds");

    public static void PlaybackBtnSounds() => Send(Effects, "PlaybackBtnSounds");

    public static void PlayBattleBtnSounds() => Send(Effects, "PlayBattleBtnSounds");

    public static void PlaycrossBtnSounds() => Send(Effects, "PlaycrossBtnSounds");

    public static void PlayErrorSounds() => Send(Effects, "PlayErrorSounds");

    public static void PlayPromptComeSound() => Send(Effects, "PlayPromptComeSound");

    public static void playHomeSound() => Send(Music, "playHomeSound");

    public static void PlaylightLoop() => Send(Loops, "PlaylightLoop");

    /// <summary>The audio source at the path, if the sound players are there.</summary>
    public static AudioSource? Source(string path)
    {
        var go = GameObject.Find(path);
        return go == null ? null : go.GetComponent<AudioSource>();
    }

    /// <summary>Sets every source on the object at the path (the effects player has two).</summary>
    public static void SetVolume(string path, float volume)
    {
        var go = GameObject.Find(path);
        if (go == null)
            return;
        foreach (var source in go.GetComponents<AudioSource>())
            source.Volume = volume;
    }

    public static void SetMute(string path, bool mute)
    {
        var source = Source(path);
        if (source is not null)
            source.Mute = mute;
    }

    /// <summary>Music follows the music volume: "BG" and the loops on "BG3".</summary>
    public static void ApplyMusicVolume(float volume)
    {
        SetVolume(Music, volume);
        SetVolume(Loops, volume);
    }

    /// <summary>Effects follow the effects volume: the effects source and the cues on "BG2".</summary>
    public static void ApplyEffectsVolume(float volume)
    {
        SetVolume(Effects, volume);
        SetVolume(Cues, volume);
    }

    private static void Send(string path, string operation) => HomeMessage.Send(path, operation);
}
