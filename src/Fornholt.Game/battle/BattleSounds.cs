using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The battle's sounds: the one-shot effects, the voice jingles, the background loops and the music,
/// each player reached through its static handle, and the music sources under "Engine/SoundController".
/// </summary>
public static class BattleSounds
{
    public const string BG = "Engine/SoundController/BG";
    public const string BG3 = "Engine/SoundController/BG3";

    /// <summary>A one-shot effect of the effects player (PlayDeckCome, PlaylevelwinSound, ...).</summary>
    public static void Effect(string operation) => LateBound.CallOnHandle("SoundController", "Static", operation);

    /// <summary>A voice jingle of the battle (playarenaName, playCountingStartSound, ...).</summary>
    public static void Jingle(string operation) => LateBound.CallOnHandle("changeRandomBGSOUND1", "crStatic2", operation);

    /// <summary>A background loop (PlaylightLoop, PlayExtraTimeLoop).</summary>
    public static void Loop(string operation) => LateBound.CallOnHandle("changeRandomBGSOUND3", "crStatic3", operation);

    /// <summary>The music player (playBgSound_after: a random battle track).</summary>
    public static void Music(string operation) => LateBound.CallOnHandle("changeRandomBGSOUND", "crStatic", operation);

    /// <summary>One short buzz of the device; the desktop has none.</summary>
    public static void Vibrate() => LateBound.CallOnHandle("Handheld", "Static", "Vibrate");

    public static void SetVolume(string source, float volume)
    {
        if (Source(source) is { } s)
            s.Volume = volume;
    }

    public static void SetMute(string source, bool mute)
    {
        if (Source(source) is { } s)
            s.Mute = mute;
    }

    /// <summary>Music ducks only for a player who has not already turned it down.</summary>
    public static bool MusicIsUp => PlayerPrefs.GetFloat(PrefKeys.bgSoundVolume) > 0.1f;

    private static AudioSource? Source(string path) => GameObject.Find(path)?.GetComponent<AudioSource>();
}
