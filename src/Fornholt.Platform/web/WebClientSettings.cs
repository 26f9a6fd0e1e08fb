namespace Fornholt.Platform.Web;

/// <summary>Where the game's web server is and what the game compares its replies with.</summary>
public sealed record WebClientSettings
{
    public WebClientSettings(Uri baseAddress)
    {
        ArgumentNullException.ThrowIfNull(baseAddress);
        BaseAddress = baseAddress;
    }

    /// <summary>The server's base address; the pages' fixed paths are appended to it.</summary>
    public Uri BaseAddress { get; init; }

    /// <summary>The app's number at the server, sent as the form field "AppId".</summary>
    public string AppId { get; init; } = "";

    /// <summary>The js-ads body that keeps the host's own banner blank (ordinal, exact).</summary>
    public string JsAdsComparisonText { get; init; } = "blank";

    /// <summary>A request without a whole reply by then has failed.</summary>
    public TimeSpan Timeout { get; init; } = TimeSpan.FromSeconds(10);
}
