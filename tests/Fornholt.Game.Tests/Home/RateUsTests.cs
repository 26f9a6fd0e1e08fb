/*
 * Drives the rate prompt from the home start or from the exit prompt and checks where the stars
 * and answers lead. The number of stars decides what "yes" does: none keeps the prompt open, three
 * asks for feedback, four or five go to the store page. Two stored values carry the outcome:
 * isRateus stops further offers, and rateUsConditionCount counts the big wins towards the next
 * one. OpenRatePrompt gives most tests the same starting point without depending on that count.
 */
using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Home;

/// <summary>The rate prompt: when it comes up, the stars, and where each answer leads.</summary>
[Collection("Game")]
public sealed class RateUsTests
{
    private const string Rate = "UI Root/rateUs_prompt";
    private const string Stars = Rate + "/prompt/rate_us";
    private const string Feedback = "UI Root/rate_us_Feedback_prompt";

    /// <summary>
    /// Three wins bring the prompt up and set the count back to 0. Two are too few and stay stored,
    /// and a player who has already rated is not asked, even with 5, whose count is left alone.
    /// </summary>
    [Theory]
    [InlineData(false, 3, true, 0)]
    [InlineData(false, 2, false, 2)]
    [InlineData(true, 5, false, 5)]
    public void HomeStart_OffersTheRatingAfterThreeBigWins(bool rated, int bigWins, bool offered, int countAfter)
    {
        using var bed = HomeTestbed.Open(() =>
        {
            Prefs.SetBool(PrefKeys.isRateus, rated);
            PlayerPrefs.SetInt(PrefKeys.rateUsConditionCount, bigWins);
        });

        Assert.Equal(offered, bed.Shown(Rate));
        Assert.Equal(countAfter, PlayerPrefs.GetInt(PrefKeys.rateUsConditionCount));
    }

    [Fact]
    public void TappingAStar_FillsTheStarsUpToIt()
    {
        using var bed = OpenRatePrompt();

        bed.Game.Tap(Stars + "/4");
        // Going from 4 down to 2 shows that a tap also empties the stars above it, not merely
        // fills those below.
        bed.Game.Tap(Stars + "/2");

        Assert.Equal(2, bed.Home.starGiven);
        Assert.Equal([true, true, false, false, false], Enumerable.Range(1, 5).Select(n => bed.Shown($"{Stars}/{n}/fill")));
    }

    [Fact]
    public void YesWithoutStars_KeepsThePromptAndShowsTheHint()
    {
        using var bed = OpenRatePrompt();

        bed.Game.Tap(Rate + "/prompt/yes_btn");

        Assert.True(bed.Shown(Rate));
        Assert.True(bed.Shown(Rate + "/prompt/yes_btn/Label2"));
        // An answer without stars does not count as a rating, so the player can still be asked
        // later.
        Assert.False(Prefs.GetBool(PrefKeys.isRateus));
        Assert.DoesNotContain("openStorePage", bed.Links.Calls);
    }

    [Fact]
    public void YesWithFewStars_AsksForFeedbackAndLocksTheStars()
    {
        using var bed = OpenRatePrompt();
        bed.Game.Tap(Stars + "/3");

        bed.Game.Tap(Rate + "/prompt/yes_btn");

        Assert.True(Prefs.GetBool(PrefKeys.isRateus));
        Assert.True(bed.Shown(Feedback));
        Assert.Contains("promptComeSound", bed.Sounds);
        // The handler is called directly after the answer. The fifth star no longer counts and
        // starGiven keeps the 3 that led to the feedback.
        bed.Home.rateUsStarsTap(bed.Game.Find(Stars + "/5"));
        Assert.Equal(3, bed.Home.starGiven);
        Assert.Equal(0, bed.Links.Count("openStorePage"));

        bed.Game.Tap(Feedback + "/prompt/cross");
        Assert.False(bed.Shown(Feedback));
    }

    [Theory]
    [InlineData("4", "https://store.example/fornholt")]
    [InlineData("5", "https://store.example/fornholt")]
    [InlineData("5", null)]
    public void YesWithManyStars_OpensTheStorePage_WhenOneIsSet(string star, string? page)
    {
        using var bed = OpenRatePrompt();
        var browser = new RecordingBrowser();
        // StorePage is static and outlives this test, so the browser in place is kept to be put
        // back. The recording one takes over before "yes" is tapped, so no real browser opens.
        var desktops = StorePage.Browser;
        (StorePage.Address, StorePage.Browser) = (page is null ? null : new Uri(page), browser);
        bed.Game.Tap($"{Stars}/{star}");

        try
        {
            bed.Game.Tap(Rate + "/prompt/yes_btn");
        }
        finally
        {
            (StorePage.Address, StorePage.Browser) = (null, desktops);
        }

        // Without an address the browser gets nothing, yet the link is still called once and the
        // player still counts as having rated.
        Assert.Equal(page is null ? [] : [new Uri(page)], browser.Opened);
        Assert.Equal(1, bed.Links.Count("openStorePage"));
        Assert.False(bed.Shown(Rate));
        Assert.False(bed.Shown(Feedback));
        Assert.True(Prefs.GetBool(PrefKeys.isRateus));
    }

    [Fact]
    public void No_ClosesAndStartsTheCountAgain()
    {
        using var bed = OpenRatePrompt();
        // Set after the prompt is open and below the three wins that trigger it, so a 0 afterwards
        // can come only from the "no" button.
        PlayerPrefs.SetInt(PrefKeys.rateUsConditionCount, 2);

        bed.Game.Tap(Rate + "/prompt/no_btn");

        Assert.False(bed.Shown(Rate));
        Assert.Equal(0, PlayerPrefs.GetInt(PrefKeys.rateUsConditionCount));
        // Declining is not remembered as a rating: the count starts over, and three more big wins
        // can bring the prompt back.
        Assert.False(Prefs.GetBool(PrefKeys.isRateus));
        Assert.Contains("crossBtnSound", bed.Sounds);
    }

    /// <summary>The way a player reaches it at any time: back key, then "Rate us" on the exit prompt.</summary>
    private static HomeTestbed OpenRatePrompt()
    {
        // The bed is handed to the caller, who has to dispose it to restore the host and web
        // client. The checks before the return make sure that the exit prompt has given way to the
        // rate prompt.
        var bed = HomeTestbed.Open();
        bed.Game.PressBack();
        bed.Game.Tap("UI Root/exit_prompt/prompt/rate_btn");
        Assert.False(bed.Shown("UI Root/exit_prompt"));
        Assert.True(bed.Shown(Rate));
        return bed;
    }
}
