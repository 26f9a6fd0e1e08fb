using Fornholt.Platform.Storage;

namespace Fornholt.Platform.Tests.Storage;

public sealed class AtomicFileTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WriteAllText_ReplacesTheFile_AsUtf8WithoutByteOrderMark_AndLeavesNothingElse()
    {
        var path = _folder.File("GameData.txt");
        File.WriteAllText(path, "old save\n");
        // Letters outside ASCII, one of them beyond 16 bits, make a wrong encoding show up in the
        // byte comparison.
        const string text = "#Fornholt_stringData#\nÅsa, 名前 🐉,,#,#,\n";

        AtomicFile.WriteAllText(path, text);

        Assert.Equal(new System.Text.UTF8Encoding(false).GetBytes(text), File.ReadAllBytes(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
        Assert.Equal(text, AtomicFile.ReadAllTextOrNull(path));
    }

    // The save file and the install id are written this way: whatever mode the old file had, the new
    // one is its owner's only.
    [Fact]
    [System.Runtime.Versioning.SupportedOSPlatform("linux")]
    public void WrittenFile_IsReadableByItsOwnerOnly()
    {
        var path = _folder.File("install-id");
        File.WriteAllText(path, "old");
        File.SetUnixFileMode(path, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.GroupRead | UnixFileMode.OtherRead);

        AtomicFile.WriteAllText(path, "0123456789abcdef");

        Assert.Equal(OwnerOnly.FileMode, File.GetUnixFileMode(path));
    }

    [Theory]
    [InlineData("fails midway")]
    [InlineData("temporary file cannot be made")]
    public void FailedWrite_LeavesTheOldFileWhole_AndNoTemporaryFile(string failure)
    {
        // A name of 250 characters is allowed, but the temporary name built from it is too long.
        var path = _folder.File(failure == "fails midway" ? "GameData.txt" : new string('g', 250));
        File.WriteAllText(path, "the old save\n");

        Assert.ThrowsAny<IOException>(() => AtomicFile.Write(path, stream =>
        {
            // Some bytes are written before the failure, so a write straight into the target would
            // have damaged the old save.
            stream.Write("the new sa"u8);
            throw new IOException("disk full");
        }));

        Assert.Equal("the old save\n", File.ReadAllText(path));
        Assert.Equal([path], Directory.GetFiles(_folder.Path));
    }

    [Fact]
    public void ReadAllTextOrNull_IsNullForAMissingFileOrFolder_AndSkipsAByteOrderMark()
    {
        Assert.Null(AtomicFile.ReadAllTextOrNull(_folder.File("GameData.txt")));
        // Here the folder is missing too, which .NET reports with a different exception than a
        // missing file.
        Assert.Null(AtomicFile.ReadAllTextOrNull(Path.Combine(_folder.Path, "no folder", "GameData.txt")));

        var withMark = _folder.File("marked.txt");
        // The first three bytes are the UTF-8 byte order mark, which must not appear in the text
        // returned.
        File.WriteAllBytes(withMark, [0xEF, 0xBB, 0xBF, .. "#end#\n"u8]);
        Assert.Equal("#end#\n", AtomicFile.ReadAllTextOrNull(withMark));
    }
}
