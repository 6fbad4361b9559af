namespace Murkhollow.Desktop.Tests;

using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;
using Murkhollow.Engine.Replay;
using Murkhollow.State;

/// <summary>Tests that move the display's own pointer and press its keys: they run alone, with no other window about.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class DisplayPointerCollection
{
    public const string Name = "DisplayPointer";
}

/// <summary>A game played in the real window, by a script and then by hand (xdotool), and its recording played back there.</summary>
[Collection(DisplayPointerCollection.Name)]
public sealed partial class ReplayWindowTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("murkhollow-replaywindow-").FullName;

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    [WindowFact]
    public void A_game_played_by_script_then_by_hand_replays_in_the_window_to_the_same_save_picture_and_log()
    {
        Assert.True(File.Exists("/usr/bin/xdotool") || File.Exists("/usr/local/bin/xdotool"), "xdotool is needed to play by hand (Debian's xdotool package; .ci/run installs it).");
        var played = Path.Combine(_folder, "played");
        var nodes = Path.Combine(_folder, "nodes.txt");
        var script = Path.Combine(_folder, "script.txt");
        // Uneven waits on the way in; the script ends on the floor and leaves the game to the hand.
        File.WriteAllText(script, string.Join("\n", "wait 1.37", "tap MainMenuDungeon/Pages/TitlePage/MapButton", "wait 0.71",
            "tap MainMenuDungeon/Pages/MapPage/Viewport/World/ManorButton", "wait 0.93", "key Escape", "wait 0.29",
            "tap MainMenuDungeon/Popups/TownPopup/StartGameButton", "wait 0.58", "tap MainMenuDungeon/Popups/DungeonEntrancePopup/Frame/ConfirmButton",
            "wait 4.6", "key Escape", "wait 0.45", "shot " + Path.Combine(_folder, "script.png"), "nodes " + nodes, ""));
        var lastLive = Path.Combine(_folder, "live.png");

        using (var game = DesktopProcess.Start(null, "--seed", "11", "--data-dir", played, "--script", script, "--last-shot", lastLive))
        {
            game.WaitFor(nodes);
            var window = Xdotool("search", "--sync", "--pid", game.Process.Id.ToString(CultureInfo.InvariantCulture), "--name", "Murkhollow").Split('\n')[0].Trim();
            var (width, height) = Geometry(window);
            float scale = Math.Min(width / 720f, height / 1280f);
            float left = (width - 720 * scale) / 2, top = (height - 1280 * scale) / 2;
            // The cells beside the entrance (the log names it) are the ones a player opens first.
            int entrance = int.Parse(Entrance().Match(File.ReadAllText(Path.Combine(played, "murkhollow.log"))).Groups[1].Value, CultureInfo.InvariantCulture);
            int[] cells = [entrance - 5, entrance - 1, entrance + 1, entrance + 5];
            var pace = new Random(3);
            foreach (int cell in cells.Where(c => c >= 0 && c < 40 && (c / 5 == entrance / 5 || c % 5 == entrance % 5)))
            {
                int x = (int)(left + (100 + 130 * (cell % 5)) * scale), y = (int)(top + (165 + 130 * (cell / 5)) * scale);
                Xdotool("mousemove", "--window", window, x.ToString(CultureInfo.InvariantCulture), y.ToString(CultureInfo.InvariantCulture));
                Thread.Sleep(80 + pace.Next(200));
                Xdotool("click", "1");
                Thread.Sleep(300 + pace.Next(500));
            }
            Xdotool("key", "Tab");
            Thread.Sleep(400);
            // A logout's signal closes the game as its window's close does: it saves, and the recording ends with the close.
            Posix.Signal(game.Process.Id, Posix.SigTerm);
            var result = game.WaitForExit();
            Assert.True(result.ExitCode == 0, "Exit code " + result.ExitCode + ": " + result.Errors);
        }

        var log = File.ReadAllText(Path.Combine(played, "murkhollow.log"));
        var recording = RecordedTo().Match(log).Groups[1].Value;
        Assert.True(File.Exists(recording), "The log names no recording: " + log);
        var replayed = Path.Combine(_folder, "replayed");
        var lastReplayed = Path.Combine(_folder, "replayed.png");
        // The picture of a chosen frame: here the last, which must be the one the player saw last.
        var reader = RecordingReader.Open(recording);
        while (reader.Next(new FrameRecord())) { }
        var chosen = Path.Combine(_folder, "frame.png");
        var replay = DesktopProcess.Run("--replay", recording, "--fast", "--data-dir", replayed, "--last-shot", lastReplayed,
            "--replay-shot", reader.Frames.ToString(CultureInfo.InvariantCulture) + ":" + chosen);

        Assert.True(replay.ExitCode == 0, "Exit code " + replay.ExitCode + ": " + replay.Errors);
        Assert.Contains("the game closed after frame", replay.Output, StringComparison.Ordinal);
        Assert.Equal(File.ReadAllBytes(Path.Combine(played, SaveSettings.FileName)), File.ReadAllBytes(Path.Combine(replayed, SaveSettings.FileName)));
        Assert.Equal(Screenshots.Load(lastLive).Rgba, Screenshots.Load(lastReplayed).Rgba);
        Assert.Equal(Screenshots.Load(lastLive).Rgba, Screenshots.Load(chosen).Rgba);
        Assert.Equal(GameLines(played), GameLines(replayed));
        // The hand's part counted: it opened cells after the script had ended.
        Assert.True(Screenshots.ChangedShare(Screenshots.Load(Path.Combine(_folder, "script.png")), Screenshots.Load(lastLive), 0, 720, 90, 1150) > 0.02,
            "the clicks by hand opened nothing");
    }

    /// <summary>The log of the game itself: no time stamps, measurements, native messages, nor the lines about the recording or the folder.</summary>
    private static List<string> GameLines(string folder) => File.ReadAllLines(Path.Combine(folder, "murkhollow.log"))
        .Select(l => l.Length > 24 ? l[24..] : l)
        .Where(l => !l.StartsWith("Recording:", StringComparison.Ordinal) && !l.StartsWith("Replay", StringComparison.Ordinal)
            && !l.Contains("started; data folder", StringComparison.Ordinal) && !l.StartsWith("First frame drawn", StringComparison.Ordinal)
            && !l.StartsWith("Peak memory", StringComparison.Ordinal) && !l.StartsWith("Pictures loaded", StringComparison.Ordinal)
            && !l.StartsWith("Start-up, ms", StringComparison.Ordinal)
            && !l.StartsWith("Screenshot saved", StringComparison.Ordinal) && !NativeLine().IsMatch(l))
        .ToList();

    private static (int Width, int Height) Geometry(string window)
    {
        var match = GeometryLine().Match(Xdotool("getwindowgeometry", window));
        Assert.True(match.Success, "xdotool gave no geometry for window " + window);
        return (int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture), int.Parse(match.Groups[2].Value, CultureInfo.InvariantCulture));
    }

    private static string Xdotool(params string[] args)
    {
        var info = new ProcessStartInfo("xdotool") { UseShellExecute = false, RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEnd();
        Assert.True(process.WaitForExit(10_000), "xdotool " + string.Join(' ', args) + " did not finish");
        Assert.True(process.ExitCode == 0, "xdotool " + string.Join(' ', args) + ": " + process.StandardError.ReadToEnd());
        return output;
    }

    [GeneratedRegex(@"Recording: this start is recorded to (.+)\.\n")]
    private static partial Regex RecordedTo();

    [GeneratedRegex(@"ENTRANCE: (\d+)")]
    private static partial Regex Entrance();

    [GeneratedRegex(@"Geometry: (\d+)x(\d+)")]
    private static partial Regex GeometryLine();

    [GeneratedRegex(@"^((WARNING|ERROR): )?Raylib: ")]
    private static partial Regex NativeLine();
}
