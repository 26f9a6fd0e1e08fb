namespace Fornholt.Desktop.Tests;

/// <summary>A test that needs an X server: skipped, with the reason shown, where xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute() => Skip = Xvfb.SkipReason;
}

/// <summary>A table of tests that need an X server, skipped like <see cref="XvfbFactAttribute"/>.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute() => Skip = Xvfb.SkipReason;
}

internal static class Xvfb
{
    public static string? SkipReason => ProgramProcess.OnPath("xvfb-run") is null
        ? "xvfb-run is not installed (apt-get install xvfb xauth, as .ci/run does): the window is not tested"
        : null;
}
