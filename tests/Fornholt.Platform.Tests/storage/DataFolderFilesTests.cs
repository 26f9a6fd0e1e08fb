/*
 * Runs DataFolderFiles against a real temporary folder: an exact round trip, a folder that cannot
 * be made, and names that must be refused. xUnit builds a new instance of this class for each case
 * and disposes it afterwards, so a case starts with its own TempFolder and sees no files from
 * another.
 */
using Fornholt.Platform.Storage;

namespace Fornholt.Platform.Tests.Storage;

public sealed class DataFolderFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void WriteThenRead_KeepsTheTextExactly_AsUtf8WithoutByteOrderMark()
    {
        // Nothing here creates "profile", so the first write has to make the folder itself.
        var files = new DataFolderFiles(Path.Combine(_folder.Path, "profile"));
        const string text = "#Fornholt_stringData#\r\nÅsa, 名前,,#,#,\n";

        Assert.False(files.Exists("GameData.txt"));
        Assert.Null(files.ReadText("GameData.txt"));
        Assert.True(files.WriteText("GameData.txt", text));

        Assert.True(files.Exists("GameData.txt"));
        Assert.Equal(text, files.ReadText("GameData.txt"));
        // Comparing raw bytes catches a byte order mark or altered line ending that decoding could
        // hide.
        Assert.Equal(new System.Text.UTF8Encoding(false).GetBytes(text), File.ReadAllBytes(Path.Combine(files.Folder, "GameData.txt")));
    }

    [Fact]
    public void UnwritableFolder_ReportsFailure_AndKeepsTheOldFile()
    {
        var blocked = _folder.File("not-a-folder");
        File.WriteAllText(blocked, "a file where the folder should be");
        var files = new DataFolderFiles(blocked);

        Assert.False(files.WriteText("GameData.txt", "new save\n"));
        Assert.Equal("a file where the folder should be", File.ReadAllText(blocked));
    }

    [Theory]
    [InlineData("../GameData.txt")]
    [InlineData("sub/GameData.txt")]
    [InlineData("..")]
    [InlineData("")]
    public void NamesThatAreNotPlainFileNames_AreRefused(string name)
    {
        var files = new DataFolderFiles(_folder.Path);

        Assert.Throws<ArgumentException>(() => files.WriteText(name, "x"));
        // An empty folder shows that the name is checked before a file or "sub" is created.
        Assert.Empty(Directory.GetFileSystemEntries(_folder.Path));
    }
}
