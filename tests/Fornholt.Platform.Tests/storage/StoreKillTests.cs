/*
 * Shows that preferences survive a process that is killed without closing its store. The test
 * starts its own assembly as a child, where TestProgram writes Values and Name, prints "set" and
 * sleeps. Only after that line does the test kill the child and open the same database itself.
 */
using System.Diagnostics;
using Fornholt.Platform.Storage;

namespace Fornholt.Platform.Tests.Storage;

public class StoreKillTests
{
    internal const string Name = "Åsa, of the north";

    /// <summary>
    /// Parent and child both read this table, so what is written and what is expected cannot drift
    /// apart.
    /// </summary>
    internal static readonly (string Key, int Value)[] Values =
    [
        ("Total_Cash", 4242),
        ("card 5_UpgradedLevel", -3),
        ("TotalTrophyCount", 130),
    ];

    [Fact]
    public async Task SetThenKilled_ValuesAreThereOnTheNextOpen()
    {
        using var folder = new TempFolder();
        var database = folder.File("prefs.db");
        using var child = Process.Start(new ProcessStartInfo
        {
            FileName = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet",
            ArgumentList = { typeof(TestProgram).Assembly.Location, TestProgram.SetAndHang, database },
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        })!;
        // Draining errors from the start keeps the child from blocking on a full pipe.
        var errors = child.StandardError.ReadToEndAsync();
        try
        {
            var line = await child.StandardOutput.ReadLineAsync().WaitAsync(TimeSpan.FromSeconds(60));
            // Errors are awaited only once the child has exited; while it lives the stream stays
            // open and the wait would not end.
            Assert.True(line == "set", $"the child said {line ?? "nothing"}; its errors: {(child.HasExited ? await errors : "")}");
        }
        finally
        {
            // The child sleeps forever, so it must be killed even when an assertion fails. Waiting
            // for its exit makes sure its hold on the database is gone before the reopen.
            child.Kill(entireProcessTree: true);
            await child.WaitForExitAsync();
        }

        // The kill skipped the clean close, so the sets are only in the write-ahead log.
        Assert.True(File.Exists(database + "-wal"));
        using var store = SqlitePreferenceStore.Open(database, TextWriter.Null);
        foreach (var (key, value) in Values)
            Assert.Equal(value, store.GetInt(key));
        Assert.Equal(Name, store.GetString("PlayerName"));
    }
}
