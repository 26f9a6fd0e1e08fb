namespace Fornholt.Desktop.Tests;

/// <summary>A test that needs an X server: skipped, with the reason shown, where xvfb-run is missing.</summary>
public sealed class XvfbFactAttribute : FactAttribute
{
    public XvfbFactAttribute()
    {
        if (ProgramProcess.OnPath("xvfb-run") is null)
            Skip = "xvfb-run is not installed (apt-get install xvfb xauth, as .ci/run does): the window is not tested";
    }
}
