using Fornholt.Engine.Host;
using Fornholt.Platform.Storage;

namespace Fornholt.Desktop;

/// <summary>
/// The player's text files in the data folder. Only plain file names are taken, so no name can reach
/// outside the folder; every write replaces the file whole, so a crash leaves the old file or the new.
/// </summary>
public sealed class DataFolderFiles(string folder, TextWriter log) : ILocalFiles
{
    public string Folder { get; } = Path.GetFullPath(folder);

    public string? ReadText(string fileName)
    {
        if (PathOf(fileName) is not { } path)
            return null;
        try
        {
            return AtomicFile.ReadAllTextOrNull(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"fornholt: cannot read {path} ({e.Message})");
            return null;
        }
    }

    public bool WriteText(string fileName, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        if (PathOf(fileName) is not { } path)
        {
            log.WriteLine($"fornholt: refusing to write \"{fileName}\": not a plain file name");
            return false;
        }
        try
        {
            Directory.CreateDirectory(Folder);
            AtomicFile.WriteAllText(path, text);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log.WriteLine($"fornholt: cannot write {path} ({e.Message})");
            return false;
        }
    }

    public bool Exists(string fileName) => PathOf(fileName) is { } path && File.Exists(path);

    private string? PathOf(string? fileName) =>
        string.IsNullOrWhiteSpace(fileName) || fileName is "." or ".." || fileName.IndexOfAny(['/', '\\', '\0']) >= 0
            ? null
            : Path.Combine(Folder, fileName);
}
