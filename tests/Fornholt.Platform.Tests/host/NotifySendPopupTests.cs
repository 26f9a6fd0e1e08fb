/*
 * Checks how the notify-send command is put together and found. StartInfo is only inspected and no
 * process is started, while Find is given a search path of the test's own in place of the real
 * one.
 */
using Fornholt.Platform.Host;
using Fornholt.Platform.Tests.Storage;

namespace Fornholt.Platform.Tests.Host;

public class NotifySendPopupTests
{
    [Theory]
    [InlineData("Brambleholt", "Ruler, your troops are ready for battle")]
    [InlineData("--help", "-u critical")]
    [InlineData("$(rm -rf ~)", "`reboot`; echo \"x\" | sh && 'q'")]
    public void StartInfo_PassesTitleAndTextAsPlainArgumentsWithoutAShell(string title, string text)
    {
        var start = NotifySendPopup.StartInfo("/usr/bin/notify-send", title, text);

        Assert.False(start.UseShellExecute);
        Assert.Equal("/usr/bin/notify-send", start.FileName);
        Assert.Equal("", start.Arguments);
        // Each entry reaches the program as one argument, and the "--" before the title keeps a
        // title such as --help from being read as an option.
        Assert.Equal(["--app-name=Fornholt", "--", title, text], start.ArgumentList);
    }

    [Fact]
    public void Find_LooksOnlyOnThePath()
    {
        using var folder = new TempFolder();
        // The file is empty, so a hit depends on its name and folder, not on its content.
        File.WriteAllText(folder.File(NotifySendPopup.ProgramName), "");

        Assert.NotNull(NotifySendPopup.Find(_ => { }, "/nonexistent" + Path.PathSeparator + folder.Path));
        Assert.Null(NotifySendPopup.Find(_ => { }, "/nonexistent"));
        Assert.Null(NotifySendPopup.Find(_ => { }, ""));
    }
}
