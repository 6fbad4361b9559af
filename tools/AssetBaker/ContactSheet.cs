/*
 * Lays pictures out in a grid, row by row, and writes the result as one PNG. Sheet size, label
 * height and cell positions all derive from the cell size, the column count and the gap, so the
 * formulas for the whole sheet and for one cell must change together. The entries are only read,
 * and their bitmaps remain the caller's to dispose.
 */
namespace Murkhollow.AssetBaker;

using SkiaSharp;

/// <summary>
/// One picture of many small ones, each in a cell (96 x 96 for the baked pictures, to judge them at game size)
/// with its name under it.
/// </summary>
public static class ContactSheet
{
    private const int Gap = 8;

    public static void Write(IReadOnlyList<(string Name, SKBitmap Picture)> entries, string outPath, int columns = 12) =>
        Write(entries, outPath, columns, 96, 96);

    public static void Write(IReadOnlyList<(string Name, SKBitmap Picture)> entries, string outPath, int columns, int cellWidth, int cellHeight)
    {
        // A 96 pixel cell gives 96 / 12 = 8, raised to 10, and a label of 26 pixels; a 180 pixel
        // cell gives 15 and 36.
        var fontSize = Math.Max(10, cellWidth / 12);
        var labelHeight = fontSize * 2 + 6;
        // Rounds up, so 13 entries in 12 columns make (13 + 11) / 12 = 2 rows. The column count
        // must be at least 1.
        var rows = (entries.Count + columns - 1) / columns;
        var width = columns * (cellWidth + Gap) + Gap;
        var height = rows * (cellHeight + labelHeight + Gap) + Gap;
        using var bitmap = new SKBitmap(width, height);
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(new SKColor(0x1A, 0x18, 0x1E));
        var fontPath = Path.Combine(BakerPaths.RepoRoot, "assets", "Fonts", "Body-Lato-Regular.ttf");
        using var typeface = File.Exists(fontPath) ? SKTypeface.FromFile(fontPath) : SKTypeface.Default;
        using var font = new SKFont(typeface, fontSize);
        using var text = new SKPaint { IsAntialias = true, Color = new SKColor(0xE8, 0xE4, 0xDC) };
        using var checker = new SKPaint { Color = new SKColor(0x2A, 0x28, 0x30) };
        using var sampling = new SKPaint { IsAntialias = true };
        for (var i = 0; i < entries.Count; i++)
        {
            var (name, picture) = entries[i];
            // With 12 columns and 96 pixel cells, entry 13 falls in column 1 of row 1: x = 8 + 104
            // = 112 and y = 8 + 130 = 138.
            var x = Gap + i % columns * (cellWidth + Gap);
            var y = Gap + i / columns * (cellHeight + labelHeight + Gap);
            // A checkerboard behind shows which parts are transparent.
            for (var cy = 0; cy + 12 <= cellHeight; cy += 12)
            for (var cx = 0; cx + 12 <= cellWidth; cx += 12)
                if ((cx / 12 + cy / 12) % 2 == 0) canvas.DrawRect(x + cx, y + cy, 12, 12, checker);
            using var image = SKImage.FromBitmap(picture);
            // The smaller ratio keeps the proportions and fits both sides: a 128 pixel square
            // shrinks by 0.75 to fill a 96 pixel cell, and a smaller picture is enlarged.
            var scale = Math.Min((float)cellWidth / picture.Width, (float)cellHeight / picture.Height);
            var w = picture.Width * scale;
            var h = picture.Height * scale;
            canvas.DrawImage(image, new SKRect(x + (cellWidth - w) / 2, y + (cellHeight - h) / 2, x + (cellWidth + w) / 2, y + (cellHeight + h) / 2),
                new SKSamplingOptions(SKFilterMode.Linear, SKMipmapMode.Linear), sampling);
            // Characters are dropped until the label is at most 6 pixels wider than its cell,
            // which leaves 2 pixels between neighbours, or until four remain.
            var label = name;
            while (label.Length > 4 && font.MeasureText(label) > cellWidth + Gap - 2) label = label[..^1];
            // A long name breaks after a word when one ends on the first line.
            var wordEnd = label.Length < name.Length ? label.LastIndexOfAny(['-', ' ', '_']) : -1;
            // A break in the first half is ignored, as it would leave the first line too short. A
            // label cut to "frost-wolf-al" breaks at index 10, past 13 / 2 = 6, and becomes
            // "frost-wolf-".
            if (wordEnd > label.Length / 2) label = label[..(wordEnd + 1)];
            canvas.DrawText(label, x + cellWidth / 2f, y + cellHeight + fontSize + 2, SKTextAlign.Center, font, text);
            // The remainder goes on a second line, its baseline 3 pixels above the bottom of the
            // label area.
            if (label != name)
            {
                var rest = name[label.Length..];
                canvas.DrawText(rest, x + cellWidth / 2f, y + cellHeight + fontSize * 2 + 3, SKTextAlign.Center, font, text);
            }
        }
        using var data = bitmap.Encode(SKEncodedImageFormat.Png, 100);
        File.WriteAllBytes(outPath, data.ToArray());
    }
}
