namespace Fornholt.Engine;

/// <summary>
/// Frame-by-frame animation: shows a list of sprite names on the sprite of its object at a frame rate.
/// A looping one starts over; one that does not loop stops on its last frame. Runs on unscaled time.
/// </summary>
public sealed class UiSpriteAnimation : Component
{
    private float _time;

    public List<string> Frames { get; set; } = [];

    public float FramesPerSecond { get; set; } = 30f;

    public bool Loop { get; set; } = true;

    public bool IsPlaying { get; private set; }

    public int Frame { get; private set; }

    public void Play() => IsPlaying = true;

    public void Pause() => IsPlaying = false;

    public void ResetToBeginning()
    {
        _time = 0f;
        Show(0);
    }

    protected internal override void OnEnable()
    {
        // Enabled again after it ran out, it plays from the start.
        if (!IsPlaying)
            ResetToBeginning();
        IsPlaying = true;
    }

    protected internal override void Update()
    {
        if (!IsPlaying || Frames.Count == 0 || FramesPerSecond <= 0f)
            return;
        _time += Time.UnscaledDeltaTime;
        var frame = (int)MathF.Floor((_time * FramesPerSecond) + 1e-4f);
        if (frame >= Frames.Count)
        {
            if (Loop)
            {
                _time %= Frames.Count / FramesPerSecond;
                frame %= Frames.Count;
            }
            else
            {
                frame = Frames.Count - 1;
                IsPlaying = false;
            }
        }
        if (frame != Frame)
            Show(frame);
    }

    private void Show(int frame)
    {
        Frame = frame;
        var sprite = GetComponent<UiSprite>();
        if (sprite is not null && frame < Frames.Count)
            sprite.SpriteName = Frames[frame];
    }
}
