namespace Fornholt.Engine;

/// <summary>
/// Plays named states. Events fire once per pass when the play head crosses them; a disabled animator is
/// frozen and fires nothing; enabling it again returns it to the default state.
/// </summary>
public sealed class Animator : Component
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private AnimatorState? _current;
    private float _time;

    public float Speed { get; set; } = 1f;

    public string DefaultState { get; set; } = "";

    public string CurrentState => _current?.Name ?? "";

    /// <summary>Seconds into the current pass.</summary>
    public float StateTime => _time;

    public float NormalizedTime => _current is null || _current.Length <= 0f ? 1f : _time / _current.Length;

    public Animator AddState(AnimatorState state)
    {
        ArgumentNullException.ThrowIfNull(state);
        _states[state.Name] = state;
        if (DefaultState.Length == 0)
            DefaultState = state.Name;
        return this;
    }

    public bool HasState(string name) => _states.ContainsKey(name);

    public bool IsInState(string name) => _current?.Name == name;

    /// <summary>Starts the state from its beginning; an unknown name is ignored with a log line.</summary>
    public void Play(string name)
    {
        if (!_states.TryGetValue(name, out var state))
        {
            Debug.Log($"Animator on '{Name}' has no state '{name}'.");
            return;
        }
        _current = state;
        _time = 0f;
        _firedAtStart = false;
        state.Sample?.Invoke(GameObject, 0f);
    }

    private bool _firedAtStart;

    protected internal override void OnEnable()
    {
        if (_states.ContainsKey(DefaultState))
            Play(DefaultState);
    }

    internal void Advance(float dt)
    {
        var state = _current;
        if (state is null)
            return;
        if (!_firedAtStart)
        {
            _firedAtStart = true;
            Fire(state, -1f, 0f);
            if (!ReferenceEquals(state, _current))
                return;
        }
        var step = dt * Speed;
        if (step <= 0f)
            return;
        if (state.Length <= 0f)
        {
            state.Sample?.Invoke(GameObject, 1f);
            return;
        }
        var from = _time;
        var to = from + step;
        while (true)
        {
            if (to < state.Length || (!state.Loop && from >= state.Length))
            {
                Fire(state, from, Math.Min(to, state.Length));
                _time = Math.Min(to, state.Length);
                break;
            }
            Fire(state, from, state.Length);
            if (!ReferenceEquals(state, _current) || !state.Loop)
            {
                if (ReferenceEquals(state, _current))
                    _time = state.Length;
                break;
            }
            // Next pass: events at time 0 fire again.
            to -= state.Length;
            from = 0f;
            Fire(state, -1f, 0f);
            if (!ReferenceEquals(state, _current))
                return;
        }
        if (!ReferenceEquals(state, _current))
            return;
        state.Sample?.Invoke(GameObject, NormalizedTime);
        if (!state.Loop && _time >= state.Length && state.Then is { } next && _states.ContainsKey(next))
            Play(next);
    }

    /// <summary>Fires the events in (from, to]; an event handler that switches state ends the pass.</summary>
    private void Fire(AnimatorState state, float from, float to)
    {
        foreach (var e in state.Events)
        {
            if (e.Time > from && e.Time <= to)
            {
                GameObject.SendMessage(e.Method, e.Argument);
                if (!ReferenceEquals(state, _current) || IsDestroyed)
                    return;
            }
        }
    }
}
