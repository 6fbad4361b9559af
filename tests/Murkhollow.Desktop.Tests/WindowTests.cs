namespace Murkhollow.Desktop.Tests;

/// <summary>The real executable in a real window: scripted taps, screenshots, and what they show.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_folder);

    private string Script(string text)
    {
        var path = Path.Combine(_folder, "script.txt");
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>From the title, once its intro has ended, onto the map, to the manor's town and through its entrance.</summary>
    public const string IntoTheManor = """
        tap MainMenuDungeon/Pages/TitlePage/MapButton
        wait 0.8
        tap MainMenuDungeon/Pages/MapPage/Viewport/World/ManorButton
        wait 0.6
        tap MainMenuDungeon/Popups/TownPopup/StartGameButton
        wait 0.6
        tap MainMenuDungeon/Popups/DungeonEntrancePopup/Frame/ConfirmButton
        """;

    [WindowFact]
    public void The_title_shows_and_a_tap_opens_the_credits()
    {
        var before = Path.Combine(_folder, "shots", "before.png");
        var after = Path.Combine(_folder, "shots", "after.png");
        var script = Script(
            "wait 4.2\nshot " + before + "\ntap MainMenuDungeon/Pages/TitlePage/CreditsButton\nwait 1\nshot " + after + "\nquit\n");

        var run = DesktopProcess.Run("--seed", "1", "--data-dir", Path.Combine(_folder, "data"), "--script", script);

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var title = Screenshots.Load(before);
        var popup = Screenshots.Load(after);
        Assert.True(DistinctColours(title) >= 4, "The title screen is blank or flat.");

        // The title's letters stand out from the background behind them.
        Assert.True(Standouts(title, 40, 680, 200, 360) > 2000, "No title text in the upper band.");

        // The popup covers the middle of the screen: most of it changed after the tap.
        double changed = Screenshots.ChangedShare(title, popup, 80, 640, 420, 860);
        Assert.True(changed > 0.3, "The popup region barely changed (" + changed.ToString("P0") + ").");
        Assert.True(File.Exists(Path.Combine(_folder, "data", "window.json")), "The window placement was not remembered.");
    }

    [WindowFact]
    public void A_floor_after_a_few_reveals_and_a_collected_treasure_shows_the_display_and_a_floating_amount()
    {
        var title = Path.Combine(_folder, "shots", "title.png");
        var floor = Path.Combine(_folder, "shots", "floor.png");
        var data = Path.Combine(_folder, "data");
        // Seed 7 and this way in (the title's picture taken on the way) lay out the first floor of the manor the same
        // way every run: the entrance is cell 27, with a gem to its left at 26.
        var script = Script(string.Join("\n",
            "wait 4.2", "shot " + title, IntoTheManor, "wait 5", "key Escape", "wait 0.5",
            "tap Dungeon/Floor/Grid/26", "wait 0.6", "tap Dungeon/Floor/Grid/26", "wait 0.62", "shot " + floor, "quit", ""));

        var run = DesktopProcess.Run("--seed", "7", "--data-dir", data, "--script", script);

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var before = Screenshots.Load(title);
        var after = Screenshots.Load(floor);
        Assert.True(Screenshots.ChangedShare(before, after, 0, 720, 0, 1280) > 0.5, "The floor looks like the title screen.");
        Assert.True(DistinctColours(after) >= 200, "The floor is flat: no pictures drawn.");
        // The bars: depth and coins in the top bar, the numbers of the bottom bar.
        Assert.True(Standouts(after, 0, 720, 8, 76) > 600, "No values in the top bar.");
        Assert.True(Standouts(after, 0, 720, 1160, 1280) > 3000, "No values or buttons in the bottom bar.");
        var log = File.ReadAllText(Path.Combine(data, "murkhollow.log"));
        Assert.Matches("Collecting treasure (Coin|Nugget|Gem)", log);
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_with_2()
    {
        var run = DesktopProcess.Run("--data-dir", Path.Combine(_folder, "data"), "--fullscreen");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Unknown option '--fullscreen'", run.Errors);
        Assert.Contains("Usage: ", run.Errors);
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_a_bad_value()
    {
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "");

        var run = DesktopProcess.Run("--data-dir", Path.Combine(file, "data"), "--frames", "1");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("The data folder could not be made", run.Errors);
    }

    [Fact]
    public void A_bad_script_line_stops_before_the_window_opens_and_names_the_line()
    {
        var data = Path.Combine(_folder, "data");
        var script = Script("wait 0.1\ntap\nquit\n");

        var run = DesktopProcess.Run("--data-dir", data, "--script", script);

        Assert.NotEqual(0, run.ExitCode);
        Assert.Contains("Script line 2 'tap'", run.Errors);
        Assert.Contains("Script line 2 'tap'", File.ReadAllText(Path.Combine(data, "murkhollow.log")));
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_instead_of_crashing()
    {
        if (!OperatingSystem.IsLinux()) return; // only X11 has a display variable to take away
        var data = Path.Combine(_folder, "data");

        var run = DesktopProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--data-dir", data, "--frames", "1");

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("could not open a window", run.Errors);
        Assert.Contains("The window could not be opened.", File.ReadAllText(Path.Combine(data, "murkhollow.log")));
    }

    private static int DistinctColours(PngImage image)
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
    private static int Standouts(PngImage image, int x0, int x1, int y0, int y1)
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

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
