namespace Fornholt.Game.Art;

/// <summary>
/// A sound as the voices that make it. A looping recipe has a fixed length, and a voice that runs past
/// the end carries on from the start, so the loop has no seam.
/// </summary>
public sealed record SoundRecipe(IReadOnlyList<Tone> Tones, bool Loop = false, float LoopLength = 0f)
{
    public float Length => Loop ? LoopLength : Tones.Count == 0 ? 0f : Tones.Max(t => t.Start + t.Duration);
}
