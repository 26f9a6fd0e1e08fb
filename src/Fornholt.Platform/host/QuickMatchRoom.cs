namespace Fornholt.Platform.Host;

/// <summary>
/// What the host makes of one quick-match room's frames. A match becomes "onNameRecieved" and
/// "onGameStart" to "Engine"; the opponent's texts go, as the relay stamped them, to the delegate the game
/// set; the opponent leaving becomes "onPlayerDisconnected". A text is passed on only when it comes
/// from the room's other participant under that participant's own stamp, so nothing can speak for the
/// opponent. Texts that arrive before the game has named a delegate for this room wait for it: the
/// opponent may send its start message before this side has taken in the match.
/// </summary>
public sealed class QuickMatchRoom
{
    /// <summary>Texts kept while no delegate is set; they repeat the sender's whole state, so older ones may go.</summary>
    public const int MaxHeldTexts = 64;

    private readonly HostPost _post;
    private readonly Action<string> _log;
    private readonly Lock _gate = new();
    private readonly Queue<string> _held = new();
    private (string Object, string Method)? _delegate;
    private bool _over;

    public QuickMatchRoom(HostPost post, Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(post);
        ArgumentNullException.ThrowIfNull(log);
        _post = post;
        _log = log;
    }

    /// <summary>The other participant, once matched.</summary>
    public RoomPeer? Opponent { get; private set; }

    /// <summary>Matched and neither side has gone.</summary>
    public bool IsLive
    {
        get
        {
            lock (_gate)
                return Opponent is not null && !_over;
        }
    }

    /// <summary>Room texts go to this object and method from now on, those held first.</summary>
    public void SetDelegate(string objectName, string method)
    {
        lock (_gate)
        {
            _delegate = (objectName, method);
            while (_held.TryDequeue(out var text))
                _post(objectName, method, text);
        }
    }

    public void Receive(RoomFrame frame)
    {
        ArgumentNullException.ThrowIfNull(frame);
        lock (_gate)
        {
            if (_over)
                return;
            switch (frame.Type)
            {
                case "matched" when frame.You is { } you && frame.Opponent is { } opponent && Opponent is null:
                    Opponent = opponent;
                    _post(HostMessages.Engine, HostMessages.NameReceived, you.Name);
                    _post(HostMessages.Engine, HostMessages.GameStarted, HostMessages.Yes);
                    break;
                case "message":
                    Relay(frame.From, frame.Text);
                    break;
                case "left" when Opponent is { } opponent && frame.Player?.Id == opponent.Id:
                    EndWithOpponentGone();
                    break;
                case "waiting":
                    break;
                case "error":
                    _log($"room: the relay refused a frame ({frame.Reason})");
                    break;
                default:
                    _log($"room: frame \"{frame.Type}\" ignored");
                    break;
            }
        }
    }

    /// <summary>The connection ended without a word from the relay: to this side the opponent is gone.</summary>
    public void ConnectionLost()
    {
        lock (_gate)
        {
            if (!_over && Opponent is not null)
                EndWithOpponentGone();
            _over = true;
        }
    }

    /// <summary>This side left: nothing more is passed on.</summary>
    public void Close()
    {
        lock (_gate)
        {
            _over = true;
            _held.Clear();
        }
    }

    private void Relay(string? from, string? text)
    {
        if (Opponent is not { } opponent || text is null || from != opponent.Id || !text.StartsWith(opponent.Stamp, StringComparison.Ordinal))
        {
            _log("room: a text not sent by the opponent was dropped");
            return;
        }
        if (_delegate is { } target)
        {
            _post(target.Object, target.Method, text);
            return;
        }
        if (_held.Count == MaxHeldTexts)
            _held.Dequeue();
        _held.Enqueue(text);
    }

    private void EndWithOpponentGone()
    {
        _over = true;
        _held.Clear();
        var opponent = Opponent!;
        _post(HostMessages.Engine, HostMessages.PlayerDisconnected, opponent.Id + "##" + opponent.Name);
    }
}
