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

    public CanvasGroup? background;
    public CanvasGroup? logo;
    public Label? _tipLabel;
    public Label? _depthLabel;

    /// <summary>The depth and the tip: they show only over a cover dark enough to hide what lies below.</summary>
    public CanvasGroup? _words;

    /// <summary>Swallows touches from the start of a fade out to the start of the fade in.</summary>
    public Node? _ownBlocker;

    /// <summary>The running logo spin, if any.</summary>
    public Tween? rotator;

    private bool _duplicate;
    private Tween? _hide;

    /// <summary>The loading screen: the one the scene flow fades through.</summary>
    public static Fader? Instance => PersistentLinks.Fader as Fader;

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
        PersistentLinks.Fader = this;
        Node.Persistent = true;
        if (background != null) background.Alpha = 0f;
        if (logo != null) logo.Alpha = 0f;
        if (_words != null) _words.Alpha = 0f;
        Node.Scale = new Vector3(0f, 0f, 1f);
    }

    protected override void OnDestroy()
    {
        if (_duplicate || Instance != this) return;
        PersistentLinks.Fader = null;
    }

    public void FadeOut(Scenes sceneToLoad, float speed)
    {
        SetBlocker(true);
        _ownBlocker?.SetActive(true);
        // A fade in still under way (the title's own, say) must not hide this cover halfway.
        _hide?.Kill();
        _hide = null;
        Node.Scale = Vector3.One;
        if (background != null)
        {
            background.Node.DOKill();
            background.Alpha = 0f;
            background.DOFade(1f, speed);
        }
        if (_words != null)
        {
            _words.Node.DOKill();
            _words.Alpha = 0f;
            _words.DOFade(1f, speed / 2).SetDelay(speed / 2);
        }
        if (logo != null)
        {
            logo.Node.DOKill();
            logo.Alpha = 0f;
            logo.DOFade(1f, speed);
            KillRotatorTween();
            logo.Node.Rotation = 0f;
            rotator = logo.Node.DOLocalRotate(360f, LogoTurnSeconds, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(LogoTurns, LoopType.Incremental);
        }
        SetTip();
        SetDepth(sceneToLoad);
    }

    public void FadeIn(float speed)
    {
        SetBlocker(false);
        _ownBlocker?.SetActive(false);
        logo?.DOFade(0f, speed);
        if (_words != null)
        {
            _words.Node.DOKill();
            _words.DOFade(0f, speed / 4);
        }
        if (background != null) background.DOFade(0f, speed).OnComplete(KillRotatorTween);
        else KillRotatorTween();
        _hide?.Kill();
        _hide = Tweens.DelayedCall(speed, () => Node.Scale = new Vector3(0f, 0f, 1f), Node);
    }

    /// <summary>A tip drawn uniformly from the tips table.</summary>
    public void SetTip()
    {
        var tips = Tables.tipsData;
        if (_tipLabel == null || tips.Length == 0) return;
        _tipLabel.Text = tips[GameRandom.Range(0, tips.Length)].tipEn;
    }

    public void SetDepth(Scenes sceneToLoad)
    {
        if (_depthLabel == null) return;
        _depthLabel.Text = sceneToLoad == Scenes.Dungeon
            ? string.Format(CultureInfo.InvariantCulture, "Depth <size=150%>{0}</size>", Persistent.Instance?.CurrentDepth ?? 0)
            : "Back to Town";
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
