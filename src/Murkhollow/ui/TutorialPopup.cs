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

    /// <summary>The page objects in Pages order; set by the template.</summary>
    public List<Node>? _pagesList;

    public Button? _nextPageButton;
    public Button? _previousPageButton;
    public Button? _reviewButton;
    public Label? _pageNumberLabel;

    private int _openPageIndex = -1;

    /// <summary>The page shown, or none before a page was opened.</summary>
    public Pages? ShownPage => _openPageIndex < 0 ? null : (Pages)_openPageIndex;

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        GameSounds.Play(AudioEngine.Clips.Button);
        // With no store link in this build the review button would lead nowhere.
        _reviewButton?.Node.SetActive(StoreLink.IsSet);
        if (extraData is Pages page) OpenPage((int)page);
    }

    public void OpenPage(int pageToOpen)
    {
        if (_pagesList == null || pageToOpen < 0 || pageToOpen >= _pagesList.Count) return;
        for (int i = 0; i < _pagesList.Count; i++) _pagesList[i].SetActive(false);
        _pagesList[pageToOpen].SetActive(true);
        _openPageIndex = pageToOpen;
        if (_pageNumberLabel != null) _pageNumberLabel.Text = (pageToOpen + 1) + " / " + _pagesList.Count;
    }

    public void OpenPage(Pages pageToOpen) => OpenPage((int)pageToOpen);

    public void OnNextPageButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        if (_pagesList == null || _pagesList.Count == 0) return;
        OpenPage(_openPageIndex + 1 >= _pagesList.Count ? 0 : _openPageIndex + 1);
    }

    public void OnPreviousPageButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        if (_pagesList == null || _pagesList.Count == 0) return;
        OpenPage(_openPageIndex - 1 < 0 ? _pagesList.Count - 1 : _openPageIndex - 1);
    }

    public void OnReviewButtonPressed() => StoreLink.Open();
}
