/*
 * Checks how DisplayProbe splits an X display name and that it gives a reason when no display can
 * be used.
 */
namespace Fornholt.Desktop.Tests;

public sealed class DisplayProbeTests
{
    /// <summary>
    /// The number ends at the dot, so ":99.0" gives 99, and a bracketed IPv6 host keeps its own
    /// colons.
    /// </summary>
    [Theory]
    [InlineData(":0", true, "", 0)]
    [InlineData(":99.0", true, "", 99)]
    [InlineData("unix:3", true, "unix", 3)]
    [InlineData("example.org:10.2", true, "example.org", 10)]
    [InlineData("[::1]:1", true, "[::1]", 1)]
    [InlineData("nonsense", false, "", -1)]
    [InlineData(":x", false, "", -1)]
    [InlineData(":-1", false, "", -1)]
    public void DisplayNamesSplitIntoHostAndNumber(string display, bool valid, string host, int number)
    {
        Assert.Equal(valid, DisplayProbe.TryParse(display, out var h, out var n));
        // For refused names the host and number are not compared; the values in those rows only
        // fill the parameters.
        if (valid)
            Assert.Equal((host, number), (h, n));
    }

    /// <summary>
    /// ":4321" parses, so its reason has to come from looking for the display; the row relies on no
    /// such display running.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("nonsense")]
    [InlineData(":4321")]
    public void AMissingOrUnknownDisplayIsNamedWithAReason(string? display) =>
        Assert.NotNull(DisplayProbe.WhyNoDisplay(display));
}
