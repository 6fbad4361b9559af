/*
 * Checks the parts from which the sounds are made: the numbering of the clip list, the seeded
 * random numbers, the WAV encoder, the envelope and the clip builder. Each test builds its own
 * objects from fixed inputs, so no state is shared and the order of the tests does not matter. The
 * expected values follow from arithmetic on those inputs or from the WAV layout.
 */
namespace Murkhollow.Tests.Audio;

using System.Buffers.Binary;
using Murkhollow.Audio.Synth;
using Clips = Murkhollow.Audio.AudioEngine.Clips;

public class SynthTests
{
    [Fact]
    public void The_clip_list_keeps_its_79_values_in_their_fixed_order_and_adds_after_them()
    {
        Assert.Equal(81, Enum.GetValues<Clips>().Length);
        // Spot checks along the list. A value inserted before Rat, for instance, would move it
        // from 49 to 50 and shift all that follow.
        Assert.Equal(0, (int)Clips.Button);
        Assert.Equal(26, (int)Clips.PlayerDamaged);
        Assert.Equal(49, (int)Clips.Rat);
        Assert.Equal(50, (int)Clips.fly);
        Assert.Equal(72, (int)Clips.Executioneer);
        Assert.Equal(78, (int)Clips.VoidKing);
        Assert.Equal(79, (int)Clips.PlayerHurt);
        Assert.Equal(80, (int)Clips.KillSting);
    }

    [Fact]
    public void A_seed_gives_the_same_numbers_every_time_and_ranges_exclude_the_upper_bound()
    {
        var a = new SynthRandom(42);
        var b = new SynthRandom(42);
        var other = new SynthRandom(43);
        // ToArray draws the numbers once. A lazy sequence would advance the generator again each
        // time it was read, and the two comparisons would see different numbers.
        var first = Enumerable.Range(0, 8).Select(_ => a.NextUInt()).ToArray();
        Assert.Equal(first, Enumerable.Range(0, 8).Select(_ => b.NextUInt()));
        Assert.NotEqual(first, Enumerable.Range(0, 8).Select(_ => other.NextUInt()));
        var r = new SynthRandom(7);
        for (var i = 0; i < 2000; i++)
        {
            Assert.InRange(r.Range(3, 6), 3, 5);
            // 0.99999994 is the largest float below 1, so this says the result never reaches 1.
            Assert.InRange(r.NextFloat(), 0f, 0.99999994f);
        }
        // An empty range gives back its lower bound instead of throwing.
        Assert.Equal(4, r.Range(4, 4));
    }

    [Fact]
    public void The_wav_header_describes_mono_16_bit_pcm_and_the_samples_follow_little_endian()
    {
        short[] samples = [0, 1000, -1000, short.MaxValue, short.MinValue];
        var wav = WavEncoder.Encode(samples, 22050);
        // A 44-byte header plus five samples of two bytes each.
        Assert.Equal(44 + 10, wav.Length);
        Assert.Equal("RIFF"u8.ToArray(), wav[..4]);
        // The RIFF size leaves out the first eight bytes, the tag and the size field itself: 54 -
        // 8 = 46.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt "u8.ToArray(), wav[8..16]);
        // Format tag 1 means PCM; the next field is the channel count.
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // Bytes per second: 22050 samples * 1 channel * 2 bytes.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data"u8.ToArray(), wav[36..40]);
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + 2 * i)));
        }
    }

    /// <summary>
    /// The second row covers no attack, a negative decay and no sustain; in the third, attack and
    /// release together fill the whole note.
    /// </summary>
    [Theory]
    [InlineData(0.01f, 0.1f, 0.5f, 0.2f, 1f)]
    [InlineData(0f, -1f, 0f, 0.005f, 0.3f)]
    [InlineData(0.5f, 0f, 1f, 0.5f, 1f)]
    public void An_envelope_is_silent_at_both_ends_and_never_exceeds_one(float attack, float decay, float sustain, float release, float duration)
    {
        var env = new Envelope(attack, decay, sustain, release);
        Assert.Equal(0f, env.Level(duration, duration));
        Assert.InRange(env.Level(duration - 1e-4f, duration), 0f, 0.05f);
        // With no attack the note may begin at full level, so silence at the start is demanded
        // only when there is a rise.
        if (attack > 0) Assert.Equal(0f, env.Level(0, duration));
        for (var t = 0f; t < duration; t += 0.001f)
        {
            Assert.InRange(env.Level(t, duration), 0f, 1f);
        }
    }

    [Fact]
    public void A_looping_clip_carries_a_note_that_runs_past_its_end_round_to_its_start()
    {
        // The tone starts at 0.8 s and lasts 0.5 s, so its last 0.3 s pass the end of the
        // one-second clip. Looped, that rest lands on 0 to 0.3 s, where the sample at 0.1 s picks
        // it up; unlooped, it is cut off.
        var loop = new ClipBuilder(1f, 1, loop: true).Add(Sfx.Tone(0.8f, 0.5f, 440, gain: 0.5f, env: Envelope.Pad(0.01f, 0.01f)));
        Assert.NotEqual(0f, loop.Samples[(int)(0.1f * loop.SampleRate)]);
        var once = new ClipBuilder(1f, 1).Add(Sfx.Tone(0.8f, 0.5f, 440, gain: 0.5f, env: Envelope.Pad(0.01f, 0.01f)));
        Assert.Equal(0f, once.Samples[(int)(0.1f * once.SampleRate)]);
    }

    [Fact]
    public void Finishing_scales_the_loudest_sample_to_the_requested_peak()
    {
        // A gain of 3 goes well beyond full scale, so Finish has to scale down. Two decimals leave
        // room for rounding to 16 bits.
        var clip = new ClipBuilder(0.5f, 3).Add(Sfx.Tone(0, 0.5f, 220, wave: Waveform.Square, gain: 3f, env: Envelope.Pad(0.05f, 0.05f))).Finish("loud", 0.8f);
        Assert.Equal(0.8f, clip.Peak, 2);
        // With nothing added there is no peak to scale from, and the clip must stay silent.
        var silent = new ClipBuilder(0.1f, 3).Finish("silent");
        Assert.Equal(0f, silent.Peak);
    }
}
