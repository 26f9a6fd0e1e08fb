namespace Fornholt.Game;

/// <summary>One full-screen ad a network made for one request. It can be shown once.</summary>
public sealed class SimulatedAd(SimulatedAdNetwork network, string placement, bool rewarded)
{
    public SimulatedAdNetwork Network { get; } = network;

    public string Placement { get; } = placement;

    /// <summary>A rewarded video reports its completion when the player closes it; an interstitial does not.</summary>
    public bool Rewarded { get; } = rewarded;

    public bool IsShown { get; internal set; }

    public bool IsDisposed { get; private set; }

    public void Dispose() => IsDisposed = true;
}
