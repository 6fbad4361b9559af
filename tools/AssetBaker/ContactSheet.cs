using SkiaSharp;

namespace Murkhollow.AssetBaker;

/// <summary>One picture of many small ones, each at 96 x 96 with its name under it, to judge them at game size.</summary>
public static class ContactSheet
{
    private const int Cell = 96;
    private const int LabelHeight = 26;
    private const int Gap = 8;

    public static void Write(IReadOnlyList<(string Name, SKBitmap Picture)> entries, string outPath, int columns = 12)
    {
        var rows = (entries.Count + columns - 1) / columns;
        var width = columns * (Cell + Gap) + Gap;
        var height = rows * (Cell + LabelHeight + Gap) + Gap;
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x1A, 0x18, 0x1E));
        var fontPath = Path.Combine(BakerPaths.RepoRoot, "assets", "Fonts", "Body-Lato-Regular.ttf");
        using var typeface = File.Exists(fontPath) ? SKTypeface.FromFile(fontPath) : SKTypeface.Default;
        using var font = new SKFont(typeface, 10);
        using var text = new SKPaint { IsAntialias = true, Color = new SKColor(0xE8, 0xE4, 0xDC) };
        using var checker = new SKPaint { Color = new SKColor(0x2A, 0x28, 0x30) };
        using var sampling = new SKPaint { IsAntialias = true };
        for (var i = 0; i < entries.Count; i++)
        {
            var (name, picture) = entries[i];
            var x = Gap + i % columns * (Cell + Gap);
            var y = Gap + i / columns * (Cell + LabelHeight + Gap);
            // A checkerboard behind shows which parts are transparent.
            for (var cy = 0; cy < Cell; cy += 12)
            for (var cx = 0; cx < Cell; cx += 12)
                if ((cx / 12 + cy / 12) % 2 == 0) canvas.DrawRect(x + cx, y + cy, 12, 12, checker);
            using var image = SKImage.FromBitmap(picture);
            var scale = Math.Min((float)Cell / picture.Width, (float)Cell / picture.Height);
            var w = picture.Width * scale;
            var h = picture.Height * scale;
            canvas.DrawImage(image, new SKRect(x + (Cell - w) / 2, y + (Cell - h) / 2, x + (Cell + w) / 2, y + (Cell + h) / 2),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            var label = name;
            while (label.Length > 4 && font.MeasureText(label) > Cell + Gap - 2) label = label[..^1];
            canvas.DrawText(label, x + Cell / 2f, y + Cell + 12, SKTextAlign.Center, font, text);
            if (label != name)
            {
                var rest = name[label.Length..];
                canvas.DrawText(rest, x + Cell / 2f, y + Cell + 23, SKTextAlign.Center, font, text);
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outPath, data.ToArray());
    }
}
