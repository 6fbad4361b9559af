/*
 * Checks WavEncoder's output against the WAV layout: a 44-byte header, then little-endian 16-bit
 * samples. One test reads header fields and samples back at their fixed offsets; the other covers
 * an empty clip and a rate of zero.
 */
namespace Murkhollow.Desktop.Tests;

using System.Buffers.Binary;
using Murkhollow.Audio.Synth;

/// <summary>The encoder every sound of the window goes through on its way into Raylib.</summary>
public sealed class WavEncoderTests
{
    [Fact]
    public void Writes_a_mono_16_bit_pcm_file_with_the_samples_in_order()
    {
        // Both signs and both extremes are here, so a clamped, unsigned or byte-swapped sample
        // would not read back equal.
        short[] samples = [0, 1, -1, short.MaxValue, short.MinValue];

        var wav = WavEncoder.Encode(samples, 22050);

        Assert.Equal(44 + 10, wav.Length);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(wav, 0, 4));
        // The RIFF size leaves out its own tag and size field, 8 bytes: 54 - 8 = 46.
        Assert.Equal(wav.Length - 8, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(4)));
        Assert.Equal("WAVEfmt ", System.Text.Encoding.ASCII.GetString(wav, 8, 8));
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(20)));      // PCM
        Assert.Equal(1, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(22)));      // mono
        Assert.Equal(22050, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(24)));
        // 22050 samples a second, one channel, 2 bytes each.
        Assert.Equal(44100, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(28)));  // bytes a second
        Assert.Equal(16, BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(34)));
        Assert.Equal("data", System.Text.Encoding.ASCII.GetString(wav, 36, 4));
        Assert.Equal(10, BinaryPrimitives.ReadInt32LittleEndian(wav.AsSpan(40)));
        for (int i = 0; i < samples.Length; i++) Assert.Equal(samples[i], BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(44 + i * 2)));
    }

    [Fact]
    public void An_empty_clip_is_a_valid_file_and_a_bad_rate_is_refused()
    {
        // With no samples the header stands alone.
        Assert.Equal(44, WavEncoder.Encode([], 44100).Length);
        Assert.Throws<ArgumentOutOfRangeException>(() => WavEncoder.Encode([1], 0));
    }
}
