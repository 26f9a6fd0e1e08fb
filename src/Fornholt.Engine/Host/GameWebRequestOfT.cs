namespace Fornholt.Engine.Host;

/// <summary>
/// A web request with a parsed reply. Until it succeeds, <see cref="Value"/> is the value the game
/// falls back to when the request fails (an empty list, type 1, no server time).
/// </summary>
public sealed class GameWebRequest<T>(T failureValue) : GameWebRequest
{
    /// <summary>The parsed reply once succeeded, else the fall-back value. Read only after IsDone.</summary>
    public T Value { get; private set; } = failureValue;

    /// <summary>Finishes a request whose reply arrived and parsed. Called once, from any thread.</summary>
    public void Succeed(string text, T value) => Finish(succeeded: true, text, error: "", () => Value = value);
}
