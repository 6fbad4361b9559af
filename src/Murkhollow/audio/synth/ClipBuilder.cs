namespace Murkhollow.Audio.Synth;

using System.Runtime.CompilerServices;

/// <summary>
/// Mixes voices into a float buffer, applies whole-clip effects, then normalises to a peak below full scale.
/// A looping clip mixes voice tails back round to its start and runs effects in steady state (over the loop
/// from a little before its end), so its end flows into its start.
/// </summary>
public sealed class ClipBuilder
{
    public const int DefaultSampleRate = 22050;
    public const float DefaultPeak = 0.89f;

    private readonly bool _loop;

    public ClipBuilder(float seconds, ulong seed, bool loop = false, int sampleRate = DefaultSampleRate)
    {
        SampleRate = sampleRate;
        Samples = new float[Math.Max(1, (int)(seconds * sampleRate))];
        Random = new SynthRandom(seed);
        _loop = loop;
    }

    public float[] Samples { get; }
    public int SampleRate { get; }
    public SynthRandom Random { get; }
    public float Seconds => Samples.Length / (float)SampleRate;

    // Effects run in place: each sample is read before it is written, and the pre-roll only reads.

    /// <summary>
    /// For a loop, where an effect starts: this many samples before the end, so that by the loop's start the
    /// effect carries the tail of the loop's end. One-shots start at their first sample.
    /// </summary>
    private int PreRoll(float seconds) => _loop ? Math.Min(Samples.Length, (int)(seconds * SampleRate)) : 0;

    public ClipBuilder Add(Voice voice)
    {
        voice.Render(Samples, SampleRate, Random, _loop);
        return this;
    }

    public ClipBuilder Add(IEnumerable<Voice> voices)
    {
        foreach (var v in voices) Add(v);
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Echo(float delaySeconds, float feedback, float mix)
    {
        var delay = Math.Max(1, (int)(delaySeconds * SampleRate));
        var line = new float[delay];
        var index = 0;
        var source = Samples;
        var n = Samples.Length;
        for (var k = -PreRoll(delaySeconds * 12); k < n; k++)
        {
            var i = k < 0 ? k + n : k;
            var x = source[i];
            var echoed = line[index];
            line[index] = x + echoed * feedback;
            index = index + 1 == delay ? 0 : index + 1;
            if (k >= 0) Samples[i] = x + echoed * mix;
        }
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public ClipBuilder Reverb(float mix, float room = 0.8f, float damp = 0.4f)
    {
        var reverb = new Reverb(SampleRate, room, damp);
        var dry = 1 - mix * 0.5f;
        var source = Samples;
        var n = Samples.Length;
        for (var k = -PreRoll(4f); k < n; k++)
        {
            var i = k < 0 ? k + n : k;
            var wet = reverb.Process(source[i]);
            if (k >= 0) Samples[i] = source[i] * dry + wet * mix;
        }
        return this;
    }

    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public SynthClip Finish(string name, float peak = DefaultPeak)
    {
        // Remove any DC offset (noise and drive can leave one) with a gentle high-pass.
        var source = Samples;
        float previousIn = 0f, previousOut = 0f;
        var n = Samples.Length;
        for (var k = -PreRoll(1f); k < n; k++)
        {
            var i = k < 0 ? k + n : k;
            var x = source[i];
            var y = x - previousIn + 0.995f * previousOut;
            previousIn = x;
            previousOut = y;
            if (k >= 0) Samples[i] = y;
        }
        var max = 0f;
        foreach (var s in Samples) max = MathF.Max(max, MathF.Abs(s));
        var gain = max > 0 ? peak / max : 0;
        // A short fade-in keeps attacks crisp; a one-shot's fade-out lets a reverb or ring tail die away
        // instead of stopping dead. A loop already runs on across its seam; it only dips smoothly to silence
        // for a few milliseconds either side, so its first and last samples are near zero.
        var fadeIn = Math.Min(n / 4, (int)((_loop ? 0.015f : 0.006f) * SampleRate));
        var fadeOut = Math.Min(n / 4, (int)((_loop ? 0.015f : 0.12f) * SampleRate));
        var pcm = new short[n];
        for (var i = 0; i < n; i++)
        {
            var f = 1f;
            if (i < fadeIn) f = _loop ? 0.5f - 0.5f * MathF.Cos(MathF.PI * i / fadeIn) : i / (float)fadeIn;
            var untilEnd = n - 1 - i;
            if (untilEnd < fadeOut) f *= 0.5f - 0.5f * MathF.Cos(MathF.PI * untilEnd / fadeOut);
            pcm[i] = (short)MathF.Round(Math.Clamp(Samples[i] * gain * f, -1f, 1f) * 32767f);
        }
        return new SynthClip(name, pcm, SampleRate, _loop);
    }
}
