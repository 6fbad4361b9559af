using System.Numerics;
using Murkhollow.Engine;
using TablesTypes;

namespace Murkhollow;

/// <summary>
/// The display around the floor: depth, coins, life, potions, attack, defense and sword, and the buttons of the
/// bottom bar. It holds no rule of its own: hurting, healing and potions belong to the run (<see cref="PlayerRun"/>),
/// which it forwards to and animates on. One lives per floor.
/// </summary>
public sealed class DungeonHUD : Behaviour
{
    public const float CoinsCountSpeed = 100f;
    public const float TutorialDelay = 1f;

    // Scenery.
    public Image? _dungeonBackground;
    public Node? _globalLight;
    public Node? _safeRT;

    // Top.
    public Label? _coinsCollectedLabel;
    public Label? _depthValueLabel;
    public Image? _depthEventIcon;
    public Button? _depthEventButton;

    // Bottom bar.
    public Node? _bottomBar;
    public Node? _lifeContainer;
    public Label? _lifeValueLabel;
    public Label? _lifePotionsCountLabel;
    public Label? _attackValueLabel;
    public Label? _defenseValueLabel;
    public Image? _swordIcon;
    public Button? _potionsButton;
    public Button? _attackButton;
    public Button? _defenseButton;
    public Button? _portalPopupButton;
    public Button? _settingsPopupButton;
    public Button? _scrollsPopupButton;

    // Effects.
    public CanvasGroup? _lifeLossCanvasGroup;
    public ParticleEffect? _stoneActiveParticles;
    public ParticleEffect? _scrollHealing;
    public ParticleEffect? _potionHealing;
    public ParticleEffect? _scrollStrenghtAttack;
    public ParticleEffect? _scrollStrenghtDefense;
    public ParticleEffect? _fireball1;
    public ParticleEffect? _fireball2;

    /// <summary>Full-screen; swallows touches while the screen fades between scenes.</summary>
    public Node? inputBlocker;

    private bool _portalStoneActive;
    private bool _countingCoins;
    private float _coinsRunning;
    private bool _depthEventBound;
    private bool _initialised;
    private PopupsManager? _subscribedManager;
    private PlayerRun? _run;

    static DungeonHUD() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static DungeonHUD? Instance { get; private set; }

    /// <summary>The fight on screen, set and cleared by the fight itself; none outside combat.</summary>
    public BasePopup? OpenEnemyPopup { get; set; }

    public ParticleEffect? Fireball1 => _fireball1;

    public ParticleEffect? Fireball2 => _fireball2;

    public bool PortalStoneActive => _portalStoneActive;

    private EnemyPopupUI? FightScreen => (OpenEnemyPopup as EnemyPopup)?.UI;

    protected override void Awake()
    {
        Instance = this;
        if (_potionsButton != null) _potionsButton.Clicked += OnPotionButtonPressed;
        if (_scrollsPopupButton != null) _scrollsPopupButton.Clicked += OnScrollsPopupButtonPressed;
        if (_portalPopupButton != null) _portalPopupButton.Clicked += OnPortalPopupButtonPressed;
        if (_settingsPopupButton != null) _settingsPopupButton.Clicked += OnSettingsPopupButtonPressed;
        Persistent.OnDataVerified += UpdateDungeonUI;
        _run = Persistent.Instance?.Run;
        if (_run != null)
        {
            _run.PlayerDamaged += OnPlayerDamaged;
            _run.PlayerHealed += UpdateLifeWithAnimation;
            _run.PotionDrunk += OnPotionDrunk;
            _run.PlayerDied += OnPlayerDied;
            _run.Changed += UpdateDungeonUI;
        }
        RaiseOverlays();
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
        if (_subscribedManager == null) return;
        _subscribedManager.PopupOpenEvent.AddListener(OnPopupOpened);
        _subscribedManager.PopupCloseEvent.AddListener(OnPopupClosed);
    }

    protected override void OnDestroy()
    {
        if (_potionsButton != null) _potionsButton.Clicked -= OnPotionButtonPressed;
        if (_scrollsPopupButton != null) _scrollsPopupButton.Clicked -= OnScrollsPopupButtonPressed;
        if (_portalPopupButton != null) _portalPopupButton.Clicked -= OnPortalPopupButtonPressed;
        if (_settingsPopupButton != null) _settingsPopupButton.Clicked -= OnSettingsPopupButtonPressed;
        if (_depthEventBound && _depthEventButton != null) _depthEventButton.Clicked -= ShowDepthEvent;
        Persistent.OnDataVerified -= UpdateDungeonUI;
        if (_run != null)
        {
            _run.PlayerDamaged -= OnPlayerDamaged;
            _run.PlayerHealed -= UpdateLifeWithAnimation;
            _run.PotionDrunk -= OnPotionDrunk;
            _run.PlayerDied -= OnPlayerDied;
            _run.Changed -= UpdateDungeonUI;
        }
        if (_subscribedManager != null)
        {
            _subscribedManager.PopupOpenEvent.RemoveListener(OnPopupOpened);
            _subscribedManager.PopupCloseEvent.RemoveListener(OnPopupClosed);
        }
        if (Instance == this) Instance = null;
    }

    /// <summary>Prepares the display for a new floor; the floor builder calls it once the floor exists.</summary>
    public void Init()
    {
        _initialised = true;
        StopStoneGlow();
        if (_lifeLossCanvasGroup != null) _lifeLossCanvasGroup.Alpha = 0f;
        var persistent = Persistent.Instance;
        if (persistent == null) return;
        if (_depthValueLabel != null) _depthValueLabel.Text = NumberText.Of(persistent.CurrentDepth);
        if (_dungeonBackground != null)
            _dungeonBackground.Picture = ImagesManager.Get(persistent.Data.D_Dungeons.D_CurrentDungeonType.ToString(), "Dungeons");
        UpdateDungeonUI();
        ScheduleFirstTimeTutorials(persistent);
        SetUpDepthEvent(persistent);
    }

    /// <summary>Redraws every value from the progress record.</summary>
    public void UpdateDungeonUI()
    {
        var persistent = Persistent.Instance;
        if (persistent == null) return;
        var player = persistent.Data.D_Player;
        if (_lifeValueLabel != null) _lifeValueLabel.Text = LifeText(persistent);
        if (_lifePotionsCountLabel != null) _lifePotionsCountLabel.Text = NumberText.Of(player.D_PlayerPotions);
        if (_attackValueLabel != null) _attackValueLabel.Text = NumberText.Of(persistent.PlayerBonusedAttack);
        if (_defenseValueLabel != null) _defenseValueLabel.Text = NumberText.Of(persistent.PlayerBonusedDefense);
        if (_swordIcon != null) _swordIcon.Picture = persistent.GetSwordTexture(player.D_PlayerAttack);
        UpdateCoinsLabel(player.D_PlayerCoins);
        var floor = DungeonEngine.Instance;
        if (floor != null)
            foreach (var treasure in floor.ListOfTreasureTiles) treasure.SetupMaxItemReachedLabel();
    }

    protected override void Update()
    {
        if (!_countingCoins || _coinsCollectedLabel == null) return;
        int coins = Persistent.Instance?.Data.D_Player.D_PlayerCoins ?? 0;
        if (_coinsRunning >= coins)
        {
            _countingCoins = false;
            return;
        }
        _coinsRunning = Math.Clamp(_coinsRunning + GameTime.DeltaTime * CoinsCountSpeed, 0f, coins);
        _coinsCollectedLabel.Text = NumberText.Of((int)_coinsRunning);
        if (_coinsRunning >= coins) _countingCoins = false;
    }

    /// <summary>The potion button: the run decides whether it heals or, spoiled, hurts; only a healing one is heard.</summary>
    private Tween? _potionNudge;

    public void OnPotionButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        var outcome = Persistent.Instance?.Run.DrinkPotion();
        if (outcome == PlayerRun.PotionOutcome.Healed) GameSounds.Play(AudioEngine.Clips.DrinkPotion);
        // At full life (or with none carried) the potion only wobbles: the tap landed, and nothing was drunk.
        else if (outcome == PlayerRun.PotionOutcome.None && _potionsButton != null) _potionNudge = TapNudge.Play(_potionsButton.Node, _potionNudge);
    }

    /// <summary>Takes life through the run; the display flashes and shakes on its events, and at 0 the death dialog opens.</summary>
    public void DamagePlayer(int damage, bool crit) => Persistent.Instance?.Run.DamagePlayer(damage, crit);

    public void HealPlayer(int healAmount) => Persistent.Instance?.Run.HealPlayer(healAmount);

    private void OnPlayerDamaged(int damage, bool crit)
    {
        ShowLifeLossCanvasGroup(crit);
        if (OpenEnemyPopup == null) UpdateLifeWithAnimation();
        else if (crit) FightScreen?.ShowCriticalHitMessage();
    }

    private void OnPotionDrunk(bool spoiled)
    {
        if (!spoiled && _potionHealing != null && !_potionHealing.IsPlaying) _potionHealing.Play();
        UpdateDungeonUI();
    }

    // The fight closes first; two blows in one frame (a bomb and the gas) must not stack two death dialogs.
    private void OnPlayerDied()
    {
        var fight = OpenEnemyPopup;
        if (fight != null)
        {
            fight.CloseAndDestroy();
            OpenEnemyPopup = null;
        }
        var manager = PopupsManager.Instance;
        if (manager != null && !manager.OpenPopups.Any(p => p is DeathPopup))
            manager.OpenPopup(PopupsManager.PopupsTypes.DeathPopup);
        // A fight keeps the display from redrawing the life; behind the dialog it shows the truth (or, after a
        // second chance, the life given back).
        UpdateDungeonUI();
    }

    /// <summary>The red flash over the whole screen, longer for a critical hit, and a shake of the play area.</summary>
    public void ShowLifeLossCanvasGroup(bool criticalDamage)
    {
        if (_lifeLossCanvasGroup != null)
        {
            _lifeLossCanvasGroup.Node.DOKill();
            _lifeLossCanvasGroup.Alpha = 1f;
            _lifeLossCanvasGroup.DOFade(0f, criticalDamage ? 1.5f : 0.5f);
        }
        if (_safeRT != null)
        {
            // A shake still running ends on its start first, so shakes never drift the screen.
            _safeRT.DOKill(complete: true);
            _safeRT.DOShakePosition(0.3f, 7f, 10, 90f, false, true);
        }
    }

    public void UpdatePlayerDefenseWithAnimation()
    {
        var persistent = Persistent.Instance;
        if (persistent != null && _defenseValueLabel != null) _defenseValueLabel.Text = NumberText.Of(persistent.PlayerBonusedDefense);
        if (_defenseButton != null) Shake(_defenseButton.Node);
    }

    /// <summary>The player confirmed a portal: it stays at this depth and glows while no popup is up.</summary>
    public void ActivatePortalStone()
    {
        _portalStoneActive = true;
        GameSounds.Play(AudioEngine.Clips.ActivatePortalStone);
        Persistent.Instance?.SetPortalDepthForCurrentDungeon();
        _stoneActiveParticles?.Play();
    }

    public void PlayScrollHealingEffect()
    {
        _scrollHealing?.Play();
        UpdateLifeWithAnimation();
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

    public void OnScrollsPopupButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.ScrollsPopup, OpenEnemyPopup != null);
    }

    public void OnPortalPopupButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.PortalPopup);
    }

    public void OnSettingsPopupButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.SettingsPopup);
    }

    private void UpdateCoinsLabel(int coins)
    {
        if (_coinsCollectedLabel == null) return;
        if (_coinsCollectedLabel.Text == "0")
        {
            _countingCoins = false;
            _coinsCollectedLabel.Text = NumberText.Of(coins);
            return;
        }
        if (_coinsCollectedLabel.Text == NumberText.Of(coins)) return;
        // Each start reads the label anew; a rise of more than a second's worth shows at once.
        _coinsRunning = int.TryParse(_coinsCollectedLabel.Text, out var shown) ? shown : 0;
        if (coins - _coinsRunning > CoinsCountSpeed)
        {
            _countingCoins = false;
            _coinsCollectedLabel.Text = NumberText.Of(coins);
            return;
        }
        _countingCoins = true;
    }

    private void UpdateLifeWithAnimation()
    {
        var persistent = Persistent.Instance;
        if (persistent != null && _lifeValueLabel != null) _lifeValueLabel.Text = LifeText(persistent);
        ShowLifeLossCanvasGroup(false);
        if (_lifeContainer != null) Shake(_lifeContainer);
    }

    private static void Shake(Node node)
    {
        node.DOKill(complete: true);
        node.Scale = Vector3.One;
        node.DOShakeScale(0.3f, 1f, 10, 90f, true).OnComplete(() => node.Scale = Vector3.One);
    }

    private void ScheduleFirstTimeTutorials(Persistent persistent)
    {
        var tutorial = persistent.Data.D_Tutorial;
        int depth = persistent.CurrentDepth;
        if (!tutorial.D_FirstTimeDungeonTutorialSeen)
        {
            tutorial.D_FirstTimeDungeonTutorialSeen = true;
            ShowTutorialLater(persistent, TutorialPopup.Pages.FirstTimeDungeon);
        }
        if (depth == 2 && !tutorial.D_PortalTutorialSeen)
        {
            tutorial.D_PortalTutorialSeen = true;
            ShowTutorialLater(persistent, TutorialPopup.Pages.PortalStone);
        }
        if (depth == 5 && !tutorial.D_LeaveReviewSeen)
        {
            tutorial.D_LeaveReviewSeen = true;
            ShowTutorialLater(persistent, TutorialPopup.Pages.LeaveReview);
        }
    }

    // The flag is saved before the page shows, so leaving the floor early never shows it twice.
    private void ShowTutorialLater(Persistent persistent, TutorialPopup.Pages page)
    {
        persistent.SavePlayerData();
        Tweens.DelayedCall(TutorialDelay, () => PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.TutorialPopup, page), Node);
    }

    private void SetUpDepthEvent(Persistent persistent)
    {
        var row = ActiveEventRow(persistent);
        _depthEventButton?.Node.SetActive(row != null);
        if (row == null) return;
        ShowDepthEvent();
        if (_depthEventButton != null && !_depthEventBound)
        {
            _depthEventButton.Clicked += ShowDepthEvent;
            _depthEventBound = true;
        }
        if (_depthEventIcon != null) _depthEventIcon.Picture = ImagesManager.Get(row.id, "DepthEvents");
    }

    private void ShowDepthEvent()
    {
        var persistent = Persistent.Instance;
        var row = persistent == null ? null : ActiveEventRow(persistent);
        if (row != null) PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.DepthEventPopup, row);
    }

    // The table holds one row per event, in the order of the enumeration.
    private static DepthEventData? ActiveEventRow(Persistent persistent)
    {
        var depthEvent = persistent.CurrentDepthEvent;
        return depthEvent == DepthEventsManager.DepthEvents.Nothing ? null : Tables.depthEventData[depthEvent.ToString()];
    }

    // A fight hides the bottom bar while it is up; its own controls stand in for it.
    private void OnPopupOpened(BasePopup popup)
    {
        StopStoneGlow();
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
        if (_portalStoneActive && PopupsManager.Instance is { OpenPopups.Count: 0 }) _stoneActiveParticles?.Play();
    }

    private void StopStoneGlow()
    {
        _stoneActiveParticles?.Stop();
        _stoneActiveParticles?.Clear();
    }

    private static string LifeText(Persistent persistent) =>
        persistent.CurrentDepthEvent == DepthEventsManager.DepthEvents.PainFree ? "" : NumberText.Of(persistent.CurrentPlayerLife);
}
