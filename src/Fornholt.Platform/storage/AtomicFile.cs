using System.Text;

namespace Fornholt.Platform.Storage;

/// <summary>
/// Whole-file writes that never leave a half-written file: the content goes to a temporary file in the
/// same folder, is flushed to the disk, and is renamed over the old file, so a reader (or the next start
/// after a crash) sees either the old content or the new, complete one.
/// </summary>
public static class AtomicFile
{
    /// <summary>UTF-8 without a byte-order mark, which is how the game's text files are written.</summary>
    public static readonly UTF8Encoding Utf8 = new(encoderShouldEmitUTF8Identifier: false);

    public static void WriteAllText(string path, string text)
    {
        ArgumentNullException.ThrowIfNull(text);
        WriteAllBytes(path, Utf8.GetBytes(text));
    }

    public static void WriteAllBytes(string path, byte[] bytes)
    {
        ArgumentNullException.ThrowIfNull(bytes);
        Write(path, stream => stream.Write(bytes));
    }

    /// <summary>
    /// Writes the file through <paramref name="writeContent"/>. If anything throws, the old file is left
    /// as it was, the temporary file is removed, and the exception is passed on.
    /// </summary>
    public static void Write(string path, Action<Stream> writeContent)
    {
        ArgumentNullException.ThrowIfNull(writeContent);
        var target = Path.GetFullPath(path);
        var temp = Path.Combine(Path.GetDirectoryName(target)!, $".{Path.GetFileName(target)}.{Guid.NewGuid():N}.tmp");
        try
        {
            // The new file takes the temporary file's mode: the owner's only.
            using (var stream = new FileStream(temp, OwnerOnly.NewFile()))
            {
                writeContent(stream);
                stream.Flush(flushToDisk: true);
            }
            // rename(2) within one folder: atomic, the old file is replaced in one step.
            File.Move(temp, target, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>The file's text (UTF-8; a byte-order mark is skipped), or null when there is no such file.</summary>
    public static string? ReadAllTextOrNull(string path)
    {
        try
        {
            return File.ReadAllText(path, Utf8);
        }
        catch (Exception ex) when (ex is FileNotFoundException or DirectoryNotFoundException)
        {
            return null;
        }
    }

    private static void TryDelete(string temp)
    {
        try
        {
            File.Delete(temp);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // The write has already failed; a stray temporary file is harmless and named as one.
        }
    }
}
