/*
 * Turns the argument list into a LaunchOptions record, or into one line of error text. TryParse
 * walks the list once and handles the bare flags itself; for an option with a value it takes the
 * next argument too and hands both to TryApply, which checks the value and stores it. Each step
 * replaces the record with a changed copy, so a repeated option keeps its last value, except
 * --set, which adds up. Rules that span several options are checked after the walk, so the order
 * in which they were typed doesn't matter.
 */
using System.Globalization;
using System.Net;

namespace Fornholt.Desktop;

/// <summary>Reads the program's arguments; a mistake gives a message for the player, never an exception.</summary>
public static class CommandLine
{
    /// <summary>
    /// Used only when --screenshot comes without --frames. With neither, Frames stays null, which
    /// HeadlessRunner takes as running until it is stopped.
    /// </summary>
    public const int DefaultScreenshotFrames = 60;
    public const int MaxFrames = 1_000_000;

    /// <summary>
    /// The numbers in this text are typed in by hand, so a change to DefaultScreenshotFrames has to
    /// be made here as well.
    /// </summary>
    public const string Usage = """
        usage: fornholt [options]
          --screenshot FILE   render the frames, write the last one to FILE as PNG and exit
          --frames N          how many frames to run (default 60 with --screenshot)
          --headless          run the game without a window or sound
          --scene NAME        open this scene first (default: engine)
          --data-dir DIR      keep the player's data in DIR
          --profile NAME      keep the data under this profile name (a second player on one machine)
          --server URL        the game server (default: the settings, else one started on this machine)
          --local-port N      the port of the game server on this machine (default 47800)
          --local-data DIR    the folder of that server's database (default ~/.local/share/fornholt/server)
          --settings FILE     read the settings from FILE (default: ~/.config/fornholt/settings.json)
          --set NAME=VALUE    one setting over the file and the environment, e.g. --set ads.net1=fail
          --help              show this text
        """;

    public static bool TryParse(IReadOnlyList<string> args, out LaunchOptions options, out string error)
    {
        ArgumentNullException.ThrowIfNull(args);
        options = new LaunchOptions();
        error = "";
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            switch (arg)
            {
                // Parsing goes on after this, so a mistake later in the list still makes the call
                // return false.
                case "--help" or "-h":
                    options = options with { Help = true };
                    break;
                case "--headless":
                    options = options with { Headless = true };
                    break;
                // An option with a value has to be listed here and have its own case in TryApply.
                case "--screenshot" or "--frames" or "--scene" or "--data-dir" or "--profile" or "--server" or "--local-port" or "--local-data" or "--settings" or "--set":
                    // Only a leading "--" marks a missing value: "--scene --headless" stops here,
                    // while "--frames -5" passes and is refused by TryCount.
                    if (i + 1 >= args.Count || args[i + 1].StartsWith("--", StringComparison.Ordinal))
                    {
                        error = $"{arg} needs a value";
                        return false;
                    }
                    // Moves the index past the value, so the loop doesn't read it as an option.
                    var value = args[++i];
                    if (!TryApply(ref options, arg, value, out error))
                        return false;
                    break;
                default:
                    error = $"unknown option \"{arg}\"";
                    return false;
            }
        }
        if (options.Screenshot is not null && options.Headless)
        {
            error = "--screenshot needs the window, so it cannot be used with --headless";
            return false;
        }
        // Has to follow the loop, since --frames may come after --screenshot.
        if (options.Screenshot is not null && options.Frames is null)
            options = options with { Frames = DefaultScreenshotFrames };
        return true;
    }

    /// <summary>A whole number from 1 to <paramref name="most"/>, written in plain digits.</summary>
    private static bool TryCount(string value, int most, out int count) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out count) && count >= 1 && count <= most;

    /// <summary>
    /// On false, error holds the message and options is left as it was.
    /// </summary>
    private static bool TryApply(ref LaunchOptions options, string arg, string value, out string error)
    {
        error = "";
        switch (arg)
        {
            case "--screenshot":
                if (string.IsNullOrWhiteSpace(value))
                {
                    error = "--screenshot needs a file name";
                    return false;
                }
                options = options with { Screenshot = value };
                return true;
            case "--frames":
                if (!TryCount(value, MaxFrames, out var n))
                {
                    error = $"--frames needs a whole number from 1 to {MaxFrames}, not \"{value}\"";
                    return false;
                }
                options = options with { Frames = n };
                return true;
            case "--scene":
                options = options with { Scene = value };
                return true;
            case "--data-dir":
                options = options with { DataDir = value };
                return true;
            case "--server":
                options = options with { Server = value };
                return true;
            case "--local-port":
                // Port 0 is refused along with signs, spaces and anything above 65535.
                if (!TryCount(value, IPEndPoint.MaxPort, out var port))
                {
                    error = $"--local-port needs a port from 1 to {IPEndPoint.MaxPort}, not \"{value}\"";
                    return false;
                }
                options = options with { LocalPort = port };
                return true;
            case "--local-data":
                options = options with { LocalData = value };
                return true;
            case "--settings":
                options = options with { SettingsFile = value };
                return true;
            case "--set":
                var equals = value.IndexOf('=', StringComparison.Ordinal);
                // Below 1 means no "=" at all (-1) or nothing before it (0).
                if (equals < 1)
                {
                    error = "--set needs NAME=VALUE";
                    return false;
                }
                // Splits at the first "=", so "a=b=c" gives the name "a" and the value "b=c", and
                // "a=" gives an empty value. Typed order is kept, and GameSession.SettingsFor puts
                // --server after these.
                options = options with { Settings = [.. options.Settings ?? [], new(value[..equals].Trim(), value[(equals + 1)..])] };
                return true;
            // Only --profile gets here from TryParse; a listed option without its own case above
            // would be stored as the profile name.
            default:
                options = options with { Profile = value };
                return true;
        }
    }
}
