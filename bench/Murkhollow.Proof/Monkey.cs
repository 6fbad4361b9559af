namespace Murkhollow.Proof;

using System.Numerics;
using Murkhollow.Combat;
using Murkhollow.Debug;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Scenes;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// Taps at random over the real game, headless: random points, random live controls, Escape, drags, keys, pad
/// buttons and the actions they stand for, and time passing between them, from a new game or from one of a few
/// returning players' records. After every tap the invariants are checked and the coin ledger explains every coin
/// the tap moved; whenever the title scene or a floor is back at rest, so are the live nodes and the event listeners. An episode is one seed: the same seed plays the same game tap for tap. Each episode is recorded;
/// the recording of one that meets a fault is kept, so the fault replays with one command.
/// </summary>
public sealed class Monkey
{
    public const int DefaultEpisodeTaps = 5000;

    // A tree larger than this is runaway growth wherever it happens; the busiest screen holds under a thousand.
    private const int NodeCeiling = 6000;

    private HeadlessHost _host = null!;
    private CoinLedger? _ledger;
    private readonly Random _rng;
    private readonly int _seed;
    private readonly string _folder;
    private readonly string _savePath;
    private readonly string _recording;
    private readonly MonkeyReport _report;
    private readonly Dictionary<string, (int Nodes, Dictionary<string, int> Subscribers)> _rest = new(StringComparer.Ordinal);
    private readonly List<ReachableControl> _targets = new();
    private int _logSeen;
    private long _tap;
    private int _quietTaps;
    private string _lastAction = "start";

    private Monkey(int seed, MonkeyReport report)
    {
        _seed = seed;
        _report = report;
        _rng = new Random(seed);
        _folder = Path.Combine(Path.GetTempPath(), "murkhollow-monkey-" + Environment.ProcessId + "-" + seed);
        if (Directory.Exists(_folder)) Directory.Delete(_folder, recursive: true);
        _savePath = Path.Combine(_folder, SaveSettings.FileName);
        _recording = Path.Combine(Path.GetTempPath(), "murkhollow-monkey-" + Environment.ProcessId + "-" + seed + RecordingFormat.Extension);
        File.Delete(_recording);
    }

    /// <summary>Where the recordings of episodes that met a fault are kept.</summary>
    public static string FaultFolder { get; set; } = Path.Combine(Path.GetTempPath(), "murkhollow-faults");

    /// <summary>Runs episodes with seeds from <paramref name="firstSeed"/> on until <paramref name="taps"/> taps are made.</summary>
    public static MonkeyReport Run(long taps, int firstSeed, int episodeTaps = DefaultEpisodeTaps, Action<MonkeyReport>? progress = null)
    {
        var report = new MonkeyReport();
        var clock = System.Diagnostics.Stopwatch.StartNew();
        for (int seed = firstSeed; report.Taps < taps; seed++)
        {
            Episode(seed, (int)Math.Min(episodeTaps, taps - report.Taps), report);
            report.Seconds = clock.Elapsed.TotalSeconds;
            progress?.Invoke(report);
        }
        return report;
    }

    /// <summary>
    /// One seed's game: stops at the first fault (recorded in the report) or after the given taps. The recording of an
    /// episode that met a fault is kept in <see cref="FaultFolder"/> (of every episode, with <paramref name="keep"/>).
    /// </summary>
    public static void Episode(int seed, int taps, MonkeyReport report, bool keep = false)
    {
        var monkey = new Monkey(seed, report);
        int faults = report.Failures.Count;
        string digest = "none", where = "";
        try
        {
            monkey.Play(taps);
        }
        finally
        {
            where = monkey._host == null ? "" : monkey.Where();
            monkey._ledger?.Dispose();
            // Closes the recording: whole up to the last frame played, and what came after it.
            monkey._host?.Dispose();
            digest = ReplayCheck.Digest(monkey._savePath);
            try { Directory.Delete(monkey._folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
            bool failed = report.Failures.Count > faults;
            if ((failed || keep) && File.Exists(monkey._recording))
            {
                Directory.CreateDirectory(FaultFolder);
                var kept = Path.Combine(FaultFolder, "monkey-seed" + seed + RecordingFormat.Extension);
                File.Copy(monkey._recording, kept, overwrite: true);
                report.Kept.Add(new KeptEpisode(seed, kept, digest, where));
                if (failed) report.Failures[^1] = report.Failures[^1] with { Recording = kept };
            }
            File.Delete(monkey._recording);
        }
        report.Episodes++;
    }

    private void Play(int taps)
    {
        string? fault = Guard(() =>
        {
            // A returning player's record is made first, on the episode's folder: the recorded game starts from it.
            if (_seed % 4 != 0) Prepare();
            // One episode in eight is a tester's start, with the debug panel behind F1.
            var start = new GameStart(Debug: _seed % 8 == 7, StartSounds.None);
            _host = new HeadlessHost(seed: _seed, dataPath: _folder, recording: start.Recording(_recording));
            start.Boot(_host.Engine);
            _host.Frame();
            _ledger = new CoinLedger(Persistent.Instance ?? throw new InvalidOperationException("the title scene made no progress record"));
        });
        if (fault == null) fault = Check();
        for (int i = 0; i < taps && fault == null; i++)
        {
            _tap++;
            _report.Taps++;
            var ledger = _ledger!;
            long purchases = ledger.Purchases;
            ledger.Begin();
            fault = Guard(Act) ?? ledger.End(_tap) ?? Check();
            _report.Purchases += ledger.Purchases - purchases;
            Look();
        }
        if (_ledger != null)
        {
            foreach (var (kind, count) in _ledger.Explained) _report.CoinMoves[kind] = _report.CoinMoves.GetValueOrDefault(kind) + count;
        }
        if (fault != null) _report.Failures.Add(new MonkeyFailure(_seed, _tap, fault, Where(), _lastAction));
    }

    /// <summary>Some episodes start from a returning player's record, so the town's shops and the later dungeons come into reach.</summary>
    private void Prepare()
    {
        using var maker = new HeadlessHost(seed: _seed, dataPath: _folder);
        MurkhollowGame.Boot(maker.Engine);
        maker.Frame();
        var p = Persistent.Instance ?? throw new InvalidOperationException("the title scene made no progress record");
        int kind = _seed % 4;
        var data = p.Data;
        data.D_Player.D_PlayerCoins = kind switch { 1 => 2_500, 2 => 30_000, _ => 400_000 };
        PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked);
        int bosses = kind switch { 1 => 0, 2 => 2, _ => 5 };
        foreach (var type in Enum.GetValues<Dungeons.DungeonType>())
        {
            if ((int)type >= bosses) break;
            var d = p.GetDungeonData(type)!;
            d.D_BossKilled = true;
            d.D_Difficulty = 1 + _rng.Next(5);
        }
        if (kind == 3)
        {
            foreach (var enemy in Tables.enemyData)
                if (_rng.Next(3) == 0) p.IncreaseBountyCount(enemy.id, 1 + _rng.Next(120));
        }
        if (kind == 3 && _seed / 4 % 2 == 0)
        {
            // Half the veterans carry the sharpest sword and keep a portal on every boss floor: the boss fights and their ends come up.
            _bossPortals = true;
            while (p.GetBuildingLevel(TownBuildingType.Blacksmith) < 5) p.IncreaseBuildingLevel(TownBuildingType.Blacksmith);
            data.D_Player.D_PlayerAttack = Invariants.MaxCarry(p, Inventory.TownItemsRoot.Sword);
            TesterOperations.PortalsOnBossFloors();
        }
        p.SavePlayerData();
    }

    private bool _bossPortals;

    private void Act()
    {
        double roll = _rng.NextDouble();
        // On a floor the cells are most of what can be tapped; a player there mostly taps them.
        bool floor = DungeonEngine.Instance != null;
        if (roll < (floor ? 0.75 : 0.55))
        {
            LiveTargets();
            if (_targets.Count > 0)
            {
                var target = _targets[_rng.Next(_targets.Count)];
                _lastAction = "tap " + target.Node.Path;
                Tally("tap on a live control");
                _host.TapAt(target.Centre);
            }
            else
            {
                TapAnywhere();
            }
        }
        else if (roll < 0.88)
        {
            TapAnywhere();
        }
        else if (roll < 0.92)
        {
            var from = RandomPoint();
            var to = RandomPoint();
            _lastAction = "drag " + Format(from) + " to " + Format(to);
            Tally("drag");
            _host.Drag(from, to, 1 + _rng.Next(8));
        }
        else if (roll < 0.935)
        {
            _lastAction = "key Escape";
            Tally("key Escape");
            _host.PressKey(Key.Escape);
        }
        else if (roll < 0.955)
        {
            // A keyboard or pad player: moves, Tab, the press, back, pages, settings, the fight's keys.
            var action = Actions[_rng.Next(Actions.Length)];
            var device = _rng.Next(2) == 0 ? InputDevice.Keyboard : InputDevice.Gamepad;
            _lastAction = "action " + action + " (" + device + ")";
            Tally(device == InputDevice.Keyboard ? "action by a key" : "action by a pad button");
            _host.Act(action, device);
        }
        else if (roll < 0.965)
        {
            // Any key at all, bound or not, with Shift now and then.
            var key = Keys[_rng.Next(Keys.Length)];
            bool shift = _rng.Next(6) == 0;
            _lastAction = "key " + (shift ? "Shift+" : "") + key;
            Tally("any key");
            _host.PressKey(key, shift);
        }
        else if (roll < 0.97)
        {
            var button = PadButtons[1 + _rng.Next(PadButtons.Length - 1)];
            _lastAction = "pad " + button;
            Tally("any pad button");
            _host.PressPad(button);
        }
        else if (roll < 0.975 && DebugAccess.Enabled)
        {
            _lastAction = "key F1";
            Tally("key F1");
            _host.Engine.Input.PressKey(DebugPanelSwitch.Key);
            _host.Frame();
        }
        else
        {
            // A player who stops to watch: scene changes end, minigame clocks run out, fights play their turns.
            float seconds = 1f + (float)_rng.NextDouble() * 5f;
            _lastAction = "wait " + seconds.ToString("F1", System.Globalization.CultureInfo.InvariantCulture) + " s";
            Tally("wait");
            int frames = (int)(seconds / 0.1f);
            for (int i = 0; i < frames; i++) _host.Frame(0.1f);
            return;
        }
        // A short breath between taps: a frame or a few, now and then a longer step.
        int breath = _rng.Next(4);
        for (int i = 0; i < breath; i++)
        {
            double pace = _rng.NextDouble();
            _host.Frame(pace < 0.7 ? HeadlessHost.DefaultStep : pace < 0.9 ? 0.1f : 0.4f);
        }
    }

    private static readonly InputAction[] Actions = Enum.GetValues<InputAction>();
    private static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
    private static readonly PadButton[] PadButtons = Enum.GetValues<PadButton>();

    private void TapAnywhere()
    {
        var point = RandomPoint();
        _lastAction = "tapxy " + Format(point);
        Tally("tap anywhere");
        _host.TapAt(point);
    }

    private Vector2 RandomPoint() => new((float)_rng.NextDouble() * GameEngine.DesignWidth, (float)_rng.NextDouble() * GameEngine.DesignHeight);

    private static string Format(Vector2 p) => ((int)p.X) + " " + ((int)p.Y);

    /// <summary>The controls a tap would reach now: the same rule as the focus and the scripts.</summary>
    private void LiveTargets()
    {
        _host.Engine.RefreshTransforms();
        ReachableControls.Collect(_host.Engine.Root, _targets);
    }

    private static string? Guard(Action action)
    {
        try
        {
            action();
            return null;
        }
        catch (Exception e)
        {
            return "exception " + e.GetType().Name + ": " + e.Message + " at " + FirstGameFrame(e);
        }
    }

    private static string FirstGameFrame(Exception e)
    {
        var lines = (e.StackTrace ?? "").Split('\n');
        return lines.FirstOrDefault(l => l.Contains("Murkhollow", StringComparison.Ordinal))?.Trim() ?? lines.FirstOrDefault()?.Trim() ?? "";
    }

    private string? Check()
    {
        var engine = _host.Engine;
        bool saved = false;
        var lines = engine.Logger.Lines;
        // The log keeps its newest lines only, dropping the older half at a time.
        while (_logSeen > lines.Count) _logSeen -= 1000;
        if (_logSeen < 0) _logSeen = 0;
        for (; _logSeen < lines.Count; _logSeen++)
        {
            var line = lines[_logSeen];
            if (line.StartsWith("ERROR", StringComparison.Ordinal)) return "logged: " + line;
            if (line.Contains("Exception", StringComparison.Ordinal)) return "logged: " + line;
            if (line.StartsWith("------ SAVING", StringComparison.Ordinal)) saved = true;
        }
        var p = Persistent.Instance;
        if (p == null) return "no progress record";
        var fault = Invariants.Record(p);
        if (fault != null) return fault;
        if (saved)
        {
            _report.Saves++;
            fault = Invariants.SaveFile(_savePath);
            if (fault != null) return fault;
        }
        int nodes = engine.CountNodes();
        if (nodes > NodeCeiling) return nodes + " live nodes";
        return AtRest(p);
    }

    /// <summary>
    /// The title scene at rest (no popup, no scene change) always holds the same nodes; any scene at rest holds
    /// the same listeners each time. Growth from one rest to the next is a leak.
    /// </summary>
    private string? AtRest(Persistent p)
    {
        var popups = PopupsManager.Instance;
        if (p.IsChangingScene || popups == null || popups.OpenPopups.Count > 0 || popups.Node.Children.Count > 0
            || Fader.Instance?.IsCovering == true || _host.Engine.Scenes.IsLoadPending)
        {
            _quietTaps = 0;
            return null;
        }
        // Checked after a few quiet taps, when what the last popup left has gone.
        if (++_quietTaps != 6) return null;
        var scene = _host.Engine.Scenes.ActiveSceneName;
        bool title = scene == MainMenuDungeonScene.Name;
        int nodes = title ? _host.Engine.CountNodes() : 0;
        var subscribers = Invariants.Subscribers(_host.Engine);
        // Entering uses a portal up; such a veteran has set one again by the next visit to the map (a call the recording keeps).
        if (title && _bossPortals) _host.Engine.Tools.CallStatic(typeof(TesterOperations), nameof(TesterOperations.PortalsOnBossFloors));
        if (!_rest.TryGetValue(scene, out var first))
        {
            _rest[scene] = (nodes, subscribers);
            return null;
        }
        if (nodes > first.Nodes) return "the title scene at rest holds " + nodes + " nodes, " + first.Nodes + " the first time";
        var growth = Invariants.Growth(first.Subscribers, subscribers);
        if (growth.Length > 0) return scene + " at rest has more event listeners than the first time: " + growth;
        return null;
    }

    private static bool IsOpen<T>() where T : BasePopup
    {
        var popups = PopupsManager.Instance;
        if (popups == null) return false;
        foreach (var popup in popups.OpenPopups)
            if (popup is T) return true;
        return false;
    }

    private void Look()
    {
        Count(_host.Engine.Scenes.ActiveSceneName);
        if (DungeonEngine.Instance != null && Dungeons.Instance is { } dungeons && Persistent.Instance?.CurrentDepth == dungeons.CurrentBossDepth) Count("Dungeon/BossFloor");
        var popups = PopupsManager.Instance;
        if (popups == null) return;
        foreach (var popup in popups.OpenPopups)
        {
            Count(popup.GetType().Name);
            if (popup is EnemyPopup { EnemyTile.IsBoss: true }) Count("EnemyPopup/Boss");
            if (popup is TownPopup town)
            {
                foreach (var building in new TownBuilding[] { town._alchemist, town._blacksmith, town._bank, town._wizard })
                    if (building.Node.ActiveInHierarchy) Count("TownPopup/" + building._buildingType);
            }
        }
        if (MurkhollowDebugger.Instance is { PanelShown: true }) Count("DebugPanel");
    }

    private void Tally(string kind) => _report.Actions[kind] = _report.Actions.GetValueOrDefault(kind) + 1;

    private void Count(string sight) => _report.Sights[sight] = _report.Sights.GetValueOrDefault(sight) + 1;

    private string Where()
    {
        var popups = PopupsManager.Instance?.OpenPopups.Select(p => p.GetType().Name) ?? [];
        return string.Join(" > ", new[] { _host.Engine.Scenes.ActiveSceneName }.Concat(popups));
    }
}
