namespace Murkhollow.Desktop.Tests;

using Murkhollow.Desktop.Rendering;
using Murkhollow.Engine.Rendering;

/// <summary>
/// The headless checks of text sizes and line breaks measure with the font files alone; the window measures with
/// the glyphs Raylib loaded. Both must give the same widths and baselines, or the checks would pass texts that
/// overflow on screen.
/// </summary>
public sealed class FontMeasureTests
{
    [Fact]
    public void The_font_files_measure_text_as_the_windows_fonts_do()
    {
        var fonts = Path.Combine(AssetsFolder.Locate(), "Fonts");
        using var library = new FontLibrary(FontLibrary.BeginLoading(fonts), (_, _) => { });
        var files = new FontFileTextMeasurer(fonts, FontLibrary.LoadSize);
        string[] texts = ["Sticky Fluid", "Town artisans are locked", "Depth 12", "0 - 9 Attack Damage", "Life Serum: +10 \u00A0max", "\u201CQuoted\u201D \u2014 and \u2026", "Œuvre, café"];
        foreach (var face in (FontFace[])[FontFace.Body, FontFace.Display])
        {
            Assert.Equal(library.AscentShare(face), files.Metrics(face)!.AscentShare, 4);
            foreach (var text in texts)
                foreach (var size in (float[])[20f, 28f, 52f])
                    Assert.True(MathF.Abs(library.Measure(text, 0, text.Length, face, size) - files.Measure(text, 0, text.Length, face, size)) < 0.01f,
                        face + " '" + text + "' at " + size + ": " + library.Measure(text, 0, text.Length, face, size) + " against " + files.Measure(text, 0, text.Length, face, size));
        }
    }
}
