namespace Murkhollow.Desktop.Tests;

/// <summary>
/// The opening of the screenshot tour (tools/tour.sh), played from its own script: title, settings, credits, map,
/// the locked town with its tutorial, the entrance, the first floor and the testers' panel. Every screen it
/// photographs must be there and show something.
/// </summary>
public sealed class TourWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-tour-" + Guid.NewGuid().ToString("N"));

    public TourWindowTests() => Directory.CreateDirectory(_folder);

    private static string TourFolder()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "tools", "tour");
            if (Directory.Exists(candidate)) return candidate;
        }
        throw new DirectoryNotFoundException("tools/tour not found above " + AppContext.BaseDirectory);
    }

    [WindowFact]
    public void The_tours_first_leg_up_to_the_floor_photographs_every_screen()
    {
        var shots = Path.Combine(_folder, "shots");
        // Up to the first line that needs the floor read back (the tour's second pass), then out.
        var lines = File.ReadAllLines(Path.Combine(TourFolder(), "01-loop.txt"))
            .TakeWhile(l => !l.Contains("{cell:", StringComparison.Ordinal))
            .Select(l => l.Replace("{out}", shots, StringComparison.Ordinal))
            .Append("quit")
            .ToList();
        var script = Path.Combine(_folder, "tour.txt");
        File.WriteAllLines(script, lines);

        var run = DesktopProcess.Run("--seed", "7", "--debug", "--data-dir", Path.Combine(_folder, "data"), "--script", script);

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var names = lines.Where(l => l.StartsWith("shot ", StringComparison.Ordinal)).Select(l => l[5..]).ToList();
        Assert.True(names.Count >= 10, "The tour's opening photographs almost nothing.");
        PngImage? previous = null;
        foreach (var name in names)
        {
            var shot = Screenshots.Load(name);
            Assert.True(Screenshots.DistinctColours(shot) > 40, Path.GetFileName(name) + " is blank or flat.");
            if (previous != null)
                Assert.True(Screenshots.ChangedShare(previous, shot, 0, 720, 0, 1280) > 0.01, Path.GetFileName(name) + " shows nothing new.");
            previous = shot;
        }
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
