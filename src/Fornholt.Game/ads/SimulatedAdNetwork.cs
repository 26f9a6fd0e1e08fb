namespace Fornholt.Game;

/// <summary>
/// An ad network of the desktop: it answers a request after <see cref="LoadSeconds"/>, filling it or
/// failing it as <see cref="Fills"/> (or <see cref="FillDraw"/>) said when the request was made, and shows its ads as a full-screen
/// placeholder with a countdown and a close button, its banners as a strip. Every call is noted in
/// <see cref="Requests"/> for the log and for tests.
/// </summary>
public sealed class SimulatedAdNetwork(int id, string title)
{
    public int Id { get; } = id;

    public string Title { get; } = title;

    /// <summary>Whether requests fill; a failing network lets the fall-back be tried.</summary>
    public bool Fills { get; set; } = true;

    /// <summary>
    /// When set, asked once per request instead of <see cref="Fills"/>: the settings' fill policy, which
    /// can fill a share of the requests.
    /// </summary>
    public Func<bool>? FillDraw { get; set; }

    public float LoadSeconds { get; set; } = 1f;

    public bool IsInitialized { get; private set; }

    public List<string> Requests { get; } = [];

    public void Initialize()
    {
        Requests.Add("initialize");
        IsInitialized = true;
    }

    /// <summary>Configures the network; the answer lists the zones it took, none when it fails.</summary>
    public void Configure(string appId, AdOptions options, IReadOnlyList<string> zones, Action<IReadOnlyList<string>> completed)
    {
        ArgumentNullException.ThrowIfNull(options);
        ArgumentNullException.ThrowIfNull(completed);
        Requests.Add("configure " + appId);
        var fills = nextFills();
        AdCallbacks.After(LoadSeconds, () => completed(fills ? zones : []));
    }

    /// <summary>Asks for one full-screen ad on the placement (a zone for network 4).</summary>
    public SimulatedAd Load(string placement, bool rewarded, Action<SimulatedAd> loaded, Action failed)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        ArgumentNullException.ThrowIfNull(failed);
        Requests.Add("load " + placement);
        var ad = new SimulatedAd(this, placement, rewarded);
        var fills = nextFills();
        AdCallbacks.After(LoadSeconds, () =>
        {
            if (fills)
                loaded(ad);
            else
                failed();
        });
        return ad;
    }

    /// <summary>
    /// Shows a loaded ad. A rewarded ad reports <paramref name="completed"/> when the player closes it
    /// after the countdown; every ad reports <paramref name="closed"/> then. Showing an ad a second time
    /// or after it was disposed is an error, as with the real networks.
    /// </summary>
    public void Show(SimulatedAd ad, Action? completed = null, Action? closed = null)
    {
        ArgumentNullException.ThrowIfNull(ad);
        if (ad.IsShown || ad.IsDisposed)
            throw new InvalidOperationException($"{Title}: the ad on '{ad.Placement}' cannot be shown again.");
        ad.IsShown = true;
        Requests.Add("show " + ad.Placement);
        AdPlaceholder.Open(Title, ad.Rewarded, () =>
        {
            if (ad.Rewarded)
                completed?.Invoke();
            closed?.Invoke();
        });
    }

    /// <summary>Asks for a banner view; once loaded it shows itself at the top or the bottom.</summary>
    public SimulatedBanner LoadBanner(string placement, bool top, Action<SimulatedBanner> loaded, Action failed)
    {
        ArgumentNullException.ThrowIfNull(loaded);
        ArgumentNullException.ThrowIfNull(failed);
        Requests.Add((top ? "banner top " : "banner bottom ") + placement);
        var banner = new SimulatedBanner(this, placement, top);
        var fills = nextFills();
        AdCallbacks.After(LoadSeconds, () =>
        {
            if (!banner.IsValid)
                return;
            if (fills)
                loaded(banner);
            else
                failed();
        });
        return banner;
    }

    private bool nextFills() => FillDraw?.Invoke() ?? Fills;
}
