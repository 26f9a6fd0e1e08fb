namespace Fornholt.Engine.Host;

/// <summary>
/// A request to the game's web server that a step sequence waits on: it is finished in the background,
/// and <c>yield return request;</c> resumes the sequence on the main thread on the first frame after
/// <see cref="IsDone"/> turned true. Read <see cref="Succeeded"/>, <see cref="Text"/> and
/// <see cref="Error"/> on the main thread, and only once <see cref="IsDone"/> is true.
/// </summary>
public abstract class GameWebRequest : IYieldInstruction
{
    private int _finishing;
    private volatile bool _isDone;

    public bool IsDone => _isDone;

    public bool KeepWaiting => !_isDone;

    /// <summary>The server answered with a 2xx status and a body that reads.</summary>
    public bool Succeeded { get; private set; }

    /// <summary>The reply body as received; "" when none came.</summary>
    public string Text { get; private set; } = "";

    /// <summary>Why the request failed; "" when it succeeded.</summary>
    public string Error { get; private set; } = "";

    /// <summary>Finishes a failed request; the body, if one came, is kept for the log. Called once, from any thread.</summary>
    public void Fail(string error, string text = "") => Finish(succeeded: false, text, error, () => { });

    /// <summary>Sets the outcome, runs <paramref name="store"/> for a derived value, then marks the request done.</summary>
    protected void Finish(bool succeeded, string text, string error, Action store)
    {
        ArgumentNullException.ThrowIfNull(store);
        if (Interlocked.Exchange(ref _finishing, 1) != 0)
            throw new InvalidOperationException("The request has already finished.");
        Succeeded = succeeded;
        Text = text ?? "";
        Error = error ?? "";
        store();
        // The volatile write publishes everything above to the thread that sees IsDone.
        _isDone = true;
    }
}
