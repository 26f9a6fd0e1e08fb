/*
 * Drives the home screen's name prompt through simulated taps and typing, then checks the stored
 * name and what is on screen. The rule itself is tested directly on PlayerNameRule; the remaining
 * tests go through a HomeTestbed, usually from OpenNamePrompt, which leaves the prompt open with
 * its field tapped. PlayerPrefs is static, and the shared "Game" collection keeps these classes
 * from running in parallel over it.
 */
using Fornholt.Engine;

namespace Fornholt.Game.Tests.Home;

/// <summary>The name prompt: only safe names get in, and a refused one leaves the prompt open.</summary>
[Collection("Game")]
public sealed class NameEntryTests
{
    private const string Prompt = HomeTestbed.HomePanel + "/name_btn/enterName_Prompt";
    private const string Field = Prompt + "/prompt/name_input";

    /// <summary>
    /// Length is tested on both sides of the limit: "sixteen_letters_" has 16 characters and
    /// passes, "seventeen_letters" has 17 and fails. A single space passes while the empty string
    /// fails, so a blank-looking name counts as valid.
    /// </summary>
    [Theory]
    [InlineData("Ada", true)]
    [InlineData(" ", true)]
    [InlineData("Sir_Lance-lot.2", true)]
    [InlineData("Ünal Øre", true)]
    [InlineData("sixteen_letters_", true)]
    [InlineData("seventeen_letters", false)]
    [InlineData("", false)]
    [InlineData("Enter Name", false)]
    [InlineData("a#b", false)]
    [InlineData("a,b", false)]
    [InlineData("two\nlines", false)]
    public void NameRule_AllowsLettersDigitsSpacesAndAFewMarks(string name, bool valid) =>
        Assert.Equal(valid, PlayerNameRule.isValid(name));

    [Fact]
    public void Typing_DropsWhatANameMayNotHoldAndStopsAtSixteen()
    {
        using var bed = OpenNamePrompt();

        bed.Game.Type("Ada#,\t 1");
        Assert.Equal("Ada 1", Input(bed).Value);

        // Five characters are already in the field, so 11 of these 17 fit: the underscore and a to
        // j. The rest is dropped and the earlier text stays.
        bed.Game.Type("_abcdefghijklmnop");
        Assert.Equal("Ada 1_abcdefghij", Input(bed).Value);
    }

    [Fact]
    public void Enter_TakesTheNameTypedStraightAfterTheProfileTap()
    {
        using var bed = HomeTestbed.Open();
        // The field is deliberately not tapped here: the prompt must take the keyboard itself when
        // it opens.
        bed.Game.Tap(HomeTestbed.HomePanel + "/name_btn");

        bed.Game.Type("Ragna");
        bed.Game.PressKey(Key.Enter);

        Assert.Equal("Ragna", PlayerPrefs.GetString(PrefKeys.PlayerName));
        Assert.False(bed.Shown(Prompt));
    }

    [Fact]
    public void Ok_TakesAValidName()
    {
        using var bed = OpenNamePrompt();
        bed.Game.Type("Brynja");

        bed.Game.Tap(Prompt + "/prompt/ok_btn");

        Assert.Equal("Brynja", PlayerPrefs.GetString(PrefKeys.PlayerName));
        Assert.Equal("Brynja", bed.Label(HomeTestbed.HomePanel + "/name_btn/player_name"));
        Assert.False(bed.Shown(Prompt));
        Assert.Contains("btnClickSound", bed.Sounds);
    }

    [Theory]
    [InlineData("")]
    [InlineData("Enter Name")]
    public void Ok_RefusesAnEmptyOrPlaceholderName(string typed)
    {
        // A stored "Old" shows that a refusal leaves the previous name alone instead of clearing
        // or overwriting it.
        using var bed = OpenNamePrompt(() => PlayerPrefs.SetString(PrefKeys.PlayerName, "Old"));
        bed.Game.Type(typed);

        bed.Game.Tap(Prompt + "/prompt/ok_btn");

        Assert.True(bed.Shown(Prompt));
        Assert.True(bed.Shown(Prompt + "/prompt/Label2"));
        Assert.Equal("Old", PlayerPrefs.GetString(PrefKeys.PlayerName));
        Assert.Contains("errorSound", bed.Sounds);
    }

    [Fact]
    public void Ok_DuringTheTour_EndsTheTour()
    {
        // The tour locks the profile button and brings the prompt up itself at its last step.
        using var bed = HomeTestbed.Open(() => Prefs.SetBool(PrefKeys.IsHomeTutorial, true));
        // Activated directly because the locked profile button cannot open it, which also rules
        // out OpenNamePrompt.
        bed.Home.enterName_Prompt.SetActive(true);
        bed.Game.Tap(Field);
        bed.Game.Type("Tova");

        bed.Game.Tap(Prompt + "/prompt/ok_btn");

        Assert.False(Prefs.GetBool(PrefKeys.IsHomeTutorial));
        Assert.Equal("Tova", PlayerPrefs.GetString(PrefKeys.PlayerName));
    }

    [Fact]
    public void Cross_ClosesThePromptAndKeepsTheName()
    {
        using var bed = OpenNamePrompt(() => PlayerPrefs.SetString(PrefKeys.PlayerName, "Old"));
        bed.Game.Type("New");

        bed.Game.Tap(Prompt + "/prompt/cross");

        Assert.False(bed.Shown(Prompt));
        Assert.Equal("Old", PlayerPrefs.GetString(PrefKeys.PlayerName));
    }

    private static UiInput Input(HomeTestbed bed) => bed.Game.Find<UiInput>(Field);

    /// <summary>Taps the profile to open the prompt, then the field to type into it.</summary>
    private static HomeTestbed OpenNamePrompt(Action? prefs = null)
    {
        // The caller owns the returned testbed and disposes it with its using declaration.
        var bed = HomeTestbed.Open(prefs);
        bed.Game.Tap(HomeTestbed.HomePanel + "/name_btn");
        Assert.True(bed.Shown(Prompt));
        bed.Game.Tap(Field);
        return bed;
    }
}
