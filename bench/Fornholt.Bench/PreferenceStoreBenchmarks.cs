using BenchmarkDotNet.Attributes;
using Fornholt.Platform.Storage;

namespace Fornholt.Bench;

/// <summary>
/// One write-through set on the desktop's SQLite preference store, in a fresh folder under the system's
/// temporary folder. Each call changes the value, so every set is a real update of the row.
/// </summary>
[MemoryDiagnoser]
public class PreferenceStoreBenchmarks
{
    private string _folder = "";
    private SqlitePreferenceStore _store = null!;
    private int _counter;

    [GlobalSetup]
    public void Setup()
    {
        _folder = Path.Combine(Path.GetTempPath(), "fornholt-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_folder);
        _store = SqlitePreferenceStore.Open(Path.Combine(_folder, "prefs.db"), Console.Error);
        // A store the size of a played game's, so the key index has the depth it has in play.
        for (var id = 1; id <= 300; id++)
            _store.SetInt($"card{id}_UpgradedLevel", 1);
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _store.Dispose();
        Directory.Delete(_folder, recursive: true);
    }

    [Benchmark]
    public void SetInt() => _store.SetInt("Total_Cash", ++_counter);

    [Benchmark]
    public void SetString() => _store.SetString("Cards_Pack1", (++_counter & 1) == 0 ? "#2#5#16#21#3#8#101#200#" : "#2#5#16#21#3#8#102#201#");
}
