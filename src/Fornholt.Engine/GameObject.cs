namespace Fornholt.Engine;

/// <summary>A named node of the scene: a transform, a tag, a layer, an active flag and components.</summary>
public sealed class GameObject : EngineObject
{
    private readonly List<Component> _components = [];
    private ComponentLookups _lookups;
    private bool _activeSelf = true;
    private string _name;

    public GameObject(string name = "GameObject", Transform? parent = null, bool active = true)
    {
        _name = name;
        _activeSelf = active;
        Transform = new Transform();
        Transform.Attach(this);
        _components.Add(Transform);
        GameRuntime.Current.Register(this);
        if (parent is not null)
            Transform.SetParent(parent, false);
    }

    public override string Name { get => _name; set => _name = value; }

    public string Tag { get; set; } = "Untagged";

    private int _layer;

    public int Layer
    {
        get => _layer;
        set
        {
            _layer = value;
            Transform.NotifyColliders();
        }
    }

    public Transform Transform { get; }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy => _activeSelf && (Transform.Parent is null || Transform.Parent.GameObject.ActiveInHierarchy);

    internal bool KeptAcrossScenes { get; set; }

    /// <summary>True under a root kept across scene loads (the prompts of "Engine" draw above every scene).</summary>
    public bool IsPersistent => Transform.Root.GameObject.KeptAcrossScenes;

    internal int SceneGeneration { get; set; }

    public IReadOnlyList<Component> Components => _components;

    private bool _mayHaveBody;

    /// <summary>The object's rigid body; the physics step asks this of every collider, and few objects ever had one.</summary>
    internal Rigidbody? Body => _mayHaveBody ? GetComponent<Rigidbody>() : null;

    /// <summary>The trigger callbacks some component of this object handles: a pair touching nothing that listens sends nothing.</summary>
    internal CallbackKind TriggerCallbacks { get; private set; }

    public bool CompareTag(string tag) => Tag == tag;

    /// <summary>
    /// Activates or deactivates the object. OnEnable / OnDisable run synchronously inside this call for
    /// every component whose effective state changes, parents before children.
    /// </summary>
    public void SetActive(bool value)
    {
        if (_activeSelf == value || IsDestroyed)
            return;
        var wasActive = ActiveInHierarchy;
        _activeSelf = value;
        var isActive = ActiveInHierarchy;
        if (wasActive != isActive)
            GameRuntime.Current.OnActiveChanged(this, isActive);
    }

    public T AddComponent<T>() where T : Component, new()
    {
        var component = new T();
        AddComponent(component);
        return component;
    }

    /// <summary>Attaches a component made by the caller (fields set first) and hands it back.</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        ArgumentNullException.ThrowIfNull(component);
        component.Attach(this);
        _components.Add(component);
        _lookups.Forget();
        TriggerCallbacks |= component.Callbacks & CallbackKind.Triggers;
        _mayHaveBody |= component is Rigidbody;
        GameRuntime.Current.Register(component);
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        _components.Remove(component);
        _lookups.Forget();
        TriggerCallbacks = CallbackKind.None;
        foreach (var c in _components)
            TriggerCallbacks |= c.Callbacks & CallbackKind.Triggers;
    }

    public T? GetComponent<T>() where T : class
    {
        if (_lookups.TryGet(out T? kept))
            return kept;
        T? found = null;
        Component? component = null;
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T t)
            {
                found = t;
                component = c;
                break;
            }
        }
        _lookups.Keep<T>(component);
        return found;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var found = new List<T>();
        AddComponentsTo(found);
        return found;
    }

    private void AddComponentsTo<T>(List<T> into) where T : class
    {
        foreach (var c in _components)
        {
            if (!c.IsDestroyed && c is T t)
                into.Add(t);
        }
    }

    /// <summary>The first component of type T on this object or a descendant, depth first.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || ActiveInHierarchy)
        {
            var own = GetComponent<T>();
            if (own is not null)
                return own;
        }
        var children = Transform.Children;
        for (var i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!includeInactive && !child.GameObject.ActiveSelf)
                continue;
            var found = child.GameObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null)
                return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found;

        static void Collect(GameObject go, List<T> into, bool inactive)
        {
            if (!inactive && !go.ActiveInHierarchy)
                return;
            go.AddComponentsTo(into);
            // Index loops: the walks run for hit tests and layouts every frame, and an enumerator per object adds up.
            var children = go.Transform.Children;
            for (var i = 0; i < children.Count; i++)
                Collect(children[i].GameObject, into, inactive);
        }
    }

    /// <summary>Calls the named method on every component of this object that has it.</summary>
    public void SendMessage(string method, object? argument = null) =>
        MessageDispatch.Send(this, method, argument);

    /// <summary>The active object with this name, or with this path ("Path/Path1/position").</summary>
    public static GameObject? Find(string nameOrPath) => GameRuntime.Current.Find(nameOrPath);

    public static List<GameObject> FindGameObjectsWithTag(string tag) => GameRuntime.Current.FindWithTag(tag);
}
