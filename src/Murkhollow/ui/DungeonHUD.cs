namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Scrolls;
using Murkhollow.State;
using TablesTypes;

/// <summary>
/// The display around the floor: depth, coins, life, potions, attack, defense and sword, and the buttons of the
/// bottom bar. It holds no rule of its own: hurting, healing and potions belong to the run (<see cref="PlayerRun"/>),
/// which it forwards to and animates on. One lives per floor.
/// </summary>
public sealed class DungeonHUD : Behaviour
{
    private readonly DungeonHudNodes _nodes;
    private readonly PortalStoneGlow _stoneGlow;
    private readonly CoinsCountUp _coins;
    private readonly DungeonLifeView _life;
    private readonly DungeonScrollsView _scrolls;
    private bool _initialised;
    private PopupsManager? _subscribedManager;
    private Tween? _potionNudge;

    public DungeonHUD(DungeonHudNodes nodes)
    {
        _nodes = nodes;
        _coins = new CoinsCountUp(nodes.Top.Coins);
        _stoneGlow = new PortalStoneGlow(nodes.Effects.StoneActive);
        _life = new DungeonLifeView(this, nodes);
        _scrolls = new DungeonScrollsView(this, nodes);
    }

    static DungeonHUD() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static DungeonHUD? Instance { get; private set; }

    // Scenery; the safe area is what shakes.
    public Image _dungeonBackground => _nodes.Scenery.Background;

    public Node _globalLight => _nodes.Scenery.GlobalLight;

    public Node _safeRT => _nodes.Scenery.SafeArea;

    // Top.
    public Label _coinsCollectedLabel => _nodes.Top.Coins;

    public Label _depthValueLabel => _nodes.Top.Depth;

    public Image _depthEventIcon => _nodes.Top.DepthEventIcon;

    public Button _depthEventButton => _nodes.Top.DepthEventButton;

    // Bottom bar.
    public Node _bottomBar => _nodes.Bottom.Bar;

    public Node _lifeContainer => _nodes.Bottom.LifeContainer;

    public Label _lifeValueLabel => _nodes.Bottom.Life;

    public Label _lifePotionsCountLabel => _nodes.Bottom.Potions;

    public Label _attackValueLabel => _nodes.Bottom.Attack;

    public Label _defenseValueLabel => _nodes.Bottom.Defense;

    public Image _swordIcon => _nodes.Bottom.Sword;

    public Button _potionsButton => _nodes.Bottom.PotionsButton;

    public Button _attackButton => _nodes.Bottom.AttackButton;

    public Button _defenseButton => _nodes.Bottom.DefenseButton;

    public Button _portalPopupButton => _nodes.Bottom.PortalButton;

    public Button _settingsPopupButton => _nodes.Bottom.SettingsButton;

    public Button _scrollsPopupButton => _nodes.Bottom.ScrollsButton;

    // Effects.
    public CanvasGroup _lifeLossCanvasGroup => _nodes.Overlays.LifeLoss;

    public ParticleEffect _stoneActiveParticles => _nodes.Effects.StoneActive;

    public ParticleEffect _scrollHealing => _nodes.Effects.ScrollHealing;

    public ParticleEffect _potionHealing => _nodes.Effects.PotionHealing;

    public ParticleEffect _scrollStrenghtAttack => _nodes.Effects.ScrollStrenghtAttack;

    public ParticleEffect _scrollStrenghtDefense => _nodes.Effects.ScrollStrenghtDefense;

    /// <summary>Full-screen; swallows touches while the screen fades between scenes.</summary>
    public Node inputBlocker => _nodes.Overlays.InputBlocker;

    /// <summary>The popup of the run's current fight; none outside combat.</summary>
    public BasePopup? OpenEnemyPopup => HasGameState ? Persistent.Current.Run.CurrentFight?.Driver as BasePopup : null;

    public ParticleEffect Fireball1 => _nodes.Effects.Fireball1;

    public ParticleEffect Fireball2 => _nodes.Effects.Fireball2;

    public bool PortalStoneActive => _stoneGlow.Active;

    // The dungeon scene started on its own has no game state: the display then only waits for the title to load.
    private static bool HasGameState => Persistent.Instance != null;

    protected override void Awake()
    {
        Instance = this;
        Bind(true);
        RaiseOverlays();
    }

    // Buttons, the verified record and the run's events: bound on creation, unbound on destruction.
    private void Bind(bool on)
    {
        var bottom = _nodes.Bottom;
        Controls.Hook(bottom.PotionsButton, OnPotionButtonPressed, on);
        Controls.Hook(bottom.ScrollsButton, OnScrollsPopupButtonPressed, on);
        Controls.Hook(bottom.PortalButton, OnPortalPopupButtonPressed, on);
        Controls.Hook(bottom.SettingsButton, OnSettingsPopupButtonPressed, on);
        Controls.Hook(_nodes.Top.DepthEventButton, ShowDepthEvent, on);
        if (on) Persistent.OnDataVerified += UpdateDungeonUI;
        else Persistent.OnDataVerified -= UpdateDungeonUI;
        if (on) DepthEventsManager.EventPopupRequested += OpenDepthEventPopup;
        else DepthEventsManager.EventPopupRequested -= OpenDepthEventPopup;
        _life.Bind(on);
        _scrolls.Bind(on);
    }

    // The flash and the blocker cover the floor too, whatever order the scene was built in; popups stay above them.
    private void RaiseOverlays()
    {
        var overlays = _nodes.Overlays.InputBlocker.Parent;
        var sceneRoot = overlays?.Parent;
        if (overlays == null || sceneRoot == null) return;
        overlays.SetAsLastSibling();
        sceneRoot.Child("Popups")?.SetAsLastSibling();
    }

    protected override void Start()
    {
        // The dungeon scene started on its own has no progress to show: go through the title first.
        if (!HasGameState) GameEngine.Current.Scenes.Load(nameof(Scenes.MainMenuDungeon));
        // A scene without a floor builder still shows the player's values.
        else if (!_initialised) Init();
        _subscribedManager = PopupsManager.Instance;
        _subscribedManager?.PopupOpenEvent.AddListener(OnPopupOpened);
        _subscribedManager?.PopupCloseEvent.AddListener(OnPopupClosed);
    }

    protected override void OnDestroy()
    {
        Bind(false);
        _subscribedManager?.PopupOpenEvent.RemoveListener(OnPopupOpened);
        _subscribedManager?.PopupCloseEvent.RemoveListener(OnPopupClosed);
        if (Instance == this) Instance = null;
    }

    /// <summary>The quit confirmation the scene places: Back on the floor with nothing open asks it.</summary>
    public Template? confirmQuitPopup;

    /// <summary>Back with nothing open asks whether to leave the dungeon; its yes calls <c>ExitDungeon</c>.</summary>
    public void OnBack()
    {
        var popups = PopupsManager.Instance;
        if (confirmQuitPopup == null || popups == null || !HasGameState || Persistent.Current.IsChangingScene || Fader.Instance?.IsCovering == true) return;
        var popup = confirmQuitPopup.Instantiate(popups.Node).GetRequired<ConfirmQuitPopup>();
        popups.Show(popup);
    }

    /// <summary>Prepares the display for a new floor; the floor builder calls it once the floor exists.</summary>
    public void Init()
    {
        _initialised = true;
        _stoneGlow.Stop();
        _nodes.Overlays.LifeLoss.Alpha = 0f;
        var persistent = Persistent.Current;
        _nodes.Top.Depth.Text = NumberText.Of(persistent.CurrentDepth);
        _nodes.Scenery.Background.Picture = ImagesManager.Get(persistent.Data.D_Dungeons.D_CurrentDungeonType.ToString(), "Dungeons");
        UpdateDungeonUI();
        FirstTimeTutorials.Schedule(persistent, Node);
        SetUpDepthEvent();
    }

    /// <summary>Redraws every value from the progress record.</summary>
    public void UpdateDungeonUI()
    {
        var persistent = Persistent.Current;
        var player = persistent.Data.D_Player;
        var bottom = _nodes.Bottom;
        bottom.Life.Text = DungeonLifeView.LifeText(persistent);
        bottom.Potions.Text = NumberText.Of(player.D_PlayerPotions);
        bottom.Attack.Text = NumberText.Of(persistent.PlayerBonusedAttack);
        bottom.Defense.Text = NumberText.Of(persistent.PlayerBonusedDefense);
        bottom.Sword.Picture = persistent.GetSwordTexture(player.D_PlayerAttack);
        _coins.Show(player.D_PlayerCoins);
        // A scene without a floor builder has no cells to refresh.
        var floor = DungeonEngine.Instance;
        if (floor != null)
            foreach (var treasure in floor.ListOfTreasureTiles) treasure.SetupMaxItemReachedLabel();
    }

    /// <summary>
    /// A dialog that speaks of the purse or the life opens over the same figures: everything redrawn, and the
    /// coins shown as they are, a fall included.
    /// </summary>
    public void ShowCurrentValues()
    {
        UpdateDungeonUI();
        _coins.ShowAtOnce(Persistent.Current.Data.D_Player.D_PlayerCoins);
    }

    protected override void Update()
    {
        if (!HasGameState) return;
        _coins.Step(GameTime.DeltaTime, Persistent.Current.Data.D_Player.D_PlayerCoins);
    }

    /// <summary>The potion button: the run decides whether it heals or, spoiled, hurts; only a healing one is heard.</summary>
    public void OnPotionButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        var outcome = Persistent.Current.Run.DrinkPotion();
        if (outcome == PlayerRun.PotionOutcome.Healed) GameSounds.Play(AudioEngine.Clips.DrinkPotion);
        // At full life (or with none carried) the potion only wobbles: the tap landed, and nothing was drunk.
        else if (outcome == PlayerRun.PotionOutcome.None) _potionNudge = TapNudge.Play(_nodes.Bottom.PotionsButton.Node, _potionNudge);
    }

    /// <summary>Takes life through the run; the display flashes and shakes on its events, and at 0 the death dialog opens.</summary>
    public void DamagePlayer(int damage, bool crit) => Persistent.Current.Run.DamagePlayer(damage, crit);

    public void HealPlayer(int healAmount) => Persistent.Current.Run.HealPlayer(healAmount);

    /// <summary>The red flash over the whole screen, longer for a critical hit, and a shake of the play area.</summary>
    public void ShowLifeLossCanvasGroup(bool criticalDamage) => _life.Flash(criticalDamage);

    public void UpdatePlayerDefenseWithAnimation()
    {
        _nodes.Bottom.Defense.Text = NumberText.Of(Persistent.Current.PlayerBonusedDefense);
        ShakeBack.Scale(_nodes.Bottom.DefenseButton.Node);
    }

    /// <summary>The player confirmed a portal: it stays at this depth and glows while no popup is up.</summary>
    public void ActivatePortalStone()
    {
        GameSounds.Play(AudioEngine.Clips.ActivatePortalStone);
        Persistent.Current.SetPortalDepthForCurrentDungeon();
        _stoneGlow.Activate();
    }

    // The scrolls' feedback on the display, played on their events; a fight's screen shows its own on the fight's.
    // The heal itself already pulsed the life figure, so the healing scroll adds only its sparkle.
    public void PlayScrollHealingEffect() => _nodes.Effects.ScrollHealing.Play();

    public void PlayScrollStrenghtAttackParticle() => _nodes.Effects.ScrollStrenghtAttack.Play();

    public void PlayScrollStrenghtDefenseParticle() => _nodes.Effects.ScrollStrenghtDefense.Play();

    public void EnableInputBlocker() => _nodes.Overlays.InputBlocker.SetActive(true);

    public void DisableInputBlocker() => _nodes.Overlays.InputBlocker.SetActive(false);

    public void DimGlobalLight() => _nodes.Scenery.GlobalLight.SetActive(false);

    public void SetBottomBarVisibility(bool visible) => _nodes.Bottom.Bar.SetActive(visible);

    /// <summary>The scrolls open in combat mode while a fight is up.</summary>
    public void OnScrollsPopupButtonPressed() => ClickAndOpen(PopupsManager.PopupsTypes.ScrollsPopup, Persistent.Current.Run.InCombat);

    public void OnPortalPopupButtonPressed() => ClickAndOpen(PopupsManager.PopupsTypes.PortalPopup);

    public void OnSettingsPopupButtonPressed() => ClickAndOpen(PopupsManager.PopupsTypes.SettingsPopup);

    private static void ClickAndOpen(PopupsManager.PopupsTypes type, object? extraData = null)
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        PopupsManager.Instance?.OpenPopup(type, extraData);
    }

    // The floor's event shows at once; its button, shown only while there is one, shows it again.
    private void SetUpDepthEvent()
    {
        var row = DepthEventsManager.ActiveEventRow;
        _nodes.Top.DepthEventButton.Node.SetActive(row != null);
        if (row == null) return;
        ShowDepthEvent();
        _nodes.Top.DepthEventIcon.Picture = ImagesManager.Get(row.id, "DepthEvents");
    }

    private void ShowDepthEvent()
    {
        if (DepthEventsManager.ActiveEventRow is { } row) OpenDepthEventPopup(row);
    }

    private static void OpenDepthEventPopup(DepthEventData row) =>
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.DepthEventPopup, row);

    // A fight hides the bottom bar while it is up; its own controls stand in for it.
    private void OnPopupOpened(BasePopup popup)
    {
        _stoneGlow.Stop();
        if (popup is EnemyPopup) SetBottomBarVisibility(false);
    }

    private void OnPopupClosed(BasePopup popup)
    {
        if (popup is EnemyPopup) SetBottomBarVisibility(true);
        _stoneGlow.OnPopupClosed(PopupsManager.Instance?.OpenPopups.Count ?? 0);
    }
}
