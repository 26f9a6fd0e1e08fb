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
        Assert.Equal(image.Width * image.Height * 4, image.Rgba.Length);
        Assert.Equal(width / height, image.Width / (float)image.Height, 0.05f * width / height);
        // The box covers the whole canvas, so its far corner is painted too.
        Assert.True(AlphaAt(image, image.Width - 1, image.Height - 1) > 0.15f);
    }

    // A tall sprite is painted a band of rows at a time: an outlined word and a ringed disc that straddle
    // the edge between two bands come out as they do well inside one band.
    [Theory]
    [InlineData(60f, 124f)]
    [InlineData(60f, 128f)]
    [InlineData(60f, 133f)]
    [InlineData(60f, 250f)]
    public void WhatCrossesTheEdgeOfABand_IsPaintedAsInsideOne(float inside, float across)
    {
        var painter = new SpriteRasterizer(new BlockLetters());
        SpriteRecipe At(float y) => new(64, 320,
        [
            new ShapeLayer(new Ellipse(20, y, 14, 14), Palette.Gold, Palette.Ink, 2),
            new GlyphLayer("HAM", 40, y, 30, Palette.White, Palette.Ink, 3),
        ]);

        var still = painter.Paint(At(inside), 1f);
        var moved = painter.Paint(At(across), 1f);

        var shift = (int)(across - inside);
        var painted = 0;
        for (var y = 0; y < 60; y++)
        {
            for (var x = 0; x < still.Width; x++)
            {
                for (var c = 0; c < 4; c++)
                {
                    var want = still.Rgba[((((int)inside - 30 + y) * still.Width) + x) * 4 + c];
                    var got = moved.Rgba[((((int)inside - 30 + y + shift) * moved.Width) + x) * 4 + c];
                    Assert.InRange(got, Math.Max(0, want - 1), Math.Min(255, want + 1));
                    painted += c == 3 && want > 0 ? 1 : 0;
                }
            }
        }
        Assert.True(painted > 500, "the word and the disc were painted");
    }

    private static float AlphaAt(PaintedSprite image, int x, int y) => image.Rgba[(((y * image.Width) + x) * 4) + 3] / 255f;

    // The window's font stands in as square letters with a hole, 40 pixels of a 48-pixel line.
    private sealed class BlockLetters : IGlyphSource
    {
        public float BaseSize => 48;

        public string Description => "block letters";

        public GlyphBitmap? Glyph(int codepoint)
        {
            var alpha = new byte[30 * 40];
            for (var i = 0; i < alpha.Length; i++)
                alpha[i] = (byte)(i % 30 is > 10 and < 20 && i / 30 is > 12 and < 28 ? 0 : 255);
            return new GlyphBitmap(30, 40, alpha, 2, 4, 34);
        }
    }
}
