namespace Murkhollow.Desktop.Tests;

/// <summary>
/// Spells and quests in the real window: a fire scroll from the debug panel thrown at the enemy next to the
/// entrance, then a trivia game left to run out of time.
/// </summary>
public sealed class ScrollsWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-scrolls-" + Guid.NewGuid().ToString("N"));

    public ScrollsWindowTests() => Directory.CreateDirectory(_folder);

    private string Shot(string name) => Path.Combine(_folder, "shots", name + ".png");

    [WindowFact]
    public void A_fireball_flies_to_the_enemy_and_kills_it_and_a_trivia_game_runs_out_of_time()
    {
        // With seed 7 the first floor has its entrance at cell 27 and an ordinary enemy on one of the cells beside it,
        // 22 or 26: both are opened, and the fireball's target is read from the log.
        // The first Escape closes the first-floor page, the second the spell book's first-time page.
        const string book = "Dungeon/Popups/ScrollsPopup/Frame/";
        const string trivia = "Dungeon/Popups/TriviaPopup/Frame/";
        var lines = new[]
        {
            "wait 4.35", WindowTests.IntoTheManor, "wait 6", "key Escape", "wait 0.5",
            "key F1", "wait 0.2", "tap DebugPanel/Panel/GetScrolls", "key F1", "wait 0.2",
            "tap Dungeon/Floor/Grid/22", "wait 0.5", "tap Dungeon/Floor/Grid/26", "wait 0.6", "shot " + Shot("before"),
            "tap Dungeon/HUD/BottomBar/ScrollsButton", "wait 0.4", "key Escape", "wait 0.4",
            "tap " + book + "Scrolls/Fire", "tap " + book + "CastScrollButton", "wait 1.3", "shot " + Shot("flight"),
            "wait 1.2", "shot " + Shot("after"),
            "key F1", "wait 0.2", "tap DebugPanel/Panel/OpenTriviaPopup", "key F1", "wait 0.5",
            "tap " + trivia + "StartGameButton", "wait 1", "shot " + Shot("question"), "wait 16.5", "shot " + Shot("timeUp"),
            "quit", "",
        };
        var script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, string.Join("\n", lines));
        var data = Path.Combine(_folder, "data");

        var run = DesktopProcess.Run("--seed", "7", "--data-dir", data, "--debug", "--script", script);

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var log = File.ReadAllText(Path.Combine(data, "murkhollow.log"));
        var target = System.Text.RegularExpressions.Regex.Match(log, "Fireball for tile (\\d+),");
        Assert.True(target.Success, "No fireball was thrown.");
        int cell = int.Parse(target.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        int left = CellLeft + cell % 5 * CellPitch, top = CellTop + cell / 5 * CellPitch;
        Assert.Contains("Fireball 2 - Cannot find second enemy revealed", log, StringComparison.Ordinal);
        Assert.Contains("Scroll count for Fire changed by -1", log, StringComparison.Ordinal);

        var before = Screenshots.Load(Shot("before"));
        var flight = Screenshots.Load(Shot("flight"));
        var after = Screenshots.Load(Shot("after"));
        // Half-way, the fireball glows between the spell book button and its target.
        int x0 = Math.Min(left, FireballX) - 40, x1 = Math.Max(left + CellPitch, FireballX) + 40, y0 = top + CellPitch;
        Assert.True(WarmPixels(flight, x0, x1, y0, FireballY) > WarmPixels(before, x0, x1, y0, FireballY) + 150, "No fireball in flight.");
        // On arrival the enemy fades from its cell.
        Assert.True(Screenshots.ChangedShare(before, after, left + 10, left + 110, top + 10, top + 110) > 0.3, "The enemy did not die.");
        // When the time is up the lose panel covers the answers.
        var question = Screenshots.Load(Shot("question"));
        var timeUp = Screenshots.Load(Shot("timeUp"));
        Assert.True(Screenshots.ChangedShare(question, timeUp, 60, 660, 650, 1000) > 0.3, "The trivia game did not end.");
    }

    // The floor's cells on the screen (122 units at a pitch of 130 from the board's corner), and where the fireballs wait.
    private const int CellLeft = 39, CellTop = 104, CellPitch = 130, FireballX = 460, FireballY = 1150;

    private static int WarmPixels(PngImage image, int x0, int x1, int y0, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = image[x, y];
                if (p.R > 220 && p.G > 90 && p.G < 225 && p.B < 140) count++;
            }
        return count;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
