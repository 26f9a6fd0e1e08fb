namespace Fornholt.Game;

/// <summary>The cards screen's effects; silent while the sound players are not there (a test, a scene on its own).</summary>
public static class CardsSound
{
    public static void play(Action<SoundController> effect)
    {
        var controller = SoundController.Static;
        if (controller != null)
            effect(controller);
    }
}
