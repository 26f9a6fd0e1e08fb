namespace Fornholt.Engine;

/// <summary>The audio backend in use and the clips made at start, by name.</summary>
public static class Audio
{
    private static readonly Dictionary<string, AudioClip> Clips = new(StringComparer.Ordinal);

    public static IAudioBackend Backend { get; set; } = new RecordingAudioBackend();

    /// <summary>Each boot starts with the silent recorder; the desktop program plugs its device in after booting.</summary>
    [StaticReset]
    internal static void ResetBackend() => Backend = new RecordingAudioBackend();

    public static void Register(AudioClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        Clips[clip.Name] = clip;
    }

    public static AudioClip? Clip(string name) => Clips.GetValueOrDefault(name);

    public static IReadOnlyCollection<string> ClipNames => Clips.Keys;
}
