namespace Fornholt.Engine;

/// <summary>Tweens the alpha of the widget on its object, or of its panel when it has no widget.</summary>
public sealed class TweenAlpha : Tween
{
    public float From { get; set; } = 1f;

    public float To { get; set; } = 1f;

    /// <summary>Fades the object from its alpha to another, adding the tween if it has none.</summary>
    public static TweenAlpha Begin(GameObject go, float duration, float to)
    {
        var tween = Prepare<TweenAlpha>(go, duration);
        tween.From = go.GetComponent<Widget>()?.Alpha ?? go.GetComponent<UiPanel>()?.Alpha ?? 1f;
        tween.To = to;
        tween.PlayForward();
        return tween;
    }

    private protected override void Apply(float eased)
    {
        var alpha = From + ((To - From) * eased);
        var widget = GetComponent<Widget>();
        if (widget is not null)
            widget.Alpha = alpha;
        else if (GetComponent<UiPanel>() is { } panel)
            panel.Alpha = alpha;
    }
}
