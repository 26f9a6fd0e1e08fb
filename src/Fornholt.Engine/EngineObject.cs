namespace Fornholt.Engine;

/// <summary>
/// Base of everything that lives in the scene graph. Once destroyed, an object compares equal to null and
/// reads as false, so game code can keep stale references in fields and lists and test them with
/// <c>== null</c> or <c>!obj</c>.
/// </summary>
public abstract class EngineObject
{
    private static long _nextId;

    protected EngineObject() => InstanceId = Interlocked.Increment(ref _nextId);

    /// <summary>Creation order: older objects have smaller ids.</summary>
    public long InstanceId { get; private set; }

    /// <summary>A copy is a new object: it takes a fresh, younger id.</summary>
    internal void TakeNewId() => InstanceId = Interlocked.Increment(ref _nextId);

    public abstract string Name { get; set; }

    internal bool IsDestroyed { get; set; }

    public static bool operator ==(EngineObject? a, EngineObject? b)
    {
        var aNull = a is null || a.IsDestroyed;
        var bNull = b is null || b.IsDestroyed;
        if (aNull || bNull)
            return aNull && bNull;
        return ReferenceEquals(a, b);
    }

    public static bool operator !=(EngineObject? a, EngineObject? b) => !(a == b);

    public static implicit operator bool(EngineObject? obj) => obj is not null && !obj.IsDestroyed;

    public override bool Equals(object? obj) => ReferenceEquals(this, obj);

    public override int GetHashCode() => InstanceId.GetHashCode();

    public override string ToString() => Name;

    /// <summary>Removes the object (or component) at the end of this frame, or once the delay has passed.</summary>
    public static void Destroy(EngineObject? obj, float delay = 0f)
    {
        if (obj)
            GameRuntime.Current.ScheduleDestroy(obj!, delay);
    }

    /// <summary>Keeps a root object, and everything under it, across scene loads.</summary>
    public static void DontDestroyOnLoad(GameObject obj) => GameRuntime.Current.KeepAcrossScenes(obj);

    /// <summary>Builds a fresh copy of a template under the given parent.</summary>
    public static GameObject Instantiate(Template template, Transform? parent = null) =>
        GameRuntime.Current.Instantiate(template, parent, null);

    public static GameObject Instantiate(Template template, System.Numerics.Vector3 position, Transform? parent = null) =>
        GameRuntime.Current.Instantiate(template, parent, position);

    /// <summary>Copies a live object and its children; references inside the copied tree point at the copies.</summary>
    public static GameObject Instantiate(GameObject original, Transform? parent = null) =>
        GameRuntime.Current.Copy(original, parent, null);

    public static GameObject Instantiate(GameObject original, System.Numerics.Vector3 position, Transform? parent = null) =>
        GameRuntime.Current.Copy(original, parent, position);
}
