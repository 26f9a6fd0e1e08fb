/*
 * Starts a real server on a loopback port, wires the desktop host to it and asks for the time
 * through the same static the game uses. A successful answer shows that the configured server
 * address reached the web client.
 */
using Fornholt.Engine.Host;
using Fornholt.Platform.Host;
using Fornholt.Platform.Settings;
using Fornholt.Platform.Storage;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// xUnit runs classes of one collection one after another, which matters because this test replaces
/// process-wide statics.
/// </summary>
[Collection("Game")]
public sealed class HostWiringTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "fornholt-desktop-tests", Guid.NewGuid().ToString("N"));

    public void Dispose() => Directory.Delete(_folder, recursive: true);

    [Fact]
    public async Task Start_PutsTheHostAndWebClientWhereTheGameLooks_PointedAtTheSetServer()
    {
        // Kept so the finally block can put both statics back even when an assertion fails.
        var before = (MainPanelActivity.ctx, GameWeb.Current);
        await using var server = await LocalServer.StartAsync(_ => { }, FreePorts.Next(), Path.Combine(_folder, "server"));
        var paths = new DataPaths("default", Path.Combine(_folder, "player"), null);
        try
        {
            using (HostWiring.Start(paths, new GameSettings { ServerAddress = server.Address }, _ => { }))
            {
                Assert.IsType<DesktopHost>(MainPanelActivity.ctx);
                var time = GameWeb.Current.RequestTimeStamp();
                // The request finishes in the background, so it is polled for at most 15 seconds;
                // after that the assertion fails instead of the test hanging.
                var deadline = DateTime.UtcNow.AddSeconds(15);
                while (!time.IsDone && DateTime.UtcNow < deadline)
                    await Task.Delay(5);
                Assert.True(time.Succeeded, time.Error);
            }
            // Checked after the wiring is disposed, so the install id must outlast it on disk.
            Assert.True(InstallId.IsWellFormed(File.ReadAllText(Path.Combine(paths.DataFolder, InstallId.FileName))));
        }
        finally
        {
            (MainPanelActivity.ctx, GameWeb.Current) = before;
        }
    }
}
