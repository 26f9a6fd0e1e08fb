namespace Fornholt.Platform.Storage;

/// <summary>
/// Where one player's data lives. <see cref="DataFolder"/> holds the preference store, the local save
/// file and the other per-player files; <see cref="SettingsFile"/> is shared by all profiles and is null
/// when neither XDG_CONFIG_HOME nor HOME names a home for it.
/// </summary>
public sealed record DataPaths(string Profile, string DataFolder, string? SettingsFile)
{
    public string PreferencesFile => Path.Combine(DataFolder, PreferenceStoreOpener.FileName);
}
