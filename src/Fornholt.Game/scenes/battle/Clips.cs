using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The battle's short animations as animator states: slides, zooms and the cards' bob.</summary>
public static class Clips
{
    /// <summary>An animator that rests in a state of its own, so that enabling it moves nothing.</summary>
    public static Animator Animator(GameObject go, params AnimatorState[] states)
    {
        var animator = go.AddComponent<Animator>();
        animator.AddState(new AnimatorState("idle", 0f));
        foreach (var state in states)
            animator.AddState(state);
        return animator;
    }

    /// <summary>Moves the object's local position from one place to another, easing out.</summary>
    public static AnimatorState Slide(string name, float seconds, Vector3 from, Vector3 to) =>
        new(name, seconds) { Sample = (go, t) => go.Transform.LocalPosition = Vector3.Lerp(from, to, EaseOut(t)) };

    /// <summary>A camera glides to a place and a view size.</summary>
    public static AnimatorState CameraMove(string name, float seconds, Vector3 from, Vector3 to, float fromSize, float toSize) =>
        new(name, seconds)
        {
            Sample = (go, t) =>
            {
                var e = EaseOut(t);
                go.Transform.Position = Vector3.Lerp(from, to, e);
                if (go.GetComponent<Camera>() is { } camera)
                    camera.OrthographicSize = fromSize + ((toSize - fromSize) * e);
            },
        };

    /// <summary>A gentle breathing of the object's scale around a base, looping.</summary>
    public static AnimatorState Bob(string name, float seconds, float scale, float depth) =>
        new(name, seconds, loop: true)
        {
            Sample = (go, t) =>
            {
                var s = scale * (1f + (depth * MathF.Sin(t * MathF.Tau)));
                go.Transform.LocalScale = new Vector3(s, s, 1f);
            },
        };

    /// <summary>A slow rise and fall about a resting place, looping: a figure breathing.</summary>
    public static AnimatorState Hover(string name, float seconds, Vector3 rest, float lift) =>
        new(name, seconds, loop: true)
        {
            Sample = (go, t) => go.Transform.LocalPosition = rest + new Vector3(0f, lift * MathF.Sin(t * MathF.Tau), 0f),
        };

    /// <summary>One swell of the scale and back, for the cards' wave.</summary>
    public static AnimatorState Pop(string name, float seconds, float scale, float amount) =>
        new(name, seconds)
        {
            Sample = (go, t) =>
            {
                var s = scale * (1f + (amount * MathF.Sin(t * MathF.PI)));
                go.Transform.LocalScale = new Vector3(s, s, 1f);
            },
        };

    private static float EaseOut(float t) => 1f - ((1f - t) * (1f - t) * (1f - t));
}
