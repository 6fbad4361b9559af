/*
 * Encodes a small picture with a writer of its own and checks that PngImage gives the same pixels
 * back. Encode filters the rows, compresses them and wraps them in the three chunks the reader
 * looks for. With five rows, each filter from 0 to 4 is used once.
 */
namespace Murkhollow.Desktop.Tests;

using System.IO.Compression;

/// <summary>The screenshot check is only as good as its reader: every row filter must decode.</summary>
public sealed class PngImageTests
{
    [Fact]
    public void Decodes_each_row_filter_back_to_the_same_pixels()
    {
        const int w = 3, h = 5;
        var rgb = new byte[w * h * 3];
        // The cast wraps, so values jump up and down instead of rising evenly: index 6 gives 233,
        // index 7 gives 270 - 256 = 14.
        for (int i = 0; i < rgb.Length; i++) rgb[i] = (byte)(i * 37 + 11);
        var png = Encode(w, h, rgb);

        var image = PngImage.Decode(png);

        Assert.Equal((w, h), PngImage.ReadSize(png));
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int i = (y * w + x) * 3;
                Assert.Equal((rgb[i], rgb[i + 1], rgb[i + 2], (byte)255), image[x, y]);
            }
    }

    /// <summary>Row y uses filter y (0 none, 1 sub, 2 up, 3 average, 4 Paeth).</summary>
    private static byte[] Encode(int w, int h, byte[] rgb)
    {
        int stride = w * 3;
        var raw = new MemoryStream();
        for (int y = 0; y < h; y++)
        {
            int filter = y % 5;
            raw.WriteByte((byte)filter);
            for (int i = 0; i < stride; i++)
            {
                int x = rgb[y * stride + i];
                // Neighbours are read from the unfiltered pixels, since those are what the reader
                // has restored by the time it needs them.
                int a = i >= 3 ? rgb[y * stride + i - 3] : 0;
                int b = y > 0 ? rgb[(y - 1) * stride + i] : 0;
                int c = y > 0 && i >= 3 ? rgb[(y - 1) * stride + i - 3] : 0;
                int predicted = filter switch { 0 => 0, 1 => a, 2 => b, 3 => (a + b) / 2, _ => Paeth(a, b, c) };
                // A negative difference wraps to a byte, and the reader's addition wraps it back.
                raw.WriteByte((byte)(x - predicted));
            }
        }
        var z = new MemoryStream();
        // Disposing the compressor writes out its last bytes, so this block must end before z is
        // copied into the IDAT chunk.
        using (var zs = new ZLibStream(z, CompressionLevel.Optimal, leaveOpen: true)) zs.Write(raw.ToArray());
        var file = new MemoryStream();
        file.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var ihdr = new byte[13];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr, w);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), h);
        // Depth 8 and colour type 2 announce RGB; the bytes left at 0 include the interlace flag
        // the reader tests.
        ihdr[8] = 8;
        ihdr[9] = 2;
        Chunk(file, "IHDR", ihdr);
        Chunk(file, "IDAT", z.ToArray());
        Chunk(file, "IEND", []);
        return file.ToArray();
    }

    /// <summary>
    /// Must break ties as the reader does or the row would not decode: for 4, 13 and 10 the
    /// distances are 3, 6 and 3, and a wins over c.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void Chunk(Stream s, string type, byte[] data)
    {
        var len = new byte[4];
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(len, data.Length);
        s.Write(len);
        s.Write(System.Text.Encoding.ASCII.GetBytes(type));
        s.Write(data);
        s.Write(new byte[4]); // the reader does not check CRCs
    }
}
