namespace Fornholt.Engine.Host;

/// <summary>
/// Text files in the player's data folder, by plain file name ("GameData.txt"). Writes replace the file
/// whole (temporary file, flush, rename), so a crash never leaves half a file.
/// </summary>
public interface ILocalFiles
{
    /// <summary>The file's text, or null when it does not exist or cannot be read.</summary>
    string? ReadText(string fileName);

    /// <summary>Writes the file; false (with a log line) when it could not be written.</summary>
    bool WriteText(string fileName, string text);

    bool Exists(string fileName);
}
