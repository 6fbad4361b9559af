namespace Murkhollow.Engine.Audio;

/// <summary>A sound in memory: mono 16-bit samples at a sample rate, with a name for logs and tests.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }

    public short[] Samples { get; }

    public int SampleRate { get; }

    public float Length => SampleRate > 0 ? Samples.Length / (float)SampleRate : 0f;

    /// <summary>Whatever the audio backend keeps for this clip once loaded.</summary>
    public object? BackendHandle { get; set; }
}
