/*
 * Drives the game through a timed script with --debug on and judges the run afterwards by its exit
 * code, screenshots and log. The script, the data and the pictures share one temporary folder,
 * which the constructor creates and Dispose removes. The picture names written into the script
 * must match those loaded later, so both go through Shot.
 */
namespace Murkhollow.Desktop.Tests;

/// <summary>A tester's run in the real window: the debug panel over the floor, down to the manor's boss, and each minigame.</summary>
public sealed class DebugPanelWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-debug-" + Guid.NewGuid().ToString("N"));

    public DebugPanelWindowTests() => Directory.CreateDirectory(_folder);

    private string Shot(string name) => Path.Combine(_folder, "shots", name + ".png");

    [WindowFact]
    public void The_panel_takes_a_run_to_the_boss_floor_and_opens_each_minigame()
    {
        var data = Path.Combine(_folder, "data");
        var lines = new List<string>
        {
            "wait 4.2", WindowTests.IntoTheManor, "wait 5", "key Escape", "wait 0.5",
            "shot " + Shot("floor"), "key F1", "wait 0.2", "shot " + Shot("panel"),
        };
        // The manor's boss waits at depth 10: the depth drop-down moves one entry a tap.
        for (int i = 0; i < 10; i++) lines.Add("tap DebugPanel/Panel/DepthDropdown");
        // The boss picture is taken after Escape and a pause; it is the baseline each minigame is
        // compared with below.
        lines.AddRange(["tap DebugPanel/Panel/GoDown", "wait 5", "key Escape", "wait 0.5", "shot " + Shot("boss")]);
        // Every round ends with Escape so that the next starts from the floor. F1 is pressed a
        // second time before the picture, so the change measured should come from the minigame and
        // not from the panel.
        foreach (var game in new[] { "CardsMatch", "Trivia", "TapTap" })
            lines.AddRange(["key F1", "wait 0.2", "tap DebugPanel/Panel/Open" + game + "Popup", "key F1", "wait 1", "shot " + Shot(game), "key Escape", "wait 0.5"]);
        lines.AddRange(["quit", ""]);
        var script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, string.Join("\n", lines));

        var run = DesktopProcess.Run("--seed", "7", "--data-dir", data, "--debug", "--script", script);

        // Checked before any picture is loaded, so a crashed run reports its own error output and
        // not a missing file.
        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var floor = Screenshots.Load(Shot("floor"));
        var panel = Screenshots.Load(Shot("panel"));
        Assert.True(Screenshots.ChangedShare(floor, panel, 20, 700, 40, 620) > 0.5, "F1 showed no panel over the floor.");
        Assert.True(Screenshots.Standouts(panel, 20, 700, 80, 620) > 3000, "The panel's buttons carry no text.");
        var log = File.ReadAllText(Path.Combine(data, "murkhollow.log"));
        Assert.Contains("Dungeon chosen: TheHauntedHouse", log, StringComparison.Ordinal);
        // The last floor built placed the boss on a cell.
        var bossLine = log.Split('\n').Last(l => l.Contains("BOSS: ", StringComparison.Ordinal));
        // Only the last such line counts, because floors built earlier may have logged theirs.
        // With no such line at all, Last throws and the test fails as well.
        Assert.DoesNotContain("BOSS: -1", bossLine, StringComparison.Ordinal);
        var boss = Screenshots.Load(Shot("boss"));
        foreach (var game in new[] { "CardsMatch", "Trivia", "TapTap" })
            Assert.True(Screenshots.ChangedShare(boss, Screenshots.Load(Shot(game)), 40, 680, 100, 1200) > 0.5, game + " did not open over the floor.");
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
