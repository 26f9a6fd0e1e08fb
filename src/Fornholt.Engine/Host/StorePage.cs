namespace Fornholt.Engine.Host;

/// <summary>
/// Where game code finds the game's page in the store and the browser that shows it. The desktop
/// program sets both from its settings; tests put a recording browser. With no page set nothing opens.
/// </summary>
public static class StorePage
{
    public static Uri? Address { get; set; }

    public static IWebBrowser Browser { get; set; } = new NoBrowser();

    /// <summary>Shows the store page; false when no page is set.</summary>
    public static bool Open()
    {
        if (Address is null)
            return false;
        Browser.Open(Address);
        return true;
    }

    private sealed class NoBrowser : IWebBrowser
    {
        public void Open(Uri page)
        {
        }
    }
}
