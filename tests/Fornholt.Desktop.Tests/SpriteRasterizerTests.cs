/*
 * Paints a single box as large as its canvas, for several canvas shapes, and checks that the image
 * stays within MaxSide, keeps the proportions of the canvas and is painted to its far corner.
 */
using Fornholt.Desktop.Art;
using Fornholt.Game.Art;

namespace Fornholt.Desktop.Tests;

public sealed class SpriteRasterizerTests
{
    public static TheoryData<float, float> Canvases => new() { { 64, 64 }, { 320, 180 }, { 4000, 100 }, { 8, 3 } };

    [Theory]
    [MemberData(nameof(Canvases))]
    public void EverySpriteIsPaintedWholeAtOneScaleForBothSides(float width, float height)
    {
        var recipe = new SpriteRecipe(width, height, [new ShapeLayer(new RoundedBox(0, 0, width, height, 0), Palette.Gold)]);

        var image = new SpriteRasterizer(glyphs: null).Paint(recipe);

        Assert.InRange(image.Width, 1, SpriteRasterizer.MaxSide);
        Assert.InRange(image.Height, 1, SpriteRasterizer.MaxSide);
        // The slack is five percent of the ratio, which leaves room for sides in whole pixels: 8 x
        // 3 may give about 2.53 to 2.8.
        Assert.Equal(width / height, image.Width / (float)image.Height, 0.05f * width / height);
        // The box covers the whole canvas, so its far corner is painted too.
        Assert.True(image.AlphaAt(image.Width - 1, image.Height - 1) > 0.2f);
    }
}
