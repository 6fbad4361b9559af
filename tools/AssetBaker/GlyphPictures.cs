namespace Murkhollow.AssetBaker;

using SkiaSharp;

/// <summary>
/// The plates the key and pad hints are drawn on: a key cap, a round face button, a shoulder button's tab and a
/// small pill (Start, Select). The game writes the key's name or the button's letter over them.
/// </summary>
public static class GlyphPictures
{
    private const int Side = 128;

    /// <summary>A square key cap seen from above: a pale stone top on a darker rim.</summary>
    public static SKBitmap KeyCap() => Plate(Side, Side, 26, new SKColor(0xE6, 0xDA, 0xC4), new SKColor(0x9C, 0x8C, 0x74), new SKColor(0x4A, 0x3E, 0x30));

    /// <summary>A round button of a pad: dark, with a thin bright ring so it reads on any background.</summary>
    public static SKBitmap PadButton()
    {
        var bitmap = Blank(Side, Side);
        using var canvas = new SKCanvas(bitmap);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(Side * 0.42f, Side * 0.38f), Side * 0.62f,
            [new SKColor(0x4A, 0x44, 0x52), new SKColor(0x16, 0x12, 0x1A)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(Side / 2f, Side / 2f, Side / 2f - 6, fill);
        using var ring = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6, Color = new SKColor(0xD8, 0xC8, 0xA8) };
        canvas.DrawCircle(Side / 2f, Side / 2f, Side / 2f - 7, ring);
        return bitmap;
    }

    /// <summary>A shoulder button's tab, wider than tall, rounded more on top.</summary>
    public static SKBitmap PadShoulder() => Plate(Side * 2, Side, 40, new SKColor(0x3E, 0x38, 0x46), new SKColor(0x1A, 0x16, 0x1E), new SKColor(0xD8, 0xC8, 0xA8));

    /// <summary>The small pill of Start and Select.</summary>
    public static SKBitmap PadPill() => Plate(Side * 2, Side, Side / 2 - 8, new SKColor(0x3E, 0x38, 0x46), new SKColor(0x1A, 0x16, 0x1E), new SKColor(0xD8, 0xC8, 0xA8));

    private static SKBitmap Plate(int width, int height, float radius, SKColor top, SKColor bottom, SKColor rim)
    {
        var bitmap = Blank(width, height);
        using var canvas = new SKCanvas(bitmap);
        var outer = new SKRect(5, 5, width - 5, height - 5);
        using var edge = new SKPaint { IsAntialias = true, Color = rim };
        canvas.DrawRoundRect(outer, radius, radius, edge);
        using var face = new SKPaint { IsAntialias = true };
        face.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 10), new SKPoint(0, height - 18), [top, bottom], SKShaderTileMode.Clamp);
        var inner = new SKRect(13, 11, width - 13, height - 19);
        canvas.DrawRoundRect(inner, radius - 6, radius - 6, face);
        return bitmap;
    }

    private static SKBitmap Blank(int width, int height)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }
}
