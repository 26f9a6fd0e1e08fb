using System.Security.Cryptography;
using Fornholt.Engine;
using Fornholt.Platform.Storage;

namespace Fornholt.Platform.Host;

/// <summary>
/// The random id of this install, made once and kept in the data folder, with a second copy in the
/// preference store. It signs the player into the same account at every start (and so reaches the
/// cloud save) and is the "id" of the ad-list form; it is made from random bytes only, so it names no
/// machine, person or account elsewhere. Losing it makes the player a new account, so a file that does
/// not hold an id is kept aside and the copy in the store is used.
/// </summary>
public static class InstallId
{
    public const string FileName = "install-id";

    /// <summary>The preference key of the second copy.</summary>
    public const string PreferenceKey = "installId";

    /// <summary>
    /// The id in the folder's file; else the store's copy, written back to the file; else a new one
    /// written to both. A file that cannot be written still gives an id for this run.
    /// </summary>
    public static string LoadOrCreate(string dataFolder, IPreferenceStore store, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(store);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(dataFolder, FileName);
        var copy = store.GetString(PreferenceKey);
        string? fault;
        try
        {
            var text = AtomicFile.ReadAllTextOrNull(path);
            if (text?.Trim() is { } kept && IsWellFormed(kept))
            {
                if (copy != kept)
                    store.SetString(PreferenceKey, kept);
                return kept;
            }
            fault = text is null ? null : $"does not hold an id; it was kept as {AsideFile.Move(path)}";
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fault = $"does not read ({e.Message})";
        }

        var recovered = IsWellFormed(copy);
        var id = recovered ? copy : New();
        if (recovered)
            log($"install id: {FileName} {fault ?? "is missing"}; the copy in the preference store is used, so this install keeps its account");
        else if (fault is not null)
            log($"install id: {FileName} {fault}, and the preference store has no copy; a new id was made, so this install signs in as a new player");
        try
        {
            OwnerOnly.CreateFolder(dataFolder);
            AtomicFile.WriteAllText(path, id);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"install id: {FileName} could not be written ({e.Message}); the copy in the preference store keeps it");
        }
        if (!recovered)
            store.SetString(PreferenceKey, id);
        return id;
    }

    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>16 to 128 letters, digits, '-' or '_': what the game service takes.</summary>
    public static bool IsWellFormed(string id) =>
        id.Length is >= 16 and <= 128 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
