namespace Murkhollow.Debug;

using System.Globalization;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Minigames;
using Murkhollow.Scenes;
using Murkhollow.Scrolls;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;
using TablesTypes;
using static Murkhollow.State.Inventory;

/// <summary>
/// The testers' panel of cheats. Each one is a call of the game's ordinary operations (saving, the inventory,
/// the scene flow, the popups, the dungeon display), so what a cheat leads to is what play would lead to.
/// The panel starts hidden; <see cref="ToggleDebugPanel"/> does nothing, and only a debug start shows it.
/// </summary>
public sealed class MurkhollowDebugger : Behaviour
{
    public const int Depths = 50;
    public const string FullStoryText = "FULL STORY";
    public const string DepthEventLogStart = "Debugging depth Event ";

    private const int HighestLevel = 5;

    private readonly MurkhollowDebuggerNodes _nodes;

    /// <summary>Set by the panel's cell-names switch; the floor generator reads it.</summary>
    public bool _showTileNames;

    public MurkhollowDebugger(MurkhollowDebuggerNodes nodes) => _nodes = nodes;

    public Label diffLabel => _nodes.DiffLabel;

    public Label coinsDepthWorthLabel => _nodes.CoinsDepthWorthLabel;

    public Node debugPanel => _nodes.DebugPanel;

    public Dropdown depthDropdown => _nodes.DepthDropdown;

    public Dropdown depthEventDropdown => _nodes.DepthEventDropdown;

    public Toggle depthEventToggle => _nodes.DepthEventToggle;

    static MurkhollowDebugger() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static MurkhollowDebugger? Instance { get; private set; }

    public List<Label> ListOfTileNames { get; } = new();

    public bool PanelShown => debugPanel.ActiveSelf;

    protected override void Awake()
    {
        Instance = this;
        _showTileNames = DebugAccess.ShowTileNames;
        debugPanel.SetActive(false);
        depthDropdown.ClearOptions();
        var depths = new string[Depths];
        for (int i = 0; i < Depths; i++) depths[i] = i.ToString(CultureInfo.InvariantCulture);
        depthDropdown.AddOptions(depths);
        depthEventDropdown.ClearOptions();
        depthEventDropdown.AddOptions(Tables.depthEventData.Select(e => e.id));
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void UnlockCaves() => Unlock(Dungeons.DungeonType.TheCaves);

    public void UnlockVolcano() => Unlock(Dungeons.DungeonType.TheVolcano);

    public void UnlockPrisons() => Unlock(Dungeons.DungeonType.ThePrisons);

    public void UnlockAbyss() => Unlock(Dungeons.DungeonType.TheAbyss);

    /// <summary>Opens a dungeon as play would: the bosses of every dungeon before it count as beaten; then saves.</summary>
    public void Unlock(Dungeons.DungeonType dungeon)
    {
        var p = Persistent.Current;
        for (var before = DungeonCatalogue.Before(dungeon); before != null; before = DungeonCatalogue.Before(before.Type))
            if (p.GetDungeonData(before.Type) is { } d) d.D_BossKilled = true;
        p.SavePlayerData();
    }

    public void UnlockDifficulties()
    {
        var p = Persistent.Current;
        var first = p.GetDungeonData(DungeonCatalogue.All[0].Type);
        if (first == null) return;
        if (first.D_Difficulty > 4)
        {
            foreach (var d in AllDungeons(p)) d.D_StoryCompleted = true;
            diffLabel.Text = FullStoryText;
        }
        else
        {
            // A later dungeon may already stand at the top difficulty; a cheat must not push it past 5.
            foreach (var d in AllDungeons(p)) d.D_Difficulty = Math.Min(d.D_Difficulty + 1, 5);
            diffLabel.Text = "DIFF = " + first.D_Difficulty.ToString(CultureInfo.InvariantCulture);
        }
        p.SavePlayerData();
    }

    public void UnlockEverything()
    {
        var p = Persistent.Current;
        p.ChangeCoinsAmount(100000, true, Persistent.CoinReason.Tester, nameof(UnlockEverything));
        // Every boss but the last one's: the last dungeon stays as the game left it.
        SetBossesKilled(p, DungeonCatalogue.All.Count - 1);
        foreach (var d in AllDungeons(p))
        {
            d.D_Difficulty = HighestLevel;
            d.D_StoryCompleted = true;
        }
        for (int i = 0; i < 4; i++)
        {
            p.IncreaseBuildingLevel(TownBuildingType.Alchemist);
            p.IncreaseBuildingLevel(TownBuildingType.Blacksmith);
            p.IncreaseBuildingLevel(TownBuildingType.Hunter);
            p.IncreaseBuildingLevel(TownBuildingType.Wizard);
        }
        var inventory = Inventory.Instance;
        inventory?.AddItem(TownItemsRoot.Sword, 70);
        inventory?.AddItem(TownItemsRoot.Shield, 10);
        inventory?.AddItem(TownItemsRoot.Sierum, 5);
        p.SavePlayerData();
    }

    public void AddCoins() => Persistent.Current.ChangeCoinsAmount(10000, true, Persistent.CoinReason.Tester, nameof(AddCoins));

    public void ResetCoins()
    {
        var p = Persistent.Current;
        p.ChangeCoinsAmount(-p.Data.D_Player.D_PlayerCoins, true, Persistent.CoinReason.Tester, nameof(ResetCoins));
    }

    public void AddPotion() => Inventory.Instance?.AddItem(TownItemsRoot.Potion, 1);

    public void AddPortalStones() => Inventory.Instance?.AddItem(TownItemsRoot.Stone, 1);

    public void AddAttack() => Inventory.Instance?.AddItem(TownItemsRoot.Sword, 1);

    public void AddDefense() => Inventory.Instance?.AddItem(TownItemsRoot.Shield, 1);

    private static readonly ScrollsManager.Scrolls[] ScrollsHandedOut =
    [
        ScrollsManager.Scrolls.Fire, ScrollsManager.Scrolls.Gold, ScrollsManager.Scrolls.Healing, ScrollsManager.Scrolls.Ice,
        ScrollsManager.Scrolls.Portal, ScrollsManager.Scrolls.Strenght, ScrollsManager.Scrolls.Vampirism, ScrollsManager.Scrolls.Vision,
    ];

    public void GetScrolls()
    {
        var scrolls = ScrollsManager.Instance;
        if (scrolls == null) return;
        foreach (var scroll in ScrollsHandedOut) scrolls.ChangeScrollCount(scroll, 1);
        Persistent.Current.Run.AnnounceChanged();
    }

    /// <summary>Down to the chosen depth ("0" is the next one), with the chosen event when the toggle is on.</summary>
    public void GoDown()
    {
        // "0" (or nothing chosen) is the next depth, as the stairs would give.
        int depth = int.TryParse(depthDropdown.SelectedText, NumberStyles.None, CultureInfo.InvariantCulture, out var chosen) ? chosen : 0;
        string? eventId = null;
        if (depthEventToggle.IsOn)
        {
            eventId = depthEventDropdown.SelectedText;
            Log(DepthEventLogStart + eventId);
        }
        Persistent.Current.DescendInDungeon(depth, eventId);
    }

    public void OpenCardsMatchPopup() => OpenPopup(PopupsManager.PopupsTypes.CardsMatchPopup);

    public void OpenTriviaPopup() => OpenPopup(PopupsManager.PopupsTypes.TriviaPopup);

    public void OpenTapTapPopup() => OpenPopup(PopupsManager.PopupsTypes.TapTapPopup);

    public void KillPlayer() => Persistent.Current.Run.KillPlayer();

    public void AddBounties()
    {
        var p = Persistent.Current;
        foreach (var enemy in Tables.enemyData) p.IncreaseBountyCount(enemy.id, 10);
    }

    /// <summary>What the coin cells of this floor are worth, each valued as its collection would value it.</summary>
    public void SetLabels()
    {
        var engine = DungeonEngine.Instance;
        if (engine == null) return;
        long sum = 0;
        foreach (var treasure in engine.ListOfTreasureTiles)
            if (treasure.TreasureData?.convertsInCoins == true) sum += treasure.CalculateValueInCoins();
        coinsDepthWorthLabel.Text = "Worth" + sum.ToString(CultureInfo.InvariantCulture);
    }

    public const string CellLogStart = "Cell ";

    /// <summary>
    /// Opens every cell of this floor as a tap would, thieves first so that they find nothing to take, enemies
    /// last so that the locks they lay fall on nothing, and names each cell's content in the log (a script reads it there to pick the cell to tap next).
    /// </summary>
    public void RevealFloor()
    {
        var floor = DungeonEngine.Instance;
        if (floor == null) return;
        foreach (var tile in floor.ListOfTiles.OrderBy(t => t is ThiefTile ? 0 : t is EnemyTile ? 2 : 1))
        {
            Log(CellLogStart + tile.Node.Name + ": " + Describe(tile));
            if (tile.IsRevealed) continue;
            tile.ForceUnlock();
            tile.Reveal();
        }
    }

    private static string Describe(Tile tile) => tile switch
    {
        EnemyTile { IsBoss: true } boss => "Boss " + boss.EnemyData?.id,
        EnemyTile enemy => "Enemy " + enemy.EnemyData?.id,
        TreasureTile { TreasureData: { } treasure } => "Treasure " + treasure.id + (treasure.convertsInCoins ? " coins" : ""),
        ScrollTile scroll => "Scroll " + scroll.ScrollType,
        _ => tile.TileType.ToString(),
    };

    /// <summary>Nothing in the game shows the panel this way.</summary>
    public void ToggleDebugPanel()
    {
    }

    /// <summary>The debug start's own way to show and hide the panel (F1).</summary>
    public void SwitchPanel()
    {
        // Above everything, the popups the floor has opened since included.
        Node.SetAsLastSibling();
        debugPanel.SetActive(!debugPanel.ActiveSelf);
        FpsCounter.Instance?.ShowCounter(debugPanel.ActiveSelf);
    }

    /// <summary>Called by the floor once its cells are laid out: with the switch on, each cell shows its name.</summary>
    public void LabelCells(IReadOnlyList<Node> cells)
    {
        if (!_showTileNames) return;
        foreach (var cell in cells)
        {
            if (cell.GetBehaviour<TileElements>()?.TileNameLabel is not { } label) continue;
            label.Text = cell.Name;
            label.Color = Color.FromHex("#FFE08A");
            // Above the fog, which would otherwise hide it until the cell is opened.
            label.Node.SetAsLastSibling();
            ListOfTileNames.Add(label);
        }
    }

    public static void Log(string log) =>
        Murkhollow.Engine.Services.Log.Info(DateTime.Now.ToString(CultureInfo.InvariantCulture) + " - " + log);

    public static void LogRed(string log) =>
        Murkhollow.Engine.Services.Log.Info(string.Format(CultureInfo.InvariantCulture, DateTime.Now.ToString(CultureInfo.InvariantCulture) + " - <color=#ff0000ff>{0}</color>", log));

    /// <summary>The first <paramref name="count"/> dungeons of the catalogue count their bosses as beaten.</summary>
    private static void SetBossesKilled(Persistent p, int count)
    {
        for (int i = 0; i < count && i < DungeonCatalogue.All.Count; i++)
            if (p.GetDungeonData(DungeonCatalogue.All[i].Type) is { } d) d.D_BossKilled = true;
    }

    private static IEnumerable<TheDungeonData> AllDungeons(Persistent p)
    {
        foreach (var entry in DungeonCatalogue.All)
            if (p.GetDungeonData(entry.Type) is { } d) yield return d;
    }

    // A minigame whose screen is not in this build yet is named in the log instead of failing the tap.
    private static void OpenPopup(PopupsManager.PopupsTypes type)
    {
        var manager = PopupsManager.Instance;
        if (manager == null) return;
        if (manager.TemplateOf(type) == null)
        {
            LogRed("No screen for " + type + " in this build");
            return;
        }
        manager.OpenPopup(type);
    }
}
