namespace Fornholt.Engine.Host;

/// <summary>The desktop's web browser, which shows a page the game asks for.</summary>
public interface IWebBrowser
{
    void Open(Uri page);
}
