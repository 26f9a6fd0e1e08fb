using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>The frame hook that hands the ad networks' answers to the game.</summary>
public sealed class AdCallbackPump : Component
{
    protected override void Update() => AdCallbacks.RunDue();
}
