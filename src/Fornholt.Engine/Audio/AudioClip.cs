namespace Fornholt.Engine;

/// <summary>
/// A sound as mono samples from -1 to 1 at a sample rate. The samples may be made on first use: a
/// clip knows its length without them, so a game that plays nothing (headless, no sound device)
/// never makes them.
/// </summary>
public sealed class AudioClip
{
    public const int DefaultRate = 22050;

    private readonly Lazy<float[]> _samples;
    private readonly int _sampleCount;

    public AudioClip(string name, float[] samples, int sampleRate = DefaultRate)
    {
        ArgumentNullException.ThrowIfNull(samples);
        Name = name;
        SampleRate = sampleRate;
        _sampleCount = samples.Length;
        _samples = new Lazy<float[]>(samples);
    }

    /// <summary>A clip of <paramref name="sampleCount"/> samples that <paramref name="render"/> makes when they are first asked for.</summary>
    public AudioClip(string name, int sampleCount, Func<float[]> render, int sampleRate = DefaultRate)
    {
        ArgumentNullException.ThrowIfNull(render);
        Name = name;
        SampleRate = sampleRate;
        _sampleCount = sampleCount;
        _samples = new Lazy<float[]>(render, LazyThreadSafetyMode.ExecutionAndPublication);
    }

    public string Name { get; }

    public float[] Samples => _samples.Value;

    public int SampleRate { get; }

    public float Length => SampleRate <= 0 ? 0f : _sampleCount / (float)SampleRate;
}
