/*
 * Checks how a web page is handed to the desktop's opener: the address goes as one argument
 * without a shell, and one that is not http or https is turned down with a log line.
 */
using Fornholt.Platform.Host;

namespace Fornholt.Platform.Tests.Host;

public sealed class XdgOpenBrowserTests
{
    [Theory]
    [InlineData("https://store.example/app?id=1&ref=rate")]
    [InlineData("https://store.example/a;b$(rm -rf ~)`x`")]
    [InlineData("http://store.example/--help")]
    public void StartInfo_PassesTheAddressAsItsOnePlainArgumentWithoutAShell(string address)
    {
        var page = new Uri(address);

        var start = XdgOpenBrowser.StartInfo("/usr/bin/xdg-open", page);

        Assert.False(start.UseShellExecute);
        Assert.Equal("/usr/bin/xdg-open", start.FileName);
        Assert.Equal("", start.Arguments);
        // AbsoluteUri is the escaped form, so the space in the second address travels as %20, and
        // its semicolon and backquotes reach no shell that would act on them.
        Assert.Equal([page.AbsoluteUri], start.ArgumentList);
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("ftp://files.example/")]
    public void Open_HandsOverOnlyWebAddresses(string address)
    {
        var log = new List<string>();
        // A program that cannot exist: a refused address must not even try to start it.
        new XdgOpenBrowser("/nonexistent/xdg-open", log.Add).Open(new Uri(address));

        Assert.Equal(["store page: only an http or https address opens"], log);
    }
}
