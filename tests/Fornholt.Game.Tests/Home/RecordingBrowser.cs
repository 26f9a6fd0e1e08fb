using Fornholt.Engine.Host;

namespace Fornholt.Game.Tests.Home;

/// <summary>The desktop's browser, standing in: it keeps the pages it was asked to show.</summary>
internal sealed class RecordingBrowser : IWebBrowser
{
    public List<Uri> Opened { get; } = [];

    public void Open(Uri page) => Opened.Add(page);
}
