/*
 * Checks how an ad fill policy is read from text and how its draws behave. The parsing tests use
 * TryParse alone, while the last test takes 1000 draws per policy and compares the whole
 * sequences.
 */
using Fornholt.Platform.Settings;

namespace Fornholt.Platform.Tests.Settings;

public sealed class AdFillPolicyTests
{
    [Theory]
    [InlineData("fill", 1.0)]
    [InlineData(" FAIL ", 0.0)]
    [InlineData("0.25", 0.25)]
    [InlineData("40%", 0.4)]
    [InlineData("1", 1.0)]
    [InlineData("0", 0.0)]
    public void Reads(string text, double share)
    {
        Assert.True(AdFillPolicy.TryParse(text, out var policy));
        // Compares to nine decimal places, since a percentage such as 40% becomes a floating-point
        // 0.4.
        Assert.Equal(share, policy.Share, 9);
    }

    [Theory]
    [InlineData("")]
    [InlineData("1.01")]
    [InlineData("101%")]
    [InlineData("-0.1")]
    [InlineData("0,5")]
    [InlineData("half")]
    public void Refuses(string text) => Assert.False(AdFillPolicy.TryParse(text, out _));

    [Fact]
    public void AShare_FillsAboutThatOftenAndTheSameWayForTheSameSeed()
    {
        // Net1 and Net4 have the same share, so a difference between their draws can come only
        // from the network number.
        var ads = new AdFillSettings { Net1 = new AdFillPolicy(0.3), Net4 = new AdFillPolicy(0.3), Seed = 5 };
        var first = Draws(ads.NewDraw(1));

        Assert.Equal(first, Draws(ads.NewDraw(1)));
        Assert.NotEqual(first, Draws((ads with { Seed = 6 }).NewDraw(1)));
        Assert.NotEqual(first, Draws(ads.NewDraw(4)));
        // A share of 0.3 gives about 300 hits in 1000 draws, and the range allows 60 either way.
        Assert.InRange(first.Count(f => f), 240, 360);
        // Net6 is not set above, so this checks that the default fills each time.
        Assert.All(Draws(ads.NewDraw(6)), Assert.True);
        Assert.All(Draws(AdFillPolicy.Fail.NewDraw(5)), Assert.False);
    }

    private static bool[] Draws(Func<bool> draw) => [.. Enumerable.Range(0, 1000).Select(_ => draw())];
}
