/*
 * Runs the built game through DesktopProcess with a short script that ends in quit, then judges
 * the run by what it leaves behind: the log, prefs.json, the saved window place or a picture. Each
 * test has its own temporary folder, made in the constructor and deleted in Dispose, with the
 * game's data in a subfolder of it. Whatever a test plants there has to be written before the run.
 */
namespace Murkhollow.Desktop.Tests;

using System.Text.Json;
using Murkhollow.Desktop.Window;

/// <summary>
/// The display settings in the real window: fullscreen comes back at the next start over the windowed place it
/// keeps, F11 sets the same switch, and on Linux at 1× the window draws into exactly its own pixels.
/// </summary>
public sealed class DisplayWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-display-" + Guid.NewGuid().ToString("N"));

    public DisplayWindowTests() => Directory.CreateDirectory(_folder);

    private string Data => Path.Combine(_folder, "data");

    private string Script(params string[] lines)
    {
        // The name is fixed, so a second call within one test would overwrite the first script.
        var path = Path.Combine(_folder, "script.txt");
        File.WriteAllLines(path, lines);
        return path;
    }

    private string Log => File.ReadAllText(Path.Combine(Data, "murkhollow.log"));

    [WindowFact]
    public void Fullscreen_is_restored_at_start_and_the_windowed_place_is_kept_for_later()
    {
        Directory.CreateDirectory(Data);
        File.WriteAllText(Path.Combine(Data, "prefs.json"), "{\"fullscreen\":1}");
        // These four numbers differ from any fullscreen size the test accepts, and must come back
        // unchanged after the run.
        new WindowPlacement { X = 40, Y = 30, Width = 360, Height = 640 }.Save(Data, (_, _) => { });

        var run = DesktopProcess.Run("--data-dir", Data, "--script", Script("wait 0.3", "quit"));

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        Assert.Contains("Fullscreen restored from the last session.", Log);
        // The frame after the switch draws into the whole monitor.
        var size = System.Text.RegularExpressions.Regex.Match(Log, @"Fullscreen on\.[\s\S]*?Window (\d+) × (\d+), drawn at");
        // The pattern starts at "Fullscreen on.", so a window size logged before the switch cannot
        // satisfy it.
        Assert.True(size.Success, "No window size after the switch.");
        Assert.True(int.Parse(size.Groups[1].Value) > 360 && int.Parse(size.Groups[2].Value) > 640, "The fullscreen window is no larger than the windowed one.");
        var kept = WindowPlacement.Load(Data, (_, _) => { })!;
        Assert.Equal((40, 30, 360, 640), (kept.X, kept.Y, kept.Width, kept.Height));
    }

    [WindowFact]
    public void F11_sets_the_fullscreen_switch_the_settings_show()
    {
        // No prefs.json is planted here, so the 1 read below can only come from this run.
        var run = DesktopProcess.Run("--data-dir", Data, "--script", Script("wait 0.2", "key F11", "wait 0.3", "quit"));

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var prefs = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(Data, "prefs.json")))!;
        Assert.Equal(1, prefs["fullscreen"]);
        Assert.Contains("Fullscreen on.", Log);
    }

    [WindowFact]
    public void At_1x_the_window_draws_into_its_own_pixels_and_its_picture_is_the_size_asked_for()
    {
        var shot = Path.Combine(_folder, "window.png");

        var run = DesktopProcess.Run("--data-dir", Data, "--window", "546x972", "--script", Script("wait 0.5", "windowshot " + shot, "quit"));

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        // The log line is checked on Linux alone; the picture's size below is checked on every
        // system.
        if (OperatingSystem.IsLinux()) Assert.Contains("Window 546 × 972, drawn at 546 × 972 (display scale 1, high-DPI).", Log);
        var picture = PngImage.Decode(File.ReadAllBytes(shot));
        Assert.Equal((546, 972), (picture.Width, picture.Height));
        Assert.True(Screenshots.DistinctColours(picture) > 40, "The window's picture is blank.");
    }

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind, so that cleanup does not fail a test
        // that passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
