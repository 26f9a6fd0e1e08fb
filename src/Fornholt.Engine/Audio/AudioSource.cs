namespace Fornholt.Engine;

/// <summary>
/// A named sound source: a clip, volume, mute and loop, Play / Stop, and one-shots that overlap. Volume
/// and mute apply at once to what is playing.
/// </summary>
public sealed class AudioSource : Component
{
    private List<int> _oneShots = [];
    private float _volume = 1f;
    private bool _mute;
    private int _voice;

    public AudioClip? Clip { get; set; }

    public bool Loop { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : 0f;
            Apply();
        }
    }

    public bool Mute
    {
        get => _mute;
        set
        {
            _mute = value;
            Apply();
        }
    }

    /// <summary>True while the clip or any one-shot of this source is still sounding.</summary>
    public bool IsPlaying =>
        (_voice != 0 && Audio.Backend.IsVoicePlaying(_voice)) || _oneShots.Exists(Audio.Backend.IsVoicePlaying);

    private float Effective => _mute ? 0f : _volume;

    public void Play()
    {
        Stop();
        if (Clip is not null)
            _voice = Audio.Backend.StartVoice(Clip, Effective, Loop);
    }

    public void Stop()
    {
        if (_voice != 0)
            Audio.Backend.StopVoice(_voice);
        _voice = 0;
    }

    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip is null)
            return;
        _oneShots.RemoveAll(v => !Audio.Backend.IsVoicePlaying(v));
        _oneShots.Add(Audio.Backend.StartVoice(clip, Effective * Math.Clamp(volumeScale, 0f, 1f), false));
    }

    // The voices are the original's; a copy starts silent.
    internal override void ForgetRunningState()
    {
        _voice = 0;
        _oneShots = [];
    }

    private void Apply()
    {
        if (_voice != 0)
            Audio.Backend.SetVoiceVolume(_voice, Effective);
    }

    protected internal override void OnDestroy()
    {
        Stop();
        foreach (var v in _oneShots)
            Audio.Backend.StopVoice(v);
        _oneShots.Clear();
    }
}
