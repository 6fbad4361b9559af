namespace Murkhollow.Tests.Audio;

using Murkhollow.Audio.Synth;

/// <summary>The limiter on the mixed output: nothing passes the ceiling, and what is under it passes untouched.</summary>
public class LimiterTests
{
    private const int Lookahead = 64;
    private static readonly float Ceiling = Limiter.CeilingBelowFullScale(3f);

    [Theory]
    // The amplitude of a 440 Hz tone on the left and the right channel.
    [InlineData(3f, 3f)]
    [InlineData(1.2f, 0.1f)]
    [InlineData(0.1f, 8f)]
    public void A_loud_tone_is_held_at_the_ceiling_on_both_channels_alike(float left, float right)
    {
        var limiter = new Limiter(Ceiling, channels: 2, lookaheadFrames: Lookahead);
        var frames = Tone(48000, left, right);
        var input = (float[])frames.Clone();

        limiter.Process(frames);

        Assert.All(frames, s => Assert.InRange(s, -Ceiling, Ceiling));
        // Held at the ceiling once it has settled, not crushed far below it or clipped flat.
        var settled = frames.AsSpan(24000);
        Assert.InRange(MaxAbs(settled), Ceiling * 0.95f, Ceiling);
        var gain = Ceiling / MathF.Max(left, right);
        for (int f = 24000; f < 24100; f += 2)
        {
            Assert.Equal(input[f - 2 * Lookahead] * gain, frames[f], 0.02f);
            Assert.Equal(input[f + 1 - 2 * Lookahead] * gain, frames[f + 1], 0.02f);
        }
    }

    [Fact]
    public void A_sound_under_the_ceiling_leaves_unchanged_only_later()
    {
        var limiter = new Limiter(Ceiling, channels: 2, lookaheadFrames: Lookahead);
        var frames = Tone(4800, Ceiling * 0.9f, Ceiling * 0.5f);
        var input = (float[])frames.Clone();

        limiter.Process(frames);

        Assert.All(frames.AsSpan(0, 2 * Lookahead).ToArray(), s => Assert.Equal(0f, s));
        for (int i = 2 * Lookahead; i < frames.Length; i++) Assert.Equal(input[i - 2 * Lookahead], frames[i], 5);
    }

    [Fact]
    public void After_a_loud_burst_the_level_comes_back_within_a_fraction_of_a_second()
    {
        var limiter = new Limiter(Ceiling, channels: 1, lookaheadFrames: Lookahead, releaseFrames: 4800f);
        var burst = Tone(48000, 4f, 4f).Where((_, i) => i % 2 == 0).ToArray();
        for (int i = 2400; i < burst.Length; i++) burst[i] *= 0.1f;
        var input = (float[])burst.Clone();

        // Fed in uneven pieces, as the device asks.
        for (int at = 0; at < burst.Length; at += 777) limiter.Process(burst.AsSpan(at, Math.Min(777, burst.Length - at)));

        Assert.All(burst, s => Assert.InRange(s, -Ceiling, Ceiling));
        // Half a second after the burst the quiet tone is back at its own level.
        for (int i = 36000; i < 36200; i++) Assert.Equal(input[i - Lookahead], burst[i], 0.01f);
    }

    private static float[] Tone(int frames, float left, float right)
    {
        var samples = new float[frames * 2];
        for (int f = 0; f < frames; f++)
        {
            var s = MathF.Sin(MathF.Tau * 440f * f / 48000f);
            samples[2 * f] = s * left;
            samples[2 * f + 1] = s * right;
        }
        return samples;
    }

    private static float MaxAbs(ReadOnlySpan<float> samples)
    {
        float max = 0;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        return max;
    }
}
