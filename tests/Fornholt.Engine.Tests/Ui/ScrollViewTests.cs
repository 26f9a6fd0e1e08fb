/*
 * Exercises scroll views by pointer and wheel, along with the two components that build on them:
 * wrap-around content that reuses its children, and centring that snaps to a page. List,
 * WrappedRow and Carousel each boot a harness and lay out a different content row, and DragSlowly
 * supplies the drags that must end without a glide. Positions are read from the scroll view's own
 * transform, which moves with its content: 0 is the start, and negative x means scrolled towards
 * later items. Springs and glides need time, so tests run the clock before checking where the
 * content settles.
 */
using System.Numerics;
using Fornholt.TestSupport;

namespace Fornholt.Engine.Tests.Ui;

[Collection("Engine")]
public class ScrollViewTests
{
    /// <summary>
    /// Shared by the tiles that List makes. xUnit creates a new instance of the class for each test
    /// case, so it starts empty every time.
    /// </summary>
    private readonly List<string> _log = [];

    /// <summary>Ten 100-pixel tiles in a 400 × 100 clip: the content runs from −200 to 800.</summary>
    private (GameHarness H, UiScrollView Scroll, List<GameObject> Tiles) List()
    {
        var h = GameHarness.Boot();
        var scroll = UiKit.ScrollView(UiRoot.Create().Transform, "list", new Vector2(400, 100));
        var tiles = UiKit.Row(scroll.Transform, "tile", 10, 100, new Vector2(100, 100), _log);
        // Moves the first tile's centre from 0 to −150, which puts its left edge on the clip's
        // left edge at −200.
        foreach (var t in tiles)
            t.Transform.LocalPosition -= new Vector3(150, 0, 0);
        return (h, scroll, tiles);
    }

    /// <summary>
    /// Presses, covers the way in ten equal moves and lets go at the exact end point, since the
    /// last step's factor is 10 / 10 = 1. A drag from 0 to −120 advances by −12 a move.
    /// </summary>
    private static void DragSlowly(GameHarness h, Vector2 from, Vector2 to)
    {
        h.Press(from);
        for (var i = 1; i <= 10; i++)
            h.MovePointer(Vector2.Lerp(from, to, i / 10f));
        // Holding still before letting go leaves no speed to glide on.
        for (var i = 0; i < 20; i++)
            h.MovePointer(to);
        h.Release();
    }

    [Fact]
    public void Drag_MovesContentAlongItsAxisOnly_ClipStaysOnScreen_NoGlideAfterAStill()
    {
        var (h, scroll, tiles) = List();
        var clip = scroll.Panel.ClipRect;
        // The 40 pixels of vertical travel must be dropped, because the view scrolls horizontally
        // only.
        DragSlowly(h, new Vector2(0, 0), new Vector2(-120, 40));
        Assert.Equal(-120f, scroll.Transform.LocalPosition.X, 0.01f);
        Assert.Equal(0f, scroll.Transform.LocalPosition.Y);
        // The panel sits on the object that moves, so its clip has to shift by the opposite
        // amount: −120 + 120 leaves the clip where it was on screen.
        Assert.Equal(120f, scroll.Panel.ClipOffset.X, 0.01f);
        Assert.Equal(clip.Center.X, scroll.Panel.ClipRect.Center.X, 0.01f);
        // The first tile's centre starts at −150 and moves by −120.
        Assert.Equal(-270f, UiKit.ScreenX(tiles[0]), 0.01f);
        h.RunSeconds(1);
        Assert.Equal(-120f, scroll.Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void Wheel_OverTheList_MovesItWithinItsContent_ElsewhereNothing()
    {
        var (h, scroll, _) = List();
        // The list reaches only 50 pixels above and below its centre, so a pointer at y = 300 is
        // off it.
        h.Wheel(new Vector2(0, 300), -2f);
        Assert.Equal(0f, scroll.Transform.LocalPosition.X);

        h.Wheel(new Vector2(0, 0), -2f);
        Assert.Equal(-2 * PointerRouter.WheelStepPixels, scroll.Transform.LocalPosition.X, 0.01f);

        // Ten tiles of 100 in a 400-wide clip: the last tile stops at the clip's edge, the first at its start.
        h.Wheel(new Vector2(0, 0), -100f);
        // 1000 pixels of content less a 400-pixel clip leave 600 to travel.
        Assert.Equal(-600f, scroll.Transform.LocalPosition.X, 0.01f);
        h.Wheel(new Vector2(0, 0), 100f);
        Assert.Equal(0f, scroll.Transform.LocalPosition.X, 0.01f);
    }

    [Fact]
    public void Release_GlidesOnSlowingDown_StopsInsideTheBounds()
    {
        var (h, scroll, _) = List();
        h.Press(new Vector2(100, 0));
        // Steady moves of 20 pixels with no pause before the release, unlike DragSlowly, so there
        // is speed left to glide on.
        foreach (var x in new[] { 80f, 60f, 40f, 20f })
            h.MovePointer(new Vector2(x, 0));
        h.Release();
        var atRelease = scroll.Transform.LocalPosition.X;
        var speeds = new List<float>();
        for (var i = 0; i < 5; i++)
        {
            h.RunFrames(1);
            speeds.Add(scroll.Momentum.Length());
        }
        Assert.True(scroll.Transform.LocalPosition.X < atRelease - 20, "the content should glide on after the release");
        // Sorting the samples in descending order must change nothing: momentum may hold or fall
        // from frame to frame, but not grow.
        Assert.Equal(speeds.OrderDescending(), speeds);
        h.RunSeconds(3);
        Assert.Equal(Vector2.Zero, scroll.Momentum);
        Assert.InRange(scroll.Transform.LocalPosition.X, -600f, 0f);
    }

    [Theory]
    [InlineData(150f, 0f)]
    [InlineData(-900f, -600f)]
    public void DraggedPastAnEnd_SpringsBackToIt(float drag, float settled)
    {
        var (h, scroll, _) = List();
        DragSlowly(h, Vector2.Zero, new Vector2(drag, 0));
        // Read straight after the release, before the spring has run its course: the content has
        // followed the pointer by less than the pointer moved.
        Assert.True(MathF.Abs(scroll.Transform.LocalPosition.X) < MathF.Abs(drag), "a drag past the end is resisted");
        h.RunSeconds(2);
        Assert.Equal(settled, scroll.Transform.LocalPosition.X, 0.01f);
        Assert.False(scroll.IsSpringing);
    }

    [Fact]
    public void TileForwardsItsDrag_TapStillReachesTheTile_ClippedTileTakesNoTapUntilScrolledIn()
    {
        var (h, scroll, _) = List();
        h.Tap("tile2");
        Assert.Equal(["tile2.down", "tile2.up", "tile2.click"], _log);
        _log.Clear();
        // The press at x = −50 lands on the centre of tile2, so the scroll happens only if the
        // tile passes its drag on. The same gesture must not count as a click on that tile.
        DragSlowly(h, new Vector2(-50, 0), new Vector2(-250, 0));
        Assert.Equal(-200f, scroll.Transform.LocalPosition.X, 0.01f);
        Assert.DoesNotContain("tile2.click", _log);
        // tile1 is now centred at −350 and ends at −300, wholly outside the clip that starts at
        // −200, so the harness finds nowhere to tap.
        Assert.Throws<InvalidOperationException>(() => h.Tap("tile1"));
        _log.Clear();
        // tile5 started at 250, just outside the clip. After the 200-pixel scroll it is centred at
        // 50.
        h.Tap("tile5");
        Assert.Contains("tile5.click", _log);
    }

    [Fact]
    public void HalfShownTile_IsTappedOnItsShownPart()
    {
        var (h, scroll, _) = List();
        scroll.MoveBy(new Vector2(-30, 0));
        // Moved by −30, tile5 spans 170 to 270 but the clip ends at 200. The tap point is the
        // middle of the visible strip from 170 to 200, which is 185, not the tile's centre at 220.
        Assert.Equal(new Vector2(185, 0), PointerRouter.ScreenPointOf(h.Find("tile5")));
        h.Tap("tile5");
        Assert.Equal(["tile5.down", "tile5.up", "tile5.click"], _log);
    }

    [Fact]
    public void WrapContent_ReusesItsChildren_ReportingTheItemEachNowShows()
    {
        // Keyed by child name, so a later report for a reused child replaces the item it showed
        // before.
        var shown = new Dictionary<string, int>();
        var (h, scroll, content) = WrappedRow(new WrapContent { ItemSize = 100, ItemChanged = (child, _, index) => shown[child.Name] = index });
        // A 400-pixel clip shows four items of 100, here 0 to 3. Scrolling by 1000 moves that
        // window on by ten.
        AssertCovers(0, 3);
        scroll.MoveBy(new Vector2(-1000, 0));
        h.RunFrames(1);
        AssertCovers(10, 13);

        // Six children show six neighbouring items, each at its item's place, the visible ones among them.
        void AssertCovers(int firstVisible, int lastVisible)
        {
            var indices = shown.Values.Order().ToList();
            Assert.Equal(Enumerable.Range(indices[0], 6), indices);
            // Assert.Subset takes the superset first: the visible range must lie within the six
            // indices, which may also reach past either edge of the clip.
            Assert.Subset(indices.ToHashSet(), Enumerable.Range(firstVisible, lastVisible - firstVisible + 1).ToHashSet());
            foreach (var child in content.Transform.Children)
                Assert.Equal(-150f + (shown[child.GameObject.Name] * 100f) + scroll.Transform.LocalPosition.X, child.Position.X, 0.01f);
        }
    }

    [Fact]
    public void WrapContent_WithAnIndexRange_StopsAtItsLastItem()
    {
        var wrap = new WrapContent { ItemSize = 100, MinIndex = 0, MaxIndex = 9 };
        var (h, scroll, content) = WrappedRow(wrap);
        // Pulls 1500 pixels, far past the 600 that ten items allow, so the view must spring back
        // to the last item's edge.
        DragSlowly(h, new Vector2(150, 0), new Vector2(-1350, 0));
        h.RunSeconds(2);
        var indices = content.Transform.Children.Select(c => wrap.IndexOf(c.GameObject)).Order().ToList();
        Assert.Equal([4, 5, 6, 7, 8, 9], indices);
        Assert.Equal(-600f, scroll.Transform.LocalPosition.X, 0.01f);
    }

    /// <summary>Six 100-pixel rows under wrap-around content in a 400 × 100 clip, the first at its left edge.</summary>
    private static (GameHarness, UiScrollView, GameObject) WrappedRow(WrapContent wrap)
    {
        var h = GameHarness.Boot();
        var scroll = UiKit.ScrollView(UiRoot.Create().Transform, "list", new Vector2(400, 100));
        var content = new GameObject("UIWrap Content", scroll.Transform);
        content.Transform.LocalPosition = new Vector3(-150, 0, 0);
        content.AddComponent(wrap);
        UiKit.Row(content.Transform, "row", 6, 100, new Vector2(100, 100));
        // The wrap component was attached before its rows existed, so it gets a frame with them in
        // place before a test looks.
        h.RunFrames(1);
        return (h, scroll, content);
    }

    public static TheoryData<float, float, string> Swipes => new()
    {
        // swipe in pixels, next-page threshold, page centred after it
        { -130f, 0f, "page1" },
        { -170f, 0f, "page2" },
        { -130f, 100f, "page2" },
        { 130f, 100f, "page1" },
        { -470f, 0f, "page3" },
    };

    [Theory]
    [MemberData(nameof(Swipes))]
    public void CenterOnChild_AfterADrag_SpringsTheNearestPageToTheCentre(float swipe, float threshold, string page)
    {
        var (h, scroll, centring) = Carousel(threshold, wraps: false);
        DragSlowly(h, new Vector2(100, 0), new Vector2(100 + swipe, 0));
        h.RunSeconds(2);
        Assert.Equal(page, centring.CenteredObject!.Name);
        Assert.Equal(0f, h.Find(page).Transform.Position.X, 0.01f);
        Assert.False(scroll.IsSpringing);
    }

    [Fact]
    public void CenterOnChild_RecordsThenReports_BeforeTheSpring_AndCentresOnRequest()
    {
        var (h, _, centring) = Carousel(0f, wraps: false);
        // Carousel has already run for a second, so this also shows that the first page is centred
        // unasked, and reported once.
        Assert.Equal(["page1 centred at 0"], centring.Log);
        centring.CenterOn(h.Find("page3").Transform);
        // 600 is page3's place before any movement, two pages of 300 from the centre, which proves
        // that the report comes ahead of the spring.
        Assert.Equal("page3 centred at 600", centring.Log[^1]);
        h.RunSeconds(2);
        Assert.Equal(0f, h.Find("page3").Transform.Position.X, 0.01f);
    }

    [Fact]
    public void CenterOnChild_OverWrapContent_SwipesRoundAndRound()
    {
        var (h, _, centring) = Carousel(100f, wraps: true);
        var seen = new List<string>();
        for (var i = 0; i < 4; i++)
        {
            // Each swipe of −200 passes the threshold of 100 and advances one page. After page3
            // the wrap brings page1 round again, so the fourth swipe ends on page2.
            DragSlowly(h, new Vector2(100, 0), new Vector2(-100, 0));
            h.RunSeconds(2);
            seen.Add(centring.CenteredObject!.Name);
        }
        Assert.Equal(["page2", "page3", "page1", "page2"], seen);
        Assert.Equal(0f, h.Find("page2").Transform.Position.X, 0.01f);
    }

    /// <summary>Three 300-pixel pages in a 300-pixel clip, the first one centred.</summary>
    private static (GameHarness, UiScrollView, RecordingCentering) Carousel(float threshold, bool wraps)
    {
        var h = GameHarness.Boot();
        var scroll = UiKit.ScrollView(UiRoot.Create().Transform, "Decks", new Vector2(300, 200));
        var content = new GameObject("UIWrap Content", scroll.Transform);
        UiKit.Row(content.Transform, "page", 3, 300, new Vector2(280, 200));
        if (wraps)
            content.AddComponent(new WrapContent { ItemSize = 300 });
        var centring = content.AddComponent(new RecordingCentering { NextPageThreshold = threshold });
        // Leaves time for the initial centring, so that tests start from a settled first page.
        h.RunSeconds(1);
        return (h, scroll, centring);
    }

    /// <summary>Notes, at each centring, the child and where it still stands (the spring has not begun).</summary>
    private sealed class RecordingCentering : CenterOnChild
    {
        public List<string> Log { get; } = [];

        protected override void Centered(GameObject child)
        {
            // Runs inside the centring call itself, so it fails if the base class calls this hook
            // before it has recorded the new child.
            Assert.Equal(child, CenteredObject);
            Log.Add($"{child.Name} centred at {child.Transform.Position.X}");
        }
    }
}
