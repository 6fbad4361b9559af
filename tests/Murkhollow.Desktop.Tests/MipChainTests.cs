namespace Murkhollow.Desktop.Tests;

using Murkhollow.Desktop.Rendering;

/// <summary>The CPU mipmaps must be what the GPU made before: the rounded 2 × 2 mean, whatever the size.</summary>
public sealed class MipChainTests
{
    [Theory]
    // 2 × 2 RGBA to one pixel: each channel its own mean, halves rounded up.
    [InlineData(2, 2, 4, new byte[] { 0, 10, 255, 255, 1, 20, 255, 255, 2, 30, 255, 255, 3, 41, 0, 255 }, new byte[] { 2, 25, 191, 255 })]
    // Grey-alpha font atlas, 4 × 2 to 2 × 1.
    [InlineData(4, 2, 2, new byte[] { 255, 0, 255, 4, 255, 8, 255, 8, 255, 0, 255, 0, 255, 8, 255, 8 }, new byte[] { 255, 1, 255, 8 })]
    // An odd width drops the last column; one row is read twice.
    [InlineData(3, 1, 1, new byte[] { 10, 20, 250 }, new byte[] { 15 })]
    // One column wide: the column is read twice, the rows pair up.
    [InlineData(1, 4, 3, new byte[] { 0, 0, 0, 100, 100, 100, 7, 8, 9, 9, 8, 7 }, new byte[] { 50, 50, 50, 8, 8, 8 })]
    public void Each_level_is_the_rounded_mean_of_the_pixels_above_it(int w, int h, int bpp, byte[] src, byte[] expected)
    {
        var dst = new byte[expected.Length];

        MipChain.Halve(src, w, h, dst, bpp);

        Assert.Equal(expected, dst);
    }
}
