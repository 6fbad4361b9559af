namespace Murkhollow.Desktop.Rendering;

using System.Buffers.Binary;

/// <summary>
/// Reads from a TrueType or OpenType file where its baseline lies. Raylib scales a face so that ascender to
/// descender (the 'hhea' table's) fills the load size, and draws each glyph that far below its top, so the
/// ascender's share of that span is where the baseline sits in every glyph box.
/// </summary>
public static class FontFileMetrics
{
    /// <summary>The ascender over ascender minus descender, or null when the file has no readable 'hhea' table.</summary>
    public static float? AscentShare(string file)
    {
        try
        {
            using var stream = File.OpenRead(file);
            Span<byte> header = stackalloc byte[12];
            if (stream.Read(header) != 12) return null;
            int tables = BinaryPrimitives.ReadUInt16BigEndian(header[4..]);
            Span<byte> record = stackalloc byte[16];
            for (int i = 0; i < tables; i++)
            {
                if (stream.Read(record) != 16) return null;
                if (record[0] != 'h' || record[1] != 'h' || record[2] != 'e' || record[3] != 'a') continue;
                stream.Position = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                Span<byte> hhea = stackalloc byte[8];
                if (stream.Read(hhea) != 8) return null;
                float ascent = BinaryPrimitives.ReadInt16BigEndian(hhea[4..]);
                float descent = BinaryPrimitives.ReadInt16BigEndian(hhea[6..]);
                return ascent > 0 && ascent - descent > 0 ? ascent / (ascent - descent) : null;
            }
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
    }
}
