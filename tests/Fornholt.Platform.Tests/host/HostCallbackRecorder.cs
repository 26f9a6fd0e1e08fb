/*
 * Records the host callbacks it receives so that tests can check them. Each callback method passes
 * its own name and text to Note, which queues both with the id of the thread it runs on. Tests
 * read Calls for order or thread, or ask Texts for what one method received.
 */
using System.Collections.Concurrent;
using Fornholt.Engine;

namespace Fornholt.Platform.Tests.Host;

/// <summary>Stands on "Engine" and "EnemyHandling" and writes down every host callback it is sent, with the thread it came on.</summary>
#pragma warning disable IDE1006 // The methods carry the host's callback names, which the engine calls by name.
internal sealed class HostCallbackRecorder : Component
{
    public ConcurrentQueue<(string Method, string Text, int Thread)> Calls { get; } = new();

    /// <summary>
    /// nameof keeps the recorded name equal to the method name, so a test that asks Texts for a
    /// callback must use exactly that name.
    /// </summary>
    public void onGoogleConnected(string text) => Note(nameof(onGoogleConnected), text);
    public void onGoogleConnectionFailed(string text) => Note(nameof(onGoogleConnectionFailed), text);
    public void onLoadGame(string text) => Note(nameof(onLoadGame), text);
    public void onSaved(string text) => Note(nameof(onSaved), text);
    public void onNameRecieved(string text) => Note(nameof(onNameRecieved), text);
    public void onGameStart(string text) => Note(nameof(onGameStart), text);
    public void onUpdateData1(string text) => Note(nameof(onUpdateData1), text);
    public void onPlayerDisconnected(string text) => Note(nameof(onPlayerDisconnected), text);
    public void onAchievementLoaded(string text) => Note(nameof(onAchievementLoaded), text);
    public void call_BackFromServer(string text) => Note(nameof(call_BackFromServer), text);

    public IEnumerable<string> Texts(string method) => Calls.Where(c => c.Method == method).Select(c => c.Text);

    /// <summary>
    /// The thread id is read here, on the calling thread, before anything is handed to another one.
    /// </summary>
    private void Note(string method, string text) => Calls.Enqueue((method, text, Environment.CurrentManagedThreadId));
}
#pragma warning restore IDE1006
