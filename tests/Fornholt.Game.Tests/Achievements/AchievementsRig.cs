/*
 * Builds a signed-in or signed-out achievements screen on a booted game and swaps the global host
 * and web client for scripted ones. The constructor seeds prefs, adds the component and runs one
 * frame, so start-up reports are already made when it returns. OpenList then plays the host's part
 * in a list request, and the row helpers read what the screen built. Dispose puts the two globals
 * back, so tests hold the rig in a using.
 */
using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game.Tests.Home;
using Fornholt.TestSupport;
using ScriptedHost = Fornholt.TestSupport.ScriptedHost;

namespace Fornholt.Game.Tests.Achievements;

/// <summary>The achievements component with its list prompt, the app services on "Engine", a scripted host and web server.</summary>
internal sealed class AchievementsRig : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so these two catch the globals before
    /// they are replaced.
    /// </summary>
    private readonly IMainPanelActivity _previousHost = MainPanelActivity.ctx;
    private readonly IGameWebClient _previousWeb = GameWeb.Current;

    public AchievementsRig(bool signedIn, Action? prefs = null)
    {
        Game = GameHarness.Boot();
        Host = new ScriptedHost { SignedIn = signedIn };
        MainPanelActivity.ctx = Host;
        GameWeb.Current = Web;
        // Must come before the screen is added, because the component reads the prefs as it
        // starts.
        prefs?.Invoke();
        Engine = new GameObject("Engine").AddComponent<wendrakel_engine>();
        var holder = new GameObject("Achievements");
        var prompt = new GameObject("achievementPrompt");
        var grid = new GameObject("grid");
        grid.Transform.SetParent(prompt.Transform);
        Screen = holder.AddComponent(new Game.Achievements
        {
            achievementPrompt = prompt,
            getParent = grid.Transform,
            rowTemplate = AchievementRow.template(holder),
        });
        // Lets the new components start, which is when the screen sends its reports.
        Game.RunFrames(1);
    }

    public GameHarness Game { get; }

    public ScriptedHost Host { get; }

    public ScriptedWeb Web { get; } = new();

    public wendrakel_engine Engine { get; }

    public Game.Achievements Screen { get; }

    /// <summary>The host answers the list request with these entries, as it does: a message to "Engine".</summary>
    public void OpenList(params string[] entries)
    {
        Host.AchievementStates = entries;
        // A fresh button for each call, because a tap switches the button's TapBox off for 1.2
        // seconds.
        var button = new GameObject("list_btn");
        button.AddComponent<TapBox>();
        Screen.achievement_fn_new(button);
        // The request alone brings no answer from this host, so the reply is sent by hand, after
        // the entries have been set.
        Host.Send("onAchievementLoaded", "1");
        Game.RunFrames(2);
    }

    /// <summary>
    /// Groups count from 1 and the array from 0. A group without an entry has a null slot, so a
    /// test that expects none reads generateChild directly.
    /// </summary>
    public GameObject Row(int group) => Screen.generateChild[group - 1]!;

    public static string Label(GameObject row, string path) => row.Transform.Find(path)!.GameObject.GetComponent<UiLabel>()!.Text;

    public static bool Shown(GameObject row, string path) => row.Transform.Find(path)!.GameObject.ActiveSelf;

    public void Dispose()
    {
        MainPanelActivity.ctx = _previousHost;
        GameWeb.Current = _previousWeb;
    }
}
