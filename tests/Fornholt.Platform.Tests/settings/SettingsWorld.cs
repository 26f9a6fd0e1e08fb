/*
 * Gives a settings test its own sources, so the real environment and config folder play no part.
 * Tests fill Environment, CommandLine and the file, then call Load, which passes them to
 * SettingsLoader and collects its messages in Log. Dispose deletes the folder tree.
 */
using Fornholt.Platform.Settings;

namespace Fornholt.Platform.Tests.Settings;

/// <summary>A config folder, an environment and a command line of the test's own, and every line the loader writes.</summary>
internal sealed class SettingsWorld : IDisposable
{
    public SettingsWorld()
    {
        Directory.CreateDirectory(ConfigFolder);
        // Points the loader's search for its default file at Root, so it finds what WithFile
        // writes.
        Environment["XDG_CONFIG_HOME"] = Path.Combine(Root, "config");
    }

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "fornholt-settings-tests", Guid.NewGuid().ToString("N"));

    public string ConfigFolder => Path.Combine(Root, "config", "fornholt");

    public string DefaultFile => Path.Combine(ConfigFolder, "settings.json");

    public Dictionary<string, string> Environment { get; } = [];

    public List<KeyValuePair<string, string>> CommandLine { get; } = [];

    public List<string> Log { get; } = [];

    public string? File { get; set; }

    public SettingsWorld WithFile(string json)
    {
        // The full name is needed because the File property hides the class of that name.
        System.IO.File.WriteAllText(DefaultFile, json);
        return this;
    }

    public GameSettings Load()
    {
        // Log holds only the lines of the latest load, so a test can load repeatedly and count
        // afresh.
        Log.Clear();
        var sources = new SettingsSources(name => Environment.GetValueOrDefault(name)) { File = File, CommandLine = CommandLine };
        return SettingsLoader.Load(sources, Log.Add);
    }

    public void Dispose() => Directory.Delete(Root, recursive: true);
}
