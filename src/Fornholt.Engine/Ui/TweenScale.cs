using System.Numerics;

namespace Fornholt.Engine;

/// <summary>Tweens the object's local scale.</summary>
public sealed class TweenScale : Tween
{
    public Vector3 From { get; set; } = Vector3.One;

    public Vector3 To { get; set; } = Vector3.One;

    /// <summary>Tweens the object from its scale to another, adding the tween if it has none.</summary>
    public static TweenScale Begin(GameObject go, float duration, Vector3 to)
    {
        var tween = Prepare<TweenScale>(go, duration);
        tween.From = go.Transform.LocalScale;
        tween.To = to;
        tween.PlayForward();
        return tween;
    }

    private protected override void Apply(float eased) => Transform.LocalScale = Vector3.Lerp(From, To, eased);
}
