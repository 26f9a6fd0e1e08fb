using System.Text;

namespace Fornholt.Engine;

/// <summary>
/// A text field: a tap gives it the focus, and while focused the typed characters are added to its value
/// (control characters never; others only when the filter allows them and the length cap leaves room),
/// Backspace removes the last one, and Enter submits and lets the focus go. Its label shows the value with
/// a caret while focused, and the placeholder while empty and unfocused.
/// </summary>
public sealed class UiInput : Component
{
    private const string Caret = "|";
    private string _value = "";

    public string Value
    {
        get => _value;
        set
        {
            var v = Accept("", value ?? "");
            if (v == _value)
                return;
            _value = v;
            if (GameObjectOrNull is not null)
                Refresh();
            Changed?.Invoke(this);
        }
    }

    /// <summary>Shown while the value is empty and the field has no focus.</summary>
    public string DefaultText { get; set; } = "";

    /// <summary>Most characters the value may hold; 0 for no cap.</summary>
    public int CharacterLimit { get; set; }

    /// <summary>Which characters may be typed; null allows any printable one.</summary>
    public Func<Rune, bool>? Filter { get; set; }

    /// <summary>The label that shows the text; by default the one on this object, else the first beneath it.</summary>
    public UiLabel? Label { get; set; }

    public Action<UiInput>? Changed { get; set; }

    public Action<UiInput>? Submitted { get; set; }

    public bool IsFocused => GameRuntime.Current.Pointer is PointerRouter router && router.Focused == GameObject;

    public void Focus()
    {
        if (GameRuntime.Current.Pointer is PointerRouter router)
            router.Focused = GameObject;
        Refresh();
    }

    public void Unfocus()
    {
        if (IsFocused && GameRuntime.Current.Pointer is PointerRouter router)
            router.Focused = null;
        Refresh();
    }

    protected internal override void Awake() => UiControl.EnsureTapBox(GameObject);

    protected internal override void OnEnable() => Refresh();

    protected internal override void OnDisable() => Unfocus();

    protected internal override void OnPointerClick(PointerEvent e) => Focus();

    protected internal override void Update()
    {
        if (!IsFocused)
        {
            Refresh();
            return;
        }
        var typed = Input.InputString;
        if (typed.Length > 0)
            Value = Accept(_value, typed);
        if (Input.GetKeyDown(Key.Backspace) && _value.Length > 0)
            Value = RemoveLast(_value);
        if (Input.GetKeyDown(Key.Enter))
        {
            Unfocus();
            Submitted?.Invoke(this);
        }
        Refresh();
    }

    private string Accept(string start, string typed)
    {
        var text = new StringBuilder(start);
        var count = CountRunes(start);
        foreach (var rune in typed.EnumerateRunes())
        {
            if (CharacterLimit > 0 && count >= CharacterLimit)
                break;
            if (Rune.IsControl(rune) || rune == Rune.ReplacementChar || (Filter is not null && !Filter(rune)))
                continue;
            text.Append(rune.ToString());
            count++;
        }
        return text.ToString();
    }

    private static int CountRunes(string s)
    {
        var n = 0;
        foreach (var _ in s.EnumerateRunes())
            n++;
        return n;
    }

    private static string RemoveLast(string s)
    {
        var cut = s.Length - 1;
        if (cut > 0 && char.IsLowSurrogate(s[cut]) && char.IsHighSurrogate(s[cut - 1]))
            cut--;
        return s[..cut];
    }

    private void Refresh()
    {
        var label = Label is not null && Label ? Label : GetComponentInChildren<UiLabel>();
        if (label is null)
            return;
        label.Text = IsFocused ? _value + Caret : _value.Length == 0 ? DefaultText : _value;
    }
}
