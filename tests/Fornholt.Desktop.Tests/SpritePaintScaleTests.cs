/*
 * Pins how SpriteTextures picks the scale a sprite is painted at, and when a painted one counts as
 * drawn far too small.
 */
using Fornholt.Desktop.Rendering;

namespace Fornholt.Desktop.Tests;

public sealed class SpritePaintScaleTests
{
    /// <summary>
    /// Steps are a factor of √2 apart and start at 0.125, which also serves 0 and NaN. For 0.2 the
    /// next step is 0.25, but the full size caps it at 0.22.
    /// </summary>
    [Theory]
    [InlineData(1f, 8f, 1f)]
    [InlineData(1.01f, 8f, 1.4142f)]
    [InlineData(1.5f, 8f, 2f)]
    [InlineData(3.3f, 8f, 4f)]
    [InlineData(0.66f, 8f, 0.7071f)]
    [InlineData(0.3f, 8f, 0.3536f)]
    [InlineData(0.1f, 8f, 0.125f)]
    [InlineData(0f, 8f, 0.125f)]
    [InlineData(float.NaN, 8f, 0.125f)]
    [InlineData(7f, 2.4f, 2.4f)]
    [InlineData(0.2f, 0.22f, 0.22f)]
    public void ASpriteIsPaintedAtTheNextStepUpFromItsDrawnSize_NeverAboveItsFullSize(float drawnPerUnit, float fullSize, float painted)
    {
        var step = SpriteTextures.Step(drawnPerUnit, fullSize);

        Assert.Equal(painted, step, 3);
        // NaN is left out, since any comparison with it is false.
        if (float.IsFinite(drawnPerUnit))
            Assert.True(step >= MathF.Min(drawnPerUnit, fullSize) - 1e-4f);
    }

    [Theory]
    [InlineData(2f, 2f, false)]
    [InlineData(2f, 1.4142f, false)]
    [InlineData(2.8284f, 1.4142f, true)]
    [InlineData(2f, 1f, true)]
    [InlineData(2f, 0.5f, true)]
    [InlineData(0.125f, 0.125f, false)]
    public void OnlyASpriteWantedTwoStepsSmallerThanItWasPaintedIsDrawnFarBelow(float painted, float wanted, bool farBelow) =>
        Assert.Equal(farBelow, SpriteTextures.DrawnFarBelow(painted, wanted));
}
