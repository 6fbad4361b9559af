namespace Murkhollow.Desktop.Tests;

using System.Security.Cryptography;
using System.Text.Json;
using Murkhollow.Engine.Services;
using Murkhollow.State;
using Xunit.Abstractions;

/// <summary>
/// The data folder as others may leave it: a second game on it, links and FIFOs at the names the game writes, a full
/// disk, and the signals a logout sends. Each start is a process of its own, so every test here is a few of them.
/// </summary>
public sealed class DataFolderWindowTests(ITestOutputHelper output) : IDisposable
{
    private readonly string _folder = Directory.CreateTempSubdirectory("murkhollow-folder-").FullName;

    private string Data => Path.Combine(_folder, "data");

    /// <summary>Every name the game writes in its folder, and the names it keeps files aside under.</summary>
    private static readonly string[] WrittenNames =
    [
        SaveSettings.FileName, "prefs.json", "window.json", "murkhollow.log", "startup.jitprofile", DataFolderLock.FileName,
        "murkhollow.log.1", SaveSettings.FileName + ".copy.tmp",
        SaveSettings.FileName + ".bad", "prefs.json.bad", "window.json.bad", "murkhollow.log.bad", "startup.jitprofile.bad",
    ];

    /// <summary>The names a start reads or opens before its first frame.</summary>
    private static readonly string[] OpenedNames =
        [SaveSettings.FileName, "prefs.json", "window.json", "murkhollow.log", "startup.jitprofile", DataFolderLock.FileName];

    private const string Purchase = """
        wait 4.2
        tap MainMenuDungeon/Pages/TitlePage/MapButton
        wait 0.8
        tap MainMenuDungeon/Pages/MapPage/Viewport/World/ManorButton
        wait 0.6
        tap MainMenuDungeon/Popups/TownPopup/BuildingsButtons/AlchemistButton
        wait 0.4
        tap MainMenuDungeon/Popups/TownPopup/BuildingsContainer/Alchemist/PotionRow/PotionBuyButton
        wait 0.3
        nodes {0}
        """;

    /// <summary>A returning player with coins in an open town, so the script meets no message on its way.</summary>
    private void ReturningPlayer()
    {
        Directory.CreateDirectory(Data);
        var record = new GameData();
        record.D_Player.D_PlayerCoins = 12_500;
        record.D_Tutorial.D_ShopTutorialSeen = true;
        File.WriteAllText(Path.Combine(Data, SaveSettings.FileName), Encryptor.Encrypt(Encryptor.Serialize(record)));
        File.WriteAllText(Path.Combine(Data, "prefs.json"), "{\"TownBuildingsUnlocked\": 1}");
    }

    private string Script(string text, string marker)
    {
        var script = Path.Combine(_folder, "script-" + Guid.NewGuid().ToString("N") + ".txt");
        File.WriteAllText(script, string.Format(System.Globalization.CultureInfo.InvariantCulture, text, marker));
        return script;
    }

    private GameData Saved() => Encryptor.Deserialize<GameData>(Encryptor.Decrypt(File.ReadAllLines(Path.Combine(Data, SaveSettings.FileName))[0]));

    /// <summary>Every entry of the folder with its content (the held lock file by its size: it cannot be opened).</summary>
    private static SortedDictionary<string, string> Snapshot(string folder)
    {
        var entries = new SortedDictionary<string, string>(StringComparer.Ordinal);
        foreach (var path in Directory.EnumerateFileSystemEntries(folder))
        {
            var name = Path.GetFileName(path);
            entries[name] = DataFile.Kind(path) switch
            {
                EntryKind.Link => "link to " + new FileInfo(path).LinkTarget,
                EntryKind.File when name == DataFolderLock.FileName => "lock of " + new FileInfo(path).Length + " bytes",
                EntryKind.File => Convert.ToHexString(SHA256.HashData(File.ReadAllBytes(path))),
                var kind => kind.ToString(),
            };
        }
        return entries;
    }

    [WindowTheory]
    [InlineData(Posix.SigTerm)]
    [InlineData(Posix.SigInt)]
    public void While_a_game_plays_a_second_on_its_folder_is_refused_untouched_and_a_quit_signal_closes_the_first_as_its_window_would(int signal)
    {
        if (!OperatingSystem.IsLinux()) return;
        ReturningPlayer();
        var bought = Path.Combine(_folder, "bought.txt");
        using var first = DesktopProcess.Start(null, "--seed", "3", "--data-dir", Data, "--script", Script(Purchase, bought));
        first.WaitFor(bought);
        var before = Snapshot(Data);

        var second = DesktopProcess.Run("--data-dir", Data, "--frames", "2");

        Assert.Equal(Program.ExitFolderInUse, second.ExitCode);
        Assert.Contains("already running", second.Errors);
        Assert.Contains(Data, second.Errors);
        Assert.Equal(before, Snapshot(Data));

        // A logout, a shutdown or Ctrl+C: the game saves, remembers its window and exits normally.
        Assert.False(File.Exists(Path.Combine(Data, "window.json")));
        Posix.Signal(first.Process.Id, signal);
        var closed = first.WaitForExit();
        Assert.True(closed.ExitCode == 0, "Exit code " + closed.ExitCode + ": " + closed.Errors);
        Assert.Equal((12_350, 3), (Saved().D_Player.D_PlayerCoins, Saved().D_Player.D_PlayerPotions));
        using (JsonDocument.Parse(File.ReadAllText(Path.Combine(Data, "window.json")))) { }
        Assert.Contains("Window closed.", File.ReadAllText(Path.Combine(Data, "murkhollow.log")));

        // The lock went with the process: the next start has the folder.
        var third = DesktopProcess.Run("--data-dir", Data, "--frames", "1");
        Assert.True(third.ExitCode == 0, "Exit code " + third.ExitCode + ": " + third.Errors);
    }

    [WindowFact]
    public void On_a_full_disk_the_game_plays_on_tells_the_player_once_and_closes_normally()
    {
        if (!OperatingSystem.IsLinux()) return;
        using var disk = new FullDisk(Data);
        output.WriteLine("Full disk: " + disk.Variant);
        ReturningPlayer();
        var save = File.ReadAllText(Path.Combine(Data, SaveSettings.FileName));
        disk.Fill();
        // The node lists go to the console (on the stand-in no file anywhere can grow): the first, with the notice
        // open, to the output; the second, once it is closed and another potion is bought, among the log's lines.
        var script = Script(Purchase + """

            tap MainMenuDungeon/Popups/MessagePopup/Frame/CancelButton
            wait 0.3
            tap MainMenuDungeon/Popups/TownPopup/BuildingsContainer/Alchemist/PotionRow/PotionBuyButton
            wait 0.3
            nodes /dev/stderr
            quit
            """, "/dev/stdout");

        using var game = DesktopProcess.Start(disk.Environment, disk.Wrapper, "--seed", "3", "--data-dir", Data, "--verbose", "--script", script);
        var run = game.WaitForExit();

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        const string notice = "MainMenuDungeon/Popups/MessagePopup/Frame/CancelButton";
        const string buy = "MainMenuDungeon/Popups/TownPopup/BuildingsContainer/Alchemist/PotionRow/PotionBuyButton";
        Assert.Contains(notice, run.Output.Split('\n', StringSplitOptions.TrimEntries));
        // Told once: the next failed save (the second potion's) opens nothing, and the shop is still there to use.
        var later = run.Errors.Split('\n', StringSplitOptions.TrimEntries);
        Assert.Contains(buy, later);
        Assert.DoesNotContain(notice, later);
        Assert.True(later.Count(l => l.Contains("The game could not be saved", StringComparison.Ordinal)) >= 2, run.Errors);
        Assert.Equal(save, File.ReadAllText(Path.Combine(Data, SaveSettings.FileName)));
    }

    [WindowFact]
    public void Links_at_every_name_the_game_writes_are_moved_aside_and_what_they_point_at_is_never_touched()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(Data);
        var outside = Directory.CreateDirectory(Path.Combine(_folder, "outside")).FullName;
        var targets = new Dictionary<string, string>();
        for (int i = 0; i < WrittenNames.Length; i++)
        {
            // Every other link points at nothing yet: the game must not bring it into being either.
            var target = Path.Combine(outside, (i % 2 == 0 ? "file-" : "absent-") + i);
            if (i % 2 == 0) File.WriteAllText(target, "not the game's " + Guid.NewGuid());
            File.CreateSymbolicLink(Path.Combine(Data, WrittenNames[i]), target);
            targets[WrittenNames[i]] = target;
        }
        var outsideBefore = Snapshot(outside);

        var run = DesktopProcess.Run("--seed", "1", "--data-dir", Data, "--frames", "3");

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        Assert.Equal(outsideBefore, Snapshot(outside));
        var after = Snapshot(Data);
        foreach (var name in OpenedNames)
        {
            // The game's own file stands at the name, and the link itself was kept aside. A native build compiles
            // nothing as it runs, so nothing writes the list of compiled methods: its name is left free.
            var expected = name == "startup.jitprofile" && DesktopProcess.IsNative ? EntryKind.Missing : EntryKind.File;
            Assert.True(DataFile.Kind(Path.Combine(Data, name)) == expected, name + " is " + after.GetValueOrDefault(name, "missing"));
            Assert.Contains("link to " + targets[name], after.Values);
        }
        Assert.StartsWith("Murkhollow ", File.ReadLines(Path.Combine(Data, "murkhollow.log")).First().Split(' ', 3)[2]);
    }

    [WindowFact]
    public void A_fifo_at_every_name_the_game_opens_is_never_read_and_the_start_reaches_its_first_frame()
    {
        if (!OperatingSystem.IsLinux()) return;
        Directory.CreateDirectory(Data);
        var probe = "left unread"u8.ToArray();
        var fifos = new List<int>();
        try
        {
            foreach (var name in OpenedNames)
            {
                var path = Path.Combine(Data, name);
                Posix.MakeFifo(path);
                int fd = Posix.OpenFifo(path);
                fifos.Add(fd);
                Posix.Write(fd, probe);
            }

            // The only limit is the generous one every start has: a start that blocked on a FIFO would meet it.
            var run = DesktopProcess.Run("--seed", "1", "--data-dir", Data, "--frames", "2");

            Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
            Assert.Contains("First frame drawn", File.ReadAllText(Path.Combine(Data, "murkhollow.log")));
            foreach (var (name, fd) in OpenedNames.Zip(fifos))
            {
                Assert.True(probe.AsSpan().SequenceEqual(Posix.ReadAvailable(fd)), "the FIFO at " + name + " was read");
                Assert.NotEqual(EntryKind.Special, DataFile.Kind(Path.Combine(Data, name)));
            }
        }
        finally
        {
            foreach (var fd in fifos) Posix.Close(fd);
        }
    }

    [Fact]
    public void A_script_that_is_no_script_is_refused_with_one_short_line_naming_the_line()
    {
        if (!OperatingSystem.IsLinux()) return;
        var run = DesktopProcess.Run("--data-dir", Data, "--script", "/dev/zero");

        Assert.Equal(DesktopHost.ExitScriptFailed, run.ExitCode);
        var line = Assert.Single(run.Errors.Split('\n', StringSplitOptions.RemoveEmptyEntries));
        Assert.StartsWith("Script line 1:", line);
        Assert.InRange(line.Length, 1, 200);
        Assert.InRange(new FileInfo(Path.Combine(Data, "murkhollow.log")).Length, 1, 1000);
    }

    [Fact]
    public void Without_a_home_folder_the_start_names_the_variable_to_set_and_exits_with_2()
    {
        if (!OperatingSystem.IsLinux()) return; // elsewhere the folder comes from the system, not a variable
        var missing = Path.Combine(_folder, "no-such-home");
        var run = DesktopProcess.Run(
            new Dictionary<string, string?> { ["HOME"] = missing, ["XDG_DATA_HOME"] = null },
            "--frames", "1");

        Assert.Equal(Program.ExitUsage, run.ExitCode);
        Assert.Contains("Set HOME", run.Errors);
        Assert.Contains(DataFolder.EnvironmentVariable, run.Errors);
        Assert.False(Directory.Exists(missing));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
