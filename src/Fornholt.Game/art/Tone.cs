namespace Fornholt.Game.Art;

/// <summary>
/// One voice of a sound: from Start for Duration seconds, gliding from Frequency to EndFrequency. It
/// rises over Attack, dies away at Decay per second (0 holds it) and fades out over Release at the end.
/// Vibrato wobbles the pitch by that share at 6 Hz.
/// </summary>
public sealed record Tone(
    float Start, float Duration, Waveform Wave, float Frequency, float EndFrequency, float Volume,
    float Decay = 0f, float Attack = 0.004f, float Release = 0.03f, float Vibrato = 0f);
