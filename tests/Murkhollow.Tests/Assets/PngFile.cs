/*
 * Walks a PNG's chunks in order, gathers the header fields and the joined image data, then
 * inflates that data and compares its size with what the header implies. Decode builds the
 * instance only after the last check has passed, so Width, Height and ColourType come from a file
 * that met them all. Crc32 serves the chunk loop. The pixels are checked for size and filter type,
 * but are neither unfiltered nor kept.
 */
namespace Murkhollow.Tests.Assets;

using System.Buffers.Binary;
using System.IO.Compression;

/// <summary>
/// A PNG decoded far enough to trust it: signature, IHDR (with its CRC), every chunk's CRC, and the image data
/// inflated to exactly one filter byte plus one row of pixels per line. No imaging library needed.
/// </summary>
internal sealed class PngFile
{
    private static readonly byte[] Signature = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A];

    private PngFile(int width, int height, int colourType)
    {
        Width = width;
        Height = height;
        ColourType = colourType;
    }

    public int Width { get; }
    public int Height { get; }
    /// <summary>2 is RGB, 6 is RGB with alpha, 3 is palette.</summary>
    public int ColourType { get; }

    /// <summary>Decodes the file or throws <see cref="InvalidDataException"/> saying what is wrong.</summary>
    public static PngFile Decode(byte[] bytes)
    {
        // After the 8 signature bytes, 25 is a whole IHDR chunk: 4 for the length, 4 for the type,
        // 13 of data and 4 for the CRC.
        if (bytes.Length < 8 + 25 || !bytes.AsSpan(0, 8).SequenceEqual(Signature)) throw new InvalidDataException("not a PNG signature");
        var offset = 8;
        int width = 0, height = 0, bitDepth = 0, colourType = -1;
        using var idat = new MemoryStream();
        var sawEnd = false;
        var first = true;
        while (offset + 12 <= bytes.Length)
        {
            var length = BinaryPrimitives.ReadInt32BigEndian(bytes.AsSpan(offset));
            if (length < 0 || offset + 12 + length > bytes.Length) throw new InvalidDataException("chunk runs past the end of the file");
            var type = System.Text.Encoding.ASCII.GetString(bytes, offset + 4, 4);
            var data = bytes.AsSpan(offset + 8, length);
            var crc = BinaryPrimitives.ReadUInt32BigEndian(bytes.AsSpan(offset + 8 + length));
            // The CRC covers the type and the data but not the length field, so it starts 4 bytes
            // into the chunk.
            if (Crc32(bytes.AsSpan(offset + 4, 4 + length)) != crc) throw new InvalidDataException($"bad CRC in {type}");
            if (first && type != "IHDR") throw new InvalidDataException("first chunk is not IHDR");
            first = false;
            switch (type)
            {
                case "IHDR":
                    if (length != 13) throw new InvalidDataException("IHDR is not 13 bytes");
                    width = BinaryPrimitives.ReadInt32BigEndian(data);
                    height = BinaryPrimitives.ReadInt32BigEndian(data[4..]);
                    bitDepth = data[8];
                    colourType = data[9];
                    if (data[12] != 0) throw new InvalidDataException("interlaced PNGs are not expected");
                    break;
                case "IDAT":
                    // The compressed stream may be split over several IDAT chunks, so they are
                    // joined before anything is inflated.
                    idat.Write(data);
                    break;
                case "IEND":
                    sawEnd = true;
                    break;
            }
            offset += 12 + length;
            if (sawEnd) break;
        }
        if (!sawEnd) throw new InvalidDataException("no IEND chunk");
        if (width <= 0 || height <= 0) throw new InvalidDataException("empty image");
        var channels = colourType switch { 0 => 1, 2 => 3, 3 => 1, 4 => 2, 6 => 4, _ => throw new InvalidDataException($"colour type {colourType}") };
        // Rows are padded to whole bytes, hence the + 7: ten 1-bit grey pixels give (10 + 7) / 8 =
        // 2 bytes, ten 8-bit RGBA pixels 40.
        var rowBytes = (width * channels * bitDepth + 7) / 8;
        // Writing left the position at the end; without the rewind nothing would be inflated.
        idat.Position = 0;
        using var inflated = new MemoryStream();
        using (var z = new ZLibStream(idat, CompressionMode.Decompress)) z.CopyTo(inflated);
        // GetBuffer may return an array longer than its content, so the size check uses
        // inflated.Length instead.
        var pixels = inflated.GetBuffer();
        if (inflated.Length != (long)height * (rowBytes + 1)) throw new InvalidDataException($"image data is {inflated.Length} bytes, expected {height * (rowBytes + 1)}");
        for (var row = 0; row < height; row++)
        {
            if (pixels[row * (rowBytes + 1)] > 4) throw new InvalidDataException($"row {row} has an unknown filter");
        }
        return new PngFile(width, height, colourType);
    }

    /// <summary>The CRC-32 PNG chunks carry (polynomial 0xEDB88320, reflected).</summary>
    private static uint Crc32(ReadOnlySpan<byte> data)
    {
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }
}
