namespace Fornholt.Engine.Host;

/// <summary>The interstitial networks in order of preference, and the type: 1 interstitial list, 2 video interstitial.</summary>
public sealed record InterstitialList(IReadOnlyList<int> Ids, int Type)
{
    public const int InterstitialType = 1;
    public const int VideoType = 2;

    /// <summary>What a failed request leaves: no networks, type 1.</summary>
    public static InterstitialList None { get; } = new([], InterstitialType);
}
