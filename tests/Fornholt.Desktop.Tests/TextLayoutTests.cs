/*
 * Checks TextLayout.Fit with a made-up measure, so that breaks and sizes follow from letter
 * counts: Wrap keeps the size and adds line breaks, while Shrink keeps the lines and lowers the
 * size.
 */
using Fornholt.Desktop.Rendering;
using Fornholt.Engine;

namespace Fornholt.Desktop.Tests;

public sealed class TextLayoutTests
{
    // Every letter half as wide as the size is tall.
    private static float Measure(string text, float size) => text.Length * size / 2f;

    /// <summary>
    /// At size 20 a letter is 10 wide, so "one two" takes 70 of 80 and "three" moves down; width 0
    /// sets no limit.
    /// </summary>
    [Theory]
    [InlineData("one two three", 0f, new[] { "one two three" })]
    [InlineData("one two three", 80f, new[] { "one two", "three" })]
    [InlineData("a\nb c", 0f, new[] { "a", "b c" })]
    [InlineData("abcdefghij", 40f, new[] { "abcd", "efgh", "ij" })]
    [InlineData("go abcdefghij", 40f, new[] { "go", "abcd", "efgh", "ij" })]
    public void WrapBreaksBetweenWordsAndInsideWordsTooLong(string text, float width, string[] lines)
    {
        var (got, size) = TextLayout.Fit(text, 20f, width, 0f, TextOverflow.Wrap, Measure);

        Assert.Equal(lines, got);
        Assert.Equal(20f, size);
    }

    /// <summary>
    /// Twenty letters need 200 at size 20, so width 100 halves the size. The result may lie up to a
    /// tenth below the exact size, but no line may exceed the width.
    /// </summary>
    [Theory]
    [InlineData("short", 200f, 0f, 20f)]
    [InlineData("twenty letters long!", 100f, 0f, 10f)]
    [InlineData("a\nb\nc", 100f, 23f, 20f / 3f)]
    public void ShrinkLowersTheSizeUntilTheLinesFit(string text, float width, float height, float expected)
    {
        var (lines, size) = TextLayout.Fit(text, 20f, width, height, TextOverflow.Shrink, Measure);

        Assert.Equal(text.Split('\n'), lines);
        Assert.InRange(size, expected * 0.9f, expected * 1.001f);
        Assert.All(lines, l => Assert.True(Measure(l, size) <= width));
    }
}
