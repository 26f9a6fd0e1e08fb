using System.Security.Cryptography;
using Fornholt.Platform.Storage;

namespace Fornholt.Platform.Host;

/// <summary>
/// The random id of this install, made once and kept in the data folder. It signs the player into the
/// same account at every start and is the "id" of the ad-list form; it is made from random bytes only, so
/// it names no machine, person or account elsewhere.
/// </summary>
public static class InstallId
{
    public const string FileName = "install-id";

    /// <summary>The id in the folder's file, or a new one written there. A file that cannot be written still gives an id for this run.</summary>
    public static string LoadOrCreate(string dataFolder, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(dataFolder);
        ArgumentNullException.ThrowIfNull(log);
        var path = Path.Combine(dataFolder, FileName);
        try
        {
            if (AtomicFile.ReadAllTextOrNull(path)?.Trim() is { } kept && IsWellFormed(kept))
                return kept;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"install id: {FileName} does not read ({e.Message}); making a new one");
        }
        var made = New();
        try
        {
            Directory.CreateDirectory(dataFolder);
            AtomicFile.WriteAllText(path, made);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log($"install id: {FileName} could not be written ({e.Message}); this run signs in as a new player");
        }
        return made;
    }

    public static string New() => Convert.ToHexStringLower(RandomNumberGenerator.GetBytes(16));

    /// <summary>16 to 128 letters, digits, '-' or '_': what the game service takes.</summary>
    public static bool IsWellFormed(string id) =>
        id.Length is >= 16 and <= 128 && id.All(c => char.IsAsciiLetterOrDigit(c) || c is '-' or '_');
}
