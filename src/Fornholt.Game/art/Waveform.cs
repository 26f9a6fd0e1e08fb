namespace Fornholt.Game.Art;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>White noise through a low-pass filter whose cut-off follows the tone's frequency.</summary>
    Noise,
}
