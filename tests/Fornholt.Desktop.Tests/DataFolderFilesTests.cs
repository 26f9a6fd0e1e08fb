/*
 * Exercises DataFolderFiles on real files: whole writes, refused names and a folder that can't be
 * made. Failures are expected as false or null rather than exceptions. Each case works in its own
 * temporary root, with the data folder one level below it, so a write that climbed out would still
 * land where the test can see and delete it.
 */
namespace Fornholt.Desktop.Tests;

public sealed class DataFolderFilesTests : IDisposable
{
    private readonly string _root = Directory.CreateTempSubdirectory("fornholt-files-").FullName;
    private readonly StringWriter _log = new();

    public void Dispose()
    {
        _log.Dispose();
        Directory.Delete(_root, recursive: true);
    }

    [Fact]
    public void FilesAreWrittenWholeIntoTheDataFolderMadeOnFirstWrite()
    {
        var files = new DataFolderFiles(Path.Combine(_root, "profile"), _log);

        // The profile folder doesn't exist yet, so these two also show that reading before the
        // first write doesn't throw.
        Assert.False(files.Exists("GameData.txt"));
        Assert.Null(files.ReadText("GameData.txt"));
        Assert.True(files.WriteText("GameData.txt", "first"));
        Assert.True(files.WriteText("GameData.txt", "second ü"));

        Assert.Equal("second ü", files.ReadText("GameData.txt"));
        // A listing with just this name shows that the two writes left no temporary file beside
        // it.
        Assert.Equal(["GameData.txt"], Directory.GetFiles(files.Folder).Select(Path.GetFileName));
    }

    [Theory]
    [InlineData("../outside.txt")]
    [InlineData("/etc/passwd")]
    [InlineData("sub/file.txt")]
    [InlineData("..")]
    [InlineData("")]
    public void NamesThatAreNotPlainFileNamesAreRefused(string name)
    {
        var files = new DataFolderFiles(Path.Combine(_root, "profile"), _log);

        Assert.False(files.WriteText(name, "x"));
        Assert.Null(files.ReadText(name));
        Assert.False(files.Exists(name));
        // This is where "../outside.txt" would land, one level above the profile folder.
        Assert.False(File.Exists(Path.Combine(_root, "outside.txt")));
    }

    [Fact]
    public void AFolderThatCannotBeMadeGivesFalseAndALogLine()
    {
        // A plain file stands where a parent folder is needed, so creating the folder fails
        // whatever rights the test runs with.
        var blocker = Path.Combine(_root, "file");
        File.WriteAllText(blocker, "");
        var files = new DataFolderFiles(Path.Combine(blocker, "profile"), _log);

        Assert.False(files.WriteText("GameData.txt", "x"));
        Assert.Contains("cannot write", _log.ToString(), StringComparison.Ordinal);
    }
}
