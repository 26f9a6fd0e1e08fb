using System.Collections;
using System.Globalization;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// The lesson of the first battle, on "UI Root": eight panels under "Tutorial" shown one after the
/// other, the battle paused while the player reads, and only the card being taught playable. The
/// towers end the lesson when the first enemy tower falls; from then on the battle is an ordinary one.
/// </summary>
public class TutorialHandling : Component
{
    public const string panelGroup = "Tutorial";
    public const string panelPrefix = "tut";
    public const int panelCount = 8;
    public const string lessonSpell = "card101";

    /// <summary>Seconds between the first play and the fire-spell panel.</summary>
    public const float fireBallDelay = 0.4f;

    /// <summary>Seconds between the fire spell and the holy-water lesson, so the player sees it land.</summary>
    public const float holyWaterDelay = 2f;

    /// <summary>Seconds the tower-down panel stays.</summary>
    public const float towerDownShown = 1f;

    public GameObject? gamePlay_tutorial;
    public int gameplayTutCounter;

    // The cards the lesson lets the player play now; none chosen until the lesson first locks the hand.
    private TutorialCardLock.Rule? cardsOpen;

    protected override void Start()
    {
        if (SceneManager.ActiveScene == TutorialBattle.Name)
            gamePlayLoad();
    }

    /// <summary>The lesson opens paused on its first panel.</summary>
    public void gamePlayLoad()
    {
        UIHandling.isStopEveryThing = true;
        gameplayTutCounter = 1;
        showPanel(1, true);
    }

    /// <summary>A panel's close button (the button; its parent is the panel "tut" + N).</summary>
    public void hidetut_gameplay(GameObject gg)
    {
        var panel = gg != null ? gg.Transform.Parent : null;
        if (panel == null || !panel.Name.StartsWith(panelPrefix, StringComparison.Ordinal)
            || !int.TryParse(panel.Name.AsSpan(panelPrefix.Length), NumberStyles.None, CultureInfo.InvariantCulture, out var n))
        {
            Debug.Log($"The button '{(gg != null ? gg.Name : "")}' does not sit on a lesson panel.");
            return;
        }
        showPanel(n, false);
        gameplayTutCounter = n + 1;
        switch (n)
        {
            case 2:
                UIHandling.isStopEveryThing = false;
                lockCards(TutorialCardLock.onlyFirst(hand()));
                showPanel(3, true);
                break;
            case 7:
                // The lesson hands the battle to the player; "tut8" comes when a tower falls.
                UIHandling.isStopEveryThing = false;
                lockCards(TutorialCardLock.all);
                break;
            default:
                showPanel(n + 1, true);
                break;
        }
    }

    /// <summary>After the first play: the fire spell is the next and only card to play.</summary>
    public IEnumerator fireBalTut_true()
    {
        yield return new WaitForSeconds(fireBallDelay);
        showPanel(4, true);
        lockCards(TutorialCardLock.onlyNamed(lessonSpell));
    }

    /// <summary>A play has dealt a new card: the lesson's lock holds over it as over the rest.</summary>
    public void relockCards()
    {
        if (cardsOpen is { } rule)
            TutorialCardLock.apply(hand(), rule);
    }

    private void lockCards(TutorialCardLock.Rule rule)
    {
        cardsOpen = rule;
        TutorialCardLock.apply(hand(), rule);
    }

    /// <summary>After the fire spell: the battle pauses to explain holy water.</summary>
    public IEnumerator holiWater_tut()
    {
        yield return new WaitForSeconds(holyWaterDelay);
        UIHandling.isStopEveryThing = true;
        showPanel(5, true);
    }

    /// <summary>The first enemy tower fell: its panel goes a second later.</summary>
    public void false_tut5() => Invoke(nameof(false_tut5_), towerDownShown);

    public void false_tut5_() => showPanel(8, false);

    /// <summary>The panel "tut" + N, whether shown or hidden; none when the scene has no such panel.</summary>
    public GameObject? panel(int n)
    {
        if (gamePlay_tutorial == null)
            gamePlay_tutorial = GameObject.Find(panelGroup);
        if (gamePlay_tutorial == null)
            return null;
        var found = gamePlay_tutorial.Transform.Find(panelPrefix + n.ToString(CultureInfo.InvariantCulture));
        return found != null ? found.GameObject : null;
    }

    private void showPanel(int n, bool on)
    {
        var p = panel(n);
        if (p != null)
            p.SetActive(on);
    }

    /// <summary>The player's hand on "Cards_data".</summary>
    public static cardsGenerationHandling? hand()
    {
        var data = GameObject.Find("Cards_data");
        return data != null ? data.GetComponent<cardsGenerationHandling>() : null;
    }
}
