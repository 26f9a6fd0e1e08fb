namespace Fornholt.Engine;

/// <summary>
/// A line or block of text. Its size bounds the text: with a width the text wraps inside it (or shrinks
/// to fit, by <see cref="Overflow"/>); a width of 0 leaves the text unbounded. The font size scales with
/// the object.
/// </summary>
public sealed class UiLabel : Widget
{
    public UiLabel() => Size = default;

    public string Text { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public TextAlign Align { get; set; } = TextAlign.Center;

    public TextOverflow Overflow { get; set; } = TextOverflow.Wrap;

    /// <summary>An outline or shadow behind the letters.</summary>
    public TextEffect Effect { get; set; }

    public Color EffectColor { get; set; } = Color.Black;

    private protected override void Describe(ref RenderItem item)
    {
        item.Shape = RenderShape.Text;
        item.Text = Text;
        item.FontSize = FontSize * MathF.Abs(Transform.LossyScale.Y);
        item.Align = Align;
        item.Overflow = Overflow;
        item.Effect = Effect;
        item.EffectColor = EffectColor.WithAlpha(EffectColor.A * item.Color.A);
    }
}
