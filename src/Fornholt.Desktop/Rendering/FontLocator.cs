/*
 * Asks the fc-match program for a bold sans-serif, then for a plain one, and falls back to a fixed
 * list of paths. FcMatch turns a missing program, a timeout or a failed run into null, so Find
 * simply moves on to the next choice.
 */
using System.Diagnostics;

namespace Fornholt.Desktop.Rendering;

/// <summary>Finds a bold sans-serif TrueType font on the system through fontconfig.</summary>
public static class FontLocator
{
    private static readonly string[] Known =
    [
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "/usr/share/fonts/truetype/noto/NotoSans-Bold.ttf",
    ];

    /// <summary>The font file, or null when fontconfig gives none and none of the usual files is there.</summary>
    public static string? Find()
    {
        foreach (var pattern in (string[])["sans-serif:bold", "sans-serif"])
        {
            var file = FcMatch(pattern);
            // fc-match answers with its nearest match, which may be another format, so the name
            // and the file's presence are checked.
            if (file is not null && IsTrueType(file) && File.Exists(file))
                return file;
        }
        return Known.FirstOrDefault(File.Exists);
    }

    /// <summary>
    /// Judged by the file name alone; a .ttc collection is refused.
    /// </summary>
    private static bool IsTrueType(string file) =>
        file.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || file.EndsWith(".otf", StringComparison.OrdinalIgnoreCase);

    private static string? FcMatch(string pattern)
    {
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("-f");
            // Prints only the path, without the usual family and style text.
            start.ArgumentList.Add("%{file}");
            start.ArgumentList.Add(pattern);
            using var process = Process.Start(start);
            if (process is null)
                return null;
            // Reading starts before the wait so that the three-second limit still holds while
            // output is pending.
            var output = process.StandardOutput.ReadToEndAsync();
            if (!process.WaitForExit(3000))
            {
                process.Kill();
                return null;
            }
            var file = output.Result.Trim();
            return process.ExitCode == 0 && file.Length > 0 ? file : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }
}
