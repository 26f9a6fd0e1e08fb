using Fornholt.Engine;
using Raylib_cs;

namespace Fornholt.Desktop.AudioDevice;

/// <summary>
/// Sound through Raylib's audio device. Each clip is loaded once; every voice plays an alias of it, so
/// one-shots of the same clip overlap. Loops restart when they end, and finished voices are let go, in
/// <see cref="Pump"/>, which the frame loop calls once a frame.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend, IDisposable
{
    private readonly Dictionary<AudioClip, Sound> _sounds = [];
    private readonly Dictionary<int, Voice> _voices = [];
    private readonly List<int> _finished = [];
    private int _next;

    private RaylibAudioBackend()
    {
    }

    /// <summary>Opens the device; null (after one log line) when there is none to open.</summary>
    public static RaylibAudioBackend? TryOpen(TextWriter log)
    {
        ArgumentNullException.ThrowIfNull(log);
        AlsaMessages.Silence();
        // Raylib's own warning about a missing device would repeat the line below.
        Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        Raylib.InitAudioDevice();
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (Raylib.IsAudioDeviceReady())
            return new RaylibAudioBackend();
        log.WriteLine("fornholt: no audio device could be opened; playing without sound");
        return null;
    }

    public int StartVoice(AudioClip clip, float volume, bool loop)
    {
        ArgumentNullException.ThrowIfNull(clip);
        var id = ++_next;
        if (clip.Samples.Length == 0)
            return id;
        var alias = Raylib.LoadSoundAlias(SoundOf(clip));
        Raylib.SetSoundVolume(alias, Volume(volume));
        Raylib.PlaySound(alias);
        _voices[id] = new Voice(alias, loop);
        return id;
    }

    public void StopVoice(int voice)
    {
        if (!_voices.Remove(voice, out var v))
            return;
        Raylib.StopSound(v.Sound);
        Raylib.UnloadSoundAlias(v.Sound);
    }

    public void SetVoiceVolume(int voice, float volume)
    {
        if (_voices.TryGetValue(voice, out var v))
            Raylib.SetSoundVolume(v.Sound, Volume(volume));
    }

    public bool IsVoicePlaying(int voice) =>
        _voices.TryGetValue(voice, out var v) && (v.Loop || Raylib.IsSoundPlaying(v.Sound));

    public void Pump()
    {
        foreach (var (id, v) in _voices)
        {
            if (Raylib.IsSoundPlaying(v.Sound))
                continue;
            if (v.Loop)
                Raylib.PlaySound(v.Sound);
            else
                _finished.Add(id);
        }
        foreach (var id in _finished)
            StopVoice(id);
        _finished.Clear();
    }

    public void Dispose()
    {
        foreach (var id in _voices.Keys.ToArray())
            StopVoice(id);
        foreach (var sound in _sounds.Values)
            Raylib.UnloadSound(sound);
        _sounds.Clear();
        Raylib.CloseAudioDevice();
    }

    private static float Volume(float v) => float.IsFinite(v) ? Math.Clamp(v, 0f, 1f) : 0f;

    private Sound SoundOf(AudioClip clip)
    {
        if (_sounds.TryGetValue(clip, out var sound))
            return sound;
        var pcm = new short[clip.Samples.Length];
        for (var i = 0; i < pcm.Length; i++)
            pcm[i] = (short)(Math.Clamp(float.IsFinite(clip.Samples[i]) ? clip.Samples[i] : 0f, -1f, 1f) * short.MaxValue);
        fixed (short* data = pcm)
        {
            var wave = new Wave
            {
                SampleCount = (uint)pcm.Length,
                SampleRate = (uint)Math.Max(1, clip.SampleRate),
                SampleSize = 16,
                Channels = 1,
                Data = data,
            };
            sound = Raylib.LoadSoundFromWave(wave);
        }
        _sounds[clip] = sound;
        return sound;
    }

    private readonly record struct Voice(Sound Sound, bool Loop);
}
