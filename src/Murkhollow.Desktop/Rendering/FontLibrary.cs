using System.Text;
using Murkhollow.Engine;
using Raylib_cs;

namespace Murkhollow.Desktop.Rendering;

/// <summary>
/// The game's two faces loaded once from assets/Fonts at a large size, mipmapped and trilinear-filtered so
/// they stay crisp when drawn smaller. Glyph advances are cached so measuring never calls into Raylib.
/// A face whose file is missing or unreadable falls back to Raylib's built-in font, with one log line.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int LoadSize = 96;

    /// <summary>Near enough for Raylib's built-in font, or a file whose metrics cannot be read.</summary>
    private const float DefaultAscentShare = 0.8f;

    private readonly Face[] _faces = new Face[2];

    private sealed class Face
    {
        public Raylib_cs.Font Font;
        public bool Owned;
        public float BaseSize;
        public float SpacingPerSize;
        public readonly Dictionary<int, float> Advances = new();
        public float Fallback;
        public float AscentShare;
    }

    public FontLibrary(string fontsFolder, Action<LogLevel, string> log)
    {
        var codepoints = GameCodepoints.All();
        _faces[(int)FontFace.Body] = LoadFace(FindFile(fontsFolder, FontFace.Body), codepoints, log, FontFace.Body);
        _faces[(int)FontFace.Display] = LoadFace(FindFile(fontsFolder, FontFace.Display), codepoints, log, FontFace.Display);
    }

    public Raylib_cs.Font this[FontFace face] => _faces[(int)face].Font;

    /// <summary>Where the baseline lies in a glyph box, as a share of the size drawn.</summary>
    public float AscentShare(FontFace face) => _faces[(int)face].AscentShare;

    /// <summary>Extra space between letters at a size: none for real fonts, Raylib's usual tenth for its built-in one.</summary>
    public float Spacing(FontFace face, float size) => _faces[(int)face].SpacingPerSize * size;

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

    private static unsafe Face LoadFace(string? file, int[] codepoints, Action<LogLevel, string> log, FontFace which)
    {
        var face = new Face();
        if (file != null)
        {
            var font = Raylib.LoadFontEx(file, LoadSize, codepoints, codepoints.Length);
            if (Raylib.IsFontValid(font) && font.Texture.Id != Raylib.GetFontDefault().Texture.Id)
            {
                Raylib.GenTextureMipmaps(ref font.Texture);
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
                face.Font = font;
                face.Owned = true;
                face.AscentShare = FontFileMetrics.AscentShare(file) ?? DefaultAscentShare;
                log(LogLevel.Info, "Font " + which + ": " + Path.GetFileName(file) + " at " + LoadSize + " px, " + font.GlyphCount + " glyphs.");
            }
            else
            {
                log(LogLevel.Warning, "Font " + which + " could not be loaded from " + file + "; using the built-in font.");
            }
        }
        else
        {
            log(LogLevel.Warning, "No font file for " + which + " in assets/Fonts; using the built-in font.");
        }
        if (!face.Owned)
        {
            face.Font = Raylib.GetFontDefault();
            face.SpacingPerSize = 0.1f;
            face.AscentShare = DefaultAscentShare;
        }
        face.BaseSize = face.Font.BaseSize > 0 ? face.Font.BaseSize : 10;
        for (int i = 0; i < face.Font.GlyphCount; i++)
        {
            var glyph = face.Font.Glyphs[i];
            face.Advances[glyph.Value] = glyph.AdvanceX != 0 ? glyph.AdvanceX : face.Font.Recs[i].Width;
        }
        face.Fallback = face.Advances.TryGetValue('?', out var q) ? q : face.BaseSize * 0.5f;
        return face;
    }

    /// <summary>
    /// Width of a stretch of text as Raylib lays it out: each codepoint's advance plus the spacing. The display
    /// face's digits are the body face's (the renderer draws them so).
    /// </summary>
    public float Measure(string text, int start, int length, FontFace which, float size)
    {
        var face = _faces[(int)which];
        var figures = _faces[(int)FontFace.Body];
        float scale = size / face.BaseSize;
        float figureScale = size / figures.BaseSize;
        float spacing = face.SpacingPerSize * size;
        float width = 0;
        int end = start + length;
        for (int i = start; i < end; i++)
        {
            int codepoint = text[i];
            if (char.IsHighSurrogate(text[i]) && i + 1 < end && char.IsLowSurrogate(text[i + 1]))
            {
                codepoint = char.ConvertToUtf32(text[i], text[i + 1]);
                i++;
            }
            if (codepoint == '\n') continue;
            if (which == FontFace.Display && char.IsAsciiDigit(text[i]))
            {
                width += (figures.Advances.TryGetValue(codepoint, out var f) ? f : figures.Fallback) * figureScale + figures.SpacingPerSize * size;
                continue;
            }
            width += (face.Advances.TryGetValue(codepoint, out var a) ? a : face.Fallback) * scale + spacing;
        }
        return width;
    }

    public void Dispose()
    {
        foreach (var face in _faces)
        {
            if (face is { Owned: true }) Raylib.UnloadFont(face.Font);
            if (face != null) face.Owned = false;
        }
    }

    internal static readonly Encoding Utf8 = new UTF8Encoding(false);
}
