namespace Fornholt.Engine;

/// <summary>
/// Moves one value of its object from <c>From</c> to <c>To</c> over <see cref="Duration"/> seconds, after
/// <see cref="Delay"/> seconds in which it leaves the value alone. It plays whenever it is enabled (from
/// the start once it has finished), on unscaled time unless told otherwise. A finished run sends the
/// on-finish message (<see cref="FinishedMethod"/> to the components of <see cref="FinishedTarget"/>,
/// with this object as the argument when the method takes one) and calls <see cref="Finished"/>.
/// </summary>
public abstract class Tween : Component
{
    private const float Epsilon = 1e-5f;

    private float _delayLeft;
    private float _time;
    private bool _forward = true;
    private bool _done = true;

    public float Duration { get; set; } = 1f;

    public float Delay { get; set; }

    public TweenStyle Style { get; set; } = TweenStyle.Once;

    public Easing Easing { get; set; } = Easing.Linear;

    public bool IgnoreTimeScale { get; set; } = true;

    public GameObject? FinishedTarget { get; set; }

    public string FinishedMethod { get; set; } = "";

    public Action<Tween>? Finished { get; set; }

    /// <summary>How far along it is, 0 (From) to 1 (To), before easing.</summary>
    public float Factor => Duration <= 0f ? (_forward ? 1f : 0f) : Math.Clamp(_time / Duration, 0f, 1f);

    public bool IsPlaying => Enabled && !_done;

    /// <summary>Plays from the beginning toward To, delay first.</summary>
    public void PlayForward() => Begin(true, 0f);

    /// <summary>Plays from the end back toward From, delay first.</summary>
    public void PlayReverse() => Begin(false, Duration);

    /// <summary>Shows From and waits at the beginning.</summary>
    public void ResetToBeginning()
    {
        _time = 0f;
        _forward = true;
        _delayLeft = Delay;
        Sample(0f);
    }

    /// <summary>Jumps to the value at the given factor without playing.</summary>
    public void Sample(float factor) => Apply(Ease(Math.Clamp(factor, 0f, 1f)));

    /// <summary>The object's tween of this kind for a Begin call, added switched off when it has none.</summary>
    private protected static T Prepare<T>(GameObject go, float duration) where T : Tween, new()
    {
        ArgumentNullException.ThrowIfNull(go);
        var tween = go.GetComponent<T>() ?? go.AddComponent(new T { Enabled = false });
        tween.Duration = duration;
        return tween;
    }

    /// <summary>Sets the value at an eased factor: 0 is From, 1 is To.</summary>
    private protected abstract void Apply(float eased);

    protected internal override void OnEnable()
    {
        if (_done)
            Begin(_forward, _forward ? 0f : Duration);
    }

    protected internal override void Update()
    {
        if (_done)
            return;
        var dt = IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime;
        if (_delayLeft > 0f)
        {
            _delayLeft -= dt;
            if (_delayLeft > Epsilon)
                return;
            dt = -_delayLeft;
            _delayLeft = 0f;
        }
        _time += _forward ? dt : -dt;
        var ended = Duration <= 0f || (_forward ? _time >= Duration - Epsilon : _time <= Epsilon);
        if (!ended)
        {
            Sample(Factor);
            return;
        }
        switch (Style)
        {
            case TweenStyle.Loop:
                _time = Duration <= 0f ? 0f : _time % Duration;
                Sample(Factor);
                return;
            case TweenStyle.PingPong:
                _time = _forward ? Duration : 0f;
                _forward = !_forward;
                Sample(Factor);
                return;
            default:
                _time = _forward ? Math.Max(Duration, 0f) : 0f;
                Sample(_forward ? 1f : 0f);
                _done = true;
                Enabled = false;
                if (FinishedTarget is not null && FinishedTarget && FinishedMethod.Length > 0)
                    MessageDispatch.Send(FinishedTarget, FinishedMethod, GameObject);
                Finished?.Invoke(this);
                return;
        }
    }

    private void Begin(bool forward, float time)
    {
        _forward = forward;
        _time = time;
        _delayLeft = Delay;
        _done = false;
        if (!Enabled)
            Enabled = true;
    }

    private float Ease(float t) => Easing switch
    {
        Easing.EaseIn => t * t,
        Easing.EaseOut => 1f - ((1f - t) * (1f - t)),
        Easing.EaseInOut => t < 0.5f ? 2f * t * t : 1f - (2f * (1f - t) * (1f - t)),
        _ => t,
    };
}
