namespace Murkhollow.State;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Floor;
using Murkhollow.Scenes;
using Murkhollow.Town;
using Murkhollow.UI;
using DepthEvents = Murkhollow.Floor.DepthEventsManager.DepthEvents;

/// <summary>
/// The one object that lives for the whole run of the program: it owns the progress record, the values of the
/// current dungeon run, and the changes between the two scenes. Everyone else changes progress through it.
/// The title scene calls <see cref="EnsureCreated"/>; a second instance destroys itself on waking.
/// </summary>
public sealed partial class Persistent : Behaviour
{
    public delegate void DataSavedOrLoaded();

    public delegate void DataVerified();

    private const AudioEngine.Clips CoinPickupClip = AudioEngine.Clips.CoinPickup;
    private const string SwordsFolder = "Swords";
    private const int HighestSwordTexture = 14;
    private const int HighestLevel = 5;

    private bool _dungeonVisited;
    private string _dataFilePath = "";
    private GameData _gameData = new();
    private IImages? _imagesManager;
    private IDepthEvents? _depthEventsManager;
    private bool _duplicate;

    /// <summary>Verification attempts left; at most this many verifications nest.</summary>
    public int attampts = 3;

    static Persistent() => GameEngine.RegisterStaticReset(ResetStatics);

    public Persistent() => Run = new PlayerRun(this);

    /// <summary>The registration itself: null before the title scene has created the game state, and after it has gone.</summary>
    public static Persistent? Instance { get; private set; }

    /// <summary>
    /// The one way game code reaches the progress record. The game state lives from the first title scene to the
    /// end of the program, so asking for it earlier is a fault in the caller, said plainly rather than papered over.
    /// </summary>
    public static Persistent Current => Instance ?? throw new InvalidOperationException(
        "There is no game state yet: Persistent is created by the first title scene (a test sets one up with its host).");

    /// <summary>Raised after every save and every successful load; the verification listens to it.</summary>
    public static event DataSavedOrLoaded? OnDataSavedOrLoaded;

    /// <summary>Raised once the record has passed its verification: the data are ready.</summary>
    public static event DataVerified? OnDataVerified;

    public GameData Data => _gameData;

    /// <summary>The rules of the run on the player: potions, tonics, damage, healing and death.</summary>
    public PlayerRun Run { get; }

    public IImages? ImagesManager => _imagesManager;

    public IDepthEvents? DepthEventsManager => _depthEventsManager;

    /// <summary>The event of the floor being played; Nothing when none is held.</summary>
    public DepthEvents CurrentDepthEvent => _depthEventsManager?.GetCurrentEventType() ?? DepthEvents.Nothing;

    public int CurrentDepth { get; set; }

    public int CurrentPlayerLife { get; set; }

    public int MagicBonusAttack { get; set; }

    public int MagicBonusDefense { get; set; }

    public bool ResurrectionTriggered { get; set; }

    public TheDungeonData? CurrentDungeonData => _gameData.D_Dungeons?.Get(_gameData.D_Dungeons.D_CurrentDungeonType);

    /// <summary>What one potion heals: a fifth of the maximum life, truncated.</summary>
    public int PotionPower => (int)(_gameData.D_Player.D_PlayerBaseLife * 0.2f);

    /// <summary>The life a potion drunk now gives back: its power, with the healing talent's tenth when it is chosen.</summary>
    public int PotionHeal => PotionPower + (IsTalentActive(Talent.ApprovalOfMotherNature) ? StaticUtility.RoundedPercentageOf(10, PotionPower) : 0);

    public int SierumPower => 10;

    public int PlayerBonusedAttack
    {
        get
        {
            float factor = CurrentDepthEvent switch
            {
                DepthEvents.WellRested => 2f,
                DepthEvents.FireDragon => 0.8f,
                _ => 1f,
            };
            float attack = factor * (MagicBonusAttack + _gameData.D_Player.D_PlayerAttack);
            return (int)MathF.Ceiling(attack);
        }
    }

    public int PlayerBonusedDefense => MagicBonusDefense + _gameData.D_Player.D_PlayerDefense;

    public Scenes CurrentScene => GameEngine.Current.Scenes.ActiveSceneName switch
    {
        nameof(Scenes.MainMenuDungeon) => Scenes.MainMenuDungeon,
        nameof(Scenes.Dungeon) => Scenes.Dungeon,
        _ => Scenes.None,
    };

    /// <summary>Creates the instance on a node of its own that survives scene loads, unless one already lives.</summary>
    public static Persistent EnsureCreated()
    {
        if (Instance != null) return Instance;
        var node = new Node(nameof(Persistent)) { Persistent = true };
        GameEngine.Current.Root.AddChild(node);
        return node.AddBehaviour<Persistent>();
    }

    protected override void Awake()
    {
        App.TargetFrameRate = 60;
        if (Instance != null && Instance != this)
        {
            _duplicate = true;
            Node.Destroy();
            return;
        }
        OnDataSavedOrLoaded += VerifyData;
        Instance = this;
        Node.Persistent = true;
        var folder = DataFolder.Path;
        _dataFilePath = string.IsNullOrEmpty(folder) ? "" : Path.Combine(folder, SaveSettings.FileName);
        _gameData = new GameData();
        _depthEventsManager = PersistentLinks.CreateDepthEventsManager?.Invoke();
        _imagesManager = PersistentLinks.CreateImagesManager?.Invoke();
        _saveProblems.PrefsKeptAside(GameEngine.Current.Preferences.KeptAsideAs);
        GameEngine.Current.Preferences.Written += OnPreferencesWritten;
        if (_dataFilePath.Length > 0) TidyAfterCrash();
        // An unreadable file has been kept aside by then; the game goes on with a new, saved record.
        if (_dataFilePath.Length == 0 || SaveEntry() is EntryKind.Missing or EntryKind.Directory || !LoadPlayerData()) ResetPlayerData();
    }

    protected override void OnEnable()
    {
        if (!_duplicate) GameEngine.Current.Scenes.SceneLoaded += OnSceneLoaded;
    }

    protected override void OnDisable()
    {
        if (!_duplicate) GameEngine.Current.Scenes.SceneLoaded -= OnSceneLoaded;
    }

    protected override void OnDestroy()
    {
        if (_duplicate) return;
        OnDataSavedOrLoaded -= VerifyData;
        if (GameEngine.HasCurrent) GameEngine.Current.Preferences.Written -= OnPreferencesWritten;
        if (Instance == this) Instance = null;
    }

    private static void ResetStatics()
    {
        Instance = null;
        OnDataSavedOrLoaded = null;
        OnDataVerified = null;
    }

    /// <summary>Why the purse moved: each part of the game that gives or takes coins says which it is.</summary>
    public enum CoinReason
    {
        Unexplained = 0,
        Purchase = 1,
        LevelUp = 2,
        Bounty = 3,
        Treasure = 4,
        FightLoot = 5,
        Minigame = 6,
        DeathToll = 7,
        Tester = 8,
    }

    /// <summary>One change of the purse: the coins it really moved (talent and floor at 0 applied), why, and for what.</summary>
    public readonly record struct CoinMove(int Amount, CoinReason Reason, string What);

    /// <summary>Raised by every change of the coins, so a ledger can tell a press's price from its loot.</summary>
    public event Action<CoinMove>? CoinsMoved;

    public void ChangeCoinsAmount(int amount, bool saveData, CoinReason reason = CoinReason.Unexplained, string what = "")
    {
        if (amount > 0 && IsTalentActive(Talent.MegpieMinion)) amount += StaticUtility.RoundedPercentageOf(10, amount);
        // The jingle says coins came in: a price or a death's toll takes them in silence, with its own sound.
        if (amount > 0) GameSounds.Play(CoinPickupClip);
        var player = _gameData.D_Player;
        int before = player.D_PlayerCoins;
        player.D_PlayerCoins = AddNeverBelowZero(before, amount);
        CoinsMoved?.Invoke(new CoinMove(player.D_PlayerCoins - before, reason, what));
        if (saveData) SavePlayerData();
    }

    public bool AddLife(int amount)
    {
        if (IsTalentActive(Talent.ApprovalOfMotherNature)) amount += StaticUtility.RoundedPercentageOf(10, amount);
        int baseLife = _gameData.D_Player.D_PlayerBaseLife;
        bool added = CurrentPlayerLife < baseLife;
        if (added) CurrentPlayerLife = (int)Math.Clamp((long)CurrentPlayerLife + amount, int.MinValue, int.MaxValue);
        if (CurrentPlayerLife > baseLife) CurrentPlayerLife = baseLife;
        return added;
    }

    /// <summary>Takes life, never below 0; true when the player survives.</summary>
    public bool RemoveLife(int amount)
    {
        long left = (long)CurrentPlayerLife - amount;
        CurrentPlayerLife = (int)Math.Clamp(left, 0, int.MaxValue);
        return left > 0;
    }

    public void ChangeDefenseAmount(int amount, bool saveData)
    {
        var player = _gameData.D_Player;
        player.D_PlayerDefense = AddNeverBelowZero(player.D_PlayerDefense, amount);
        if (saveData) SavePlayerData();
    }

    /// <summary>Chooses the dungeon; the next scene change saves it.</summary>
    public void SelectDungeonType(Dungeons.DungeonType type)
    {
        _gameData.D_Dungeons.D_CurrentDungeonType = type;
        Log.Info("Dungeon chosen: " + type);
    }

    public TheDungeonData? GetDungeonData(Dungeons.DungeonType dungeonType) => _gameData.D_Dungeons.Get(dungeonType);

    public int GetDungeonDifficulty(Dungeons.DungeonType dungeonType) => GetDungeonData(dungeonType)?.D_Difficulty ?? -1;

    /// <summary>The first dungeon is always open; each later one once the boss of the one before it has fallen.</summary>
    public bool IsDungeonUnlocked(Dungeons.DungeonType dungeonType)
    {
        if (DungeonCatalogue.Of(dungeonType) is null) return false;
        var before = DungeonCatalogue.Before(dungeonType);
        return before is null || GetDungeonData(before.Type)?.D_BossKilled == true;
    }

    /// <summary>A boss kill raises the difficulty up to 5; a kill at the top difficulty completes the story.</summary>
    public void SetCurrentBossAsDefeated()
    {
        var dungeon = CurrentDungeonData;
        if (dungeon == null) return;
        dungeon.D_BossKilled = true;
        if (dungeon.D_Difficulty > 4) dungeon.D_StoryCompleted = true;
        else dungeon.D_Difficulty++;
        SavePlayerData();
    }

    /// <summary>Leaves a portal at the current depth; it takes every stone the player carries.</summary>
    public void SetPortalDepthForCurrentDungeon()
    {
        var dungeon = CurrentDungeonData;
        if (dungeon == null) return;
        dungeon.D_PortalDepth = CurrentDepth;
        _gameData.D_Player.D_PlayerStones = 0;
        SavePlayerData();
    }

    public int GetPortalDepthForCurrentDungeon() => CurrentDungeonData?.D_PortalDepth ?? 1;

    public int GetBuildingLevel(TownBuildingType type)
    {
        var town = _gameData.D_Town;
        return type switch
        {
            TownBuildingType.Alchemist => town.D_AlchemistLevel,
            TownBuildingType.Blacksmith => town.D_BlacksmithLevel,
            TownBuildingType.Hunter => town.D_HunterLevel,
            TownBuildingType.Wizard => town.D_WizardLevel,
            _ => 1,
        };
    }

    /// <summary>Raises a building one level, up to 5. It does not save.</summary>
    public void IncreaseBuildingLevel(TownBuildingType type)
    {
        var town = _gameData.D_Town;
        switch (type)
        {
            case TownBuildingType.Alchemist when town.D_AlchemistLevel < HighestLevel: town.D_AlchemistLevel++; break;
            case TownBuildingType.Blacksmith when town.D_BlacksmithLevel < HighestLevel: town.D_BlacksmithLevel++; break;
            case TownBuildingType.Hunter when town.D_HunterLevel < HighestLevel: town.D_HunterLevel++; break;
            case TownBuildingType.Wizard when town.D_WizardLevel < HighestLevel: town.D_WizardLevel++; break;
        }
    }

    /// <summary>Counts kills of an enemy kind, one entry per kind in the order first killed; saves.</summary>
    public void IncreaseBountyCount(string key, int quantity)
    {
        var entry = FindBounty(key);
        if (entry == null)
        {
            entry = new BountyData { D_Key = key };
            _gameData.D_Bounties.Add(entry);
        }
        entry.D_BountyCount = AddNeverBelowZero(entry.D_BountyCount, quantity);
        SavePlayerData();
    }

    /// <summary>Counts one collected bounty; a kind never killed has nothing to collect and is left alone.</summary>
    public void IncreaseCollectedBountyCount(string key)
    {
        var entry = FindBounty(key);
        if (entry == null) return;
        entry.D_CollectedCount = AddNeverBelowZero(entry.D_CollectedCount, 1);
        SavePlayerData();
    }

    public Picture? GetSwordTexture(int playerAtkValue)
    {
        var name = SwordTextureName(playerAtkValue);
        if (_imagesManager != null) return _imagesManager.GetTexture(name, SwordsFolder);
        return GameEngine.Current.Pictures.Get("Textures/" + SwordsFolder + "/" + name);
    }

    /// <summary>"Sword_0" up to "Sword_14": one picture for every five points of attack.</summary>
    public static string SwordTextureName(int playerAtkValue) =>
        "Sword_" + Math.Clamp(playerAtkValue / 5, 0, HighestSwordTexture).ToString(System.Globalization.CultureInfo.InvariantCulture);

    public void ResetScrollsCount()
    {
        var player = _gameData.D_Player;
        player.ScrollCount_Vampirism = 0;
        player.ScrollCount_Healing = 0;
        player.ScrollCount_Fire = 0;
        player.ScrollCount_Ice = 0;
        player.ScrollCount_Portal = 0;
        player.ScrollCount_Vision = 0;
        player.ScrollCount_Strenght = 0;
        player.ScrollCount_Gold = 0;
    }

    private BountyData? FindBounty(string key)
    {
        foreach (var entry in _gameData.D_Bounties)
            if (string.Equals(entry.D_Key, key, StringComparison.Ordinal)) return entry;
        return null;
    }

    private static bool IsTalentActive(int talentIndex) => TalentsManager.Instance?.IsTalentActive(talentIndex) == true;


    /// <summary>Adds without wrapping around, then raises a negative result to 0.</summary>
    private static int AddNeverBelowZero(int value, int amount) => (int)Math.Clamp((long)value + amount, 0, int.MaxValue);
}
