namespace Murkhollow.Desktop.Rendering;

using System.Text;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Scenes;
using Murkhollow.UI;
using Raylib_cs;

/// <summary>
/// The game's two faces loaded once from assets/Fonts at a large size, mipmapped and trilinear-filtered so
/// they stay crisp when drawn smaller. Glyph advances are cached so measuring never calls into Raylib.
/// A face whose file is missing or unreadable falls back to Raylib's built-in font, with one log line.
/// The glyphs are rasterised and packed off the window's thread (<see cref="BeginLoading"/>) while the
/// window opens, and the library measures text before the window is there; only the upload of an atlas, at the
/// face's first draw, (and the built-in font, when a file fails) needs it.
/// </summary>
public sealed class FontLibrary : IDisposable
{
    public const int LoadSize = 96;

    /// <summary>Near enough for Raylib's built-in font, or a file whose metrics cannot be read.</summary>
    private const float DefaultAscentShare = 0.8f;

    // As Raylib's own font loader pads its atlases.
    private const int GlyphPadding = 4;

    private readonly Face[] _faces = new Face[2];

    private sealed class Face
    {
        public Raylib_cs.Font Font;
        public bool Owned;
        public string Name = "built-in";
        public float BaseSize;
        public float SpacingPerSize;
        public readonly Dictionary<int, float> Advances = new();
        public readonly Dictionary<int, float> QuadAreas = new();
        public float Fallback;
        public float AscentShare;
        public Raylib_cs.Image Atlas;
    }

    /// <summary>A face rasterised and packed into an atlas with its mipmaps, not yet on the GPU.</summary>
    public sealed unsafe class PreparedFace
    {
        public string? File;
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public int GlyphCount;
        public Raylib_cs.Image Atlas;
        public string? Error;

        public bool Usable => File != null && Glyphs != null && Raylib.IsImageValid(Atlas);
    }

    /// <summary>Both faces being prepared on the thread pool; hand the result to the constructor.</summary>
    public sealed class Pending
    {
        internal Pending(Task<PreparedFace> body, Task<PreparedFace> display)
        {
            Body = body;
            Display = display;
        }

        internal Task<PreparedFace> Body { get; }

        internal Task<PreparedFace> Display { get; }

        /// <summary>Waits for both faces: true when one of them will be Raylib's built-in font, which needs the window.</summary>
        public bool NeedsBuiltInFont => !Body.GetAwaiter().GetResult().Usable || !Display.GetAwaiter().GetResult().Usable;
    }

    public static Pending BeginLoading(string fontsFolder)
    {
        var codepoints = GameCodepoints.All();
        return new Pending(
            Task.Run(() => Prepare(FindFile(fontsFolder, FontFace.Body), codepoints)),
            Task.Run(() => Prepare(FindFile(fontsFolder, FontFace.Display), codepoints)));
    }

    /// <summary>Takes the prepared faces; any thread, but the window must be open when <see cref="Pending.NeedsBuiltInFont"/>.</summary>
    public FontLibrary(Pending pending, Action<LogLevel, string> log)
    {
        _faces[(int)FontFace.Body] = LoadFace(pending.Body.GetAwaiter().GetResult(), log, FontFace.Body);
        _faces[(int)FontFace.Display] = LoadFace(pending.Display.GetAwaiter().GetResult(), log, FontFace.Display);
    }

    /// <summary>The face to draw with, on the window's thread: its atlas goes to the GPU the first time it is drawn.</summary>
    public Raylib_cs.Font this[FontFace face] => Upload(_faces[(int)face]);

    /// <summary>Which faces were loaded, and with how many glyphs ("built-in" for one that fell back): what text is measured with.</summary>
    public string Description => "body " + _faces[(int)FontFace.Body].Name + ", display " + _faces[(int)FontFace.Display].Name;

    private static unsafe Raylib_cs.Font Upload(Face face)
    {
        if (face.Atlas.Data != null)
        {
            face.Font.Texture = MipChain.Upload(face.Atlas);
            face.Atlas = default;
        }
        return face.Font;
    }

    /// <summary>Where the baseline lies in a glyph box, as a share of the size drawn.</summary>
    public float AscentShare(FontFace face) => _faces[(int)face].AscentShare;

    /// <summary>Extra space between letters at a size: none for real fonts, Raylib's usual tenth for its built-in one.</summary>
    public float Spacing(FontFace face, float size) => _faces[(int)face].SpacingPerSize * size;

    /// <summary>The font file for a face: a name containing the face ("Display", or "Body"), else the first font there.</summary>
    public static string? FindFile(string folder, FontFace face) => FontFileMetrics.FindFile(folder, face);

    /// <summary>What Raylib's font loader does before its upload: rasterise, pack, and here also mipmap.</summary>
    private static unsafe PreparedFace Prepare(string? file, int[] codepoints)
    {
        var prepared = new PreparedFace { File = file };
        if (file == null) return prepared;
        byte[] bytes;
        try
        {
            bytes = System.IO.File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            prepared.Error = e.Message;
            return prepared;
        }
        fixed (byte* data = bytes)
        fixed (int* points = codepoints)
        {
            prepared.Glyphs = Raylib.LoadFontData(data, bytes.Length, LoadSize, points, codepoints.Length, FontType.Default);
        }
        if (prepared.Glyphs == null) return prepared;
        prepared.GlyphCount = codepoints.Length;
        // Raylib gives an advance only to glyphs with a picture, and to the space: a no-break space (and any other
        // blank) would draw as nothing at all. They advance as the file says.
        if (FontFileMetrics.Read(file) is { } metrics)
        {
            for (int i = 0; i < prepared.GlyphCount; i++)
            {
                ref var glyph = ref prepared.Glyphs[i];
                if (glyph.AdvanceX == 0 && metrics.HasGlyph(glyph.Value)) glyph.AdvanceX = (int)(metrics.AdvanceShare(glyph.Value) * LoadSize);
            }
        }
        Rectangle* recs = null;
        prepared.Atlas = Raylib.GenImageFontAtlas(prepared.Glyphs, &recs, prepared.GlyphCount, LoadSize, GlyphPadding, 0);
        prepared.Recs = recs;
        // The glyphs' own pictures are only for drawing text on the CPU, which the game never does.
        for (int i = 0; i < prepared.GlyphCount; i++)
        {
            Raylib.UnloadImage(prepared.Glyphs[i].Image);
            prepared.Glyphs[i].Image = default;
        }
        MipChain.Build(ref prepared.Atlas);
        return prepared;
    }

    private static unsafe Face LoadFace(PreparedFace prepared, Action<LogLevel, string> log, FontFace which)
    {
        var face = new Face();
        var file = prepared.File;
        if (file != null)
        {
            if (prepared.Usable)
            {
                var font = new Raylib_cs.Font
                {
                    BaseSize = LoadSize,
                    GlyphCount = prepared.GlyphCount,
                    GlyphPadding = GlyphPadding,
                    Glyphs = prepared.Glyphs,
                    Recs = prepared.Recs,
                };
                face.Font = font;
                face.Atlas = prepared.Atlas;
                face.Owned = true;
                face.Name = Path.GetFileName(file) + " " + font.GlyphCount;
                face.AscentShare = FontFileMetrics.AscentShareOf(file) ?? DefaultAscentShare;
                log(LogLevel.Info, "Font " + which + ": " + Path.GetFileName(file) + " at " + LoadSize + " px, " + font.GlyphCount + " glyphs.");
            }
            else
            {
                if (prepared.Glyphs != null) Raylib.UnloadFontData(prepared.Glyphs, prepared.GlyphCount);
                if (prepared.Recs != null) Raylib.MemFree(prepared.Recs);
                if (prepared.Atlas.Data != null) Raylib.UnloadImage(prepared.Atlas);
                log(LogLevel.Warning, "Font " + which + " could not be loaded from " + file + (prepared.Error != null ? " (" + prepared.Error + ")" : "") + "; using the built-in font.");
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
            var rec = face.Font.Recs[i];
            face.QuadAreas[glyph.Value] = (rec.Width + 2 * face.Font.GlyphPadding) * (rec.Height + 2 * face.Font.GlyphPadding);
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

    /// <summary>The pixels the glyph quads of a stretch of text cover at a size (for the frame benchmark).</summary>
    public float QuadArea(string text, int start, int length, FontFace which, float size)
    {
        var face = _faces[(int)which];
        float scale = size / face.BaseSize;
        float area = 0;
        for (int i = start; i < start + length; i++)
            if (text[i] > ' ' && face.QuadAreas.TryGetValue(text[i], out var a)) area += a;
        return area * scale * scale;
    }

    public unsafe void Dispose()
    {
        foreach (var face in _faces)
        {
            if (face == null) continue;
            if (face.Atlas.Data != null) Raylib.UnloadImage(face.Atlas);
            face.Atlas = default;
            if (face.Owned) Raylib.UnloadFont(face.Font);
            face.Owned = false;
        }
    }

    internal static readonly Encoding Utf8 = new UTF8Encoding(false);
}
