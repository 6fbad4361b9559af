namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;

/// <summary>
/// The base of every popup: the same opening and closing animation, an optional close button and the
/// close announcement. A popup is built from its template when opened and destroyed when closed.
/// </summary>
public class BasePopup : Behaviour
{
    /// <summary>The close button, if the template has one.</summary>
    public Button? X_Button;

    private CanvasGroup? _canvasGroup;

    public bool IsOpen { get; private set; }

    public Button? Xbutton => X_Button;

    /// <summary>The group whose alpha fades the whole popup (added when the template has none).</summary>
    public CanvasGroup Group => _canvasGroup ??= Node.GetBehaviour<CanvasGroup>() ?? Node.AddBehaviour<CanvasGroup>();

    protected override void Awake()
    {
        Group.Alpha = 0f;
        if (X_Button != null) X_Button.Clicked += CloseAndDestroy;
        Init();
    }

    protected override void OnDestroy()
    {
        if (X_Button != null) X_Button.Clicked -= CloseAndDestroy;
    }

    /// <summary>Set-up hook of derived popups, run when the popup is created.</summary>
    public virtual void Init() { }

    protected override void Start()
    {
        // Nothing shows before the opening animation brings it in.
        Group.Alpha = 0f;
        Node.Scale = new System.Numerics.Vector3(0f, 0f, 1f);
    }

    public virtual void Open(object? extraData)
    {
        IsOpen = true;
        Node.SetActive(true);
        Node.Scale = new System.Numerics.Vector3(0.7f, 0.7f, 1f);
        Node.DOScale(1f, 0.3f).SetEase(Ease.OutCirc);
        Group.DOFade(1f, 0.2f);
    }

    /// <summary>
    /// Escape on the topmost popup steps back once: here it presses the close button when it is shown and usable.
    /// Popups with a screen inside them step back out of that first.
    /// </summary>
    public virtual void OnEscape()
    {
        var x = X_Button;
        if (IsOpen && x != null && x.Node.ActiveInHierarchy && x.Interactable) x.Click();
    }

    public virtual void CloseAndDestroy()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        IsOpen = false;
        // Fading out it still covers what lies below, but nothing on it answers a second press.
        Group.Interactable = false;
        Node.DOScale(0.7f, 0.2f);
        Group.DOFade(0f, 0.2f);
        PopupsManager.Instance?.PopupCloseEvent.Invoke(this);
        Tweens.DelayedCall(0.25f, () => Node.Scale = new System.Numerics.Vector3(0f, 0f, 1f), Node);
        Tweens.DelayedCall(0.3f, () => Node.Destroy(), Node);
    }
}
