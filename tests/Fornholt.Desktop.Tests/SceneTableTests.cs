/*
 * Runs the scenes of SceneTable.All in the test harness. Each one is built, run for a second and
 * must then put at least one item in a render queue. Two further tests look at the objects of the
 * start-up scene and at the paging of the art sheet.
 */
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.TestSupport;

namespace Fornholt.Desktop.Tests;

[Collection("Game")]
public sealed class SceneTableTests
{
    public static TheoryData<string> Scenes => [.. SceneTable.All.Keys];

    [Theory]
    [MemberData(nameof(Scenes))]
    public void EverySceneBuildsRunsAndDrawsSomething(string scene)
    {
        var game = GameHarness.Boot(scenes: SceneTable.All);
        game.LoadScene(scene);
        game.RunSeconds(1);

        var queue = new RenderQueue();
        queue.CollectFrom(game.Runtime);
        Assert.True(queue.Count > 0);
    }

    [Fact]
    public void TheStartUpSceneRunsTheStartUpOverTheTitle()
    {
        var game = GameHarness.Boot(scenes: SceneTable.All);
        game.LoadScene(SceneTable.FirstScene);
        game.RunFrames(1);

        Assert.Equal("Fornholt", game.Find<UiLabel>("TitleScreen/Title").Text);
        Assert.NotNull(game.Find<AdEngine_1>("Engine"));
        Assert.NotNull(game.Find<SoundController>("Engine/SoundController"));
        Assert.True(game.Find("Engine").IsPersistent);
    }

    [Fact]
    public void TheArtSheetTurnsItsPagesWithTheArrowKeys()
    {
        var game = GameHarness.Boot(scenes: SceneTable.All);
        game.LoadScene(ArtSheetScene.Name);
        game.RunFrames(1);
        var pages = game.Find<ArtSheetPages>("ArtSheet");

        game.Input.PressKey(Key.Left);
        // The key stays down for two frames but turns one page: from page 0, Left wraps to the
        // last page, and Right then wraps back to 0.
        game.RunFrames(2);
        game.Input.ReleaseKey(Key.Left);
        Assert.Equal(ArtSheetPages.PageCount - 1, pages.Page);
        game.Input.PressKey(Key.Right);
        game.RunFrames(1);
        Assert.Equal(0, pages.Page);
    }
}
