namespace Murkhollow.Map;

using System.Numerics;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The title page: the game's name fades in, a light climbs to it, then the way to the map, the settings and the
/// credits appear. Nothing on it answers until that intro has ended. Back from a dungeon it opens on the map.
/// </summary>
public sealed class MainMenu : Behaviour, ITitleScreen
{
    public const float TitleFadeSeconds = 1.5f;
    public const float LightMoveSeconds = 1.5f;
    public const float LabelsFadeSeconds = 1f;

    /// <summary>From the first frame to the end of the intro.</summary>
    public const float IntroSeconds = TitleFadeSeconds + LightMoveSeconds + LabelsFadeSeconds;

    public Node? inputBlocker;
    public Image? mapBtnBg;
    public Label? startLabel;
    public Label? creditsLabel;
    public Label? settingsLabel;
    public Label? versionLabel;
    public Label? titleLabel;
    public Button? settingsButton;
    public Button? mapButton;
    public Button? creditsButton;
    public Node? gameIconLight;
    public Node? flickeringLight;
    public Animator? animator;

    private bool _allowInteractions;
    private Sequence? _intro;

    static MainMenu() => GameEngine.RegisterStaticReset(() => Instance = null);

    public static MainMenu? Instance { get; private set; }

    public bool AllowInteractions => _allowInteractions;

    /// <summary>The map page is the one on screen (or sliding in).</summary>
    public bool OnMap { get; private set; }

    protected override void Awake()
    {
        Instance = this;
        PersistentLinks.TitleScreen = this;
        if (settingsButton != null) settingsButton.Clicked += OnSettingsButtonClicked;
        if (creditsButton != null) creditsButton.Clicked += OnCreditsButtonClicked;
        if (mapButton != null) mapButton.Clicked += OnMapButtonClicked;
    }

    protected override void Start() => Init(false);

    protected override void OnDestroy()
    {
        if (settingsButton != null) settingsButton.Clicked -= OnSettingsButtonClicked;
        if (creditsButton != null) creditsButton.Clicked -= OnCreditsButtonClicked;
        if (mapButton != null) mapButton.Clicked -= OnMapButtonClicked;
        if (PersistentLinks.TitleScreen == this) PersistentLinks.TitleScreen = null;
        if (Instance == this) Instance = null;
    }

    public void Init(bool goToMap)
    {
        if (versionLabel != null) versionLabel.Text = "v" + App.Version;
        _intro?.Kill();
        if (goToMap)
        {
            SetAlpha(1f, titleLabel);
            SetAlpha(1f, versionLabel, startLabel, settingsLabel, creditsLabel);
            foreach (var label in (Label?[])[versionLabel, startLabel, settingsLabel, creditsLabel]) label?.DOFade(1f, 0.1f);
            MoveLight(0.1f);
            _allowInteractions = true;
            SlideToMap();
            return;
        }
        _allowInteractions = false;
        SetAlpha(0f, versionLabel, titleLabel, startLabel, settingsLabel, creditsLabel);
        var intro = Tweens.Sequence(Node);
        if (titleLabel != null) intro.Append(titleLabel.DOFade(1f, TitleFadeSeconds).SetEase(Ease.OutQuad));
        else intro.AppendInterval(TitleFadeSeconds);
        intro.Append(MoveLight(LightMoveSeconds) ?? Tweens.DelayedCall(LightMoveSeconds, static () => { }, Node));
        intro.AppendCallback(() =>
        {
            foreach (var label in (Label?[])[versionLabel, startLabel, settingsLabel, creditsLabel]) label?.DOFade(1f, LabelsFadeSeconds);
            SetButtonsAlpha(1f, LabelsFadeSeconds);
            _allowInteractions = true;
        });
        _intro = intro;
    }

    public void SlideToMap()
    {
        GameSounds.Play(AudioEngine.Clips.PageSwoosh);
        OnMap = true;
        animator?.SetTrigger("SlideToMap");
        var map = Map.Instance;
        if (map == null) return;
        map.CenterOnNewestDungeon();
        map.RefreshMap();
    }

    public void SlideToTitle()
    {
        GameSounds.Play(AudioEngine.Clips.PageSwoosh);
        Map.Instance?.StopFXs();
        OnMap = false;
        animator?.SetTrigger("SlideToTitle");
    }

    public void OnSettingsButtonClicked()
    {
        if (!_allowInteractions) return;
        GameSounds.Play(AudioEngine.Clips.Button);
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.SettingsPopup);
    }

    public void OnCreditsButtonClicked()
    {
        if (!_allowInteractions) return;
        GameSounds.Play(AudioEngine.Clips.Button);
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.CreditsPopup);
    }

    /// <summary>The book opens whatever the intro is doing.</summary>
    public void OnStoryButtonClicked() => PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.StoryPopup);

    public void ResetProgress() => Persistent.Instance?.ResetPlayerData();

    public void EnableInputBlocker() => inputBlocker?.SetActive(true);

    public void DisableInputBlocker() => inputBlocker?.SetActive(false);

    private void OnMapButtonClicked()
    {
        if (_allowInteractions) SlideToMap();
    }

    /// <summary>The icon's light rises to the height of the title.</summary>
    private Tween? MoveLight(float seconds)
    {
        if (gameIconLight == null || titleLabel == null) return null;
        gameIconLight.DOKill();
        return gameIconLight.DOLocalMoveY(titleLabel.Node.LocalPosition.Y, seconds).SetEase(Ease.InOutSine);
    }

    private void SetAlpha(float alpha, params Label?[] labels)
    {
        foreach (var label in labels)
        {
            if (label == null) continue;
            label.Node.DOKill();
            label.Alpha = alpha;
        }
        if (labels.Length > 1) SetButtonsAlpha(alpha, 0f);
    }

    /// <summary>The buttons' frames come and go with their labels, so the intro shows no empty boxes.</summary>
    private void SetButtonsAlpha(float alpha, float seconds)
    {
        foreach (var button in (Button?[])[mapButton, settingsButton, creditsButton])
        {
            var group = button?.Node.GetBehaviour<CanvasGroup>();
            if (group == null) continue;
            group.Node.DOKill();
            if (seconds > 0f) group.DOFade(alpha, seconds);
            else group.Alpha = alpha;
        }
    }
}
