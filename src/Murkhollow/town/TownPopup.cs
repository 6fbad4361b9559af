namespace Murkhollow.Town;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.State;
using Murkhollow.UI;
using TablesTypes;

/// <summary>
/// The town between runs: a greeting for the chosen dungeon, the way on to its entrance, and the four artisans,
/// locked until the player first brings coins home. One building is shown at a time, in the building frame.
/// </summary>
public sealed class TownPopup : BasePopup
{
    public const float TutorialDelay = 0.2f;

    private readonly TownPopupNodes _nodes;

    /// <summary>Claims the four buildings, so each reaches the hub that shows it.</summary>
    public TownPopup(TownPopupNodes nodes)
    {
        _nodes = nodes;
        foreach (var building in Buildings) building.JoinTown(this);
    }

    public Label _majorLabel => _nodes.Greeting;

    public TownAlchemist _alchemist => _nodes.Alchemist;

    public TownHunter _bank => _nodes.Hunter;

    public TownBlacksmith _blacksmith => _nodes.Blacksmith;

    public TownWizard _wizard => _nodes.Wizard;

    public Button _startGameButton => _nodes.StartGame;

    public Node _buildingsButtonContainer => _nodes.BuildingsButtonContainer;

    public Node _buildingsContainer => _nodes.BuildingsContainer;

    public TownItemInfo _townItemInfo => _nodes.ItemInfo;

    /// <summary>The back button of the building frame: from an open building back to the hub.</summary>
    public Button _closeBuildingButton => _nodes.CloseBuilding;

    public IReadOnlyList<Node> Locks => _nodes.Locks;

    /// <summary>The player's purse and kit along the top of the town, and each building's level on its button.</summary>
    public TownStatsBar _statsBar => _nodes.StatsBar;

    public MessagePopup? messagePopup;
    private EnemyData? _bossData;
    private DungeonData? _dungeonData;

    public int PlayerCoins => Player.D_PlayerCoins;

    public int PlayerAtk => Player.D_PlayerAttack;

    public int PlayerDef => Player.D_PlayerDefense;

    public int PlayerPotions => Player.D_PlayerPotions;

    public int PlayerTonics => Player.D_PlayerTonics;

    public int PlayerStones => Player.D_PlayerStones;

    public int PlayerBaseLife => Player.D_PlayerBaseLife;

    public bool BuildingsLocked => !PPrefs.IsFlagTriggered(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked);

    public EnemyData? BossData => _bossData;

    public DungeonData? DungeonData => _dungeonData;

    private static PlayerData Player => Persistent.Current.Data.D_Player;

    public override void Init() => _nodes.StartGame.Clicked += OnStartGameButtonPressed;

    protected override void OnDestroy()
    {
        _nodes.StartGame.Clicked -= OnStartGameButtonPressed;
        base.OnDestroy();
    }

    private TownBuilding[] Buildings => [_nodes.Alchemist, _nodes.Blacksmith, _nodes.Hunter, _nodes.Wizard];

    /// <summary>The folder of the town's backdrops, one named after each dungeon.</summary>
    public const string BackdropFolder = "Towns";

    public override void Open(object? extraData)
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        _nodes.ItemInfo.Node.SetActive(false);
        base.Open(extraData);
        _bossData = Tables.enemyData[Dungeons.Instance.CurrentBossId];
        _dungeonData = _bossData == null ? null : Tables.dungeonData[_bossData.dungeon];
        // The town under the sky of the dungeon the player is headed for.
        _nodes.Backdrop.Picture = ImagesManager.Get(Dungeons.Instance.CurrentID, BackdropFolder);
        bool locked = BuildingsLocked;
        foreach (var overlay in _nodes.Locks) overlay.SetActive(locked);
        CloseAllBuildings();
        UpdateTownUI();
    }

    public override void CloseAndDestroy()
    {
        SetBuildingsButtonVisibility(false);
        base.CloseAndDestroy();
    }

    public void UpdateTownUI()
    {
        _nodes.Greeting.Text = "Good luck in " + (_dungeonData?.nameEn ?? "") + ", Adventurer!";
        _nodes.StatsBar.Refresh();
        var persistent = Persistent.Current;
        var tutorial = persistent.Data.D_Tutorial;
        if (!tutorial.D_ShopTutorialSeen)
        {
            // Set before the page opens, so the second refresh of an opening does not open it again.
            tutorial.D_ShopTutorialSeen = true;
            persistent.SavePlayerData();
            Tweens.DelayedCall(TutorialDelay,
                () => PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.TutorialPopup, TutorialPopup.Pages.Shop), Node);
        }
        if (!BuildingsLocked || PlayerCoins <= 0) return;
        PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked);
        messagePopup = OpenMessage(new Message
        {
            Title = "You have unlocked the town artisans!",
            Body = "Visit the Wizard to set your talents, the Alchemist to buy potions, the Blacksmith to sharpen your sword and the Bounty Hunter to receive your rewards.",
        });
        foreach (var overlay in _nodes.Locks) overlay.SetActive(false);
    }

    /// <summary>Escape leaves the item panel, then the open building, and only then the town.</summary>
    public override void OnEscape()
    {
        if (!IsOpen) return;
        if (_nodes.ItemInfo.Node.ActiveSelf) _nodes.ItemInfo.Node.SetActive(false);
        else if (_nodes.BuildingsContainer.ActiveSelf) { if (_nodes.CloseBuilding.Interactable) _nodes.CloseBuilding.Click(); }
        else base.OnEscape();
    }

    public void OnStartGameButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.DungeonEntrancePopup);
    }

    public void OnTownBuildingButtonPressed(TownBuilding townBuilding)
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        if (!BuildingsLocked)
        {
            SetBuildingsButtonVisibility(false);
            _nodes.BuildingsContainer.SetActive(true);
            var node = townBuilding.Node;
            node.DOKill();
            node.Scale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
            // Switching it on refreshes it.
            node.SetActive(true);
            node.DOScale(1f, 0.2f);
            return;
        }
        var message = new Message
        {
            Title = "Town artisans are locked",
            Body = "Enter the dungeon and gain some coins to gain access to the town artisans.",
            ButtonConfirmText = "Enter Dungeon!",
            ButtonCancelText = "Not now",
        };
        message.ConfirmCall(() =>
        {
            // The message gives way to the entrance instead of staying behind it.
            message.ConfirmAction = null;
            if (messagePopup is { IsOpen: true } open) open.CloseAndDestroy();
            OnStartGameButtonPressed();
        });
        messagePopup = OpenMessage(message);
    }

    public void OnCloseTownBuildingsButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        CloseAllBuildings();
    }

    public void CloseAllBuildings()
    {
        foreach (var building in Buildings) building.Node.SetActive(false);
        _nodes.BuildingsContainer.SetActive(false);
        SetBuildingsButtonVisibility(true);
        UpdateTownUI();
    }

    public void SetBuildingsButtonVisibility(bool visible) => _nodes.BuildingsButtonContainer.SetActive(visible);

    /// <summary>The information panel for an item family (a <see cref="Inventory.TownItemsRoot"/> name), at the seller's level.</summary>
    public void OpenItemInfoVisibility(string rootItemId)
    {
        var firstRow = Tables.townItemsData[rootItemId + "1"];
        if (firstRow == null || !Inventory.TryParseBuilding(firstRow.building, out var building)) return;
        _nodes.ItemInfo.Node.SetActive(true);
        int level = Persistent.Current.GetBuildingLevel(building);
        _nodes.ItemInfo.Setup(rootItemId + NumberText.Of(level));
    }

    public int CalculateAttackCost(int baseAttackCost) => baseAttackCost + baseAttackCost * PlayerAtk;

    public int CalculateDefenseCost(int baseDefenseCost) => baseDefenseCost + baseDefenseCost * PlayerDef;

    private static MessagePopup? OpenMessage(Message message) =>
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.MessagePopup, message) as MessagePopup;
}
