using Fornholt.Platform.Storage;

namespace Fornholt.Platform.Tests.Storage;

/// <summary>
/// The entry point of the test assembly when a test starts it as a child process
/// (`dotnet Fornholt.Platform.Tests.dll COMMAND ...`); the test runner itself never calls it.
/// </summary>
public static class TestProgram
{
    public const string SetAndHang = "prefs-set-and-hang";

    public static int Main(string[] args)
    {
        if (args is [SetAndHang, var databasePath])
        {
            // Sets a few values, says so, then waits to be killed with the store still open.
            var store = SqlitePreferenceStore.Open(databasePath, Console.Error);
            foreach (var (key, value) in StoreKillTests.Values)
                store.SetInt(key, value);
            store.SetString("PlayerName", StoreKillTests.Name);
            Console.Out.WriteLine("set");
            Console.Out.Flush();
            Thread.Sleep(Timeout.Infinite);
        }
        return 2;
    }
}
