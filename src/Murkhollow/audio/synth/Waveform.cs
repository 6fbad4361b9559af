namespace Murkhollow.Audio.Synth;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
    /// <summary>White noise.</summary>
    Noise,
    /// <summary>Noise held for one period of the voice's frequency: pitched crunch, as in old console sounds.</summary>
    PitchedNoise,
}
