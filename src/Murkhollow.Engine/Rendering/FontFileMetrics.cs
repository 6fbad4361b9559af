namespace Murkhollow.Engine.Rendering;

using System.Buffers.Binary;

/// <summary>
/// What a TrueType or OpenType file says about its letters' proportions, read from its tables. Raylib scales a
/// face so that ascender to descender (the 'hhea' table's) fills the load size, and draws each glyph that far
/// below its top, so every figure here is a share of that span: where the baseline sits in a glyph box, how tall
/// the capitals stand ('OS/2'), and how far each character advances ('cmap' and 'hmtx').
/// </summary>
public sealed class FontFileMetrics
{
    private readonly Dictionary<int, int> _glyphOfCodepoint;
    private readonly ushort[] _advances;

    private FontFileMetrics(float ascent, float descent, float capHeight, Dictionary<int, int> glyphs, ushort[] advances)
    {
        Ascent = ascent;
        Descent = descent;
        CapHeight = capHeight;
        _glyphOfCodepoint = glyphs;
        _advances = advances;
    }

    /// <summary>In font units: the ascender (above the baseline) and the descender (below it, negative).</summary>
    public float Ascent { get; }

    public float Descent { get; }

    /// <summary>In font units; 0 when the file does not say.</summary>
    public float CapHeight { get; }

    private float Span => Ascent - Descent;

    /// <summary>The ascender over ascender minus descender: where the baseline lies in a glyph box.</summary>
    public float AscentShare => Ascent / Span;

    /// <summary>A capital's height over the glyph box's: multiplied by the size drawn, the capitals' height.</summary>
    public float CapHeightShare => CapHeight / Span;

    public bool HasGlyph(int codepoint) => _glyphOfCodepoint.ContainsKey(codepoint);

    /// <summary>How far a character advances, as a share of the size drawn (a missing one advances as the file's first glyph).</summary>
    public float AdvanceShare(int codepoint)
    {
        int glyph = _glyphOfCodepoint.TryGetValue(codepoint, out var g) ? g : 0;
        if (_advances.Length == 0) return 0;
        // Glyphs past the table's last entry share its advance.
        return _advances[Math.Min(glyph, _advances.Length - 1)] / Span;
    }

    /// <summary>The ascender share of a file, or null when it has no readable 'hhea' table.</summary>
    public static float? AscentShareOf(string file) => Read(file)?.AscentShare;

    /// <summary>The file's metrics, or null when it cannot be read or lacks the tables that give them.</summary>
    public static FontFileMetrics? Read(string file)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return null;
        }
        try
        {
            return Parse(bytes);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or ArgumentException)
        {
            // A truncated or damaged table.
            return null;
        }
    }

    private static FontFileMetrics? Parse(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return null;
        int tables = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        int hhea = -1, os2 = -1, hmtx = -1, cmap = -1, maxp = -1;
        for (int i = 0; i < tables; i++)
        {
            var record = data.Slice(12 + 16 * i, 16);
            int offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            switch (System.Text.Encoding.ASCII.GetString(record[..4]))
            {
                case "hhea": hhea = offset; break;
                case "OS/2": os2 = offset; break;
                case "hmtx": hmtx = offset; break;
                case "cmap": cmap = offset; break;
                case "maxp": maxp = offset; break;
            }
        }
        if (hhea < 0) return null;
        float ascent = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 4)..]);
        float descent = BinaryPrimitives.ReadInt16BigEndian(data[(hhea + 6)..]);
        if (ascent <= 0 || ascent - descent <= 0) return null;
        float capHeight = 0;
        // sCapHeight exists from version 2 of the table on.
        if (os2 >= 0 && BinaryPrimitives.ReadUInt16BigEndian(data[os2..]) >= 2) capHeight = BinaryPrimitives.ReadInt16BigEndian(data[(os2 + 88)..]);
        var advances = Array.Empty<ushort>();
        if (hmtx >= 0)
        {
            int metrics = BinaryPrimitives.ReadUInt16BigEndian(data[(hhea + 34)..]);
            advances = new ushort[metrics];
            for (int i = 0; i < metrics; i++) advances[i] = BinaryPrimitives.ReadUInt16BigEndian(data[(hmtx + 4 * i)..]);
        }
        int glyphCount = maxp >= 0 ? BinaryPrimitives.ReadUInt16BigEndian(data[(maxp + 4)..]) : int.MaxValue;
        var glyphs = cmap >= 0 ? ReadCmap(data, cmap, glyphCount) : new Dictionary<int, int>();
        return new FontFileMetrics(ascent, descent, capHeight, glyphs, advances);
    }

    /// <summary>Codepoint to glyph from the file's Unicode subtable: format 12 (full range) if there is one, else format 4.</summary>
    private static Dictionary<int, int> ReadCmap(ReadOnlySpan<byte> data, int cmap, int glyphCount)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(data[(cmap + 2)..]);
        int format4 = -1, format12 = -1;
        for (int i = 0; i < count; i++)
        {
            var record = data.Slice(cmap + 4 + 8 * i, 8);
            int platform = BinaryPrimitives.ReadUInt16BigEndian(record);
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(record[2..]);
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(record[4..]);
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            int format = BinaryPrimitives.ReadUInt16BigEndian(data[offset..]);
            if (format == 12 && format12 < 0) format12 = offset;
            if (format == 4 && format4 < 0) format4 = offset;
        }
        var map = new Dictionary<int, int>();
        if (format12 >= 0)
        {
            uint groups = BinaryPrimitives.ReadUInt32BigEndian(data[(format12 + 12)..]);
            for (int g = 0; g < groups; g++)
            {
                var group = data.Slice(format12 + 16 + 12 * g, 12);
                uint start = BinaryPrimitives.ReadUInt32BigEndian(group);
                uint end = BinaryPrimitives.ReadUInt32BigEndian(group[4..]);
                uint first = BinaryPrimitives.ReadUInt32BigEndian(group[8..]);
                // Only the planes a game's texts use; a range running to the end of Unicode is not walked.
                for (uint c = start; c <= end && c <= 0x2FFFF; c++) Add(map, (int)c, (int)(first + c - start), glyphCount);
            }
            return map;
        }
        if (format4 < 0) return map;
        int segments = BinaryPrimitives.ReadUInt16BigEndian(data[(format4 + 6)..]) / 2;
        int ends = format4 + 14;
        int starts = ends + 2 * segments + 2;
        int deltas = starts + 2 * segments;
        int rangeOffsets = deltas + 2 * segments;
        for (int s = 0; s < segments; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(data[(ends + 2 * s)..]);
            int start = BinaryPrimitives.ReadUInt16BigEndian(data[(starts + 2 * s)..]);
            int delta = BinaryPrimitives.ReadInt16BigEndian(data[(deltas + 2 * s)..]);
            int rangeOffsetAt = rangeOffsets + 2 * s;
            int rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(data[rangeOffsetAt..]);
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(data[(rangeOffsetAt + rangeOffset + 2 * (c - start))..]);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                Add(map, c, glyph, glyphCount);
            }
        }
        return map;
    }

    private static void Add(Dictionary<int, int> map, int codepoint, int glyph, int glyphCount)
    {
        if (glyph > 0 && glyph < glyphCount) map.TryAdd(codepoint, glyph);
    }

    /// <summary>The font file for a face: a name containing the face ("Display", or "Body"), else the first font there.</summary>
    public static string? FindFile(string folder, FontFace face)
    {
        if (!Directory.Exists(folder)) return null;
        var files = Directory.GetFiles(folder)
            .Where(f => f.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) || f.EndsWith(".otf", StringComparison.OrdinalIgnoreCase))
            .OrderBy(f => f, StringComparer.Ordinal)
            .ToArray();
        string[] hints = face == FontFace.Display ? ["Display", "Title", "Heading", "Bold"] : ["Body", "Text", "Regular"];
        foreach (var hint in hints)
        {
            var match = files.FirstOrDefault(f => Path.GetFileName(f).Contains(hint, StringComparison.OrdinalIgnoreCase));
            if (match != null) return match;
        }
        return files.FirstOrDefault();
    }
}
