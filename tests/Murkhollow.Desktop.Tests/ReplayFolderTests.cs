/*
 * Runs the game's executable with --replay and checks which folders it writes to and which
 * recordings it refuses. Record first plays a short headless game in this process to make a
 * recording, and DesktopProcess then hands that file to the executable. One test compares the
 * replay's save with the recorded one and uses snapshots to show that the player's home stays as
 * it was. The other checks exit codes and messages for files that must not be played. Recordings
 * and data folders go under one temporary folder, which Dispose deletes.
 */
namespace Murkhollow.Desktop.Tests;

using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Replay;
using Murkhollow.State;

/// <summary>The executable's --replay: a folder of its own, never the player's, and a recording it cannot play refused plainly.</summary>
[Collection(EngineInProcessCollection.Name)]
public sealed class ReplayFolderTests : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("murkhollow-replayfolder-").FullName;

    public void Dispose()
    {
        // A folder that cannot be deleted is left behind, so cleaning up cannot fail a test that
        // passed.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    /// <summary>A short game headless in this process, recorded to a file of its own; returns its save.</summary>
    private byte[] Record(string path, BuildIdentity? build = null, Dictionary<string, string>? properties = null)
    {
        // The data folder takes the recording's name ("other.replay" gives "recorded-other"), so
        // two recordings made in one test do not share a save.
        var data = Path.Combine(_folder, "recorded-" + Path.GetFileNameWithoutExtension(path));
        var start = new GameStart(Debug: false, StartSounds.None);
        var options = start.Recording(path, properties);
        // A given build replaces only the identity in the options; path, start files and
        // properties are carried over, so nothing else sets such a recording apart.
        using (var host = new HeadlessHost(seed: 5, dataPath: data, recording: build == null ? options : new RecordingOptions { Build = build, Path = path, StartFiles = options.StartFiles, Properties = options.Properties }))
        {
            start.Boot(host.Engine);
            host.Advance(1.5f);
            host.Tap("MainMenuDungeon/Pages/TitlePage/MapButton");
            host.Advance(1f);
            host.Engine.Close();
        }
        // Read only after the engine is closed and the host disposed, so these are the bytes the
        // finished game left.
        return File.ReadAllBytes(Path.Combine(data, SaveSettings.FileName));
    }

    /// <summary>Every entry under a folder with its size and time, to see that nothing came, went or changed.</summary>
    private static List<string> Snapshot(string root) => Directory.EnumerateFileSystemEntries(root, "*", SearchOption.AllDirectories)
        .Select(p => new FileInfo(p)).Select(f => f.FullName + " " + (f.Exists ? f.Length : -1) + " " + f.LastWriteTimeUtc.Ticks).Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void A_replay_plays_in_a_folder_of_its_own_and_never_touches_the_players()
    {
        var recording = Path.Combine(_folder, "game.replay");
        var save = Record(recording);
        var home = Directory.CreateDirectory(Path.Combine(_folder, "home")).FullName;
        var players = Directory.CreateDirectory(Path.Combine(home, "player-data")).FullName;
        // Not what a game would save, so a replay that wrote its own save here would show up in
        // the snapshot.
        File.WriteAllText(Path.Combine(players, SaveSettings.FileName), "a player's own save");
        File.WriteAllText(Path.Combine(players, "prefs.json"), "{\"musicOn\":0}");
        // All three variables point inside home, so a write to any of these places is caught by
        // the one snapshot of home.
        var environment = new Dictionary<string, string?>
        {
            ["HOME"] = home,
            ["XDG_DATA_HOME"] = Path.Combine(home, "xdg"),
            ["MURKHOLLOW_DATA_DIR"] = players,
        };
        // Compared only at the end of the test, so it covers the refused run as well as the one
        // that plays.
        var before = Snapshot(home);

        var replay = DesktopProcess.Run(environment, "--replay", recording, "--headless");
        Assert.True(replay.ExitCode == 0, "Exit code " + replay.ExitCode + ": " + replay.Errors);
        Assert.Contains("the game closed after frame", replay.Output, StringComparison.Ordinal);
        // Single fails unless exactly one line names the folder; the range cuts off the prefix and
        // Trim removes any line ending left over.
        var folder = replay.Output.Split('\n').Single(l => l.StartsWith("The replay's data folder: ", StringComparison.Ordinal))["The replay's data folder: ".Length..].Trim();
        try
        {
            Assert.StartsWith(Path.GetTempPath(), folder + "/");
            Assert.Equal(save, File.ReadAllBytes(Path.Combine(folder, SaveSettings.FileName)));
            // A replay records nothing of its own.
            Assert.False(Directory.Exists(Path.Combine(folder, RecordingOptions.FolderName)));
        }
        finally
        {
            // The executable chose this folder itself, so Dispose, which knows only _folder, would
            // leave it behind.
            Directory.Delete(folder, recursive: true);
        }

        // The same recording has just played with exit code 0, so the refusal can only come from
        // naming the player's folder.
        var refused = DesktopProcess.Run(environment, "--replay", recording, "--headless", "--data-dir", players);
        Assert.Equal(Program.ExitUsage, refused.ExitCode);
        Assert.Contains("never plays in the player's own data folder", refused.Errors, StringComparison.Ordinal);
        Assert.Equal(before, Snapshot(home));
    }

    [Fact]
    public void A_recording_of_another_build_or_none_at_all_is_refused_with_a_message_before_any_folder_is_touched()
    {
        var other = Path.Combine(_folder, "other.replay");
        // Only the commit differs: the message must still give this build's version, followed by
        // at least the commit's first 12 digits.
        Record(other, GameStart.Build with { Commit = "feedfacefeedfacefeedfacefeedfacefeedface" });
        var otherFaces = Path.Combine(_folder, "faces.replay");
        // Recorded under the current build, so the build check passes and the faces alone cause
        // the refusal.
        Record(otherFaces, properties: new() { [DesktopHost.TextProperty] = DesktopHost.FontsText, [DesktopHost.FontsProperty] = "body Other.ttf 12, display Other.ttf 12" });
        var noise = Path.Combine(_folder, "noise.replay");
        File.WriteAllText(noise, "not a recording at all");
        var data = Path.Combine(_folder, "untouched");

        var cases = new (string File, string Says)[]
        {
            (other, "made by Murkhollow " + GameStart.Build.Version + " (commit feedfacefeed"),
            (noise, "is not a Murkhollow recording"),
            (Path.Combine(_folder, "missing.replay"), "There is no recording"),
        };
        foreach (var (file, says) in cases)
        {
            var run = DesktopProcess.Run("--replay", file, "--data-dir", data);
            Assert.Equal(Program.ExitRecordingRefused, run.ExitCode);
            Assert.Contains(says, run.Errors, StringComparison.Ordinal);
        }
        // Checked before the run below, which is given the same folder but makes no claim about
        // it.
        Assert.False(Directory.Exists(data));
        // Laid out with other faces than the ones here: refused before a frame is played.
        var faces = DesktopProcess.Run("--replay", otherFaces, "--headless", "--data-dir", data);
        Assert.Equal(Program.ExitRecordingRefused, faces.ExitCode);
        Assert.Contains("laid out with the faces body Other.ttf 12", faces.Errors, StringComparison.Ordinal);
    }
}
