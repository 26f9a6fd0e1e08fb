/*
 * Feeds scripted achievement entries to the engine component and checks the parallel lists it
 * builds from them. The constructor boots the game, swaps in the scripted host and creates the
 * engine; Load then drives the host callback, and Dispose puts the earlier host back so the static
 * ctx does not leak into other tests.
 */
using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.TestSupport;

namespace Fornholt.Game.Tests.Services;

/// <summary>The app services read the host's achievement list into the lists the achievements screen walks.</summary>
[Collection("Game")]
public sealed class AchievementListParsingTests : IDisposable
{
    /// <summary>
    /// The field initialiser runs before the constructor body, so this holds the host from before
    /// the boot and the swap.
    /// </summary>
    private readonly IMainPanelActivity _previousHost = MainPanelActivity.ctx;
    private readonly ScriptedHost _host = new() { SignedIn = true };
    private readonly wendrakel_engine _engine;

    public AchievementListParsingTests()
    {
        GameHarness.Boot();
        MainPanelActivity.ctx = _host;
        _engine = new GameObject("Engine").AddComponent<wendrakel_engine>();
    }

    public void Dispose() => MainPanelActivity.ctx = _previousHost;

    /// <summary>
    /// The entries must be set before the callback is raised, because the engine fetches them from
    /// the host while handling "1".
    /// </summary>
    private void Load(params string[] entries)
    {
        _host.AchievementStates = entries;
        _engine.onAchievementLoaded("1");
    }

    [Fact]
    public void NotLoaded_AsksTheHostNothing()
    {
        _engine.onAchievementLoaded("0");

        Assert.Equal(0, _host.CountOf("getAchievementsArray"));
        Assert.False(wendrakel_engine.load_achievement);
    }

    [Fact]
    public void Entries_FillTheParallelListsOncePerName()
    {
        // The second "A" adds no row, so the first one's values stand. "C" has too few fields and
        // is skipped, yet still counts among the 4 raw entries. A single # also ends B's
        // description, leaving "Cut".
        Load("A##1##3##10##0##Win ten", "A##0##0##1##1##again", "B##0##0##1##1##Cut#after the mark", "C##1##2");

        Assert.Equal(4, _engine.achievement_str.Length);
        Assert.Equal(["A", "B"], _engine.achieve_str_name);
        Assert.Equal(["1", "0"], _engine.achieve_str_inc_not);
        Assert.Equal(["3", "0"], _engine.achieve_str_inc_state);
        Assert.Equal(["10", "1"], _engine.achieve_str_inc_state_total);
        Assert.Equal(["0", "1"], _engine.achieve_str_complete);
        Assert.Equal(["Win ten", "Cut"], _engine.achieve_des);
        Assert.True(wendrakel_engine.load_achievement);
    }

    [Fact]
    public void EmptyList_MarksLoaded_AndKeepsTheLastLists()
    {
        Load("A##1##3##10##0##Win ten");
        // The first Load has already set this static flag, so it is cleared to show that the empty
        // load sets it again.
        wendrakel_engine.load_achievement = false;

        Load();

        Assert.True(wendrakel_engine.load_achievement);
        Assert.Equal(["A"], _engine.achieve_str_name);
    }
}
