using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>A one-off effect that clears itself away half a second after it appears.</summary>
public class particleDestroy : Component
{
    public const float Lifetime = 0.5f;

    protected override void Start() => Destroy(GameObject, Lifetime);
}
