namespace Fornholt.Engine;

/// <summary>
/// One state of an animator: a clip of a length, looping or not, with events at times and an optional
/// sampler that poses the object at a normalised time (0..1).
/// </summary>
public sealed class AnimatorState(string name, float length, bool loop = false)
{
    public string Name { get; } = name;

    public float Length { get; } = Math.Max(0f, length);

    public bool Loop { get; } = loop;

    public List<AnimationEvent> Events { get; } = [];

    public Action<GameObject, float>? Sample { get; init; }

    /// <summary>The state a clip that does not loop hands over to once it has played out; none holds its last pose.</summary>
    public string? Then { get; init; }

    public AnimatorState On(float time, string method, object? argument = null)
    {
        Events.Add(new AnimationEvent(time, method, argument));
        Events.Sort(static (a, b) => a.Time.CompareTo(b.Time));
        return this;
    }
}
