/*
 * Checks how an install's id is found or made from two copies, one in a file in the data folder
 * and one in a preference store. Each test seeds one, both or neither of the copies, calls
 * InstallId.LoadOrCreate, and compares the returned id with what the copies and the log then hold.
 * xUnit builds a new instance for each test case, so the folder, store and log start out empty
 * every time.
 */
using Fornholt.Engine;
using Fornholt.Platform.Host;
using Fornholt.Platform.Tests.Storage;

namespace Fornholt.Platform.Tests.Host;

public sealed class InstallIdTests : IDisposable
{
    /// <summary>
    /// Has the same form the first test demands of a made id, 32 lowercase hex digits, so it is
    /// accepted when read from the store.
    /// </summary>
    private const string Kept = "0123456789abcdef0123456789abcdef";

    private readonly TempFolder _folder = new();
    private readonly MemoryPreferenceStore _store = new();
    private readonly List<string> _log = [];

    public void Dispose() => _folder.Dispose();

    private string IdFile => _folder.File(InstallId.FileName);

    [Fact]
    public void Id_IsMadeOnceAndKept_InTheFileAndTheStore_AndDiffersBetweenInstalls()
    {
        var first = InstallId.LoadOrCreate(_folder.Path, _store, _log.Add);
        var again = InstallId.LoadOrCreate(_folder.Path, _store, _log.Add);
        // The second install needs its own store as well as its own folder, because an id found in
        // a shared store would be restored.
        using var other = new TempFolder();

        Assert.Equal(first, again);
        Assert.Matches("^[0-9a-f]{32}$", first);
        Assert.Equal(first, _store.GetString(InstallId.PreferenceKey));
        Assert.Empty(_log);
        Assert.NotEqual(first, InstallId.LoadOrCreate(other.Path, new MemoryPreferenceStore(), _ => { }));
    }

    // A garbled file is kept aside as it was; the store's copy keeps the account when there is one.
    [Theory]
    [InlineData("", true)]
    [InlineData("short", true)]
    [InlineData("has spaces and # marks in it, far too odd", true)]
    [InlineData("\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0\0", true)]
    [InlineData("short", false)]
    public void GarbledFile_IsKeptAside_AndTheStoresCopyIsUsed(string garbled, bool storeHasCopy)
    {
        File.WriteAllText(IdFile, garbled);
        if (storeHasCopy)
            _store.SetString(InstallId.PreferenceKey, Kept);

        var id = InstallId.LoadOrCreate(_folder.Path, _store, _log.Add);

        Assert.Equal(garbled, File.ReadAllText(IdFile + ".corrupt-1"));
        Assert.Equal(id, File.ReadAllText(IdFile));
        Assert.Equal(id, _store.GetString(InstallId.PreferenceKey));
        var line = Assert.Single(_log);
        Assert.Contains(IdFile + ".corrupt-1", line, StringComparison.Ordinal);
        if (storeHasCopy)
        {
            Assert.Equal(Kept, id);
            Assert.Contains("keeps its account", line, StringComparison.Ordinal);
        }
        else
        {
            // With no copy to fall back on the id is newly made, so only its form can be checked.
            Assert.True(InstallId.IsWellFormed(id));
            Assert.Contains("new player", line, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void MissingFile_IsWrittenBackFromTheStoresCopy()
    {
        _store.SetString(InstallId.PreferenceKey, Kept);

        Assert.Equal(Kept, InstallId.LoadOrCreate(_folder.Path, _store, _log.Add));
        Assert.Equal(Kept, File.ReadAllText(IdFile));
        Assert.Contains("keeps its account", Assert.Single(_log), StringComparison.Ordinal);
    }

    [Fact]
    public void UnwritableFolder_StillGivesAnIdForThisRun()
    {
        // A plain file stands where a parent folder is needed, so the data folder below it cannot
        // be created, whatever rights the test runs with.
        var blocked = _folder.File("a-file-not-a-folder");
        File.WriteAllText(blocked, "x");

        var id = InstallId.LoadOrCreate(Path.Combine(blocked, "data"), _store, _log.Add);

        Assert.True(InstallId.IsWellFormed(id));
        Assert.Equal(id, _store.GetString(InstallId.PreferenceKey));
        Assert.Single(_log);
    }
}
