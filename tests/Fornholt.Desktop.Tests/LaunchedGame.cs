using Stopwatch = System.Diagnostics.Stopwatch;
using Fornholt.Engine;
using Fornholt.Engine.Host;
using Fornholt.Game;
using Fornholt.TestSupport;

namespace Fornholt.Desktop.Tests;

/// <summary>
/// The program launched in this process as <c>--headless</c> would launch it: a game session on a data
/// folder with the real host wiring and a game server, frames of a sixtieth of a second, the pointer fed
/// through the session's input buffer as the window feeds the mouse. Everything the run writes to its
/// log (the program's lines and the game's debug lines) is kept. Disposing it lets the host go and puts
/// back what the session replaced.
/// </summary>
internal sealed class LaunchedGame : IDisposable
{
    private const double FrameSeconds = 1.0 / 60;

    /// <summary>Sign-in and the cloud-save question go over loopback HTTP; this is far more than they take.</summary>
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(60);

    private readonly IMainPanelActivity _host = MainPanelActivity.ctx;
    private readonly IGameWebClient _web = GameWeb.Current;
    private readonly ILocalFiles _files = LocalFiles.Current;
    private readonly LogCapture _debugLines = LogCapture.Start();
    private readonly List<string> _lines = [];
    private readonly GameSession _session;

    public LaunchedGame(string dataFolder, Uri server)
        : this(new LaunchOptions { Headless = true, DataDir = dataFolder, Server = server.AbsoluteUri })
    {
    }

    /// <summary>Launched with these options, as the command line would give them.</summary>
    public LaunchedGame(LaunchOptions options)
    {
        var log = new LineLog(Keep);
        if (!GameSession.TryStart(options, seed: 1, log, audio: null, surface: null, out var session, out var error))
        {
            Restore();
            throw new InvalidOperationException("the game did not start: " + error);
        }
        _session = session!;
    }

    public string ActiveScene => _session.Runtime.ActiveScene;

    /// <summary>Everything logged so far, one line each.</summary>
    public IReadOnlyList<string> Log
    {
        get
        {
            lock (_lines)
                return [.. _lines, .. _debugLines.Lines];
        }
    }

    /// <summary>Whether the object at the name or path is up (active in its hierarchy).</summary>
    public static bool Shows(string path) => GameObject.Find(path) != null;

    /// <summary>The component on the object showing at the name or path; fails when there is none.</summary>
    public T Find<T>(string path) where T : class =>
        (GameObject.Find(path) ?? throw new InvalidOperationException($"nothing shows at \"{path}\"")).GetComponent<T>()
            ?? throw new InvalidOperationException($"\"{path}\" has no {typeof(T).Name}");

    /// <summary>
    /// Runs frames until the condition holds, calling <paramref name="eachFrame"/> before every check;
    /// fails, naming what was awaited and showing the log, when it has not held within a minute.
    /// </summary>
    public void RunUntil(Func<bool> condition, string what, Action? eachFrame = null)
    {
        var clock = Stopwatch.StartNew();
        while (true)
        {
            eachFrame?.Invoke();
            if (condition())
                return;
            if (clock.Elapsed > Patience)
                throw new TimeoutException($"{what}: not within {Patience.TotalSeconds} s (scene \"{ActiveScene}\"); log:\n{string.Join('\n', Log)}");
            Frame();
        }
    }

    /// <summary>
    /// A click on the object as the window's mouse makes it: the pointer moved over it, the button down
    /// for a frame, then up for a frame. Fails when something else lies on top of it there.
    /// </summary>
    public void Click(string path)
    {
        var target = GameObject.Find(path) ?? throw new InvalidOperationException($"nothing shows at \"{path}\"");
        var at = PointerRouter.ScreenPointOf(target) ?? throw new InvalidOperationException($"\"{path}\" cannot be pressed");
        var (hit, _) = PointerRouter.HitTest(at);
        Assert.True(hit == target, $"a click on \"{path}\" would land on \"{hit?.Name ?? "nothing"}\"");
        _session.Input.MoveTo(at);
        _session.Input.Press();
        Frame();
        _session.Input.Release();
        Frame();
    }

    public void Dispose()
    {
        _session.Dispose();
        Restore();
    }

    private void Frame() => _session.Runtime.Tick(FrameSeconds);

    private void Keep(string line)
    {
        lock (_lines)
            _lines.Add(line);
    }

    private void Restore()
    {
        _debugLines.Dispose();
        MainPanelActivity.ctx = _host;
        GameWeb.Current = _web;
        LocalFiles.Current = _files;
    }

    /// <summary>The program's log as lines; the host writes to it from its own threads.</summary>
    private sealed class LineLog(Action<string> keep) : StringWriter
    {
        public override void WriteLine(string? value) => keep(value ?? "");
    }
}
