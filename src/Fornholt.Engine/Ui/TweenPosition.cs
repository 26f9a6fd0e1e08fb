using System.Numerics;

namespace Fornholt.Engine;

/// <summary>Tweens the object's local position.</summary>
public sealed class TweenPosition : Tween
{
    public Vector3 From { get; set; }

    public Vector3 To { get; set; }

    /// <summary>Tweens the object from where it is to a local position, adding the tween if it has none.</summary>
    public static TweenPosition Begin(GameObject go, float duration, Vector3 to)
    {
        var tween = Prepare<TweenPosition>(go, duration);
        tween.From = go.Transform.LocalPosition;
        tween.To = to;
        tween.PlayForward();
        return tween;
    }

    private protected override void Apply(float eased) => Transform.LocalPosition = Vector3.Lerp(From, To, eased);
}
