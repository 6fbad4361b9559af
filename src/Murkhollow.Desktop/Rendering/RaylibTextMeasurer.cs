namespace Murkhollow.Desktop.Rendering;

using Murkhollow.Engine.Rendering;

/// <summary>Measures with the fonts the renderer draws with, so wrapped lines fit what appears on screen.</summary>
public sealed class RaylibTextMeasurer : ITextMeasurer
{
    public const float LineSpacing = 1.2f;
    private readonly FontLibrary _fonts;

    public RaylibTextMeasurer(FontLibrary fonts) => _fonts = fonts;

    public float Measure(string text, int start, int length, FontFace font, float size) => _fonts.Measure(text, start, length, font, size);

    public float LineHeight(FontFace font, float size) => size * LineSpacing;

    /// <summary>The renderer centres the glyph box (one size tall) in the line box; the baseline lies within it.</summary>
    public float Baseline(FontFace font, float size) => size * ((LineSpacing - 1) / 2 + _fonts.AscentShare(font));
}
