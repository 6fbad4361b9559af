namespace Murkhollow.Desktop.Tests;

/// <summary>The first floor in the real window, in a class of its own so it runs beside the other window tests.</summary>
public sealed class FloorWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-floor-" + Guid.NewGuid().ToString("N"));

    public FloorWindowTests() => Directory.CreateDirectory(_folder);

    private string Script(string text)
    {
        var path = Path.Combine(_folder, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    [WindowFact]
    public void A_floor_after_a_few_reveals_and_a_collected_treasure_shows_the_display_and_a_floating_amount()
    {
        var title = Path.Combine(_folder, "shots", "title.png");
        var floor = Path.Combine(_folder, "shots", "floor.png");
        var data = Path.Combine(_folder, "data");
        // Seed 7 and this way in (the title's picture taken on the way) lay out the first floor of the manor the same
        // way every run: the entrance is cell 27, and up the corridor above it (22, 17, a quest at 12) lies a heap of
        // coins at 11.
        var script = Script(string.Join("\n",
            "wait 4.2", "shot " + title, WindowTests.IntoTheManor, "wait 5", "key Escape", "wait 0.5",
            "tap Dungeon/Floor/Grid/22", "wait 0.3", "tap Dungeon/Floor/Grid/17", "wait 0.3", "tap Dungeon/Floor/Grid/12", "wait 0.3",
            "tap Dungeon/Floor/Grid/11", "wait 0.6", "tap Dungeon/Floor/Grid/11", "wait 0.62", "shot " + floor, "quit", ""));

        var run = DesktopProcess.Run("--seed", "7", "--data-dir", data, "--script", script);

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var before = Screenshots.Load(title);
        var after = Screenshots.Load(floor);
        Assert.True(Screenshots.ChangedShare(before, after, 0, 720, 0, 1280) > 0.5, "The floor looks like the title screen.");
        Assert.True(Screenshots.DistinctColours(after) >= 200, "The floor is flat: no pictures drawn.");
        // The bars: depth and coins in the top bar, the numbers of the bottom bar.
        Assert.True(Screenshots.Standouts(after, 0, 720, 8, 76) > 600, "No values in the top bar.");
        Assert.True(Screenshots.Standouts(after, 0, 720, 1160, 1280) > 3000, "No values or buttons in the bottom bar.");
        var log = File.ReadAllText(Path.Combine(data, "murkhollow.log"));
        Assert.Matches("Collecting treasure (Coin|Nugget|Gem)", log);
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
