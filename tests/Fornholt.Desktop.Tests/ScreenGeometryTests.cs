/*
 * Pins the arithmetic that places a 1280 x 720 virtual screen in a window and cuts partly filled
 * images. Letterbox.For gives the scale and the bars, and ToVirtual turns window points into
 * virtual ones. FillBox.Of gives the visible part of an image, and Source picks the texture area
 * that belongs to it.
 */
using System.Numerics;
using Fornholt.Desktop.Rendering;
using Fornholt.Engine;

namespace Fornholt.Desktop.Tests;

public sealed class ScreenGeometryTests
{
    /// <summary>
    /// The smaller of the two side ratios is the scale and the spare space is halved: 1280 x 1024
    /// gives scale 1 and (1024 - 720) / 2 = 152. A window without width gives all zeros.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f, 0f, 0f)]
    [InlineData(1920, 1080, 1.5f, 0f, 0f)]
    [InlineData(1280, 1024, 1f, 0f, 152f)]
    [InlineData(2000, 720, 1f, 360f, 0f)]
    [InlineData(0, 720, 0f, 0f, 0f)]
    public void TheVirtualScreenKeepsItsShapeWithBarsLeftOver(int width, int height, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.For(width, height);

        Assert.Equal(new Letterbox(scale, offsetX, offsetY), box);
    }

    [Fact]
    public void WindowPointsMapToTheVirtualScreenCentredWithYUp()
    {
        // Scale 1.5 leaves bars of (1200 - 1080) / 2 = 60, so window y 60 is the top edge, virtual
        // y 360.
        var box = Letterbox.For(1920, 1200);

        Assert.Equal(new Vector2(-640, 360), box.ToVirtual(new Vector2(0, 60)));
        Assert.Equal(Vector2.Zero, box.ToVirtual(new Vector2(960, 600)));
        Assert.Equal(new Vector2(640, -360), box.ToVirtual(new Vector2(1920, 1140)));
    }

    /// <summary>
    /// The right end here is the proper one: left or bottom by default, the opposite when inverted.
    /// A flip keeps the box but mirrors the texture side, giving start 150 and length -50 on a
    /// texture 200 wide.
    /// </summary>
    [Theory]
    // share, vertical, inverted, flip -> part of a 100 x 40 box (x, y, w, h from its centre, y down) and texture u/v start, width/height
    [InlineData(0.25f, false, false, false, -50f, -20f, 25f, 40f, 0f, 50f)]
    [InlineData(0.25f, false, true, false, 25f, -20f, 25f, 40f, 150f, 50f)]
    [InlineData(0.25f, false, false, true, -50f, -20f, 25f, 40f, 150f, -50f)]
    [InlineData(0.5f, true, false, false, -50f, 0f, 100f, 20f, 40f, 40f)]
    [InlineData(0.5f, true, true, false, -50f, -20f, 100f, 20f, 0f, 40f)]
    public void AFillShowsItsShareFromTheRightEnd(
        float share, bool vertical, bool inverted, bool flip, float x, float y, float w, float h, float sourceStart, float sourceLength)
    {
        var item = new RenderItem { Fill = share, FillVertical = vertical, FillInverted = inverted, FlipX = flip };
        var size = new Vector2(100, 40);

        var part = FillBox.Of(item, size)!.Value;
        var source = part.Source(item, 200, 80, size);

        Assert.Equal((x, y, w, h), (part.X, part.Y, part.Width, part.Height));
        Assert.Equal((sourceStart, sourceLength), vertical ? (source.Y, source.Height) : (source.X, source.Width));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(float.NaN)]
    public void NothingIsShownOfAnEmptyFill(float share) =>
        Assert.Null(FillBox.Of(new RenderItem { Fill = share }, new Vector2(10, 10)));
}
