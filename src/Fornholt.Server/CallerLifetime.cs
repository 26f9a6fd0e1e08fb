using Microsoft.Extensions.Hosting;

namespace Fornholt.Server;

/// <summary>
/// The host's lifetime when the server runs inside another program: the program that starts the server
/// stops it. The console lifetime that the host would take otherwise catches the process's stop signals
/// for itself, so a game window that runs the server kept running after TERM or Ctrl+C, with its rooms
/// closed under it.
/// </summary>
internal sealed class CallerLifetime : IHostLifetime
{
    public Task WaitForStartAsync(CancellationToken cancellationToken) => Task.CompletedTask;

    public Task StopAsync(CancellationToken cancellationToken) => Task.CompletedTask;
}
