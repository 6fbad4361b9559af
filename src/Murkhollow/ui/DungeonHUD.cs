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

/// <summary>
/// The display around the floor: depth, coins, life, potions, attack, defense and sword, and the buttons of the
/// bottom bar. It holds no rule of its own: hurting, healing and potions belong to the run (<see cref="PlayerRun"/>),
/// which it forwards to and animates on. One lives per floor.
/// </summary>
public sealed class DungeonHUD : Behaviour
{
    // Scenery; the safe area is what shakes.
    public Image? _dungeonBackground;
    public Node? _globalLight, _safeRT;

    // Top.
    public Label? _coinsCollectedLabel, _depthValueLabel;
    public Image? _depthEventIcon;
    public Button? _depthEventButton;

    // Bottom bar.
    public Node? _bottomBar, _lifeContainer;
    public Label? _lifeValueLabel, _lifePotionsCountLabel, _attackValueLabel, _defenseValueLabel;
    public Image? _swordIcon;
    public Button? _potionsButton, _attackButton, _defenseButton, _portalPopupButton, _settingsPopupButton, _scrollsPopupButton;

    // Effects; the two fireballs are flown by the fire scroll.
    public CanvasGroup? _lifeLossCanvasGroup;
    public ParticleEffect? _stoneActiveParticles, _scrollHealing, _potionHealing, _scrollStrenghtAttack, _scrollStrenghtDefense;
    public ParticleEffect? _fireball1, _fireball2;

    /// <summary>Full-screen; swallows touches while the screen fades between scenes.</summary>
    public Node? inputBlocker;

    private PortalStoneGlow? _stoneGlow;
    private CoinsCountUp? _coins;
    private bool _initialised;
    private PopupsManager? _subscribedManager;
    private DungeonLifeView? _life;

    static DungeonHUD() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static DungeonHUD? Instance { get; private set; }

    /// <summary>The fight on screen (its enemy cell sets it; a fight's closing clears it); none outside combat.</summary>
    public BasePopup? OpenEnemyPopup { get; set; }

    public ParticleEffect? Fireball1 => _fireball1;

    public ParticleEffect? Fireball2 => _fireball2;

    public bool PortalStoneActive => _stoneGlow?.Active == true;

    private EnemyPopupUI? FightScreen => (OpenEnemyPopup as EnemyPopup)?.UI;

    protected override void Awake()
    {
        Instance = this;
        if (_coinsCollectedLabel != null) _coins = new CoinsCountUp(_coinsCollectedLabel);
        _life = new DungeonLifeView(this, Persistent.Instance?.Run);
        _stoneGlow = new PortalStoneGlow(_stoneActiveParticles);
        Bind(true);
        RaiseOverlays();
    }

    // Buttons, the verified record and the run's events: bound on creation, unbound on destruction.
    private void Bind(bool on)
    {
        Controls.Hook(_potionsButton, OnPotionButtonPressed, on);
        Controls.Hook(_scrollsPopupButton, OnScrollsPopupButtonPressed, on);
        Controls.Hook(_portalPopupButton, OnPortalPopupButtonPressed, on);
        Controls.Hook(_settingsPopupButton, OnSettingsPopupButtonPressed, on);
        Controls.Hook(_depthEventButton, ShowDepthEvent, on);
        if (on) Persistent.OnDataVerified += UpdateDungeonUI;
        else Persistent.OnDataVerified -= UpdateDungeonUI;
        _life?.Bind(on);
    }

    // The flash and the blocker cover the floor too, whatever order the scene was built in; popups stay above them.
    private void RaiseOverlays()
    {
        var overlays = inputBlocker?.Parent;
        var sceneRoot = overlays?.Parent;
        if (overlays == null || sceneRoot == null) return;
        overlays.SetAsLastSibling();
        sceneRoot.Child("Popups")?.SetAsLastSibling();
    }

    protected override void Start()
    {
        // The dungeon scene started on its own has no progress to show: go through the title first.
        if (Persistent.Instance == null) GameEngine.Current.Scenes.Load(nameof(Scenes.MainMenuDungeon));
        // A scene without a floor builder still shows the player's values.
        if (!_initialised && Persistent.Instance != null) Init();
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

    /// <summary>Prepares the display for a new floor; the floor builder calls it once the floor exists.</summary>
    public void Init()
    {
        _initialised = true;
        _stoneGlow?.Stop();
        if (_lifeLossCanvasGroup != null) _lifeLossCanvasGroup.Alpha = 0f;
        var persistent = Persistent.Instance;
        if (persistent == null) return;
        if (_depthValueLabel != null) _depthValueLabel.Text = NumberText.Of(persistent.CurrentDepth);
        if (_dungeonBackground != null) _dungeonBackground.Picture = ImagesManager.Get(persistent.Data.D_Dungeons.D_CurrentDungeonType.ToString(), "Dungeons");
        UpdateDungeonUI();
        FirstTimeTutorials.Schedule(persistent, Node);
        SetUpDepthEvent();
    }

    /// <summary>Redraws every value from the progress record.</summary>
    public void UpdateDungeonUI()
    {
        var persistent = Persistent.Instance;
        if (persistent == null) return;
        var player = persistent.Data.D_Player;
        if (_lifeValueLabel != null) _lifeValueLabel.Text = DungeonLifeView.LifeText(persistent);
        if (_lifePotionsCountLabel != null) _lifePotionsCountLabel.Text = NumberText.Of(player.D_PlayerPotions);
        if (_attackValueLabel != null) _attackValueLabel.Text = NumberText.Of(persistent.PlayerBonusedAttack);
        if (_defenseValueLabel != null) _defenseValueLabel.Text = NumberText.Of(persistent.PlayerBonusedDefense);
        if (_swordIcon != null) _swordIcon.Picture = persistent.GetSwordTexture(player.D_PlayerAttack);
        _coins?.Show(player.D_PlayerCoins);
        var floor = DungeonEngine.Instance;
        if (floor != null)
            foreach (var treasure in floor.ListOfTreasureTiles) treasure.SetupMaxItemReachedLabel();
    }

    protected override void Update() => _coins?.Step(GameTime.DeltaTime, Persistent.Instance?.Data.D_Player.D_PlayerCoins ?? 0);

    /// <summary>The potion button: the run decides whether it heals or, spoiled, hurts; only a healing one is heard.</summary>
    public void OnPotionButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        var outcome = Persistent.Instance?.Run.DrinkPotion();
        if (outcome == PlayerRun.PotionOutcome.Healed) GameSounds.Play(AudioEngine.Clips.DrinkPotion);
        // At full life (or with none carried) the potion only wobbles: the tap landed, and nothing was drunk.
        else if (outcome == PlayerRun.PotionOutcome.None && _potionsButton != null) _potionNudge = TapNudge.Play(_potionsButton.Node, _potionNudge);
    }

    private Tween? _potionNudge;

    /// <summary>Takes life through the run; the display flashes and shakes on its events, and at 0 the death dialog opens.</summary>
    public void DamagePlayer(int damage, bool crit) => Persistent.Instance?.Run.DamagePlayer(damage, crit);

    public void HealPlayer(int healAmount) => Persistent.Instance?.Run.HealPlayer(healAmount);

    /// <summary>The red flash over the whole screen, longer for a critical hit, and a shake of the play area.</summary>
    public void ShowLifeLossCanvasGroup(bool criticalDamage) => _life?.Flash(criticalDamage);

    public void UpdatePlayerDefenseWithAnimation()
    {
        var persistent = Persistent.Instance;
        if (persistent != null && _defenseValueLabel != null) _defenseValueLabel.Text = NumberText.Of(persistent.PlayerBonusedDefense);
        if (_defenseButton != null) ShakeBack.Scale(_defenseButton.Node);
    }

    /// <summary>The player confirmed a portal: it stays at this depth and glows while no popup is up.</summary>
    public void ActivatePortalStone()
    {
        GameSounds.Play(AudioEngine.Clips.ActivatePortalStone);
        Persistent.Instance?.SetPortalDepthForCurrentDungeon();
        _stoneGlow?.Activate();
    }

    public void PlayScrollHealingEffect()
    {
        _scrollHealing?.Play();
        _life?.RedrawLife();
        FightScreen?.PlayScrollHealingEffect();
    }

    public void PlayScrollStrenghtAttackParticle()
    {
        _scrollStrenghtAttack?.Play();
        FightScreen?.PlayScrollStrenghtAttackParticle();
    }

    public void PlayScrollStrenghtDefenseParticle()
    {
        _scrollStrenghtDefense?.Play();
        FightScreen?.PlayScrollStrenghtDefenseParticle();
    }

    public void EnableInputBlocker() => inputBlocker?.SetActive(true);

    public void DisableInputBlocker() => inputBlocker?.SetActive(false);

    public void DimGlobalLight() => _globalLight?.SetActive(false);

    public void SetBottomBarVisibility(bool visible) => _bottomBar?.SetActive(visible);

    /// <summary>The scrolls open in combat mode while a fight is up.</summary>
    public void OnScrollsPopupButtonPressed() => ClickAndOpen(PopupsManager.PopupsTypes.ScrollsPopup, OpenEnemyPopup != null);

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
        _depthEventButton?.Node.SetActive(row != null);
        if (row == null) return;
        ShowDepthEvent();
        if (_depthEventIcon != null) _depthEventIcon.Picture = ImagesManager.Get(row.id, "DepthEvents");
    }

    private void ShowDepthEvent()
    {
        if (DepthEventsManager.ActiveEventRow is { } row) PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.DepthEventPopup, row);
    }

    // A fight hides the bottom bar while it is up; its own controls stand in for it.
    private void OnPopupOpened(BasePopup popup)
    {
        _stoneGlow?.Stop();
        if (popup is not EnemyPopup fight) return;
        OpenEnemyPopup = fight;
        SetBottomBarVisibility(false);
    }

    private void OnPopupClosed(BasePopup popup)
    {
        if (popup is EnemyPopup)
        {
            if (OpenEnemyPopup == popup) OpenEnemyPopup = null;
            SetBottomBarVisibility(true);
        }
        _stoneGlow?.OnPopupClosed(PopupsManager.Instance?.OpenPopups.Count ?? 0);
    }
}
