using Fornholt.Engine;

namespace Fornholt.Game;

/// <summary>
/// A player that owns one source of "Engine/SoundController" and swaps its clip: whatever the source was
/// playing stops. Until the player has started, the source's volume is not set yet, so nothing plays.
/// </summary>
public abstract class MusicPlayer : Component
{
    private AudioSource? _source;
    private bool _started;

    protected override void Awake() => _source = GetComponent<AudioSource>();

    protected override void Start() => _started = true;

    protected void play(AudioClip? clip)
    {
        if (!_started || clip is null || _source == null)
            return;
        _source.Clip = clip;
        _source.Play();
    }
}
