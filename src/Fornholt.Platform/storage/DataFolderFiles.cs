using Fornholt.Engine;
using Fornholt.Engine.Host;

namespace Fornholt.Platform.Storage;

/// <summary>
/// The player's text files ("GameData.txt") in the data folder: written whole through a temporary file
/// and a rename, UTF-8 without a byte-order mark. Only plain file names are taken, so no text the game
/// handles can reach outside the folder.
/// </summary>
public sealed class DataFolderFiles(string folder) : ILocalFiles
{
    public string Folder { get; } = Path.GetFullPath(folder);

    public string? ReadText(string fileName)
    {
        try
        {
            return AtomicFile.ReadAllTextOrNull(PathOf(fileName));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"{fileName} could not be read: {ex.Message}");
            return null;
        }
    }

    public bool WriteText(string fileName, string text)
    {
        try
        {
            OwnerOnly.CreateFolder(Folder);
            AtomicFile.WriteAllText(PathOf(fileName), text);
            return true;
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            Debug.Log($"{fileName} could not be written: {ex.Message}");
            return false;
        }
    }

    public bool Exists(string fileName) => File.Exists(PathOf(fileName));

    private string PathOf(string fileName)
    {
        if (string.IsNullOrEmpty(fileName) || fileName != Path.GetFileName(fileName) || fileName is "." or "..")
            throw new ArgumentException($"'{fileName}' is not a plain file name.", nameof(fileName));
        return Path.Combine(Folder, fileName);
    }
}
