namespace Fornholt.Engine;

/// <summary>
/// The silent backend: used headless and where no audio device opens. It keeps a log of what played, and
/// a voice plays for its clip's length on the game clock (for ever when looping).
/// </summary>
public sealed class RecordingAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = [];
    private int _next;

    public List<(string Clip, float Volume, bool Loop)> Played { get; } = [];

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Played.Add((clip.Name, volume, loop));
        var id = ++_next;
        _voices[id] = new Voice(clip, volume, loop, GameRuntime.Current.Clock.RealTime);
        return id;
    }

    public void StopVoice(int voice) => _voices.Remove(voice);

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
            _voices[voice] = v with { Volume = volume };
    }

    public bool IsVoicePlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || GameRuntime.Current.Clock.RealTime - v.Started < v.Clip.Length);

    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    private readonly record struct Voice(AudioClip Clip, float Volume, bool Loop, double Started);
}
