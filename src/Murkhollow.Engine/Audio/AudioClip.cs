namespace Murkhollow.Engine.Audio;

/// <summary>
/// A sound: mono 16-bit samples at a sample rate, with a name for logs and tests. Either the samples are held in
/// memory, or the clip is streamed: each play opens a new stream that makes them as they are heard.
/// </summary>
public sealed class AudioClip
{
    private readonly Func<bool, ISampleStream>? _open;

    public AudioClip(string name, short[] samples, int sampleRate)
    {
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
        Length = sampleRate > 0 ? samples.Length / (float)sampleRate : 0f;
    }

    /// <summary>
    /// A streamed clip of <paramref name="length"/> seconds; <paramref name="open"/> starts a stream from the
    /// beginning, told whether it loops (then it never ends).
    /// </summary>
    public AudioClip(string name, int sampleRate, float length, Func<bool, ISampleStream> open)
    {
        Name = name;
        Samples = [];
        SampleRate = sampleRate;
        Length = length;
        _open = open;
    }

    public string Name { get; }

    /// <summary>The samples of a clip held in memory; empty for a streamed one.</summary>
    public short[] Samples { get; }

    public int SampleRate { get; }

    public float Length { get; }

    public bool IsStreamed => _open != null;

    /// <summary>A new stream from the streamed clip's start; none for a clip held in memory.</summary>
    public ISampleStream? OpenStream(bool loop) => _open?.Invoke(loop);

    /// <summary>Whatever the audio backend keeps for this clip once loaded.</summary>
    public object? BackendHandle { get; set; }
}
