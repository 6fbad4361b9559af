/*
 * Turns the bytes of a PNG file into RGBA pixels that tests can read by coordinate. Decode checks
 * the signature, walks the chunks to collect the header and the compressed data, inflates that
 * data, undoes each row's filter and widens the result to four channels. ReadSize stops at the
 * header and never touches the pixels. Formats outside the supported set throw
 * InvalidDataException, and chunk checksums are skipped without being compared.
 */
namespace Murkhollow.Desktop.Tests;

using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>A small PNG reader for checking screenshots: 8-bit RGB or RGBA, not interlaced.</summary>
public sealed class PngImage
{
    private PngImage(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        Rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Four bytes a pixel, rows top to bottom.</summary>
    public byte[] Rgba { get; }

    public (byte R, byte G, byte B, byte A) this[int x, int y]
    {
        get
        {
            // Nothing checks x against Width: an x equal to Width reads the first pixel of the
            // next row, so callers must stay in range.
            int i = (y * Width + x) * 4;
            return (Rgba[i], Rgba[i + 1], Rgba[i + 2], Rgba[i + 3]);
        }
    }

    /// <summary>Width and height from the IHDR chunk alone.</summary>
    public static (int Width, int Height) ReadSize(byte[] file)
    {
        CheckSignature(file);
        // The chunk's type follows the 8 signature bytes and its 4-byte length, hence offset 12;
        // width and height come right after it at 16 and 20.
        if (!file.AsSpan(12, 4).SequenceEqual("IHDR"u8)) throw new InvalidDataException("IHDR is not the first chunk.");
        return (BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(16)), BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(20)));
    }

    public static PngImage Decode(byte[] file)
    {
        CheckSignature(file);
        int pos = 8, width = 0, height = 0, channels = 0;
        using var idat = new MemoryStream();
        while (pos + 8 <= file.Length)
        {
            int length = BinaryPrimitives.ReadInt32BigEndian(file.AsSpan(pos));
            var type = System.Text.Encoding.ASCII.GetString(file, pos + 4, 4);
            var data = file.AsSpan(pos + 8, length);
            if (type == "IHDR")
            {
                width = BinaryPrimitives.ReadInt32BigEndian(data);
                height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                if (data[8] != 8) throw new InvalidDataException("Only 8-bit channels are read.");
                channels = data[9] switch { 2 => 3, 6 => 4, _ => throw new InvalidDataException("Colour type " + data[9] + " is not read.") };
                if (data[12] != 0) throw new InvalidDataException("Interlaced pictures are not read.");
            }
            else if (type == "IDAT")
            {
                // The compressed stream may be split over several IDAT chunks at any byte, so they
                // are joined in file order and inflated only once the walk has ended.
                idat.Write(data);
            }
            else if (type == "IEND")
            {
                break;
            }
            // The 12 are the length, type and checksum fields, 4 bytes each, which the length
            // itself does not count.
            pos += 12 + length;
        }
        if (width <= 0 || height <= 0) throw new InvalidDataException("No IHDR chunk.");

        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        var raw = inflated.ToArray();
        int stride = width * channels;
        // Each row is stored as one filter byte followed by stride bytes: an RGB picture 3 wide
        // and 5 high needs 5 * (9 + 1) = 50.
        if (raw.Length < height * (stride + 1)) throw new InvalidDataException("The picture data is cut short.");

        var pixels = new byte[height * stride];
        for (int y = 0; y < height; y++)
        {
            byte filter = raw[y * (stride + 1)];
            var line = raw.AsSpan(y * (stride + 1) + 1, stride);
            var row = pixels.AsSpan(y * stride, stride);
            var above = y > 0 ? pixels.AsSpan((y - 1) * stride, stride) : default;
            for (int i = 0; i < stride; i++)
            {
                // The neighbours are the left, upper and upper-left bytes of the same channel,
                // taken as 0 outside the picture. They come from pixels already restored, so rows
                // and bytes must be handled in ascending order.
                int a = i >= channels ? row[i - channels] : 0;
                int b = y > 0 ? above[i] : 0;
                int c = y > 0 && i >= channels ? above[i - channels] : 0;
                int value = filter switch
                {
                    0 => line[i],
                    1 => line[i] + a,
                    2 => line[i] + b,
                    3 => line[i] + (a + b) / 2,
                    4 => line[i] + Paeth(a, b, c),
                    _ => throw new InvalidDataException("Unknown row filter " + filter + "."),
                };
                // The cast keeps the sum modulo 256, as the filters require: 120 plus an average
                // of 150 is 270 and gives 14.
                row[i] = (byte)value;
            }
        }

        var rgba = new byte[width * height * 4];
        for (int p = 0; p < width * height; p++)
        {
            rgba[p * 4] = pixels[p * channels];
            rgba[p * 4 + 1] = pixels[p * channels + 1];
            rgba[p * 4 + 2] = pixels[p * channels + 2];
            rgba[p * 4 + 3] = channels == 4 ? pixels[p * channels + 3] : (byte)255;
        }
        return new PngImage(width, height, rgba);
    }

    /// <summary>
    /// Picks the neighbour closest to a + b - c, ties going to a, then b. For 10, 20 and 12 the
    /// estimate is 18, the distances are 8, 2 and 6, and 20 is returned.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        int p = a + b - c;
        int pa = Math.Abs(p - a), pb = Math.Abs(p - b), pc = Math.Abs(p - c);
        return pa <= pb && pa <= pc ? a : pb <= pc ? b : c;
    }

    private static void CheckSignature(byte[] file)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        // 33 bytes are the signature plus a whole IHDR chunk (12 + 13), so the header can be read
        // at fixed offsets afterwards.
        if (file.Length < 33 || !file.AsSpan(0, 8).SequenceEqual(signature)) throw new InvalidDataException("Not a PNG file.");
    }
}
