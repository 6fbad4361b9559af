namespace Murkhollow.Audio.Synth;

/// <summary>A finished sound: mono 16-bit samples at a sample rate, and whether it is meant to loop.</summary>
public sealed class SynthClip(string name, short[] samples, int sampleRate, bool loops)
{
    public string Name { get; } = name;
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public bool Loops { get; } = loops;

    public float Seconds => Samples.Length / (float)SampleRate;

    /// <summary>Largest absolute sample as a fraction of full scale (32768).</summary>
    public float Peak => Samples.Length == 0 ? 0 : Samples.Max(s => Math.Abs((int)s)) / 32768f;

    /// <summary>The clip as a RIFF WAVE file, ready for the desktop's load-from-memory.</summary>
    public byte[] ToWav() => WavEncoder.Encode(Samples, SampleRate);
}
