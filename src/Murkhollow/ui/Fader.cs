namespace Murkhollow.UI;

using System.Globalization;
using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Map;
using Murkhollow.State;

/// <summary>
/// The loading screen: covers every scene change with a dark screen, a spinning logo, a tip and the depth about
/// to be entered. One lives for the whole run of the program; any later one destroys itself.
/// </summary>
public sealed class Fader : Behaviour, IFader
{
    public const float LogoTurnSeconds = 3f;
    public const int LogoTurns = 100;

    /// <summary>How long the depth and the tip take to come in once the cover is whole.</summary>
    public const float WordsSeconds = 0.3f;

    private readonly FaderNodes _nodes;
    private bool _duplicate;
    private Tween? _hide;

    public Fader(FaderNodes nodes) => _nodes = nodes;

    public CanvasGroup background => _nodes.Background;

    public CanvasGroup logo => _nodes.Logo;

    public Label _tipLabel => _nodes.Tip;

    public Label _depthLabel => _nodes.Depth;

    /// <summary>The running logo spin, if any.</summary>
    public Tween? rotator { get; private set; }

    /// <summary>The loading screen: the one the scene flow fades through.</summary>
    public static Fader? Instance { get; private set; }

    static Fader() => GameEngine.RegisterStaticReset(() => Instance = null);

    /// <summary>Showing: scaled up over the screen.</summary>
    public bool IsCovering => Node.Scale.X > 0f;

    protected override void Awake()
    {
        if (Instance != null && Instance != this)
        {
            _duplicate = true;
            Node.Destroy();
            return;
        }
        Instance = this;
        Node.Persistent = true;
        _nodes.Background.Alpha = 0f;
        _nodes.Logo.Alpha = 0f;
        // The depth and the tip show only over a cover that hides what lies below.
        _nodes.Words.Alpha = 0f;
        Node.Scale = new Vector3(0f, 0f, 1f);
    }

    protected override void OnDestroy()
    {
        if (_duplicate || Instance != this) return;
        Instance = null;
    }

    public void FadeOut(Scenes sceneToLoad, float speed)
    {
        SetBlocker(true);
        // Its own blocker swallows touches from the start of a fade out to the start of the fade in.
        _nodes.OwnBlocker.SetActive(true);
        // A fade in still under way (the title's own, say) must not hide this cover halfway.
        _hide?.Kill();
        _hide = null;
        Node.Scale = Vector3.One;
        var cover = _nodes.Background;
        cover.Node.DOKill();
        cover.Alpha = 0f;
        cover.DOFade(1f, speed);
        // The words wait for the cover to be whole: over a half-dark cover they would sit on the screen below.
        var words = _nodes.Words;
        words.Node.DOKill();
        words.Alpha = 0f;
        words.DOFade(1f, WordsSeconds).SetDelay(speed);
        var spinner = _nodes.Logo;
        spinner.Node.DOKill();
        spinner.Alpha = 0f;
        spinner.DOFade(1f, speed);
        KillRotatorTween();
        spinner.Node.Rotation = 0f;
        rotator = spinner.Node.DOLocalRotate(360f, LogoTurnSeconds, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(LogoTurns, LoopType.Incremental);
        SetTip();
        SetDepth(sceneToLoad);
    }

    public void FadeIn(float speed)
    {
        SetBlocker(false);
        _nodes.OwnBlocker.SetActive(false);
        _nodes.Logo.DOFade(0f, speed);
        _nodes.Words.Node.DOKill();
        _nodes.Words.DOFade(0f, speed / 4);
        _nodes.Background.DOFade(0f, speed).OnComplete(KillRotatorTween);
        _hide?.Kill();
        _hide = Tweens.DelayedCall(speed, () => Node.Scale = new Vector3(0f, 0f, 1f), Node);
    }

    /// <summary>A tip drawn uniformly from the tips table.</summary>
    public void SetTip()
    {
        var tips = Tables.tipsData;
        if (tips.Length == 0) return;
        _nodes.Tip.Text = tips[GameRandom.Range(0, tips.Length)].tipEn;
    }

    /// <summary>Every way out of the dungeon lands on the world map, so the cover says so.</summary>
    public const string BackToMapText = "Back to the Map";

    public void SetDepth(Scenes sceneToLoad)
    {
        _nodes.Depth.Text = sceneToLoad == Scenes.Dungeon
            ? string.Format(CultureInfo.InvariantCulture, "Depth <size=150%>{0}</size>", Persistent.Current.CurrentDepth)
            : BackToMapText;
    }

    /// <summary>Switches the input blocker of the scene on screen: the title page's, or the dungeon display's.</summary>
    public void SetBlocker(bool enable)
    {
        var scenes = GameEngine.Current.Scenes;
        if (scenes.ActiveSceneName == nameof(Scenes.MainMenuDungeon))
        {
            if (enable) MainMenu.Instance?.EnableInputBlocker();
            else MainMenu.Instance?.DisableInputBlocker();
        }
        else if (scenes.ActiveSceneName == nameof(Scenes.Dungeon))
        {
            if (enable) DungeonHUD.Instance?.EnableInputBlocker();
            else DungeonHUD.Instance?.DisableInputBlocker();
        }
    }

    public void KillRotatorTween()
    {
        rotator?.Kill();
        rotator = null;
    }
}
