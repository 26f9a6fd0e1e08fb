using Fornholt.Engine;

namespace Fornholt.TestSupport;

/// <summary>
/// The game's log lines written by one test: by its own thread and by the work it starts. The log sink
/// is one static for the whole process, where tests run side by side, so lines are routed by the test's
/// execution flow; lines of no capturing test go where they went before.
/// </summary>
public sealed class LogCapture : IDisposable
{
    private static readonly AsyncLocal<LogCapture?> Current = new();
    private static readonly Lock Installing = new();
    private static Action<string>? _elsewhere;

    private readonly List<string> _lines = [];
    private readonly LogCapture? _outer;

    private LogCapture(LogCapture? outer) => _outer = outer;

    /// <summary>Starts capturing the calling test's lines until disposed.</summary>
    public static LogCapture Start()
    {
        lock (Installing)
        {
            if (_elsewhere is null)
            {
                _elsewhere = Debug.Sink;
                Debug.Sink = Route;
            }
        }
        var capture = new LogCapture(Current.Value);
        Current.Value = capture;
        return capture;
    }

    /// <summary>A copy of the lines so far, in the order written.</summary>
    public IReadOnlyList<string> Lines
    {
        get
        {
            lock (_lines)
                return [.. _lines];
        }
    }

    public void Dispose() => Current.Value = _outer;

    private static void Route(string line)
    {
        if (Current.Value is { } capture)
        {
            lock (capture._lines)
                capture._lines.Add(line);
        }
        else
        {
            _elsewhere!(line);
        }
    }
}
