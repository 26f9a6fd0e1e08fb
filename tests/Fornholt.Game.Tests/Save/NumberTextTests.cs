/*
 * Checks that numbers and flags are written and read alike under languages that use a decimal
 * comma or another minus sign. Format and the TryParse methods are run inside a CultureScope where
 * the language could matter, and the refusals fix which texts must fail instead of being read as
 * something else.
 */
namespace Fornholt.Game.Tests.Save;

/// <summary>Numbers in the save text and peer messages read the same on every device language.</summary>
public class NumberTextTests
{
    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    [InlineData("fr-FR")]
    public void Format_WritesPointAndPlainMinus_WhateverThePlayersLanguage(string culture)
    {
        using var _ = new CultureScope(culture);

        Assert.Equal("1.5", NumberText.Format(1.5f));
        Assert.Equal("300", NumberText.Format(300f));
        Assert.Equal("0.1", NumberText.Format(0.1f));
        Assert.Equal("-2.25", NumberText.Format(-2.25f));
        // Floats are written with seven significant digits, so 1234567.8 is rounded up to 1234568.
        Assert.Equal("1234568", NumberText.Format(1234567.8f));
        Assert.Equal("1E-07", NumberText.Format(1e-7f));
        Assert.Equal("-1200", NumberText.Format(-1200));
        Assert.Equal("2147483647", NumberText.Format(int.MaxValue));
        Assert.Equal(("True", "False"), (NumberText.Format(true), NumberText.Format(false)));
    }

    [Theory]
    [InlineData("de-DE")]
    [InlineData("sv-SE")]
    public void Parse_ReadsWhatFormatWrote_WhateverThePlayersLanguage(string culture)
    {
        using var _ = new CultureScope(culture);

        // The values have at most seven significant digits, so writing and reading gives exactly
        // the same float; 1234567.8 would come back as 1234568. The largest lies just below the
        // float maximum.
        foreach (var value in new[] { 0f, 1.5f, -2.25f, 0.1f, 1234567f, 3.402823E+38f, 1e-7f })
        {
            Assert.True(NumberText.TryParseFloat(NumberText.Format(value), out var back));
            Assert.Equal(value, back);
        }
        Assert.True(NumberText.TryParseInt("-1200", out var number));
        Assert.Equal(-1200, number);
    }

    [Theory]
    [InlineData("1,5")]
    [InlineData("1.000,5")]
    [InlineData("NaN")]
    [InlineData("Infinity")]
    [InlineData("")]
    [InlineData("1.5.0")]
    public void TryParseFloat_RefusesCommaDecimalsAndNonNumbers(string text)
    {
        // German reads "1,5" as one and a half, so a parser that followed the player's language
        // would accept it.
        using var _ = new CultureScope("de-DE");

        Assert.False(NumberText.TryParseFloat(text, out var value));
        Assert.Equal(0f, value);
    }

    /// <summary>
    /// 2147483648 is one more than the largest int; the others fail on their form, even "12.0",
    /// whose value is whole.
    /// </summary>
    [Theory]
    [InlineData("12.0")]
    [InlineData("2147483648")]
    [InlineData("1,000")]
    [InlineData("0x10")]
    [InlineData("")]
    public void TryParseInt_RefusesAnythingButAWholeInt32(string text) =>
        Assert.False(NumberText.TryParseInt(text, out _));

    [Theory]
    [InlineData("True", true)]
    [InlineData("false", false)]
    [InlineData("TRUE", true)]
    public void TryParseBool_TakesTrueOrFalseInAnyCase(string text, bool expected)
    {
        Assert.True(NumberText.TryParseBool(text, out var value));
        Assert.Equal(expected, value);
    }

    [Theory]
    [InlineData("1")]
    [InlineData("yes")]
    [InlineData("")]
    public void TryParseBool_RefusesOtherWords(string text) => Assert.False(NumberText.TryParseBool(text, out _));
}
