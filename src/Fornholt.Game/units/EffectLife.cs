using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>A hit spark or a puff of smoke: shown for a moment, then put away (reused effects) or removed (one-off ones).</summary>
public class EffectLife : Component
{
    public float seconds = 0.25f;
    public bool removeWhenDone;

    protected override void OnEnable()
    {
        if (removeWhenDone)
            Destroy(GameObject, seconds);
        else
            Invoke(nameof(hide), seconds);
    }

    public void hide() => GameObject.SetActive(false);
}
