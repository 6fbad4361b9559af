namespace Murkhollow.Tests.Audio;

using Murkhollow.Audio.Synth;

/// <summary>The music tracks: arranged to last, streamed a block at a time, mixed under the effects.</summary>
public class MusicTests
{
    public static TheoryData<string> Tracks() => new(SoundBank.TrackNames);

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_plays_over_three_minutes_before_any_of_it_comes_round_again(string name)
    {
        var track = SoundBank.Track(name);
        Assert.InRange(track.Seconds, 180f, 330f);
        Assert.All(track.Voices, v => Assert.InRange(v.At, 0f, track.Seconds));
        Assert.Equal(track.Seconds, track.Bars * track.BarSeconds, 2);
        // What each bar holds: every note that starts in it, by its place in the bar and what it plays. If the
        // piece were made of a shorter stretch played again, some shift under three minutes would map every bar
        // onto an identical one.
        var bars = new string[track.Bars];
        for (int bar = 0; bar < track.Bars; bar++)
        {
            float start = bar * track.BarSeconds;
            bars[bar] = string.Join(";", track.Voices.Where(v => v.At >= start && v.At < start + track.BarSeconds)
                .Select(v => $"{v.At - start:F3} {v.From:F1} {v.To:F1} {v.Wave} {v.Duration:F3} {v.Gain:F3} {v.Cutoff:F0}").Order(StringComparer.Ordinal));
        }
        for (int shift = 1; shift * track.BarSeconds < 180f; shift++)
        {
            int s = shift;
            Assert.True(Enumerable.Range(0, track.Bars).Any(b => bars[b] != bars[(b + s) % track.Bars]), $"{name} repeats after {shift} bars");
        }
    }

    [Theory]
    [MemberData(nameof(Tracks))]
    public void A_track_stays_under_its_ceiling_sits_at_its_level_and_runs_on_round_its_end(string name)
    {
        var track = SoundBank.Track(name);
        int rate = track.SampleRate;
        int pass = (int)(track.Seconds * rate);
        var samples = new short[pass + 3 * rate];
        Assert.Equal(samples.Length, track.Open(loop: true).Read(samples));

        int ceiling = (int)MathF.Ceiling(Arrangement.StreamCeiling * 32767f);
        Assert.All(samples, s => Assert.InRange(s, -ceiling, ceiling));
        // Quiet enough to leave the effects room, never so quiet that it is lost.
        Assert.InRange(Decibels(samples), -29.0, -23.0);
        // No second falls silent, the one either side of the pass's end included: the next pass starts while
        // the last notes still ring.
        for (int second = 1; second < samples.Length / rate; second++)
            Assert.True(Decibels(samples.AsSpan((second - 1) * rate, rate)) > -55, $"{name}: silence at {second} s");
        Assert.True(Decibels(samples.AsSpan(pass - rate / 2, rate)) > -45, $"{name}: a gap where it comes round");
    }

    [Fact]
    public void A_stream_gives_the_same_samples_however_it_is_read()
    {
        var track = SoundBank.Track("volcanoTrack");
        var whole = new short[20 * track.SampleRate];
        track.Open(loop: false).Read(whole);

        var pieces = new short[whole.Length];
        var stream = track.Open(loop: false);
        int[] sizes = [1, 7, 255, 256, 257, 4096, 3];
        for (int at = 0, i = 0; at < pieces.Length; i++)
        {
            int n = Math.Min(sizes[i % sizes.Length], pieces.Length - at);
            Assert.Equal(n, stream.Read(pieces.AsSpan(at, n)));
            at += n;
        }
        Assert.Equal(whole, pieces);
    }

    [Fact]
    public void A_track_that_does_not_loop_ends_after_its_pass_and_a_short_tail()
    {
        var track = SoundBank.Track("abyssTrack");
        var stream = track.Open(loop: false);
        var buffer = new short[track.SampleRate];
        long total = 0;
        for (int read; (read = stream.Read(buffer)) > 0;) total += read;
        Assert.InRange(total / (double)track.SampleRate, track.Seconds, track.Seconds + 3);
    }

    [Fact]
    public void Streaming_a_track_holds_only_what_sounds_now()
    {
        var track = SoundBank.Track("hauntedHouseTrack");
        var stream = track.Open(loop: true);
        var block = new short[4096];
        // The first minute fills the pool of voices; the next holds no more than that.
        for (int i = 0; i < 60 * track.SampleRate / block.Length; i++) stream.Read(block);
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 60 * track.SampleRate / block.Length; i++) stream.Read(block);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        // A minute held as samples would take 2.6 MB.
        Assert.InRange(allocated, 0, 64 * 1024);
    }

    private static double Decibels(ReadOnlySpan<short> samples)
    {
        double sum = 0;
        foreach (var s in samples) sum += (double)s * s;
        return 10 * Math.Log10(Math.Max(1e-12, sum / Math.Max(1, samples.Length)) / (32768.0 * 32768.0));
    }
}
