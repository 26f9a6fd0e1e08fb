/*
 * Render sizes one buffer from the recipe's length, lets each tone add itself to it in list order,
 * then limits the finished sum. The noise state passes by reference from tone to tone, so
 * reordering or lengthening a noise tone changes the noise of later ones.
 */
namespace Fornholt.Game.Art;

/// <summary>
/// Turns a sound recipe into mono samples. The same recipe always gives the same samples: the noise has
/// its own fixed seed, so no sound draws on the game's random.
/// </summary>
public static class SoundSynth
{
    /// <summary>
    /// Only a ceiling: Limit scales louder mixes down to it and never raises quieter ones.
    /// </summary>
    public const float Peak = 0.85f;

    /// <summary>How many samples the recipe renders to.</summary>
    public static int SampleCount(SoundRecipe recipe, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        // Rounds up to keep a final part-sample; an empty recipe still gets one silent sample.
        return Math.Max(1, (int)MathF.Ceiling(recipe.Length * sampleRate));
    }

    public static float[] Render(SoundRecipe recipe, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(recipe);
        ArgumentOutOfRangeException.ThrowIfLessThan(sampleRate, 8000);
        var mix = new float[SampleCount(recipe, sampleRate)];
        // Must not be zero, since the shifts and XORs below would then yield zero forever.
        var seed = 0x2545F491u;
        foreach (var tone in recipe.Tones)
            AddTone(mix, tone, sampleRate, recipe.Loop, ref seed);
        Limit(mix);
        return mix;
    }

    private static void AddTone(float[] mix, Tone t, int rate, bool wrap, ref uint seed)
    {
        var start = (int)(t.Start * rate);
        var count = (int)(t.Duration * rate);
        var phase = 0.0;
        var low = 0f;
        for (var i = 0; i < count; i++)
        {
            var at = start + i;
            if (at >= mix.Length)
            {
                if (!wrap)
                    break;
                // In a loop of 1000 samples, index 1200 adds onto sample 200.
                at %= mix.Length;
            }
            var secs = i / (float)rate;
            var progress = count <= 1 ? 0f : i / (float)(count - 1);
            // Glides by equal ratios, so 200 to 800 Hz passes 400 halfway; Frequency must not be
            // zero.
            var freq = t.Frequency * MathF.Pow(t.EndFrequency / t.Frequency, progress);
            if (t.Vibrato > 0)
                freq *= 1f + (t.Vibrato * MathF.Sin(2 * MathF.PI * 6f * secs));
            // Summing the phase step by step keeps the wave continuous while the pitch glides or
            // wobbles.
            phase += freq / rate;
            float wave;
            if (t.Wave == Waveform.Noise)
            {
                seed ^= seed << 13;
                seed ^= seed >> 17;
                seed ^= seed << 5;
                var white = (seed / (float)uint.MaxValue * 2f) - 1f;
                // Smoothing share per sample: about 0.06 for 440 Hz at 44100, nearing 1 as the
                // frequency rises.
                var k = 1f - MathF.Exp(-2f * MathF.PI * freq / rate);
                low += (white - low) * k;
                wave = low * 1.6f;
            }
            else
            {
                wave = Wave(t.Wave, (float)(phase - Math.Floor(phase)));
            }
            mix[at] += wave * t.Volume * Envelope(t, secs);
        }
    }

    private static float Wave(Waveform w, float p) => w switch
    {
        Waveform.Sine => MathF.Sin(2 * MathF.PI * p),
        Waveform.Triangle => 1f - (4f * MathF.Abs(p - 0.5f)),
        Waveform.Square => (p < 0.5f ? 0.6f : -0.6f),
        _ => ((2f * p) - 1f) * 0.7f,
    };

    private static float Envelope(Tone t, float secs)
    {
        var rise = t.Attack <= 0 ? 1f : Math.Min(1f, secs / t.Attack);
        var fall = t.Decay <= 0 ? 1f : MathF.Exp(-t.Decay * secs);
        var left = t.Duration - secs;
        // Counts back from the tone's end: with Release 0.03, 0.015 seconds left gives half
        // volume.
        var release = t.Release <= 0 ? 1f : Math.Clamp(left / t.Release, 0f, 1f);
        return rise * fall * release;
    }

    // A gentle limiter: loud mixes are rounded off rather than clipped, then brought to a common peak.
    private static void Limit(float[] mix)
    {
        var peak = 0f;
        for (var i = 0; i < mix.Length; i++)
        {
            // Squeezes each sum into -1 to 1, so 2 becomes about 0.96.
            mix[i] = MathF.Tanh(mix[i]);
            peak = MathF.Max(peak, MathF.Abs(mix[i]));
        }
        if (peak > Peak)
        {
            var gain = Peak / peak;
            for (var i = 0; i < mix.Length; i++)
                mix[i] *= gain;
        }
    }
}
