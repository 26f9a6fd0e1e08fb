using System.Collections;

namespace Fornholt.Engine;

/// <summary>
/// Behaviour attached to a game object. Override only the callbacks you need: the engine calls a callback
/// only on component types that override it.
/// </summary>
public abstract class Component : EngineObject
{
    private bool _enabled = true;
    private GameObject? _gameObject;

    public GameObject GameObject => _gameObject ?? throw new InvalidOperationException("The component is not attached to an object.");

    public Transform Transform => GameObject.Transform;

    internal GameObject? GameObjectOrNull => _gameObject;

    public override string Name { get => GameObject.Name; set => GameObject.Name = value; }

    public string Tag { get => GameObject.Tag; set => GameObject.Tag = value; }

    /// <summary>A disabled component gets no per-frame callbacks; OnDisable / OnEnable run as it changes.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            // A component set up before it is attached only records the flag; attaching wakes it as it stands.
            if (_gameObject is not null)
                GameRuntime.Current.OnEnabledChanged(this, value);
        }
    }

    /// <summary>True when the component is enabled and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && GameObject.ActiveInHierarchy;

    internal bool Awoken { get; set; }
    internal bool Started { get; set; }
    internal bool EnabledCalled { get; set; }

    /// <summary>The delayed call this component scheduled last, which a call that needs running only once at a moment looks at.</summary>
    internal Invocations.Entry? LastInvocation { get; set; }

    /// <summary>
    /// How many of the timers' calls are this component's, counted until the timers drop them: a component
    /// that has none is not looked for among the few hundred a crowd keeps waiting when it cancels.
    /// </summary>
    internal int HeldInvocations { get; set; }

    /// <summary>The callbacks this component's type overrides.</summary>
    internal CallbackKind Callbacks { get; private set; }

    internal void Attach(GameObject gameObject)
    {
        _gameObject = gameObject;
        Callbacks = CallbackTable.Of(GetType());
    }

    /// <summary>A field-by-field copy that has not woken yet, for copying live objects.</summary>
    internal Component CopyUnwoken()
    {
        var copy = (Component)MemberwiseClone();
        copy.TakeNewId();
        copy.Awoken = false;
        copy.Started = false;
        copy.EnabledCalled = false;
        copy.LastInvocation = null;
        copy.HeldInvocations = 0;
        copy._gameObject = null;
        copy.ForgetRunningState();
        return copy;
    }

    /// <summary>
    /// Called on a fresh copy: drops what belongs to the original's run (a playing sound, say), so the
    /// copy cannot act on it.
    /// </summary>
    internal virtual void ForgetRunningState() { }

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnPointerDown(PointerEvent e) { }
    protected internal virtual void OnDrag(PointerEvent e) { }
    protected internal virtual void OnPointerUp(PointerEvent e) { }
    /// <summary>A release over the pressed object that did not drag: a tap. It follows OnPointerUp.</summary>
    protected internal virtual void OnPointerClick(PointerEvent e) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public List<T> GetComponents<T>() where T : class => GameObject.GetComponents<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public void SendMessage(string method, object? argument = null) => GameObject.SendMessage(method, argument);

    /// <summary>Calls the named method of this component after the delay (scaled time), even while inactive.</summary>
    public void Invoke(string method, float delay) => GameRuntime.Current.Invocations.Add(this, method, delay, -1f);

    /// <summary>
    /// As <see cref="Invoke"/>, unless the last call this component scheduled is this same method, still
    /// waiting, at the same moment: for a method that does no more when run twice at once (putting a tint
    /// back, switching a weapon off), so a crowd of hits in one step waits on one call instead of one a hit.
    /// </summary>
    public void InvokeOnce(string method, float delay) => GameRuntime.Current.Invocations.AddOnce(this, method, delay);

    public void InvokeRepeating(string method, float delay, float rate) =>
        GameRuntime.Current.Invocations.Add(this, method, delay, rate);

    public void CancelInvoke(string method) => GameRuntime.Current.Invocations.Cancel(this, method);

    public void CancelInvoke() => GameRuntime.Current.Invocations.Cancel(this, null);

    public bool IsInvoking(string method) => GameRuntime.Current.Invocations.IsInvoking(this, method);

    public bool IsInvoking() => GameRuntime.Current.Invocations.IsInvoking(this, null);

    /// <summary>Runs a step sequence up to its first wait now, then resumes it frame by frame.</summary>
    public Coroutine StartCoroutine(IEnumerator routine) => GameRuntime.Current.Coroutines.Start(this, routine, null);

    /// <summary>Starts the step sequence returned by the named method, so it can be stopped by name.</summary>
    public Coroutine StartCoroutine(string method) =>
        GameRuntime.Current.Coroutines.Start(this, MessageDispatch.CallRoutine(this, method), method);

    public void StopCoroutine(string method) => GameRuntime.Current.Coroutines.Stop(this, method);

    public void StopCoroutine(Coroutine? routine)
    {
        if (routine is not null)
            Coroutines.Stop(routine);
    }

    public void StopAllCoroutines() => GameRuntime.Current.Coroutines.StopAll(this);
}
