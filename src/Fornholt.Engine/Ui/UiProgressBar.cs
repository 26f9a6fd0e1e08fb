namespace Fornholt.Engine;

/// <summary>
/// A value from 0 to 1 shown as the fill of a sprite (its own, unless another is given) and, when it has
/// one, the place of a thumb along the bar. <see cref="Changed"/> runs whenever the value changes.
/// </summary>
public class UiProgressBar : Component
{
    private float _value;

    public float Value
    {
        get => _value;
        set
        {
            var v = Snap(float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f));
            if (v == _value)
                return;
            _value = v;
            // Set up before it is attached, it shows the value once enabled.
            if (GameObjectOrNull is not null)
                Show();
            Changed?.Invoke(this);
        }
    }

    /// <summary>Number of positions the value snaps to (2 or more); 0 keeps it continuous.</summary>
    public int Steps { get; set; }

    /// <summary>The sprite whose fill shows the value; by default the one on this object.</summary>
    public UiSprite? Foreground { get; set; }

    /// <summary>Moved along the bar to the value, if set.</summary>
    public Transform? Thumb { get; set; }

    public Action<UiProgressBar>? Changed { get; set; }

    protected internal override void OnEnable() => Show();

    /// <summary>The bar's whole length on the screen, whatever its fill.</summary>
    private protected Bounds2D BarRect() =>
        Bar() is { } bar ? bar.ScreenRect : GetComponent<TapBox>()?.ScreenRect ?? default;

    private protected bool Vertical => Bar() is { FillVertical: true };

    private protected bool Inverted => Bar() is { FillInverted: true };

    private UiSprite? Bar() => Foreground is not null && Foreground ? Foreground : GetComponent<UiSprite>();

    private float Snap(float v) => Steps > 1 ? MathF.Round(v * (Steps - 1)) / (Steps - 1) : v;

    private void Show()
    {
        var bar = Bar();
        if (bar is not null)
            bar.Fill = _value;
        if (Thumb is null || !Thumb)
            return;
        var rect = BarRect();
        var share = Inverted ? 1f - _value : _value;
        var p = Thumb.Position;
        Thumb.Position = Vertical
            ? p with { Y = rect.MinY + (share * (rect.MaxY - rect.MinY)) }
            : p with { X = rect.MinX + (share * (rect.MaxX - rect.MinX)) };
    }
}
