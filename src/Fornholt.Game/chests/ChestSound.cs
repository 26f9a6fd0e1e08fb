namespace Fornholt.Game;

/// <summary>The chest screens' one-shots; silent while the sound players are not there (a scene on its own, a test).</summary>
public static class ChestSound
{
    public static void Play(Action<SoundController> play)
    {
        var controller = SoundController.Static;
        if (controller != null)
            play(controller);
    }
}
