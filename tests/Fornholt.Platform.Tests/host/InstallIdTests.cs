/*
 * Checks how an install id is made, kept and replaced in a data folder. Each test calls
 * InstallId.LoadOrCreate on a temporary folder, then compares ids from repeated calls or reads the
 * id file back.
 */
using Fornholt.Platform.Host;
using Fornholt.Platform.Tests.Storage;

namespace Fornholt.Platform.Tests.Host;

public sealed class InstallIdTests : IDisposable
{
    private readonly TempFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Id_IsMadeOnceAndKept_AndDiffersBetweenInstalls()
    {
        var first = InstallId.LoadOrCreate(_folder.Path, _ => { });
        var again = InstallId.LoadOrCreate(_folder.Path, _ => { });
        // A second folder stands for another install, since the id belongs to the folder it is
        // loaded from.
        using var other = new TempFolder();

        Assert.Equal(first, again);
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.NotEqual(first, InstallId.LoadOrCreate(other.Path, _ => { }));
    }

    [Theory]
    [InlineData("")]
    [InlineData("short")]
    [InlineData("has spaces and # marks in it, far too odd")]
    public void MalformedFile_IsReplacedByANewId(string kept)
    {
        File.WriteAllText(_folder.File(InstallId.FileName), kept);

        var id = InstallId.LoadOrCreate(_folder.Path, _ => { });

        Assert.True(InstallId.IsWellFormed(id));
        // The comparison is exact, so the file must hold the bare id, without a line end.
        Assert.Equal(id, File.ReadAllText(_folder.File(InstallId.FileName)));
    }

    [Fact]
    public void UnwritableFolder_StillGivesAnIdForThisRun()
    {
        var log = new List<string>();
        // A plain file stands where the parent folder should be, so making the data folder fails
        // whatever rights the user has.
        var blocked = _folder.File("a-file-not-a-folder");
        File.WriteAllText(blocked, "x");

        var id = InstallId.LoadOrCreate(Path.Combine(blocked, "data"), log.Add);

        Assert.True(InstallId.IsWellFormed(id));
        Assert.Single(log);
    }
}
