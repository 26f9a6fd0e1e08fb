using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The battle's sounds, each through its player's static handle: the one-shot effects, the voice
/// cues, the background loops and the music. A player that has not started yet plays nothing. Every
/// operation is also told to <see cref="BattleCalls.Called"/>, so a battle can be heard without a device.
/// </summary>
public static class BattleSounds
{
    /// <summary>A one-shot effect of the effects player (PlayDeckCome, PlaylevelwinSound, ...).</summary>
    public static void Effect(string operation) => Play(SoundController.Static, nameof(SoundController), operation);

    /// <summary>A voice cue of the battle (playarenaName, playCountingStartSound, ...).</summary>
    public static void Jingle(string operation) => Play(changeRandomBGSOUND1.crStatic2, nameof(changeRandomBGSOUND1), operation);

    /// <summary>A background loop (PlayExtraTimeLoop).</summary>
    public static void Loop(string operation) => Play(changeRandomBGSOUND3.crStatic3, nameof(changeRandomBGSOUND3), operation);

    /// <summary>The music player (playBgSound_after: a random battle track).</summary>
    public static void Music(string operation) => Play(changeRandomBGSOUND.crStatic, nameof(changeRandomBGSOUND), operation);

    /// <summary>The searching panel keeps the battle music silent until the intro.</summary>
    public static void SilenceMusic()
    {
        var controller = SoundController.Static;
        if (controller != null && controller.BG != null)
            controller.BG.Volume = 0f;
    }

    /// <summary>The extra-time loop over the unmuted loop source.</summary>
    public static void ExtraTimeLoop()
    {
        var controller = SoundController.Static;
        if (controller != null && controller.BG3 != null)
            controller.BG3.Mute = false;
        Loop("PlayExtraTimeLoop");
    }

    public static void DuckForIntro()
    {
        BattleCalls.Report(nameof(MusicDucking) + "." + nameof(MusicDucking.DuckForIntro));
        MusicDucking.DuckForIntro();
    }

    public static void DuckUnderLightLoop()
    {
        BattleCalls.Report(nameof(MusicDucking) + "." + nameof(MusicDucking.DuckUnderLightLoop));
        MusicDucking.DuckUnderLightLoop();
    }

    public static void RestoreMusic() => MusicDucking.RestoreMusic();

    /// <summary>One short buzz at the start of a battle, for a player who keeps vibration on.</summary>
    public static void Vibrate()
    {
        BattleCalls.Report(nameof(Vibration) + "." + nameof(Vibration.Vibrate));
        Vibration.Vibrate();
    }

    private static void Play(Component? player, string kind, string operation)
    {
        BattleCalls.Report(kind + "." + operation);
        if (player != null)
            MessageDispatch.Call(player, operation);
    }
}
