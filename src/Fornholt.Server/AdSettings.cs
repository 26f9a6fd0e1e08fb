namespace Fornholt.Server;

/// <summary>
/// What the maker's pages answer: the ordered ad-network lists per ad kind and the js-ads text.
/// The game compares the js-ads text with its own setting to decide whether the host's banner stays blank.
/// </summary>
public sealed record AdSettings
{
    /// <summary>Banner networks, "#"-separated ids.</summary>
    public string Banner { get; init; } = "4#5#6";

    /// <summary>Interstitial networks, "#"-separated ids, then "~" and the type (1 interstitial, 2 video).</summary>
    public string Inter { get; init; } = "1#4#5#6~1";

    /// <summary>Rewarded-video networks, "#"-separated ids.</summary>
    public string Reward { get; init; } = "1#4#6";

    /// <summary>The body of the js-ads page.</summary>
    public string JsAdsText { get; init; } = "ads";
}
