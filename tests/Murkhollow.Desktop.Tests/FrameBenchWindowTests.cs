namespace Murkhollow.Desktop.Tests;

using System.Globalization;
using System.Text.RegularExpressions;

/// <summary>The frame benchmark in the real window: what the layer cache and the cull draw is what drawing the list whole draws.</summary>
public sealed class FrameBenchWindowTests
{
    [WindowFact]
    public void Every_scene_drawn_from_the_cache_matches_the_same_list_drawn_whole_byte_for_byte()
    {
        var run = DesktopProcess.Run("--bench-frames", "20");

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var comparisons = run.Output.Split('\n').Where(l => l.Contains("drawn whole", StringComparison.Ordinal)).ToList();
        Assert.Equal(3, comparisons.Count);
        Assert.All(comparisons, line => Assert.Contains(": 0 of ", line));
        // The window shows the design picture over black: it must stay opaque whatever blending drew it.
        Assert.Contains(run.Output.Split('\n'), l => l.StartsWith("Additive then half-transparent drawing: 0 of ", StringComparison.Ordinal));
        // The dungeon's frames are the ones the cache serves.
        Assert.Contains(run.Output.Split('\n'), l => l.Contains("100 % of frames used it", StringComparison.Ordinal));
    }

    // Floors whose pulsing cells sit among the others, which once sent most of the board to be drawn every frame.
    [WindowTheory]
    [InlineData(5)]
    [InlineData(9)]
    [InlineData(11)]
    public void A_floor_with_pulsing_cells_stays_cached_around_them(int seed)
    {
        var run = DesktopProcess.Run("--bench-frames", "20", "--seed", seed.ToString(CultureInfo.InvariantCulture));

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var lines = run.Output.Split('\n');
        Assert.All(lines.Where(l => l.Contains("drawn whole", StringComparison.Ordinal)), line => Assert.Contains(": 0 of ", line));
        int floor = Array.FindIndex(lines, l => l.StartsWith("Dungeon, first floor of the manor, window", StringComparison.Ordinal));
        var blended = Regex.Match(lines[floor + 1], @"blended a frame: ([0-9.]+)");
        Assert.True(blended.Success, lines[floor + 1]);
        Assert.InRange(double.Parse(blended.Groups[1].Value, CultureInfo.InvariantCulture), 0, 1.5);
    }
}
