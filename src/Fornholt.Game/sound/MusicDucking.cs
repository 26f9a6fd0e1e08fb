namespace Fornholt.Game;

/// <summary>
/// How the music makes room for other sound. Music is lowered only while its stored volume is above
/// 0.1, so a player who turned it nearly off never has it raised by a duck.
/// </summary>
public static class MusicDucking
{
    public const float UnderLightLoop = 0.03f;
    public const float UnderIntro = 0.2f;
    private const float LowestDuckable = 0.1f;

    /// <summary>The battle button, a battle's end and a chest opening: the light loop over almost silent music.</summary>
    public static void DuckUnderLightLoop()
    {
        var controller = SoundController.Static;
        if (controller == null)
            return;
        if (controller.BG3 != null)
            controller.BG3.Mute = false;
        var loops = changeRandomBGSOUND3.crStatic3;
        if (loops != null)
            loops.PlaylightLoop();
        lowerMusic(controller, UnderLightLoop);
    }

    /// <summary>The battle intro: no loop, quieter music, and the connecting cue.</summary>
    public static void DuckForIntro()
    {
        var controller = SoundController.Static;
        if (controller == null)
            return;
        muteLoop(controller);
        lowerMusic(controller, UnderIntro);
        var cues = changeRandomBGSOUND1.crStatic2;
        if (cues != null)
            cues.playBgSound_before();
    }

    /// <summary>The end of the intro: the music back at the player's volume.</summary>
    public static void RestoreMusic()
    {
        var controller = SoundController.Static;
        if (controller != null && controller.BG != null)
            controller.BG.Volume = SoundController.bgSoundVolume;
    }

    /// <summary>A chest reveal closes: the light loop goes quiet and the music comes back.</summary>
    public static void EndLightLoop()
    {
        var controller = SoundController.Static;
        if (controller == null)
            return;
        muteLoop(controller);
        RestoreMusic();
    }

    private static void muteLoop(SoundController controller)
    {
        if (controller.BG3 != null)
            controller.BG3.Mute = true;
    }

    private static void lowerMusic(SoundController controller, float volume)
    {
        if (SoundController.bgSoundVolume > LowestDuckable && controller.BG != null)
            controller.BG.Volume = volume;
    }
}
