namespace Murkhollow.Desktop.Tests;

/// <summary>Reading the window tests' screenshots and comparing two of them.</summary>
public static class Screenshots
{
    /// <summary>Loads a screenshot the game wrote, which must exist and have the design size.</summary>
    public static PngImage Load(string path)
    {
        Assert.True(File.Exists(path), "No screenshot at " + path);
        var bytes = File.ReadAllBytes(path);
        Assert.Equal((720, 1280), PngImage.ReadSize(bytes));
        return PngImage.Decode(bytes);
    }

    /// <summary>The share of pixels in a region that differ clearly between two screenshots.</summary>
    public static double ChangedShare(PngImage a, PngImage b, int x0, int x1, int y0, int y1)
    {
        int changed = 0, total = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = a[x, y];
                var q = b[x, y];
                if (Math.Abs(p.R - q.R) + Math.Abs(p.G - q.G) + Math.Abs(p.B - q.B) > 12) changed++;
                total++;
            }
        return changed / (double)total;
    }

    public static int DistinctColours(PngImage image)
    {
        var seen = new HashSet<int>();
        for (int y = 0; y < image.Height; y += 2)
            for (int x = 0; x < image.Width; x += 2)
            {
                var p = image[x, y];
                seen.Add(p.R << 16 | p.G << 8 | p.B);
            }
        return seen.Count;
    }

    /// <summary>Pixels of a band clearly unlike the band's most common colour (its background).</summary>
    public static int Standouts(PngImage image, int x0, int x1, int y0, int y1)
    {
        var counts = new Dictionary<int, int>();
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = image[x, y];
                int key = p.R << 16 | p.G << 8 | p.B;
                counts[key] = counts.GetValueOrDefault(key) + 1;
            }
        int bg = counts.MaxBy(kv => kv.Value).Key;
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = image[x, y];
                if (Math.Abs(p.R - (bg >> 16 & 255)) + Math.Abs(p.G - (bg >> 8 & 255)) + Math.Abs(p.B - (bg & 255)) > 60) count++;
            }
        return count;
    }
}
