namespace Fornholt.Game.Art;

/// <summary>
/// Writes a music loop as tracks of eighth-note steps. A step is a note ("C5"), a chord ("C4+E4+G4"),
/// "-" to hold the one before, or "." for silence; "|" marks bars and is skipped. Drum steps are "k"
/// (kick), "s" (snare), "h" (hat) or ".".
/// </summary>
public sealed class MusicScore(float bpm, int steps)
{
    private readonly List<Tone> _tones = [];

    public float Step { get; } = 60f / bpm / 2f;

    public MusicScore Track(string score, Waveform wave, float volume, float decay = 2f, float vibrato = 0f)
    {
        var tokens = Tokens(score);
        for (var i = 0; i < tokens.Count; i++)
        {
            if (tokens[i] is "-" or ".")
                continue;
            var length = 1;
            while (i + length < tokens.Count && tokens[i + length] == "-")
                length++;
            foreach (var note in tokens[i].Split('+'))
            {
                var hz = Note.Hz(note);
                _tones.Add(new Tone(i * Step, (length * Step) - 0.01f, wave, hz, hz, volume, decay, 0.01f, 0.06f, vibrato));
            }
        }
        return this;
    }

    public MusicScore Drums(string pattern, float volume)
    {
        var tokens = Tokens(pattern);
        for (var i = 0; i < tokens.Count; i++)
        {
            var at = i * Step;
            switch (tokens[i])
            {
                case "k":
                    _tones.Add(new Tone(at, 0.2f, Waveform.Sine, 150, 45, volume, 10));
                    break;
                case "s":
                    _tones.Add(new Tone(at, 0.14f, Waveform.Noise, 3500, 1800, volume * 0.6f, 18));
                    _tones.Add(new Tone(at, 0.08f, Waveform.Triangle, 220, 160, volume * 0.4f, 20));
                    break;
                case "h":
                    _tones.Add(new Tone(at, 0.04f, Waveform.Noise, 9000, 9000, volume * 0.25f, 40));
                    break;
            }
        }
        return this;
    }

    public SoundRecipe Build() => new([.. _tones], Loop: true, LoopLength: steps * Step);

    private static List<string> Tokens(string score) =>
        [.. score.Split([' ', '\n', '\r', '\t'], StringSplitOptions.RemoveEmptyEntries).Where(t => t != "|")];
}
