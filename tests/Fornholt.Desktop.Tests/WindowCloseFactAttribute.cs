namespace Fornholt.Desktop.Tests;

/// <summary>A window test that closes the window from outside: skipped where xvfb-run or xdotool is missing.</summary>
public sealed class WindowCloseFactAttribute : FactAttribute
{
    public WindowCloseFactAttribute() =>
        Skip = Xvfb.SkipReason ?? (ProgramProcess.OnPath("xdotool") is null ? "xdotool is not installed: the window is not closed from outside" : null);
}
