using System.Numerics;
using System.Reflection;

namespace Fornholt.Engine;

/// <summary>
/// The running game world: every object and component, the clock, the frame loop, scenes, timers, step
/// sequences, physics and animators. One runtime is current per process; booting makes a fresh one.
/// </summary>
public sealed class GameRuntime
{
    private static GameRuntime? _current;

    private readonly List<GameObject> _objects = [];
    private readonly ComponentList _fixedUpdaters = new();
    private readonly ComponentList _updaters = new();
    private readonly ComponentList _lateUpdaters = new();
    private readonly List<Component> _pendingStart = [];
    private readonly List<Component> _pendingWake = [];
    private readonly List<(EngineObject Target, double Due)> _pendingDestroy = [];
    private readonly List<EngineObject> _dueDestroys = [];
    private readonly Dictionary<string, Action> _scenes = new(StringComparer.Ordinal);
    private int _buildDepth;
    private bool _destroyedSinceSweep;
    private string? _sceneToLoad;
    private int _sceneGeneration;

    private readonly Action<Component> _fixedUpdate;
    private readonly Action<Component> _update;
    private readonly Action<Component> _lateUpdate;
    private readonly Action _dispatchPointer;
    private readonly Action _runDueInvocations;
    private readonly Action _resumeDueCoroutines;
    private readonly Action<GameRuntime> _advanceAnimators = static r => r.Animators.Advance(r.Clock.DeltaTime);

    private GameRuntime(BootOptions options)
    {
        Options = options;
        _fixedUpdate = Guarded(static c => c.FixedUpdate());
        _update = Guarded(static c => c.Update());
        _lateUpdate = Guarded(static c => c.LateUpdate());
        Invocations = new Invocations(Clock, Report);
        Coroutines = new Coroutines(Clock, Report);
        Physics = new PhysicsWorld();
        Animators = new AnimatorSystem();
        _dispatchPointer = () => Pointer?.DispatchPointer();
        _runDueInvocations = Invocations.RunDue;
        _resumeDueCoroutines = Coroutines.ResumeDue;
    }

    /// <summary>The current runtime; a default one exists before any boot so nothing reads null.</summary>
    public static GameRuntime Current => _current ??= new GameRuntime(new BootOptions());

    public BootOptions Options { get; }

    public GameClock Clock { get; } = new();

    public Invocations Invocations { get; }

    public Coroutines Coroutines { get; }

    public PhysicsWorld Physics { get; }

    public AnimatorSystem Animators { get; }

    /// <summary>Delivers pointer input between the fixed steps and Update; the UI layer plugs in here.</summary>
    public IPointerRouter? Pointer { get; set; }

    public string ActiveScene { get; private set; } = "";

    public IReadOnlyList<GameObject> Objects => _objects;

    /// <summary>
    /// Makes a fresh runtime current: resets every registered static, seeds the random, sets the store and
    /// registers the scenes. Nothing of the previous runtime survives.
    /// </summary>
    public static GameRuntime Boot(BootOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        _current = new GameRuntime(options);
        PlayerPrefs.Store = options.Store;
        GameRandom.InitState(options.Seed);
        StaticState.ResetAll([.. options.Assemblies]);
        foreach (var (name, build) in options.Scenes)
            _current._scenes[name] = build;
        return _current;
    }

    public void RegisterScene(string name, Action build) => _scenes[name] = build;

    public bool HasScene(string name) => _scenes.ContainsKey(name);

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame.</summary>
    public void LoadScene(string name)
    {
        if (!_scenes.ContainsKey(name))
            throw new ArgumentException($"There is no scene named '{name}'.", nameof(name));
        _sceneToLoad = name;
    }

    /// <summary>Loads a scene at once; for boot and tests, outside a frame.</summary>
    public void LoadSceneNow(string name)
    {
        LoadScene(name);
        SwitchScene();
    }

    /// <summary>Runs one frame of the given real length in the fixed order of the loop.</summary>
    public void Tick(double realDelta)
    {
        DrainMainThreadQueue();
        var steps = Clock.BeginFrame(realDelta);
        for (var i = 0; i < steps; i++)
        {
            RunPendingStarts();
            Clock.InFixedStep = true;
            Clock.AdvanceFixed();
            try
            {
                _fixedUpdaters.ForEachActive(_fixedUpdate);
                Physics.Step(GameClock.FixedStep);
                Coroutines.ResumeAfterFixedStep();
            }
            finally
            {
                Clock.InFixedStep = false;
            }
        }
        Guard(_dispatchPointer);
        RunPendingStarts();
        _updaters.ForEachActive(_update);
        Guard(_runDueInvocations);
        Guard(_resumeDueCoroutines);
        Guard(_advanceAnimators, this);
        _lateUpdaters.ForEachActive(_lateUpdate);
        RunDueDestroys();
        if (_sceneToLoad is not null)
            SwitchScene();
        Sweep();
    }

    // ----- objects and components -----

    internal void Register(GameObject go)
    {
        go.SceneGeneration = _sceneGeneration;
        _objects.Add(go);
    }

    internal void Register(Component c)
    {
        var kind = CallbackTable.Of(c.GetType());
        if (kind.HasFlag(CallbackKind.FixedUpdate))
            _fixedUpdaters.Add(c);
        if (kind.HasFlag(CallbackKind.Update))
            _updaters.Add(c);
        if (kind.HasFlag(CallbackKind.LateUpdate))
            _lateUpdaters.Add(c);
        if (c is Collider collider)
            Physics.Add(collider);
        if (c is Rigidbody body)
            Physics.Add(body);
        if (c is Animator animator)
            Animators.Add(animator);
        if (_buildDepth > 0)
            _pendingWake.Add(c);
        else
            Wake(c);
    }

    /// <summary>Runs a builder with waking held back, then wakes everything it made in creation order.</summary>
    public T Build<T>(Func<T> build)
    {
        ArgumentNullException.ThrowIfNull(build);
        _buildDepth++;
        T result;
        try
        {
            result = build();
        }
        finally
        {
            _buildDepth--;
        }
        if (_buildDepth == 0)
            FlushWakes();
        return result;
    }

    internal GameObject Instantiate(Template template, Transform? parent, Vector3? position) => Build(() =>
    {
        var go = template.Build();
        Place(go, parent, position);
        return go;
    });

    internal GameObject Copy(GameObject original, Transform? parent, Vector3? position) => Build(() =>
    {
        var go = ObjectCopier.Copy(original);
        Place(go, parent, position);
        return go;
    });

    private static void Place(GameObject go, Transform? parent, Vector3? position)
    {
        if (parent is not null)
            go.Transform.SetParent(parent, false);
        if (position is { } p)
            go.Transform.Position = p;
    }

    private void FlushWakes()
    {
        while (_pendingWake.Count > 0)
        {
            var batch = _pendingWake.ToArray();
            _pendingWake.Clear();
            foreach (var c in batch)
            {
                if (!c.IsDestroyed)
                    Wake(c);
            }
        }
    }

    private void Wake(Component c)
    {
        if (c is Transform || !c.GameObject.ActiveInHierarchy)
            return;
        if (!c.Awoken)
        {
            c.Awoken = true;
            Guard(c.Awake);
        }
        if (c.IsDestroyed || !c.IsActiveAndEnabled)
            return;
        if (!c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Guard(c.OnEnable);
        }
        if (!c.Started)
            _pendingStart.Add(c);
    }

    private void Sleep(Component c)
    {
        if (!c.EnabledCalled)
            return;
        c.EnabledCalled = false;
        Guard(c.OnDisable);
    }

    internal void OnActiveChanged(GameObject go, bool active)
    {
        if (_buildDepth > 0 && active)
            return;
        Walk(go, active);

        void Walk(GameObject node, bool nowActive)
        {
            foreach (var c in node.Components.ToArray())
            {
                if (c.IsDestroyed || _pendingWake.Contains(c))
                    continue;
                if (nowActive)
                {
                    Wake(c);
                }
                else
                {
                    Sleep(c);
                }
            }
            if (!nowActive)
                Coroutines.StopAllOn(node);
            foreach (var child in node.Transform.Children.ToArray())
            {
                if (child.GameObject.ActiveSelf)
                    Walk(child.GameObject, nowActive);
            }
        }
    }

    internal void OnEnabledChanged(Component c, bool enabled)
    {
        if (c.IsDestroyed || !c.GameObject.ActiveInHierarchy || _pendingWake.Contains(c))
            return;
        if (enabled)
            Wake(c);
        else
            Sleep(c);
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        var batch = _pendingStart.ToArray();
        _pendingStart.Clear();
        foreach (var c in batch)
        {
            if (c.IsDestroyed || c.Started)
                continue;
            if (!c.IsActiveAndEnabled)
                continue;
            c.Started = true;
            Guard(c.Start);
        }
    }

    // ----- destruction and scenes -----

    internal void ScheduleDestroy(EngineObject target, float delay) =>
        _pendingDestroy.Add((target, Clock.Time + Math.Max(0f, delay)));

    internal void KeepAcrossScenes(GameObject go) => go.Transform.Root.GameObject.KeptAcrossScenes = true;

    private void RunDueDestroys()
    {
        if (_pendingDestroy.Count == 0)
            return;
        var now = Clock.Time + GameClock.Epsilon;
        // Destroys asked for by the OnDestroy calls below wait for the next frame.
        _dueDestroys.Clear();
        foreach (var (target, due) in _pendingDestroy)
        {
            if (due <= now)
                _dueDestroys.Add(target);
        }
        if (_dueDestroys.Count == 0)
            return;
        _pendingDestroy.RemoveAll(d => d.Due <= now);
        foreach (var target in _dueDestroys)
            DestroyNow(target);
    }

    /// <summary>Removes an object or component at once: OnDisable and OnDestroy run, then it reads as null.</summary>
    public void DestroyNow(EngineObject target)
    {
        if (target.IsDestroyed)
            return;
        switch (target)
        {
            case GameObject go:
                DestroyTree(go);
                go.Transform.Parent?.DetachChild(go.Transform);
                break;
            case Transform t:
                DestroyNow(t.GameObject);
                break;
            case Component c:
                if (c.GameObject.ActiveInHierarchy)
                    Sleep(c);
                if (c.Awoken)
                    Guard(c.OnDestroy);
                c.IsDestroyed = true;
                _destroyedSinceSweep = true;
                c.GameObject.RemoveComponent(c);
                break;
        }
    }

    private void DestroyTree(GameObject go)
    {
        var active = go.ActiveInHierarchy;
        foreach (var c in go.Components.ToArray())
        {
            if (active && c is not Transform)
                Sleep(c);
        }
        foreach (var c in go.Components.ToArray())
        {
            if (c is not Transform && c.Awoken)
                Guard(c.OnDestroy);
        }
        foreach (var child in go.Transform.Children.ToArray())
            DestroyTree(child.GameObject);
        foreach (var c in go.Components)
            c.IsDestroyed = true;
        go.IsDestroyed = true;
        _destroyedSinceSweep = true;
    }

    private void SwitchScene()
    {
        var name = _sceneToLoad!;
        _sceneToLoad = null;
        foreach (var root in _objects.Where(o => !o.IsDestroyed && o.Transform.Parent is null && !o.KeptAcrossScenes).ToArray())
            DestroyNow(root);
        _pendingDestroy.RemoveAll(d => d.Target.IsDestroyed);
        _sceneGeneration++;
        ActiveScene = name;
        Build(() =>
        {
            _scenes[name]();
            return 0;
        });
        Sweep();
    }

    private void Sweep()
    {
        // Most frames destroy nothing; the lists are long.
        if (!_destroyedSinceSweep)
            return;
        _destroyedSinceSweep = false;
        _objects.RemoveAll(static o => o.IsDestroyed);
        _fixedUpdaters.Sweep();
        _updaters.Sweep();
        _lateUpdaters.Sweep();
        Physics.Sweep();
        Animators.Sweep();
    }

    // ----- finding and messages -----

    internal GameObject? Find(string nameOrPath)
    {
        if (!nameOrPath.Contains('/'))
        {
            foreach (var o in _objects)
            {
                if (!o.IsDestroyed && o.Name == nameOrPath && o.ActiveInHierarchy)
                    return o;
            }
            return null;
        }
        var parts = nameOrPath.Trim('/').Split('/');
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.Transform.Parent is null && o.Name == parts[0] && o.ActiveInHierarchy)
            {
                var t = o.Transform.Find(parts.AsSpan(1), activeOnly: true);
                if (t is not null)
                    return t.GameObject;
            }
        }
        // Failing a root, the path may trail under any root: "Path1/position" finds "Path/Path1/position".
        foreach (var o in _objects)
        {
            if (!o.IsDestroyed && o.Name == parts[^1] && o.ActiveInHierarchy && EndsWithPath(o.Transform, parts))
                return o;
        }
        return null;
    }

    private static bool EndsWithPath(Transform t, string[] parts)
    {
        var current = t;
        for (var i = parts.Length - 1; i >= 0; i--)
        {
            if (current is null || current.GameObject.Name != parts[i])
                return false;
            current = current.Parent;
        }
        return true;
    }

    internal List<GameObject> FindWithTag(string tag) =>
        [.. _objects.Where(o => !o.IsDestroyed && o.Tag == tag && o.ActiveInHierarchy)];

    /// <summary>Delivers a message to the named object's components; false when no object takes it.</summary>
    public bool SendMessage(string objectName, string method, string text)
    {
        var target = Find(objectName);
        if (target is null)
        {
            Debug.Log($"No object '{objectName}' for message '{method}'.");
            return false;
        }
        var delivered = false;
        Guard(() => delivered = MessageDispatch.Send(target, method, text));
        return delivered;
    }

    private void DrainMainThreadQueue()
    {
        while (MainThreadQueue.TryTake(out var m))
            SendMessage(m.ObjectName, m.Method, m.Text);
    }

    // ----- errors -----

    private Action<Component> Guarded(Action<Component> call) => c =>
    {
        try
        {
            call(c);
        }
        catch (Exception e) when (Report(e))
        {
            // Logged; the other components still get their turn.
        }
    };

    /// <summary>
    /// Runs engine-called game code. A failure is logged and the loop goes on, as a player expects; tests
    /// boot with <see cref="BootOptions.ThrowOnError"/> so a failure fails the test.
    /// </summary>
    internal void Guard(Action call) => Guard(static c => c(), call);

    /// <summary>
    /// <see cref="Guard(Action)"/> for the calls made every frame: the state travels as an argument, so a
    /// static callback needs no closure.
    /// </summary>
    internal void Guard<TState>(Action<TState> call, TState state)
    {
        try
        {
            call(state);
        }
        catch (Exception e) when (Report(e))
        {
            // Logged; the frame goes on.
        }
    }

    /// <summary>Logs a failure of game code; false when the boot asked for failures to escape instead.</summary>
    private bool Report(Exception e)
    {
        if (Options.ThrowOnError)
            return false;
        Debug.Log("Error " + e);
        return true;
    }
}
