namespace Murkhollow.Map;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;

/// <summary>
/// The story book: an opening page, then one page per dungeon and difficulty, set up anew from the progress each
/// time it opens. Pages turn both ways and wrap around at the ends.
/// </summary>
public sealed class StoryPopup : BasePopup
{
    private readonly StoryPopupNodes _nodes;
    private int _openPageIndex;

    public StoryPopup(StoryPopupNodes nodes) => _nodes = nodes;

    /// <summary>Every page object in book order; the first is the opening page.</summary>
    public IReadOnlyList<Node> _pagesList => _nodes.Pages;

    /// <summary>The story part of each entry of <see cref="_pagesList"/>; none for the opening page.</summary>
    public IReadOnlyList<StoryPage?> _storyPagesList => _nodes.StoryPages;

    public Button _nextButton => _nodes.Next;

    public Button _previousButton => _nodes.Previous;

    public Label _pageNumberLabel => _nodes.PageNumber;

    public int OpenPageIndex => _openPageIndex;

    public StoryPage? OpenStoryPage => _openPageIndex >= 0 && _openPageIndex < _storyPagesList.Count ? _storyPagesList[_openPageIndex] : null;

    protected override void Awake()
    {
        base.Awake();
        _nextButton.Clicked += OnNextPageButtonPressed;
        _previousButton.Clicked += OnPreviousPageButtonPressed;
    }

    protected override void OnDestroy()
    {
        _nextButton.Clicked -= OnNextPageButtonPressed;
        _previousButton.Clicked -= OnPreviousPageButtonPressed;
        base.OnDestroy();
    }

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        GameSounds.Play(AudioEngine.Clips.Button);
        for (int i = 1; i < _storyPagesList.Count; i++) _storyPagesList[i]?.Setup(this);
        if (extraData is StoryPageDetails details)
        {
            // A book opened at a named page is the boss-kill dialog showing the page its kill revealed.
            OpenPage(details);
            OpenStoryPage?.MarkLoreAsNew();
        }
        else OpenPage(0);
    }

    /// <summary>The page of that dungeon and difficulty; the opening page when none matches.</summary>
    public void OpenPage(StoryPageDetails pageToOpen)
    {
        for (int i = 0; i < _storyPagesList.Count; i++)
        {
            var page = _storyPagesList[i];
            if (page != null && page.DungeonType == pageToOpen.dungeon && page.PageDifficulty == pageToOpen.difficulty)
            {
                OpenPage(i);
                return;
            }
        }
        OpenPage(0);
    }

    public void OpenPage(int pageToOpen)
    {
        if (pageToOpen < 0 || pageToOpen >= _pagesList.Count) return;
        foreach (var page in _pagesList) page.SetActive(false);
        _pagesList[pageToOpen].SetActive(true);
        _openPageIndex = pageToOpen;
        _pageNumberLabel.Text = NumberText.Of(pageToOpen + 1) + " / " + NumberText.Of(_pagesList.Count);
    }

    public void OnNextPageButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        OpenPage(_pagesList.Count == 0 ? 0 : (_openPageIndex + 1) % _pagesList.Count);
    }

    public void OnPreviousPageButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        OpenPage(_pagesList.Count == 0 ? 0 : (_openPageIndex - 1 + _pagesList.Count) % _pagesList.Count);
    }
}
