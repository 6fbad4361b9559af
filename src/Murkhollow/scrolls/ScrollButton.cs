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

    private readonly ScrollButtonNodes _nodes;
    private Tween? _nudge;

    public ScrollButton(ScrollsManager.Scrolls kind, ScrollButtonNodes nodes)
    {
        scrollType = kind;
        _nodes = nodes;
    }

    /// <summary>The kind this button chooses.</summary>
    public ScrollsManager.Scrolls scrollType { get; }

    // The parts by the names the layout knows them by, read from the set.
    public Node _unselectedFrame => _nodes.UnselectedFrame;

    public Node _selectedFrame => _nodes.SelectedFrame;

    public Image _scrollImage => _nodes.ScrollImage;

    public Label _countLabel => _nodes.Count;

    public ParticleEffect _scrollSelectFX => _nodes.SelectFX;

    public bool IsSelected { get; private set; }

    /// <summary>
    /// A missing manager counts as 0, and so does the default kind None, so neither can be chosen.
    /// </summary>
    public bool CanSelect => (ScrollsManager.Instance?.GetScrollCount(scrollType) ?? 0) >= 1;

    protected override void Awake()
    {
        _nodes.Button.Clicked += OnSelectScrollButtonClicked;
        ShowFrame(false);
    }

    protected override void OnDestroy()
    {
        _nodes.Button.Clicked -= OnSelectScrollButtonClicked;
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
        _nodes.SelectFX.Play();
    }

    public void Unselect()
    {
        IsSelected = false;
        ShowFrame(false);
        _nodes.SelectFX.Stop();
    }

    public void UpdateScrollButtonUI() => UpdateScrollCount(ScrollsManager.Instance?.GetScrollCount(scrollType) ?? 0);

    public void UpdateScrollCount(int count)
    {
        _nodes.Count.Text = NumberText.Of(count);
        _nodes.ScrollImage.DOFade(count <= 0 ? EmptyAlpha : 1f, FadeSeconds);
    }

    private void ShowFrame(bool selected)
    {
        _nodes.SelectedFrame.SetActive(selected);
        _nodes.UnselectedFrame.SetActive(!selected);
    }
}
