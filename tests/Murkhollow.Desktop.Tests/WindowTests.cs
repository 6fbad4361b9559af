/*
 * Starts the game through DesktopProcess and judges it from outside, by exit code, console output,
 * log, saved files and screenshots. A script is written to the test's own folder and handed over
 * with --script; its lines run in order, with waits between a tap and the shot that should show
 * its effect. The exit codes checked are 0 for success, 1 for a script step that fails, 2 for a
 * bad option or value and 3 when no window can be opened. Tests marked WindowFact need a display,
 * while the plain facts also run without one.
 */
namespace Murkhollow.Desktop.Tests;

using Murkhollow.Map;
using Murkhollow.Town;

/// <summary>The real executable in a real window: scripted taps, screenshots, and what they show.</summary>
public sealed class WindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-window-" + Guid.NewGuid().ToString("N"));

    public WindowTests() => Directory.CreateDirectory(_folder);

    /// <summary>
    /// Writes the script under one fixed name, so a second call in the same test would overwrite
    /// the first, and returns the path for --script.
    /// </summary>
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
        key Escape
        wait 0.4
        tap MainMenuDungeon/Popups/TownPopup/StartGameButton
        wait 0.6
        tap MainMenuDungeon/Popups/DungeonEntrancePopup/Frame/ConfirmButton
        """;

    [WindowFact]
    public void The_title_shows_and_a_tap_opens_the_credits()
    {
        // The game is given the full paths of its shots, and the same paths are loaded once it has
        // exited.
        var before = Path.Combine(_folder, "shots", "before.png");
        var after = Path.Combine(_folder, "shots", "after.png");
        // The first wait lets the title's intro end, so that the later comparison measures the
        // popup and not the intro; the second gives the popup time to open.
        var script = Script(
            "wait 4.2\nshot " + before + "\ntap MainMenuDungeon/Pages/TitlePage/CreditsButton\nwait 1\nshot " + after + "\nquit\n");

        var run = DesktopProcess.Run("--seed", "1", "--data-dir", Path.Combine(_folder, "data"), "--script", script);

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var title = Screenshots.Load(before);
        var popup = Screenshots.Load(after);
        Assert.True(Screenshots.DistinctColours(title) >= 4, "The title screen is blank or flat.");

        // The title's letters stand out from the background behind them.
        Assert.True(Screenshots.Standouts(title, 40, 680, 200, 360) > 2000, "No title text in the upper band.");

        // The popup covers the middle of the screen: most of it changed after the tap.
        double changed = Screenshots.ChangedShare(title, popup, 80, 640, 420, 860);
        // The limit of 0.3 is well below a full change, since parts of the popup may happen to
        // match the title behind them.
        Assert.True(changed > 0.3, "The popup region barely changed (" + changed.ToString("P0") + ").");
        Assert.True(File.Exists(Path.Combine(_folder, "data", "window.json")), "The window placement was not remembered.");
    }

    [WindowFact]
    public void A_shot_that_cannot_be_written_stops_the_script_and_the_console_holds_only_that_message()
    {
        // A file where the picture's folder should be.
        var blocker = Path.Combine(_folder, "blocker");
        // No folder can be made beneath a plain file, so the write fails whatever rights the user
        // running the test has.
        File.WriteAllText(blocker, "");
        var script = Script("wait 0.1\nshot " + Path.Combine(blocker, "a.png") + "\nquit\n");

        var run = DesktopProcess.Run("--seed", "1", "--data-dir", Path.Combine(_folder, "data"), "--script", script);

        Assert.Equal(1, run.ExitCode);
        // Raylib's and the sound library's own lines go to the log, not the console.
        var lines = run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        // Single fails on a stray line as well as on silence, and returns the message for the
        // checks below.
        var line = Assert.Single(lines);
        Assert.StartsWith("Script line 2 'shot ", line);
        Assert.Contains("the picture could not be written", line);
        Assert.Equal("", run.Output);
        // The log must hold the very line the console showed.
        Assert.Contains(line, File.ReadAllText(Path.Combine(_folder, "data", "murkhollow.log")));
    }

    [Fact]
    public void An_unknown_option_prints_the_usage_and_exits_with_2()
    {
        // The data folder is a valid option, which leaves --fullscreen as the only one to refuse.
        var run = DesktopProcess.Run("--data-dir", Path.Combine(_folder, "data"), "--fullscreen");

        Assert.Equal(2, run.ExitCode);
        Assert.Contains("Unknown option '--fullscreen'", run.Errors);
        Assert.Contains("Usage: ", run.Errors);
    }

    [Fact]
    public void The_version_is_printed_and_begins_each_start_of_the_log()
    {
        var data = Path.Combine(_folder, "data");
        // This run gets no data folder, as it only has to print; the log is checked on the second
        // run, whose exit code does not matter here.
        var printed = DesktopProcess.Run("--version");
        // Even a start that cannot open its window leaves the version as its first line.
        DesktopProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--data-dir", data, "--frames", "1");

        Assert.Equal(0, printed.ExitCode);
        Assert.Equal("Murkhollow " + Murkhollow.Engine.Services.App.Version, printed.Output.Trim());
        // The pattern has no end anchor, so a suffix after the three numbers is accepted.
        Assert.Matches(@"^\d+\.\d+\.\d+", Murkhollow.Engine.Services.App.Version);
        // Comparing the end leaves free whatever the log puts before the message.
        Assert.EndsWith(" Murkhollow " + Murkhollow.Engine.Services.App.Version + " started; data folder " + data + ".",
            File.ReadLines(Path.Combine(data, "murkhollow.log")).First());
    }

    [Fact]
    public void A_data_folder_that_cannot_be_made_is_a_bad_value()
    {
        // As a plain file stands where the parent folder should be, the data folder cannot be
        // created on any system.
        var file = Path.Combine(_folder, "a-file");
        File.WriteAllText(file, "");

        var run = DesktopProcess.Run("--data-dir", Path.Combine(file, "data"), "--frames", "1");

        // The same exit code as for an unknown option: both are mistakes on the command line.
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
        // The message goes to the log as well, so the log is already open when the script is read.
        Assert.Contains("Script line 2 'tap'", File.ReadAllText(Path.Combine(data, "murkhollow.log")));
    }

    [Fact]
    public void Without_a_display_it_says_so_and_exits_instead_of_crashing()
    {
        // Elsewhere the test returns early and counts as passed.
        if (!OperatingSystem.IsLinux()) return; // only X11 has a display variable to take away
        var data = Path.Combine(_folder, "data");

        // Both variables are taken away, as either one could still lead to a display.
        var run = DesktopProcess.Run(new Dictionary<string, string?> { ["DISPLAY"] = null, ["WAYLAND_DISPLAY"] = null }, "--data-dir", data, "--frames", "1");

        Assert.Equal(3, run.ExitCode);
        Assert.Contains("could not open a window", run.Errors);
        Assert.Contains("The window could not be opened.", File.ReadAllText(Path.Combine(data, "murkhollow.log")));
    }

    public void Dispose()
    {
        // A folder that is still in use or protected is left behind rather than failing a test
        // that has already given its result.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
