using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The lesson's step after a card is played: the lesson's card lock takes in the card just dealt, the
/// first play moves on to the fire spell, playing the fire spell moves on to the holy-water lesson. Only in the tutorial battle, with its panels present.
/// </summary>
public static class TutorialHook
{
    public const int LessonSpell = 101;

    public static void afterPlay(int cardId)
    {
        if (!Prefs.GetBool(PrefKeys.IsPlayingTutorial) || SceneManager.ActiveScene != "fornholt_Tutorial")
            return;
        var panels = GameObject.Find("Tutorial");
        var ui = GameObject.Find("UI Root");
        if (panels == null || ui == null)
            return;
        // The lesson's controller is reached by its name, as the scene knows it.
        var lesson = ui!.Components.FirstOrDefault(c => c.GetType().Name == "TutorialHandling");
        // The play has dealt a card into the freed slot: it answers only if the lesson allows it.
        if (lesson != null)
            MessageDispatch.Call(lesson!, "relockCards");
        if (GameObject.Find("Tutorial/tut3") is { } third)
        {
            third.SetActive(false);
            start(lesson, "fireBalTut_true");
        }
        else if (GameObject.Find("Tutorial/tut4") is { } fourth && cardId == LessonSpell)
        {
            start(lesson, "holiWater_tut");
            fourth.SetActive(false);
        }
    }

    private static void start(Component? lesson, string sequence)
    {
        BattleCalls.Report("TutorialHandling." + sequence);
        if (lesson != null)
            lesson!.StartCoroutine(sequence);
    }
}
