/*
 * Drives a text field through taps, typed text and keys, and compares the stored value with what
 * its label shows. Field builds the usual one: a 300 × 60 sprite to tap, a child label, and the
 * input with its placeholder. Typing counts only while the field has focus, so the tests tap it
 * first.
 */
using System.Numerics;
using System.Text;
using Fornholt.TestSupport;

namespace Fornholt.Engine.Tests.Ui;

[Collection("Engine")]
public class TextInputTests
{
    [Theory]
    [InlineData(0, false, "Hello, World", "Hello, World")]
    [InlineData(5, false, "abcdefgh", "abcde")]
    [InlineData(0, true, "a1b2c3", "123")]
    [InlineData(0, false, "a\tb\u0001c\n\u007f", "abc")]
    [InlineData(3, false, "😀😀😀😀", "😀😀😀")]
    public void Typing_KeepsAllowedPrintableCharacters_UpToTheCap(int limit, bool digitsOnly, string typed, string value)
    {
        var (h, input) = Field();
        input.CharacterLimit = limit;
        input.Filter = digitsOnly ? static r => Rune.IsDigit(r) : null;
        h.Tap("name_input");
        h.Type(typed);
        Assert.Equal(value, input.Value);
    }

    [Fact]
    public void Focus_ComesWithATap_BackspaceAndEnter_TapElsewhereLetsGo()
    {
        var (h, input) = Field();
        var label = input.GetComponentInChildren<UiLabel>()!;
        var submitted = 0;
        input.Submitted = _ => submitted++;
        Assert.Equal("Enter Name", label.Text);
        // Nothing has been tapped yet, so the text must go nowhere.
        h.Type("ignored");
        Assert.Equal("", input.Value);

        h.Tap("name_input");
        h.Type("Ana😀");
        // The bar is a caret that the label shows during focus; it is not part of the value.
        Assert.Equal("Ana😀|", label.Text);
        // One backspace must remove both UTF-16 units of the emoji, not leave half a pair behind.
        h.PressKey(Key.Backspace);
        Assert.Equal("Ana", input.Value);
        h.PressKey(Key.Enter);
        Assert.Equal(1, submitted);
        Assert.False(input.IsFocused);
        Assert.Equal("Ana", label.Text);

        h.Tap("name_input");
        // The field covers 150 pixels either side and 30 up and down, so this press misses it and
        // takes the focus away.
        h.Press(new Vector2(400, 300));
        h.Release();
        h.Type("x");
        Assert.Equal("Ana", input.Value);
        Assert.False(input.IsFocused);
    }

    [Fact]
    public void ValueGivenWhenMade_IsFilteredAndShownOnceAttached()
    {
        GameHarness.Boot();
        var go = new GameObject("name_input", UiRoot.Create().Transform);
        var label = new GameObject("Label", go.Transform).AddComponent(new UiLabel());
        // The value is set before the input is attached to an object, so it has to be cut and
        // passed to the label on attachment. No frame runs in between.
        var input = go.AddComponent(new UiInput { CharacterLimit = 3, Value = "Player\u0001" });
        Assert.Equal("Pla", input.Value);
        Assert.Equal("Pla", label.Text);
    }

    private static (GameHarness, UiInput) Field()
    {
        var h = GameHarness.Boot();
        var go = new GameObject("name_input", UiRoot.Create().Transform);
        go.AddComponent(new UiSprite { Size = new Vector2(300, 60) });
        new GameObject("Label", go.Transform).AddComponent(new UiLabel());
        return (h, go.AddComponent(new UiInput { DefaultText = "Enter Name" }));
    }
}
