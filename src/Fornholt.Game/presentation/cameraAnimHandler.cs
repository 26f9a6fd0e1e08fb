using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A short animator pulse for a button or an animation event: the object's animation plays for 0.4 s
/// after a 0.15 s pause, then the object is set straight again.
/// </summary>
public class cameraAnimHandler : Component
{
    public const float Delay = 0.15f;
    public const float PulseTime = 0.4f;

    public void handleAnimator() => Invoke(nameof(trueAnim), Delay);

    public void trueAnim()
    {
        setAnimator(true);
        Invoke(nameof(falseAnim), PulseTime);
    }

    public void falseAnim()
    {
        setAnimator(false);
        Transform.LocalAngle = 0f;
    }

    private void setAnimator(bool on)
    {
        var animator = GetComponent<Animator>();
        if (animator != null)
            animator.Enabled = on;
    }
}
