using Stopwatch = System.Diagnostics.Stopwatch;
using System.Numerics;
using System.Reflection;
using System.Runtime.Loader;
using Fornholt.Engine;

namespace Fornholt.TestSupport;

/// <summary>
/// Boots the game without a window: null drawing and audio, an in-memory store, a seeded random and fixed
/// frames of one physics step each. Every boot resets all static state, so tests start from defaults.
/// </summary>
public sealed class GameHarness
{
    private const int DragSteps = 8;
    private static readonly TimeSpan OtherThreadPatience = TimeSpan.FromSeconds(30);

    private GameHarness(GameRuntime runtime, MemoryPreferenceStore store)
    {
        Runtime = runtime;
        Store = store;
        Runtime.Pointer = new PointerRouter(Input);
    }

    /// <summary>The input source the pointer router reads, the same kind the window fills.</summary>
    public InputBuffer Input { get; } = new();

    public GameRuntime Runtime { get; }

    public MemoryPreferenceStore Store { get; }

    /// <summary>What the window does after each frame of the game, when a test stands in for its drawing.</summary>
    public Action? AfterFrame { get; set; }

    public static Assembly GameAssembly { get; } = Assembly.Load("Fornholt.Game");

    /// <summary>
    /// The engine, the game and every loaded Fornholt assembly (tests keep statics too), of this harness's
    /// own load context: a test may run a second game beside it in a context of its own.
    /// </summary>
    private static Assembly[] GameAssemblies() =>
        [.. AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("Fornholt", StringComparison.Ordinal) == true
                && AssemblyLoadContext.GetLoadContext(a) == AssemblyLoadContext.GetLoadContext(typeof(GameHarness).Assembly))
            .Append(GameAssembly)
            .Distinct()];

    public static GameHarness Boot(int seed = 1, MemoryPreferenceStore? store = null, IReadOnlyDictionary<string, Action>? scenes = null)
    {
        store ??= new MemoryPreferenceStore();
        var runtime = GameRuntime.Boot(new BootOptions
        {
            Store = store,
            Seed = seed,
            Assemblies = GameAssemblies(),
            Scenes = scenes ?? new Dictionary<string, Action>(),
            ThrowOnError = true,
        });
        return new GameHarness(runtime, store);
    }

    /// <summary>Runs frames of the given length (one fixed step by default).</summary>
    public void RunFrames(int count, double frameSeconds = GameClock.FixedStep)
    {
        for (var i = 0; i < count; i++)
            Tick(frameSeconds);
    }

    /// <summary>Runs whole fixed-step frames until the given simulated seconds have passed.</summary>
    public void RunSeconds(double seconds) => RunFrames((int)Math.Round(seconds / GameClock.FixedStep));

    /// <summary>Runs frames until the condition holds; fails after the limit so a test never hangs.</summary>
    public void RunUntil(Func<bool> condition, double maxSeconds = 600)
    {
        var frames = (int)Math.Round(maxSeconds / GameClock.FixedStep);
        for (var i = 0; i < frames; i++)
        {
            if (condition())
                return;
            Tick(GameClock.FixedStep);
        }
        if (!condition())
            throw new TimeoutException($"The condition did not hold within {maxSeconds} simulated seconds.");
    }

    /// <summary>
    /// Runs frames until work on another thread shows. That work goes at the machine's pace, not the game
    /// clock's, so the bound is real time, generous enough for a loaded machine.
    /// </summary>
    public void RunUntilDone(Func<bool> condition, string what)
    {
        var deadline = Stopwatch.StartNew();
        while (!condition())
        {
            if (deadline.Elapsed > OtherThreadPatience)
                throw new TimeoutException($"Gave up waiting for {what}.");
            Tick(GameClock.FixedStep);
            Thread.Sleep(1);
        }
    }

    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    private void Tick(double frameSeconds)
    {
        Runtime.Tick(frameSeconds);
        AfterFrame?.Invoke();
    }

    /// <summary>The active object at the name or path; fails with the path when there is none.</summary>
    public GameObject Find(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"No active object at '{path}'.");

    public T Find<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");

    // ----- input: each call runs the frames that a player's hand would take -----

    /// <summary>Presses and releases on the object; fails when something else would take the press.</summary>
    public void Tap(string path)
    {
        Press(path);
        Release();
    }

    /// <summary>Presses on the object, drags over a few frames to the screen point and lets go.</summary>
    public void Drag(string path, Vector2 screenTo, int steps = DragSteps)
    {
        var from = Press(path);
        for (var i = 1; i <= steps; i++)
            MovePointer(Vector2.Lerp(from, screenTo, i / (float)steps));
        Release();
    }

    /// <summary>Drags the object to a world point, seen through the camera that shows the object.</summary>
    public void Drag(string path, Vector3 worldTo, int steps = DragSteps)
    {
        var target = Find(path);
        var layer = target.GetComponent<Collider>()?.Layer ?? target.Layer;
        var camera = PointerRouter.FrontCameraFor(layer) ?? Camera.Main
            ?? throw new InvalidOperationException($"No camera shows '{path}'.");
        Drag(path, camera.WorldToScreen(worldTo), steps);
    }

    /// <summary>Presses on the object and runs a frame; returns the screen point pressed.</summary>
    public Vector2 Press(string path)
    {
        var target = Find(path);
        var at = PointerRouter.ScreenPointOf(target) ?? throw new InvalidOperationException($"'{path}' has no tap box, widget or collider to press.");
        var (hit, _) = PointerRouter.HitTest(at);
        if (hit != target)
            throw new InvalidOperationException($"A press on '{path}' would land on '{hit?.Name ?? "nothing"}'.");
        Press(at);
        return at;
    }

    /// <summary>Presses at a screen point (virtual pixels, centre origin, y up) and runs a frame.</summary>
    public void Press(Vector2 screen)
    {
        Input.MoveTo(screen);
        Input.Press();
        RunFrames(1);
    }

    /// <summary>Moves the pointer (held or not) and runs a frame.</summary>
    public void MovePointer(Vector2 screen)
    {
        Input.MoveTo(screen);
        RunFrames(1);
    }

    /// <summary>Turns the mouse wheel over a screen point (positive away from the player) and runs a frame.</summary>
    public void Wheel(Vector2 screen, float steps)
    {
        Input.MoveTo(screen);
        Input.Scroll(steps);
        RunFrames(1);
    }

    /// <summary>Lets go where the pointer is and runs a frame.</summary>
    public void Release()
    {
        Input.Release();
        RunFrames(1);
    }

    /// <summary>The phone's back key: Escape down for one frame, then up.</summary>
    public void PressBack() => PressKey(Key.Escape);

    /// <summary>A key down for one frame, then up for the next.</summary>
    public void PressKey(Key key)
    {
        Input.PressKey(key);
        RunFrames(1);
        Input.ReleaseKey(key);
        RunFrames(1);
    }

    /// <summary>Types text into the focused field and runs a frame.</summary>
    public void Type(string text)
    {
        Input.Type(text);
        RunFrames(1);
    }
}
