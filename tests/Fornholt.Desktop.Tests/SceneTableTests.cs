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
    public void TheStartUpScreenFillsItsBarAndSaysWhenItIsReady()
    {
        var game = GameHarness.Boot(scenes: SceneTable.All);
        game.LoadScene(SceneTable.FirstScene);

        game.RunSeconds(1.5);
        Assert.Equal("Loading 50%", game.Find<UiLabel>("LoadingText").Text);
        Assert.Equal(0.5f, game.Find<UiSprite>("bar_green").Fill, 0.02f);

        game.RunSeconds(2);
        Assert.Equal("Ready", game.Find<UiLabel>("LoadingText").Text);
        Assert.Equal(1f, game.Find<UiSprite>("bar_green").Fill);
    }

    [Fact]
    public void TheArtSheetTurnsItsPagesWithTheArrowKeys()
    {
        var game = GameHarness.Boot(scenes: SceneTable.All);
        game.LoadScene(ArtSheetScene.Name);
        game.RunFrames(1);
        var pages = game.Find<ArtSheetPages>("ArtSheet");

        game.Input.PressKey(Key.Left);
        game.RunFrames(2);
        game.Input.ReleaseKey(Key.Left);
        Assert.Equal(ArtSheetPages.PageCount - 1, pages.Page);
        game.Input.PressKey(Key.Right);
        game.RunFrames(1);
        Assert.Equal(0, pages.Page);
    }
}
