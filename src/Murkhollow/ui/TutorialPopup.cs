namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>The guide: ten illustrated pages, turned forward and back with wrap-around, opened at the page a moment asks for.</summary>
public sealed class TutorialPopup : BasePopup
{
    /// <summary>The ten pages, in book order; the value is the page's position.</summary>
    public enum Pages
    {
        Intro = 0,
        Combat1 = 1,
        Combat2 = 2,
        Combat3 = 3,
        PortalStone = 4,
        Shop = 5,
        Scrolls = 6,
        FirstTimeDungeon = 7,
        FirstTimeDungeon2 = 8,
        LeaveReview = 9,
    }

    private readonly TutorialPopupNodes _nodes;
    private int _openPageIndex = -1;

    public TutorialPopup(TutorialPopupNodes nodes) => _nodes = nodes;

    /// <summary>The page objects in Pages order, built by the template.</summary>
    public IReadOnlyList<Node> _pagesList => _nodes.Pages;

    /// <summary>The page shown, or none before a page was opened.</summary>
    public Pages? ShownPage => _openPageIndex < 0 ? null : (Pages)_openPageIndex;

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        GameSounds.Play(AudioEngine.Clips.Button);
        // With no store link in this build the review button would lead nowhere.
        _nodes.Review.Node.SetActive(StoreLink.IsSet);
        if (extraData is Pages page) OpenPage((int)page);
    }

    public void OpenPage(int pageToOpen)
    {
        var pages = _nodes.Pages;
        if (pageToOpen < 0 || pageToOpen >= pages.Count) return;
        for (int i = 0; i < pages.Count; i++) pages[i].SetActive(false);
        pages[pageToOpen].SetActive(true);
        _openPageIndex = pageToOpen;
        _nodes.PageNumber.Text = (pageToOpen + 1) + " / " + pages.Count;
    }

    public void OpenPage(Pages pageToOpen) => OpenPage((int)pageToOpen);

    public void OnNextPageButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        int count = _nodes.Pages.Count;
        if (count == 0) return;
        OpenPage(_openPageIndex + 1 >= count ? 0 : _openPageIndex + 1);
    }

    public void OnPreviousPageButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        int count = _nodes.Pages.Count;
        if (count == 0) return;
        OpenPage(_openPageIndex - 1 < 0 ? count - 1 : _openPageIndex - 1);
    }

    public void OnReviewButtonPressed() => StoreLink.Open();
}
