using System.Collections.Concurrent;
using Fornholt.Engine;
using Fornholt.Platform.Host;

namespace Fornholt.Online.Tests;

/// <summary>
/// A player who does not run the game: a bare desktop host, signed in under its own install, that
/// joins a quick match and writes whatever room texts the test hands it, well formed or not. The
/// relay stamps them with its name as it does every player's, so the other side cannot tell it apart.
/// </summary>
internal sealed class HostileRival : IAsyncDisposable
{
    private readonly DesktopHost _host;
    private readonly ConcurrentQueue<string> _callbacks = new();

    public HostileRival(string serverAddress, string dataFolder, string name)
    {
        Directory.CreateDirectory(dataFolder);
        var installId = InstallId.LoadOrCreate(dataFolder, new MemoryPreferenceStore(), static _ => { });
        _host = new DesktopHost(new DesktopHostOptions(new Uri(serverAddress), installId, dataFolder)
        {
            DisplayName = () => name,
            // Only the host's own callbacks matter here; the other side's texts are not read.
            Post = (_, method, _) => _callbacks.Enqueue(method),
        });
    }

    public bool Heard(string callback) => _callbacks.Contains(callback);

    public void SignIn()
    {
        _host.onSignInButtonClicked();
        TwoGames.Await(() => Heard(HostMessages.SignedIn), "the rival's sign-in");
    }

    /// <summary>Waits in the arena's quick-match queue.</summary>
    public void Search(int arena) => _host.quickPlay(1, 1, arena);

    /// <summary>The start message of a level-1 player: its name, tower hit points and damage, level.</summary>
    public void SendStart() => _host.startGame(true, "Rival##2400##1200##40##50##1");

    public void Say(string text) => _host.broadCastScore(false, true, text);

    public ValueTask DisposeAsync() => _host.DisposeAsync();
}
