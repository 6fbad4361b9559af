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
    /// <summary>
    /// The three steps add up to 1.5 + 1.5 + 1 = 4 seconds. Init plays them from these same
    /// constants, so changing one moves both the intro and IntroSeconds.
    /// </summary>
    public const float TitleFadeSeconds = 1.5f;
    public const float LightMoveSeconds = 1.5f;
    public const float LabelsFadeSeconds = 1f;

    /// <summary>From the first frame to the end of the intro.</summary>
    public const float IntroSeconds = TitleFadeSeconds + LightMoveSeconds + LabelsFadeSeconds;

    private readonly MainMenuNodes _nodes;

    public MainMenu(MainMenuNodes nodes) => _nodes = nodes;

    public Node inputBlocker => _nodes.InputBlocker;

    public Image mapBtnBg => _nodes.MapButtonBackground;

    public Label startLabel => _nodes.MapButton.Label;

    public Label creditsLabel => _nodes.CreditsButton.Label;

    public Label settingsLabel => _nodes.SettingsButton.Label;

    public Label versionLabel => _nodes.VersionLabel;

    public Label titleLabel => _nodes.TitleLabel;

    public Button settingsButton => _nodes.SettingsButton.Button;

    public Button mapButton => _nodes.MapButton.Button;

    public Button creditsButton => _nodes.CreditsButton.Button;

    public Node gameIconLight => _nodes.GameIconLight;

    public Node flickeringLight => _nodes.FlickeringLight;

    public Animator animator => _nodes.Animator;

    /// <summary>
    /// Checked by the click handlers, not by the actions behind them: SlideToMap called directly
    /// works while this is false.
    /// </summary>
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
        settingsButton.Clicked += OnSettingsButtonClicked;
        creditsButton.Clicked += OnCreditsButtonClicked;
        mapButton.Clicked += OnMapButtonClicked;
    }

    protected override void Start() => Init(false);

    protected override void OnDestroy()
    {
        settingsButton.Clicked -= OnSettingsButtonClicked;
        creditsButton.Clicked -= OnCreditsButtonClicked;
        mapButton.Clicked -= OnMapButtonClicked;
        if (Instance == this) Instance = null;
    }

    public void Init(bool goToMap)
    {
        versionLabel.Text = "v" + App.Version;
        _intro?.Kill();
        if (goToMap)
        {
            SetAlpha(1f, titleLabel);
            SetAlpha(1f, versionLabel, startLabel, settingsLabel, creditsLabel);
            foreach (var label in FadingLabels) label.DOFade(1f, 0.1f);
            MoveLight(0.1f);
            _allowInteractions = true;
            SlideToMap();
            return;
        }
        _allowInteractions = false;
        SetAlpha(0f, versionLabel, titleLabel, startLabel, settingsLabel, creditsLabel);
        var intro = Tweens.Sequence(Node);
        intro.Append(titleLabel.DOFade(1f, TitleFadeSeconds).SetEase(Ease.OutQuad));
        intro.Append(MoveLight(LightMoveSeconds));
        intro.AppendCallback(() =>
        {
            foreach (var label in FadingLabels) label.DOFade(1f, LabelsFadeSeconds);
            SetButtonsAlpha(1f, LabelsFadeSeconds);
            _allowInteractions = true;
        });
        _intro = intro;
    }

    public void SlideToMap()
    {
        GameSounds.Play(AudioEngine.Clips.PageSwoosh);
        OnMap = true;
        animator.SetTrigger("SlideToMap");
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
        animator.SetTrigger("SlideToTitle");
    }

    /// <summary>Back with nothing open: from the map to the title page; on the title page it does nothing (it never quits).</summary>
    public void OnBack()
    {
        if (OnMap && _allowInteractions) SlideToTitle();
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

    public void ResetProgress() => Persistent.Current.ResetPlayerData();

    public void EnableInputBlocker() => inputBlocker.SetActive(true);

    public void DisableInputBlocker() => inputBlocker.SetActive(false);

    /// <summary>The labels that come in after the title: version, start, settings and credits.</summary>
    private Label[] FadingLabels => [versionLabel, startLabel, settingsLabel, creditsLabel];

    private void OnMapButtonClicked()
    {
        if (_allowInteractions) SlideToMap();
    }

    /// <summary>The icon's light rises to the height of the title.</summary>
    private Tween MoveLight(float seconds)
    {
        gameIconLight.DOKill();
        return gameIconLight.DOLocalMoveY(titleLabel.Node.LocalPosition.Y, seconds).SetEase(Ease.InOutSine);
    }

    private void SetAlpha(float alpha, params Label[] labels)
    {
        foreach (var label in labels)
        {
            label.Node.DOKill();
            label.Alpha = alpha;
        }
        if (labels.Length > 1) SetButtonsAlpha(alpha, 0f);
    }

    /// <summary>The buttons' frames come and go with their labels, so the intro shows no empty boxes.</summary>
    private void SetButtonsAlpha(float alpha, float seconds)
    {
        foreach (var button in (MainMenuNodes.MenuButton[])[_nodes.MapButton, _nodes.SettingsButton, _nodes.CreditsButton])
        {
            var group = button.Group;
            group.Node.DOKill();
            if (seconds > 0f) group.DOFade(alpha, seconds);
            else group.Alpha = alpha;
        }
    }
}
