using System.Diagnostics;
using Fornholt.Server;

namespace Fornholt.Online.Tests;

/// <summary>
/// Two games, each in its own load context with its own store and data folder, against the real game
/// server in-process on a loopback port. Until they are matched each runs on its own, paced so that
/// the network keeps up; once matched they step in lockstep: a frame of one, a frame of the other, and
/// every room text sent in those frames delivered before either runs its next. Both then see each
/// other's texts one frame late, every time, so a battle between them plays out the same on each run.
/// </summary>
internal sealed class TwoGames : IDisposable
{
    /// <summary>How long the test waits, in real time, for something the network brings.</summary>
    public static readonly TimeSpan Patience = TimeSpan.FromSeconds(30);

    private const double FixedStep = 0.02;

    private readonly GameServer _server;
    private readonly string _folder;

    private TwoGames(GameServer server, string folder, GameInstance ann, GameInstance bob)
    {
        _server = server;
        _folder = folder;
        Ann = ann;
        Bob = bob;
    }

    public GameInstance Ann { get; }

    public GameInstance Bob { get; }

    public IEnumerable<GameInstance> Both => [Ann, Bob];

    /// <summary>Starts the server and both games on their start-up scene; Ann at the first level, Bob at the given one.</summary>
    public static TwoGames Start(int annLevel = 1, int bobLevel = 1)
    {
        var folder = Path.Combine(Path.GetTempPath(), "fornholt-online-tests", Guid.NewGuid().ToString("N"));
        var server = new GameServer(new GameServerOptions
        {
            Port = 0,
            DataDirectory = Path.Combine(folder, "server"),
            // The games run faster than real time; the relay's rate cap is for real players.
            Rooms = new RoomLimits { MessagesPerSecond = 1_000_000, MessageBurst = 1_000_000, MaxQueuedBytes = 256L * 1024 * 1024 },
        });
        var address = server.StartAsync().GetAwaiter().GetResult().ToString();
        var ann = new GameInstance("Ann", address, Path.Combine(folder, "ann"), annLevel, seed: 11);
        var bob = new GameInstance("Bob", address, Path.Combine(folder, "bob"), bobLevel, seed: 22);
        return new TwoGames(server, folder, ann, bob);
    }

    /// <summary>Runs one game on its own until the condition holds, a frame at a time with the network given time between frames.</summary>
    public static void RunAlone(GameInstance game, Func<bool> condition, string what)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed > Patience)
                throw new TimeoutException($"{game.Name}: gave up waiting for {what}.{Tail(game)}");
            game.Deliverable();
            game.Frame();
            Thread.Sleep(1);
        }
    }

    /// <summary>Waits in real time, running no frames, until the condition holds.</summary>
    public static void Await(Func<bool> condition, string what, params GameInstance[] games)
    {
        if (!SpinWait.SpinUntil(condition, Patience))
            throw new TimeoutException($"Gave up waiting for {what}.{string.Concat(games.Select(Tail))}");
    }

    /// <summary>
    /// Both games go from the start-up to the home screen, then each presses battle and starts its
    /// search; once the server has matched them, both take in the match in the same frame.
    /// </summary>
    public void MeetInBattle()
    {
        foreach (var game in Both)
            RunAlone(game, () => game.Scene == "home" && game.Shows("Battle_btn"), "the home screen");
        foreach (var game in Both)
        {
            game.Tap("Battle_btn");
            RunAlone(game, () => game.Calls("quickPlay") == 1, "the search");
        }
        Await(() => Ann.Matched && Bob.Matched, "the match", Ann, Bob);
        foreach (var game in Both)
            game.Deliverable();
    }

    /// <summary>
    /// One lockstep frame: Ann's, Bob's, then every room text of both arrived, and let through to be
    /// taken in at each one's next frame. A text that arrives while the other game is still in its
    /// frame waits like the rest, so what each game sees never depends on the network's speed.
    /// </summary>
    public void Frame()
    {
        Ann.Frame();
        Bob.Frame();
        Await(() => Ann.Received >= Bob.Sent && Bob.Received >= Ann.Sent, "the room texts of the frame", Ann, Bob);
        Ann.Deliverable();
        Bob.Deliverable();
    }

    /// <summary>Lockstep frames until the condition holds; fails after the given simulated seconds.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds, string what)
    {
        for (var frames = (int)Math.Round(maxSeconds / FixedStep); !condition(); frames--)
        {
            if (frames <= 0)
                throw new TimeoutException($"Gave up after {maxSeconds} simulated seconds waiting for {what}.{Tail(Ann)}{Tail(Bob)}");
            Frame();
        }
    }

    public void RunSeconds(double seconds)
    {
        for (var frames = (int)Math.Round(seconds / FixedStep); frames > 0; frames--)
            Frame();
    }

    public void Dispose()
    {
        Ann.Dispose();
        Bob.Dispose();
        _server.DisposeAsync().AsTask().GetAwaiter().GetResult();
        try
        {
            Directory.Delete(_folder, recursive: true);
        }
        catch (IOException)
        {
            // A leftover temporary folder is harmless.
        }
    }

    // The last lines a game logged, to tell why it got stuck.
    private static string Tail(GameInstance game) =>
        $"\n{game.Name} at {game.Time:0.00} s in \"{game.Scene}\", sent {game.Sent}, received {game.Received}:\n  " +
        string.Join("\n  ", game.Log().TakeLast(12));
}
