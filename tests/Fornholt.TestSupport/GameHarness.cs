using System.Reflection;
using Fornholt.Engine;

namespace Fornholt.TestSupport;

/// <summary>
/// Boots the game without a window: null drawing and audio, an in-memory store, a seeded random and fixed
/// frames of one physics step each. Every boot resets all static state, so tests start from defaults.
/// </summary>
public sealed class GameHarness
{
    private GameHarness(GameRuntime runtime, MemoryPreferenceStore store)
    {
        Runtime = runtime;
        Store = store;
    }

    public GameRuntime Runtime { get; }

    public MemoryPreferenceStore Store { get; }

    public static Assembly GameAssembly { get; } = Assembly.Load("Fornholt.Game");

    /// <summary>The engine, the game and every loaded Fornholt assembly (tests keep statics too).</summary>
    private static Assembly[] GameAssemblies() =>
        [.. AppDomain.CurrentDomain.GetAssemblies()
            .Where(a => a.GetName().Name?.StartsWith("Fornholt", StringComparison.Ordinal) == true)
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
            Runtime.Tick(frameSeconds);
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
            Runtime.Tick(GameClock.FixedStep);
        }
        if (!condition())
            throw new TimeoutException($"The condition did not hold within {maxSeconds} simulated seconds.");
    }

    public void LoadScene(string name) => Runtime.LoadSceneNow(name);

    /// <summary>The active object at the name or path; fails with the path when there is none.</summary>
    public GameObject Find(string path) =>
        GameObject.Find(path) ?? throw new InvalidOperationException($"No active object at '{path}'.");

    public T Find<T>(string path) where T : class =>
        Find(path).GetComponent<T>() ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}.");
}
