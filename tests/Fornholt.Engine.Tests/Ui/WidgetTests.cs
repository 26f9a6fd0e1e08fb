/*
 * Covers the smaller widgets: sprite animation, slider, progress bar, toggles and grid. The tests
 * attach a widget to a sprite or a parent object, act on it through time, pointer input or its
 * properties, and read the result from the sprites and transforms it controls. Several results are
 * read with no frame run in between, so those widgets must apply their state at once when attached
 * or assigned.
 */
using System.Numerics;
using Fornholt.TestSupport;

namespace Fornholt.Engine.Tests.Ui;

[Collection("Engine")]
public class WidgetTests
{
    [Theory]
    [InlineData(true, 0.08, "frame_0", true)]
    [InlineData(true, 0.1, "frame_1", true)]
    [InlineData(true, 0.3, "frame_0", true)]
    [InlineData(true, 0.52, "frame_2", true)]
    [InlineData(false, 0.3, "frame_2", false)]
    [InlineData(false, 2, "frame_2", false)]
    public void SpriteAnimation_ShowsOneFrameAfterAnother_LoopingOrStoppingOnTheLast(bool loop, double seconds, string shown, bool playing)
    {
        var h = GameHarness.Boot();
        var go = new GameObject("animation", UiRoot.Create().Transform);
        var sprite = go.AddComponent(new UiSprite());
        var animation = go.AddComponent(new UiSpriteAnimation { Frames = ["frame_0", "frame_1", "frame_2"], FramesPerSecond = 10, Loop = loop });
        Assert.Equal("frame_0", sprite.SpriteName);
        h.RunSeconds(seconds);
        Assert.Equal(shown, sprite.SpriteName);
        Assert.Equal(playing, animation.IsPlaying);
    }

    [Fact]
    public void SpriteAnimation_ThatRanOut_PlaysFromTheStartWhenEnabledAgain()
    {
        var h = GameHarness.Boot();
        var go = new GameObject("animation", UiRoot.Create().Transform);
        var sprite = go.AddComponent(new UiSprite());
        var animation = go.AddComponent(new UiSpriteAnimation { Frames = ["a", "b"], FramesPerSecond = 10, Loop = false });
        h.RunSeconds(1);
        // Switching off first makes the next line a real change, whether or not running out has
        // already disabled the component.
        animation.Enabled = false;
        animation.Enabled = true;
        Assert.Equal("a", sprite.SpriteName);
        h.RunSeconds(0.1);
        Assert.Equal("b", sprite.SpriteName);
    }

    [Fact]
    public void Slider_PressAndDragSetTheValue_ReportingEachChange_ThumbFollows()
    {
        var h = GameHarness.Boot();
        var go = new GameObject("sfx_slider", UiRoot.Create().Transform);
        var bar = go.AddComponent(new UiSprite { Size = new Vector2(200, 20) });
        var thumb = new GameObject("thumb", go.Transform).AddComponent(new UiSprite { Size = new Vector2(20, 20) });
        var slider = go.AddComponent(new UiSlider { Thumb = thumb.Transform });
        var seen = new List<float>();
        slider.Changed = s => seen.Add(s.Value);

        // The bar runs from −100 to 100, so x = −50 is a quarter of the way along.
        h.Press(new Vector2(-50, 0));
        // Only y changes here, so the value stays at 0.25 and no second report may follow.
        h.MovePointer(new Vector2(-50, 30));
        // Far beyond the right end: the value is held at 1 and the thumb at x = 100.
        h.MovePointer(new Vector2(400, 0));
        h.Release();
        Assert.Equal([0.25f, 1f], seen);
        Assert.Equal(1f, bar.Fill);
        Assert.Equal(100f, thumb.Transform.Position.X, 0.01f);

        // Five steps include both ends: 0, 0.25, 0.5, 0.75 and 1. 0.6 snaps to 0.5, which puts the
        // thumb in the middle of the bar.
        slider.Steps = 5;
        slider.Value = 0.6f;
        Assert.Equal(0.5f, slider.Value);
        Assert.Equal(0f, thumb.Transform.Position.X, 0.01f);
    }

    [Theory]
    [InlineData(0.4f, 0.4f)]
    [InlineData(-1f, 0f)]
    [InlineData(3f, 1f)]
    [InlineData(float.NaN, 0f)]
    [InlineData(float.PositiveInfinity, 1f)]
    public void ProgressBar_KeepsItsValueInRange_AndShowsItAsTheFill(float set, float value)
    {
        GameHarness.Boot();
        var fill = new GameObject("fill_bar", UiRoot.Create().Transform).AddComponent(new UiSprite { FillVertical = true });
        // Starts at 0.9, a value none of the cases expects, so a setter that did nothing would be
        // caught.
        var bar = fill.GameObject.AddComponent(new UiProgressBar { Value = 0.9f });
        bar.Value = set;
        Assert.Equal(value, bar.Value);
        Assert.Equal(value, fill.Fill);
    }

    [Fact]
    public void Toggles_FlipOnTap_OneOfAGroupStaysOn()
    {
        var h = GameHarness.Boot();
        var root = UiRoot.Create();
        var toggles = new List<UiToggle>();
        // Group 0 stands for no group: music switches freely, while easy and hard share group 1.
        // The 300-pixel spacing keeps the 100-pixel tap boxes apart.
        foreach (var (name, x, group) in new[] { ("music", -300f, 0), ("easy", 0f, 1), ("hard", 300f, 1) })
        {
            var go = UiKit.Box(root.Transform, name, new Vector2(x, 0), new Vector2(100, 100));
            var mark = new GameObject("check", go.Transform).AddComponent(new UiSprite());
            toggles.Add(go.AddComponent(new UiToggle { Group = group, Checkmark = mark }));
        }
        var (music, easy, hard) = (toggles[0], toggles[1], toggles[2]);
        Assert.Equal(0f, music.Checkmark!.Alpha);

        h.Tap("music");
        h.Tap("easy");
        Assert.Equal((true, true, false), (music.Value, easy.Value, hard.Value));
        h.Tap("hard");
        // A second tap on the toggle that is on must leave it on, or the group would have none.
        // The second tap on music does turn it off.
        h.Tap("hard");
        h.Tap("music");
        Assert.Equal((false, false, true), (music.Value, easy.Value, hard.Value));
        Assert.Equal([0f, 0f, 1f], toggles.Select(t => t.Checkmark!.Alpha));
    }

    [Theory]
    [InlineData(GridArrangement.Horizontal, new[] { 0f, 0f, 100f, 0f, 0f, -50f, 100f, -50f })]
    [InlineData(GridArrangement.Vertical, new[] { 0f, 0f, 0f, -50f, 100f, 0f, 100f, -50f })]
    public void Grid_LaysOutTheActiveChildrenInCells(GridArrangement arrangement, float[] xy)
    {
        GameHarness.Boot();
        var grid = new GameObject("Grid", UiRoot.Create().Transform);
        var cells = Enumerable.Range(1, 5).Select(i => new GameObject("card" + i, grid.Transform)).ToList();
        // Switched off before the grid is added, so card3 must take the second cell instead of
        // leaving a gap.
        cells[1].SetActive(false);
        grid.AddComponent(new UiGrid { CellSize = new Vector2(100, 50), MaxPerLine = 2, Arrangement = arrangement });
        var shown = cells.Where(c => c.ActiveSelf).SelectMany(c => new[] { c.Transform.LocalPosition.X, c.Transform.LocalPosition.Y });
        Assert.Equal(xy, shown);
    }
}
