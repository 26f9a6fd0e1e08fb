using System.Diagnostics;
using Fornholt.Desktop.Art;
using Fornholt.Desktop.Rendering;
using Fornholt.Engine;
using Fornholt.Game;
using Fornholt.Game.Art;
using Fornholt.TestSupport;

namespace Fornholt.Desktop.Tests;

[Collection("Game")]
public sealed class BattleSpritesAheadTests : IDisposable
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly string _cache = Directory.CreateTempSubdirectory("fornholt-sprites-").FullName;

    public void Dispose() => Directory.Delete(_cache, recursive: true);

    [Fact]
    public void AfterTheSearch_TheBattleWaitsForNoSprite_AndPaintsNone()
    {
        var harness = GameHarness.Boot(seed: 7, scenes: BattleScenes.All);
        using var disk = new SpriteCache(_cache);
        using var textures = new SpriteTextures(SpriteBook.Game, new SpriteRasterizer(glyphs: null), disk, new NoGpu());
        SpritesAhead.Painter = textures;
        var queue = new RenderQueue();
        harness.AfterFrame = () =>
        {
            queue.CollectFrom(harness.Runtime);
            textures.Prepare(queue, Camera.All(), zoom: 1f);
        };
        harness.LoadScene(HeadlessBattle.Scene);
        harness.RunFrames(1);
        Assert.True(AdEngine_1.isStartWaitingTime);
        // The search lasts seconds of the player's time, which a test's frames run through in a blink;
        // frames of no length keep it showing while the painters finish.
        WaitForPainters(harness, textures);
        Assert.True(AdEngine_1.isStartWaitingTime);

        harness.RunUntil(() => !UIHandling.isStopEveryThing, maxSeconds: 30);
        // The computer comes to life on the next frame and picks its deck; its first card comes seconds later.
        harness.RunFrames(1);
        WaitForPainters(harness, textures);
        var painted = Painted();
        var bot = new BattleBot(seed: 7, BattleBot.ThroughHand(harness));
        harness.RunUntil(() =>
        {
            bot.Step(harness.Runtime.Clock.Time);
            return bot.Played >= 5;
        }, maxSeconds: 90);
        WaitForPainters(harness, textures);

        Assert.Empty(textures.Stalled);
        Assert.Equal(painted, Painted());
    }

    // Each picture painted goes to the disk cache once; one read back from it is not painted again.
    private int Painted() => Directory.GetFiles(_cache).Length;

    private static void WaitForPainters(GameHarness harness, SpriteTextures textures)
    {
        var patience = Stopwatch.StartNew();
        while (textures.Busy)
        {
            Assert.True(patience.Elapsed < Patience, "the painters never finished");
            harness.RunFrames(1, frameSeconds: 0);
            Thread.Sleep(2);
        }
    }

    /// <summary>Stands in for the graphics card.</summary>
    private sealed class NoGpu : IGpuTextures
    {
        public SpriteTexture Upload(SpriteRecipe recipe, PaintedSprite pixels) =>
            new(default, recipe.Width, recipe.Height, pixels.Scale, recipe.Slice);

        public void Unload(SpriteTexture texture)
        {
        }
    }
}
