namespace Murkhollow.Proof;

using System.Diagnostics;
using System.Text.Json;
using Murkhollow.Audio;
using Murkhollow.Engine.Hosting;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// The real executable killed (SIGKILL) at random moments while it saves, in three phases of a third of the kills
/// each. Coins: a script takes a tester's start to the first floor, opens the settings and then, over and over, has
/// the debug panel add 10,000 coins and take them back (two saves) and flips the music (a preferences write).
/// Purchases: a rich player's record is made first, and the script buys the alchemist's and the blacksmith's wares
/// over and over, each purchase a save. Erase: a rich record again, and the script erases all data from the title's
/// settings, then flips the music and erases again, over and over. Once the script says it has reached its loop,
/// the process is killed after a random delay. Every kill is followed by a check of what it left (a whole save, no
/// ware unpaid, never half an erase), and the next start goes on from those very files, so each start also proves
/// the game reads what a kill left.
/// </summary>
public sealed class KillTest
{
    public enum Phase
    {
        Coins = 0,
        Purchases = 1,
        Erase = 2,
    }

    /// <summary>The prepared player's purse: enough for every ware the levels allow.</summary>
    public const int RichPurse = 1_000_000;

    private const int LoopRounds = 4000;
    private const int FirstEraseWindowMs = 900;
    private static readonly TimeSpan StartTimeout = TimeSpan.FromSeconds(90);

    private readonly string _program;
    private readonly string _folder;
    private readonly string _data;
    private readonly string _marker;
    private readonly Random _rng;
    private GameData? _fresh;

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

        /// <summary>Kills in each phase.</summary>
        public SortedDictionary<Phase, int> KillsByPhase { get; } = new();

        /// <summary>Wares bought by the killed starts of the purchase phase, as the saves they left show.</summary>
        public long WaresBought;

        /// <summary>Saves left with a ware without its price or a price without its ware.</summary>
        public int Unpaid;

        /// <summary>Erase phase: kills that left the old record, the erased one, and an erase the next start finished.</summary>
        public int LeftOld;
        public int LeftErased;
        public int ErasesFinishedByNextStart;

        /// <summary>Kills that left one file erased and the other not.</summary>
        public int HalfErased;

        /// <summary>Save files a kill left torn or unreadable, or kept aside by the next start.</summary>
        public int Torn;

        public List<string> Faults { get; } = new();
    }

    /// <summary>
    /// Runs <paramref name="kills"/> kills, each after a delay drawn up to <paramref name="longestDelayMs"/> from
    /// the moment the saving loop begins. Stops at the first fault.
    /// </summary>
    public Report Run(int kills, int longestDelayMs, Action<Report>? progress = null)
    {
        Directory.CreateDirectory(_folder);
        var scripts = new Dictionary<Phase, string>();
        foreach (var phase in Enum.GetValues<Phase>())
        {
            scripts[phase] = Path.Combine(_folder, "script-" + phase + ".txt");
            File.WriteAllText(scripts[phase], phase switch
            {
                Phase.Coins => Script(firstTime: false),
                Phase.Purchases => PurchaseScript(),
                _ => EraseScript(),
            });
        }
        _fresh = FreshRecord();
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
            // Erasing comes last: it takes the first-time flags the other phases' scripts count on having seen.
            var phase = (Phase)Math.Min(2, i * 3 / kills);
            if (phase != Phase.Coins) Prepare();
            Cycle(i, phase, scripts[phase], longestDelayMs, report);
            progress?.Invoke(report);
        }
        if (report.Faults.Count == 0) Tidied(report);
        return report;
    }

    private void Cycle(int index, Phase phase, string script, int longestDelayMs, Report report)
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
        var referencePrefs = ReadPrefs();
        if (reference == null || referencePrefs == null)
        {
            report.Faults.Add($"start {index + 1}: the save file or the preferences could not be read as the saving loop began");
            process.Kill();
            return;
        }
        // The first erase comes some 0.4 s into its loop: kills around it leave the rich record or the erased one.
        int longest = phase == Phase.Erase ? Math.Min(longestDelayMs, FirstEraseWindowMs) : longestDelayMs;
        Thread.Sleep(_rng.Next(longest + 1));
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
            report.KillsByPhase[phase] = report.KillsByPhase.GetValueOrDefault(phase) + 1;
        }
        process.WaitForExit();
        report.SavesBeforeKills += CountSaves() - savesBefore;
        var fault = Judge(phase, reference, referencePrefs, report);
        if (fault != null) report.Faults.Add($"kill {index + 1} ({phase}): {fault}");
    }

    /// <summary>What a kill left: a whole save, equal to one a save of the loop wrote, and readable settings.</summary>
    private string? Judge(Phase phase, GameData reference, Dictionary<string, int> referencePrefs, Report report)
    {
        if (Directory.EnumerateFiles(_data, SaveSettings.FileName + ".bad*").Any())
        {
            report.Torn++;
            return "a save was kept aside as unreadable";
        }
        if (Directory.EnumerateFiles(_data, "." + SaveSettings.FileName + ".*.tmp").Any()) report.LeftMidWrite++;
        if (phase == Phase.Erase && File.Exists(Path.Combine(_data, DataErase.NoteFileName)))
        {
            // The erase was under way: it counts as done, and the next start must finish it.
            Start(_ => { });
            report.ErasesFinishedByNextStart++;
            if (File.Exists(Path.Combine(_data, DataErase.NoteFileName))) return "the next start did not finish the erase";
        }
        var save = Path.Combine(_data, SaveSettings.FileName);
        GameData record;
        try
        {
            record = Invariants.Decode(File.ReadAllText(save));
        }
        catch (Exception e)
        {
            report.Torn++;
            return "the save file is torn or unreadable: " + e.GetType().Name + ": " + e.Message;
        }
        var settings = Settings();
        if (settings != null) return settings;
        return phase switch
        {
            Phase.Coins => JudgeCoins(reference, record, report),
            Phase.Purchases => JudgePurchases(reference, record, report),
            _ => JudgeErase(reference, referencePrefs, record, ReadPrefs()!, report),
        };
    }

    private string? JudgeCoins(GameData reference, GameData record, Report report)
    {
        int coins = record.D_Player?.D_PlayerCoins ?? -1;
        // The loop's first tap adds to what the start found; from its second on, the purse is 10,000 or nothing.
        int found = reference.D_Player.D_PlayerCoins;
        if (coins != 0 && coins != 10_000 && coins != found && coins != found + 10_000) return "the save holds " + coins + " coins, which no save of the loop wrote";
        if (coins == 0) report.LeftWithout++;
        else report.LeftWithCoins++;
        record.D_Player!.D_PlayerCoins = reference.D_Player.D_PlayerCoins;
        if (Encryptor.Serialize(record) != Encryptor.Serialize(reference)) return "the save differs from every save of the loop in more than its coins";
        return null;
    }

    private static readonly Inventory.TownItemsRoot[] Wares =
        [Inventory.TownItemsRoot.Potion, Inventory.TownItemsRoot.Tonic, Inventory.TownItemsRoot.Sierum, Inventory.TownItemsRoot.Shield, Inventory.TownItemsRoot.Sword];

    /// <summary>
    /// Every ware the save holds beyond the record the loop began with was paid for, and every coin gone paid for
    /// one: the coins then equal the coins now plus the prices of the wares bought since, at the levels of the
    /// buildings. Nothing else in the record may differ.
    /// </summary>
    private static string? JudgePurchases(GameData reference, GameData record, Report report)
    {
        var before = reference.D_Player;
        var after = record.D_Player;
        long paid = 0;
        int bought = 0;
        foreach (var ware in Wares)
        {
            var row = Row(reference, ware);
            int from = Invariants.CountOf(before, ware), to = Invariants.CountOf(after, ware);
            if (to < from) return ware + " fell from " + from + " to " + to + " while buying";
            // One purchase at a time, each at the price it had then: the sword's grows with the attack, the serum's dose stops at the limit.
            for (int count = from; count < to; bought++)
            {
                paid += ware switch
                {
                    Inventory.TownItemsRoot.Sword => TownPrices.SwordPrice(count, row),
                    Inventory.TownItemsRoot.Shield => TownPrices.ShieldPrice(row),
                    _ => TownPrices.AlchemistPrice(row),
                };
                count += ware == Inventory.TownItemsRoot.Sierum ? Math.Min(row.power, row.maxCarry - count) : 1;
                if (count > to) return ware + " rose to " + to + ", which no number of purchases gives";
            }
        }
        report.WaresBought += bought;
        long spent = (long)before.D_PlayerCoins - after.D_PlayerCoins;
        if (spent != paid)
        {
            report.Unpaid++;
            return "unpaid wares: the save holds " + bought + " wares bought for " + paid + " coins, and " + spent + " coins gone";
        }
        after.D_PlayerPotions = before.D_PlayerPotions;
        after.D_PlayerTonics = before.D_PlayerTonics;
        after.D_PlayerBaseLife = before.D_PlayerBaseLife;
        after.D_PlayerDefense = before.D_PlayerDefense;
        after.D_PlayerAttack = before.D_PlayerAttack;
        after.D_PlayerCoins = before.D_PlayerCoins;
        return Encryptor.Serialize(record) == Encryptor.Serialize(reference) ? null : "the save differs from the loop's first in more than its wares and coins";
    }

    private static TablesTypes.TownItemsData Row(GameData record, Inventory.TownItemsRoot ware)
    {
        var building = ware is Inventory.TownItemsRoot.Sword or Inventory.TownItemsRoot.Shield ? TownBuildingType.Blacksmith : TownBuildingType.Alchemist;
        int level = building == TownBuildingType.Blacksmith ? record.D_Town.D_BlacksmithLevel : record.D_Town.D_AlchemistLevel;
        return Tables.townItemsData[ware + level.ToString(System.Globalization.CultureInfo.InvariantCulture)]
            ?? throw new InvalidOperationException("no row for " + ware + " at level " + level);
    }

    /// <summary>
    /// The old whole record with its preferences, the erased fresh record with only the kept settings, or that with
    /// the music flipped once (the loop's next press): never one file erased and the other not.
    /// </summary>
    private string? JudgeErase(GameData reference, Dictionary<string, int> referencePrefs, GameData record, Dictionary<string, int> prefs, Report report)
    {
        var kept = referencePrefs.Where(p => PlayerSettings.KeptThroughErase.Contains(p.Key)).ToDictionary(p => p.Key, p => p.Value, StringComparer.Ordinal);
        string saved = Encryptor.Serialize(record);
        bool old = saved == Encryptor.Serialize(reference);
        bool fresh = saved == Encryptor.Serialize(_fresh!);
        if (old && !fresh && Same(prefs, referencePrefs))
        {
            report.LeftOld++;
            return null;
        }
        if (fresh && (Same(prefs, kept) || Same(prefs, FlipMusic(kept))))
        {
            report.LeftErased++;
            return null;
        }
        report.HalfErased++;
        return "a mix: the save is " + (old ? "the old record" : fresh ? "erased" : "neither the old record nor an erased one")
            + ", the preferences hold " + string.Join(", ", prefs.Select(p => p.Key + "=" + p.Value));
    }

    private static Dictionary<string, int> FlipMusic(Dictionary<string, int> prefs) =>
        new(prefs, StringComparer.Ordinal) { [AudioEngine.MusicOnKey] = prefs.GetValueOrDefault(AudioEngine.MusicOnKey, 1) == 1 ? 0 : 1 };

    private static bool Same(Dictionary<string, int> a, Dictionary<string, int> b) => a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && v == p.Value);

    private string? Settings()
    {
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

    /// <summary>
    /// A rich player's record, made by the game itself headless on the data folder (which also proves it reads what
    /// the last kill left): a full purse, the alchemist and the blacksmith at their top level, few wares, the
    /// artisans open and their first page seen.
    /// </summary>
    private void Prepare() => Start(p =>
    {
        var player = p.Data.D_Player;
        player.D_PlayerCoins = RichPurse;
        player.D_PlayerPotions = 0;
        player.D_PlayerTonics = 0;
        player.D_PlayerDefense = 0;
        player.D_PlayerAttack = 3;
        player.D_PlayerBaseLife = 50;
        p.Data.D_Tutorial.D_ShopTutorialSeen = true;
        foreach (var building in new[] { TownBuildingType.Alchemist, TownBuildingType.Blacksmith })
            while (p.GetBuildingLevel(building) < TownRules.MaxLevel) p.IncreaseBuildingLevel(building);
        PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked);
    });

    /// <summary>The game started headless on the data folder, changed, saved and closed.</summary>
    private void Start(Action<Persistent> change, string? folder = null)
    {
        using var host = new HeadlessHost(seed: 1, dataPath: folder ?? _data);
        MurkhollowGame.Boot(host.Engine);
        host.Frame();
        var p = Persistent.Current;
        change(p);
        p.SavePlayerData();
        host.Engine.Preferences.FlushPending();
    }

    /// <summary>The record a first start writes, as an erase leaves it.</summary>
    private GameData FreshRecord()
    {
        var folder = Path.Combine(_folder, "fresh");
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
        Directory.CreateDirectory(folder);
        Start(_ => { }, folder);
        var record = Invariants.Decode(File.ReadAllText(Path.Combine(folder, SaveSettings.FileName)));
        Directory.Delete(folder, recursive: true);
        return record;
    }

    private Dictionary<string, int>? ReadPrefs()
    {
        try
        {
            return JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(_data, "prefs.json")));
        }
        catch (Exception e) when (e is IOException or JsonException)
        {
            return null;
        }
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

    private const string TownPath = "MainMenuDungeon/Popups/TownPopup/";

    /// <summary>To the town and into the alchemist's; then his three wares and the blacksmith's two, over and over.</summary>
    private string PurchaseScript()
    {
        var lines = new List<string>
        {
            "wait 4.2",
            "tap MainMenuDungeon/Pages/TitlePage/MapButton", "wait 0.8",
            "tap MainMenuDungeon/Pages/MapPage/Viewport/World/ManorButton", "wait 0.6",
            "tap " + TownPath + "BuildingsButtons/AlchemistButton", "wait 0.5",
            "nodes " + _marker,
        };
        for (int i = 0; i < 70; i++)
        {
            lines.Add("tap " + TownPath + "BuildingsContainer/Alchemist/PotionRow/PotionBuyButton");
            lines.Add("tap " + TownPath + "BuildingsContainer/Alchemist/TonicRow/TonicBuyButton");
            lines.Add("tap " + TownPath + "BuildingsContainer/Alchemist/SierumRow/SierumBuyButton");
            lines.Add("tap " + TownPath + "BuildingsContainer/CloseBuildingButton");
            lines.Add("tap " + TownPath + "BuildingsButtons/BlacksmithButton");
            lines.Add("tap " + TownPath + "BuildingsContainer/Blacksmith/SwordRow/SwordBuyButton");
            lines.Add("tap " + TownPath + "BuildingsContainer/Blacksmith/ShieldRow/ShieldBuyButton");
            lines.Add("tap " + TownPath + "BuildingsContainer/CloseBuildingButton");
            lines.Add("tap " + TownPath + "BuildingsButtons/AlchemistButton");
        }
        lines.Add("quit");
        return string.Join('\n', lines) + "\n";
    }

    private const string SettingsPath = "MainMenuDungeon/Popups/SettingsPopup/Frame/";
    private const string MessagePath = "MainMenuDungeon/Popups/MessagePopup/Frame/";

    /// <summary>The title's settings; erase, confirm, close the message, flip the music, over and over.</summary>
    private string EraseScript()
    {
        var lines = new List<string>
        {
            "wait 4.2",
            "tap MainMenuDungeon/Pages/TitlePage/SettingsButton", "wait 0.5",
            "nodes " + _marker,
        };
        for (int i = 0; i < LoopRounds; i++)
        {
            lines.Add("tap " + SettingsPath + "EraseDataButton");
            lines.Add("wait 0.4");
            lines.Add("tap " + MessagePath + "ConfirmButton");
            // The answer's one button, "OK", is the message's cancel button.
            lines.Add("wait 0.4");
            lines.Add("tap " + MessagePath + "CancelButton");
            lines.Add("wait 0.4");
            lines.Add("tap " + SettingsPath + "MusicButton");
        }
        lines.Add("quit");
        return string.Join('\n', lines) + "\n";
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
