namespace Murkhollow.Proof;

using System.Diagnostics;
using System.Text.Json;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The real executable killed (SIGKILL) at random moments while it saves. A script takes a tester's start to the
/// first floor, opens the settings and then, over and over, has the debug panel add 10,000 coins and take them
/// back (two saves) and flips the music (a preferences write). Once the script says it has reached that loop,
/// the process is killed after a random delay. Every kill is followed by a check of what it left, and the next
/// start goes on from those very files, so each start also proves the game reads what a kill left.
/// </summary>
public sealed class KillTest
{
    private const int LoopRounds = 4000;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);

    private readonly string _program;
    private readonly string _folder;
    private readonly string _data;
    private readonly string _marker;
    private readonly Random _rng;

    public KillTest(string program, string folder, int seed)
    {
        _program = program;
        _folder = folder;
        _data = Path.Combine(folder, "data");
        _marker = Path.Combine(folder, "saving.txt");
        _rng = new Random(seed);
    }

    public sealed class Report
    {
        public int Kills;
        public int FinishedBeforeKill;
        public int LeftMidWrite;
        public int LeftWithCoins;
        public int LeftWithout;
        public long SavesBeforeKills;
        public List<string> Faults { get; } = new();
    }

    /// <summary>
    /// Runs <paramref name="kills"/> kills, each after a delay drawn up to <paramref name="longestDelayMs"/> from
    /// the moment the saving loop begins. Stops at the first fault.
    /// </summary>
    public Report Run(int kills, int longestDelayMs, Action<Report>? progress = null)
    {
        Directory.CreateDirectory(_folder);
        var script = Path.Combine(_folder, "script.txt");
        File.WriteAllText(script, Script(firstTime: false));
        var report = new Report();
        // A returning player's town: the artisans are open, so it greets no start with a message of its own. The
        // folder is the game's while this is written, under the lock every start of the game takes.
        Directory.CreateDirectory(_data);
        using (var folderLock = Murkhollow.Engine.Services.DataFolderLock.TryAcquire(_data)
            ?? throw new InvalidOperationException("Another game is using " + _data + "."))
        using (var log = new Murkhollow.Engine.Services.Logger(null, false))
        {
            var prefs = new Murkhollow.Engine.Services.PreferencesStore(_data, log);
            prefs.SetInt(nameof(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked), 1);
            prefs.FlushPending();
        }
        // One ordinary run down to the floor first: it sees the first-time pages (the killed starts then meet
        // none), and its quit writes the window placement.
        var firstScript = Path.Combine(_folder, "first.txt");
        File.WriteAllText(firstScript, Script(firstTime: true));
        using var first = Launch(["--seed", "1", "--script", firstScript]);
        first.WaitForExit();
        if (first.ExitCode != 0) report.Faults.Add("the first start ended with status " + first.ExitCode);
        for (int i = 0; i < kills && report.Faults.Count == 0; i++)
        {
            Cycle(i, script, longestDelayMs, report);
            progress?.Invoke(report);
        }
        if (report.Faults.Count == 0) Tidied(report);
        return report;
    }

    private void Cycle(int index, string script, int longestDelayMs, Report report)
    {
        File.Delete(_marker);
        int savesBefore = CountSaves();
        using var process = Launch(["--seed", (index + 2).ToString(System.Globalization.CultureInfo.InvariantCulture), "--debug", "--script", script]);
        var watch = Stopwatch.StartNew();
        while (!File.Exists(_marker))
        {
            if (process.HasExited)
            {
                report.Faults.Add($"start {index + 1} ended with status {process.ExitCode} before its saving loop: {process.StandardError.ReadToEnd().Trim()}");
                return;
            }
            if (watch.Elapsed > StartTimeout)
            {
                process.Kill();
                report.Faults.Add($"start {index + 1} did not reach its saving loop in {StartTimeout.TotalSeconds} s");
                return;
            }
            Thread.Sleep(5);
        }
        // What the folder held as the loop began: the record every save of the loop writes, give or take the coins.
        var reference = ReadWithRetry();
        if (reference == null)
        {
            report.Faults.Add($"start {index + 1}: the save file could not be read as the saving loop began");
            process.Kill();
            return;
        }
        Thread.Sleep(_rng.Next(longestDelayMs + 1));
        if (process.HasExited)
        {
            if (process.ExitCode != 0)
            {
                report.Faults.Add($"start {index + 1} stopped with status {process.ExitCode} in its saving loop: {process.StandardError.ReadToEnd().Trim()}");
                return;
            }
            report.FinishedBeforeKill++;
        }
        else
        {
            process.Kill();
            report.Kills++;
        }
        process.WaitForExit();
        report.SavesBeforeKills += CountSaves() - savesBefore;
        var fault = Judge(reference, report);
        if (fault != null) report.Faults.Add($"kill {index + 1}: {fault}");
    }

    /// <summary>What a kill left: a whole save, equal to the one before or after the save that was under way.</summary>
    private string? Judge(GameData reference, Report report)
    {
        var save = Path.Combine(_data, SaveSettings.FileName);
        if (Directory.EnumerateFiles(_data, SaveSettings.FileName + ".bad*").Any()) return "a save was kept aside as unreadable";
        if (Directory.EnumerateFiles(_data, "." + SaveSettings.FileName + ".*.tmp").Any()) report.LeftMidWrite++;
        GameData record;
        try
        {
            record = Invariants.Decode(File.ReadAllText(save));
        }
        catch (Exception e)
        {
            return "the save file is torn or unreadable: " + e.GetType().Name + ": " + e.Message;
        }
        int coins = record.D_Player?.D_PlayerCoins ?? -1;
        // The loop's first tap adds to what the start found; from its second on, the purse is 10,000 or nothing.
        int found = reference.D_Player.D_PlayerCoins;
        if (coins != 0 && coins != 10_000 && coins != found && coins != found + 10_000) return "the save holds " + coins + " coins, which no save of the loop wrote";
        if (coins == 0) report.LeftWithout++;
        else report.LeftWithCoins++;
        record.D_Player!.D_PlayerCoins = reference.D_Player.D_PlayerCoins;
        if (Encryptor.Serialize(record) != Encryptor.Serialize(reference)) return "the save differs from every save of the loop in more than its coins";
        foreach (var name in new[] { "prefs.json", "window.json" })
        {
            var path = Path.Combine(_data, name);
            if (!File.Exists(path)) return name + " is missing";
            try
            {
                using var json = JsonDocument.Parse(File.ReadAllText(path));
            }
            catch (JsonException e)
            {
                return name + " cannot be read: " + e.Message;
            }
        }
        return null;
    }

    /// <summary>One more ordinary start removes what the last kill left half written.</summary>
    private void Tidied(Report report)
    {
        using var last = Launch(["--seed", "1", "--frames", "30"]);
        last.WaitForExit();
        if (last.ExitCode != 0) report.Faults.Add("the start after the last kill ended with status " + last.ExitCode);
        var left = Directory.EnumerateFiles(_data, ".*.tmp").Select(Path.GetFileName).ToList();
        if (left.Count > 0) report.Faults.Add("temporary files outlived the next start: " + string.Join(", ", left));
    }

    private GameData? ReadWithRetry()
    {
        for (int i = 0; i < 20; i++)
        {
            try
            {
                return Invariants.Decode(File.ReadAllText(Path.Combine(_data, SaveSettings.FileName)));
            }
            catch (IOException)
            {
                Thread.Sleep(2);
            }
        }
        return null;
    }

    private int CountSaves()
    {
        var log = Path.Combine(_data, "murkhollow.log");
        if (!File.Exists(log)) return 0;
        using var stream = new FileStream(log, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
        using var reader = new StreamReader(stream);
        int count = 0;
        while (reader.ReadLine() is { } line)
            if (line.Contains("------ SAVING", StringComparison.Ordinal)) count++;
        return count;
    }

    private Process Launch(string[] args)
    {
        // A built program runs through dotnet; a published build's executable runs on its own.
        bool dll = _program.EndsWith(".dll", StringComparison.Ordinal);
        var info = new ProcessStartInfo(!dll ? _program : Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = false,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(_program)!,
        };
        if (dll) info.ArgumentList.Add(_program);
        info.ArgumentList.Add("--data-dir");
        info.ArgumentList.Add(_data);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("MURKHOLLOW_DATA_DIR");
        return Process.Start(info) ?? throw new InvalidOperationException("the game could not be started");
    }

    /// <summary>
    /// From the title to the first floor. The first time, Escape closes the town's and the floor's first-time pages
    /// and the run quits on the floor; later, the settings open and the loop of saves runs.
    /// </summary>
    private string Script(bool firstTime)
    {
        string close = firstTime ? "key Escape" : "wait 0.1";
        var lines = new List<string>
        {
            "wait 4.2",
            "tap MainMenuDungeon/Pages/TitlePage/MapButton", "wait 0.8",
            "tap MainMenuDungeon/Pages/MapPage/Viewport/World/ManorButton", "wait 0.6",
            close, "wait 0.4",
            "tap MainMenuDungeon/Popups/TownPopup/StartGameButton", "wait 0.6",
            "tap MainMenuDungeon/Popups/DungeonEntrancePopup/Frame/ConfirmButton", "wait 5",
            close, "wait 0.5",
        };
        if (firstTime)
        {
            lines.AddRange(["tap HUD/BottomBar/SettingsButton", "wait 0.5", "tap Popups/SettingsPopup/Frame/MusicButton", "wait 0.2", "quit"]);
            return string.Join('\n', lines) + "\n";
        }
        lines.AddRange(["tap HUD/BottomBar/SettingsButton", "wait 0.5", "key F1", "wait 0.1", "nodes " + _marker]);
        for (int i = 0; i < LoopRounds; i++)
        {
            lines.Add("tap DebugPanel/Panel/AddCoins");
            lines.Add("tap DebugPanel/Panel/ResetCoins");
            lines.Add("key F1");
            lines.Add("tap Popups/SettingsPopup/Frame/MusicButton");
            lines.Add("key F1");
        }
        lines.Add("quit");
        return string.Join('\n', lines) + "\n";
    }
}
