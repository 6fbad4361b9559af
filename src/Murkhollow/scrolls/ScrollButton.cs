namespace Murkhollow.Scrolls;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;

/// <summary>One kind in the spell book: its picture, how many the player holds, and its selected frame.</summary>
public sealed class ScrollButton : Behaviour
{
    public const float FadeSeconds = 0.3f;
    public const float EmptyAlpha = 0.5f;

    public ScrollsManager.Scrolls scrollType = ScrollsManager.Scrolls.None;
    public Node? _unselectedFrame;
    public Node? _selectedFrame;
    public Image? _scrollImage;
    public Label? _countLabel;
    public ParticleEffect? _scrollSelectFX;

    private Button? _button;
    private Tween? _nudge;

    public bool IsSelected { get; private set; }

    public bool CanSelect => (ScrollsManager.Instance?.GetScrollCount(scrollType) ?? 0) >= 1;

    protected override void Awake()
    {
        _button = Node.GetBehaviour<Button>();
        if (_button != null) _button.Clicked += OnSelectScrollButtonClicked;
        ShowFrame(false);
    }

    protected override void OnDestroy()
    {
        if (_button != null) _button.Clicked -= OnSelectScrollButtonClicked;
    }

    public void OnSelectScrollButtonClicked()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        // A kind the player holds none of cannot be chosen; it wobbles so the tap is not met with nothing.
        if (!CanSelect)
        {
            _nudge = TapNudge.Play(Node, _nudge);
            return;
        }
        IsSelected = true;
        ScrollsManager.Instance?.SelectScroll(scrollType);
        ShowFrame(true);
        _scrollSelectFX?.Play();
    }

    public void Unselect()
    {
        IsSelected = false;
        ShowFrame(false);
        _scrollSelectFX?.Stop();
    }

    public void UpdateScrollButtonUI() => UpdateScrollCount(ScrollsManager.Instance?.GetScrollCount(scrollType) ?? 0);

    public void UpdateScrollCount(int count)
    {
        if (_countLabel != null) _countLabel.Text = NumberText.Of(count);
        _scrollImage?.DOFade(count <= 0 ? EmptyAlpha : 1f, FadeSeconds);
    }

    private void ShowFrame(bool selected)
    {
        _selectedFrame?.SetActive(selected);
        _unselectedFrame?.SetActive(!selected);
    }
}
