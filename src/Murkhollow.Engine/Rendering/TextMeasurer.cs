namespace Murkhollow.Engine.Rendering;

/// <summary>Measures text for layout; the desktop measures with the real fonts.</summary>
public interface ITextMeasurer
{
    float Measure(string text, int start, int length, FontFace font, float size);

    float LineHeight(FontFace font, float size);

    /// <summary>
    /// How far below the top of a run's line box (<see cref="LineHeight"/> tall) the backend puts the baseline,
    /// so that runs of different sizes on one line can share it.
    /// </summary>
    float Baseline(FontFace font, float size);
}

/// <summary>A fixed-width stand-in: every character is half the font size wide, lines 1.2 sizes apart.</summary>
public sealed class FixedWidthTextMeasurer : ITextMeasurer
{
    public float Measure(string text, int start, int length, FontFace font, float size) => length * size * 0.5f;

    public float LineHeight(FontFace font, float size) => size * 1.2f;

    public float Baseline(FontFace font, float size) => size;
}

/// <summary>
/// Measures with the real faces' advance widths, read from their files, the way the desktop's renderer lays text
/// out: each advance whole pixels at the size the glyphs are loaded at, scaled to the size drawn, and the display
/// face's figures taken from the body face. No window and no graphics library is needed, so headless checks can
/// measure what a player will see.
/// </summary>
public sealed class FontFileTextMeasurer : ITextMeasurer
{
    public const float LineSpacing = 1.2f;
    private readonly FontFileMetrics?[] _faces = new FontFileMetrics?[2];
    private readonly Dictionary<int, float>[] _advances = [new(), new()];
    private readonly int _loadSize;
    private static readonly HashSet<int> Loaded = [.. GameCodepoints.All()];

    /// <param name="fontsFolder">The folder of the font files (assets/Fonts).</param>
    /// <param name="loadSize">The size the glyphs are loaded at; their advances are whole pixels there.</param>
    public FontFileTextMeasurer(string fontsFolder, int loadSize = 96)
    {
        _loadSize = loadSize;
        foreach (var face in (ReadOnlySpan<FontFace>)[FontFace.Body, FontFace.Display])
            _faces[(int)face] = FontFileMetrics.FindFile(fontsFolder, face) is { } file ? FontFileMetrics.Read(file) : null;
    }

    /// <summary>The face's metrics, or null when its file is missing or unreadable.</summary>
    public FontFileMetrics? Metrics(FontFace face) => _faces[(int)face];

    /// <summary>How tall a capital stands at a size (0 when the face's file does not say).</summary>
    public float CapHeight(FontFace face, float size) => (_faces[(int)face]?.CapHeightShare ?? 0f) * size;

    public float Measure(string text, int start, int length, FontFace font, float size)
    {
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
            var face = font == FontFace.Display && char.IsAsciiDigit(text[i]) ? FontFace.Body : font;
            width += Advance(face, codepoint) * size / _loadSize;
        }
        return width;
    }

    private float Advance(FontFace face, int codepoint)
    {
        var cache = _advances[(int)face];
        if (cache.TryGetValue(codepoint, out var a)) return a;
        var metrics = _faces[(int)face];
        // The faces are loaded with the game's characters only; anything else is drawn as a question mark.
        if (metrics != null && !Loaded.Contains(codepoint)) return Advance(face, '?');
        a = metrics == null ? _loadSize * 0.5f : MathF.Floor(metrics.AdvanceShare(codepoint) * _loadSize);
        cache[codepoint] = a;
        return a;
    }

    public float LineHeight(FontFace font, float size) => size * LineSpacing;

    public float Baseline(FontFace font, float size) => size * ((LineSpacing - 1) / 2 + (_faces[(int)font]?.AscentShare ?? 0.8f));
}
