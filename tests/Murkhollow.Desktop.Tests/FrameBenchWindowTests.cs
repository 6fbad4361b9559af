namespace Murkhollow.Desktop.Tests;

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
}
