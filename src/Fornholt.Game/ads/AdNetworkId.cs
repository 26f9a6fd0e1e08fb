namespace Fornholt.Game;

/// <summary>The ad sources the server's lists name. Any other id is dropped from every list.</summary>
public static class AdNetworkId
{
    public const int Net1 = 1;

    /// <summary>The banner's "no network yet": what <c>bannerId</c> holds until the banner list is read.</summary>
    public const int NoBanner = 3;

    public const int Net4 = 4;

    /// <summary>The host's own banner and interstitial.</summary>
    public const int Host = 5;

    public const int Net6 = 6;
}
