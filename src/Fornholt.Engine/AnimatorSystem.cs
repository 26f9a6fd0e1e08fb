/*
 * Keeps animators in the order added and advances the live, enabled ones by dt; destroyed ones are
 * skipped until Sweep removes them.
 */
namespace Fornholt.Engine;

/// <summary>Advances every enabled animator once a frame, after the step sequences.</summary>
public sealed class AnimatorSystem
{
    private readonly List<Animator> _animators = [];

    internal void Add(Animator a) => _animators.Add(a);

    internal void Sweep() => _animators.RemoveAll(static a => a.IsDestroyed);

    private static readonly Action<(Animator Animator, float Dt)> AdvanceOne = static s => s.Animator.Advance(s.Dt);

    internal void Advance(float dt)
    {
        // Count is taken once, so an animator added during the loop first advances on the next
        // call.
        var count = _animators.Count;
        for (var i = 0; i < count; i++)
        {
            var a = _animators[i];
            if (!a.IsDestroyed && a.IsActiveAndEnabled)
                GameRuntime.Current.Guard(AdvanceOne, (a, dt));
        }
    }
}
