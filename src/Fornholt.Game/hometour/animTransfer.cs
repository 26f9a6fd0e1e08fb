using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A reward icon that flies from where the reward was earned to its counter, which then pulses. The
/// claim that earns it sets <see cref="initial_pos"/> and shows the icon.
/// </summary>
public class animTransfer : Component
{
    /// <summary>UI units a second (a unit is half the screen's height): a flight takes a moment.</summary>
    public const float Speed = 6f;

    /// <summary>The counter's animation that the icon plays on arrival.</summary>
    public const string PulseState = "icon_scale";

    public Transform? initial_pos;
    public Transform? final_pos;
    public bool isMove;

    protected override void OnEnable()
    {
        if (initial_pos != null)
            Transform.Position = initial_pos.Position;
    }

    protected override void Update()
    {
        if (final_pos == null)
        {
            GameObject.SetActive(false);
            return;
        }
        var target = final_pos.Position;
        if (Transform.Position != target)
        {
            Transform.Position = Glide.moveTowards(Transform.Position, target, Speed * UiUnits.Unit * Time.DeltaTime);
            return;
        }
        var animator = final_pos.GetComponent<Animator>();
        if (animator != null && animator.HasState(PulseState))
            animator.Play(PulseState);
        GameObject.SetActive(false);
    }

    /// <summary>Starts a flight from <paramref name="start"/>; shown afresh, so a flight still on its way starts over.</summary>
    public void flyFrom(Transform start)
    {
        initial_pos = start;
        GameObject.SetActive(false);
        GameObject.SetActive(true);
    }

}
