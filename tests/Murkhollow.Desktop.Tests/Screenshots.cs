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
}
