using System.Numerics;
using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>A claimed gift's icon: from where it is shown it glides to its balance, then hides.</summary>
public class questGiftFly : Component
{
    public const float Seconds = 0.6f;

    /// <summary>Where the icon ends, in its parent's space.</summary>
    public Vector3 To;

    private Vector3 _from;
    private float _elapsed;

    protected override void OnEnable()
    {
        _from = Transform.LocalPosition;
        _elapsed = 0f;
    }

    protected override void Update()
    {
        _elapsed += Time.DeltaTime;
        var t = Math.Min(1f, _elapsed / Seconds);
        Transform.LocalPosition = Vector3.Lerp(_from, To, t * (2f - t));
        if (t >= 1f)
            GameObject.SetActive(false);
    }
}
