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
