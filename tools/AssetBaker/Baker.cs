/*
 * Paints each catalogue entry to a PNG under the textures folder, and tiles PNGs already on disk
 * into one sheet for viewing. BakeAll has to run before WriteContactSheet, because the sheet
 * decodes the baked files instead of painting them again. WriteFolderSheet needs no catalogue and
 * takes the PNGs of a given folder. Both sheet methods hand the decoded bitmaps to ContactSheet
 * and return 1 when a picture or the folder's content is missing.
 */
namespace Murkhollow.AssetBaker;

using System.Diagnostics;
using SkiaSharp;

/// <summary>Paints the catalogue into PNG files and builds the contact sheet from what was written.</summary>
public static class Baker
{
    public static int BakeAll()
    {
        var watch = Stopwatch.StartNew();
        var catalog = new PictureCatalog(new Painter(IconSet.Load(IconSet.DefaultPath)));
        long bytes = 0;
        foreach (var entry in catalog.Entries)
        {
            using var bitmap = entry.Paint();
            var path = Path.Combine(BakerPaths.Textures, entry.Name + ".png");
            // The folder is taken from the full file path, so an entry name with a slash in it
            // gets its subfolder made before the write.
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            var data = Encode(bitmap, entry.Opaque);
            File.WriteAllBytes(path, data);
            bytes += data.Length;
        }
        bytes += AppIcon.Bake(catalog);
        Console.WriteLine($"baked {catalog.Entries.Count} pictures and the program's icon, {bytes / 1024} KiB, in {watch.ElapsedMilliseconds} ms");
        return 0;
    }

    public static int WriteContactSheet(string outPath, string prefix = "", int columns = 12)
    {
        // No entry is painted here, only names are read, so the painter gets no icon set. Calling
        // Paint on an entry of this catalogue could reach the null.
        var catalog = new PictureCatalog(new Painter(null!));
        var entries = new List<(string, SKBitmap)>();
        foreach (var entry in catalog.Entries.Where(e => e.Name.StartsWith(prefix, StringComparison.Ordinal)))
        {
            var path = Path.Combine(BakerPaths.Textures, entry.Name + ".png");
            if (!File.Exists(path))
            {
                Console.Error.WriteLine($"missing {path}: run bake first");
                return 1;
            }
            entries.Add((entry.Name, SKBitmap.Decode(path)));
        }
        ContactSheet.Write(entries, outPath, columns);
        // ContactSheet only draws the bitmaps, so they are released here, after the sheet is
        // written.
        foreach (var (_, b) in entries) b.Dispose();
        Console.WriteLine($"wrote {outPath} with {entries.Count} pictures");
        return 0;
    }

    /// <summary>Every PNG of a folder (a screenshot tour), in name order, at a quarter of the window's size with its file name.</summary>
    public static int WriteFolderSheet(string folder, string outPath, int columns = 8)
    {
        // The sheet itself may lie in the same folder, so it is left out, or a second run would
        // tile the previous sheet. A missing folder becomes an empty list and ends in the same
        // message as an empty one.
        var files = Directory.Exists(folder)
            ? Directory.GetFiles(folder, "*.png").Where(f => Path.GetFullPath(f) != Path.GetFullPath(outPath)).Order(StringComparer.Ordinal).ToList()
            : [];
        if (files.Count == 0)
        {
            Console.Error.WriteLine($"no pictures in {folder}");
            return 1;
        }
        var entries = files.Select(f => (Path.GetFileNameWithoutExtension(f), SKBitmap.Decode(f))).ToList();
        ContactSheet.Write(entries, outPath, columns, 180, 320);
        foreach (var (_, b) in entries) b.Dispose();
        Console.WriteLine($"wrote {outPath} with {entries.Count} pictures");
        return 0;
    }

    internal static byte[] Encode(SKBitmap bitmap, bool opaque)
    {
        // The source is null for a picture that keeps its alpha, which using accepts; only the
        // opaque copy is disposed, and the bitmap stays the caller's.
        using var source = opaque ? ToOpaque(bitmap) : null;
        using var pixmap = (source ?? bitmap).PeekPixels() ?? throw new InvalidOperationException("bitmap has no pixels");
        using var data = pixmap.Encode(new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9)) ?? throw new InvalidOperationException("PNG encoding failed");
        return data.ToArray();
    }

    private static SKBitmap ToOpaque(SKBitmap bitmap)
    {
        // Rgb888x stores no alpha. The picture is drawn over black, so half-transparent pixels
        // darken instead of staying see-through.
        var copy = new SKBitmap(new SKImageInfo(bitmap.Width, bitmap.Height, SKColorType.Rgb888x, SKAlphaType.Opaque));
        using var canvas = new SKCanvas(copy);
        canvas.Clear(SKColors.Black);
        using var image = SKImage.FromBitmap(bitmap);
        canvas.DrawImage(image, 0, 0, new SKSamplingOptions(SKFilterMode.Nearest), null);
        return copy;
    }
}
