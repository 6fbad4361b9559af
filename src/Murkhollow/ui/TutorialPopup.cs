namespace Murkhollow;

/// <summary>The guide book. Its pages come later; for now it opens as a frame and remembers the page asked for.</summary>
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

    private int _openPageIndex = -1;

    /// <summary>The page it was opened at, or none.</summary>
    public Pages? ShownPage => _openPageIndex < 0 ? null : (Pages)_openPageIndex;

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        GameSounds.Play(AudioEngine.Clips.Button);
        if (extraData is Pages page && Enum.IsDefined(page)) _openPageIndex = (int)page;
    }
}
