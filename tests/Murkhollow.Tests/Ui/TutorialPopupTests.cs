/*
 * Opens the guide book on the title page and checks how it turns pages, which page is visible and
 * what each page holds. Open passes the wanted page as the popup's extra data and waits for the
 * opening to finish. ShownPages reads the node tree itself, so the tests can hold the book's own
 * ShownPage against what is really switched on.
 */
namespace Murkhollow.Tests.Ui;

using Murkhollow.Tests.Audio;
using Murkhollow.Tests.Hud;
using Murkhollow.UI;
using Pages = Murkhollow.UI.TutorialPopup.Pages;

public sealed class TutorialPopupTests : IDisposable
{
    private readonly HudHost _game = TestSounds.Game();

    public void Dispose() => _game.Dispose();

    private const string Frame = "MainMenuDungeon/Popups/TutorialPopup/Frame/";

    private TutorialPopup Open(object? extraData)
    {
        var book = (TutorialPopup)_game.Popups.OpenPopup(PopupsManager.PopupsTypes.TutorialPopup, extraData);
        _game.Host.Advance(0.4f);
        return book;
    }

    /// <summary>
    /// The prefix ends in a slash that has to be cut off to name the frame itself. Only its direct
    /// children named Page_ are looked at.
    /// </summary>
    private IEnumerable<string> ShownPages() =>
        _game.Host.Require(Frame.TrimEnd('/')).Children.Where(c => c.Name.StartsWith("Page_", StringComparison.Ordinal) && c.ActiveSelf).Select(c => c.Name);

    /// <summary>
    /// The first two rows cover the wrap: next on the last page leads to the first, and previous on
    /// the first leads to the last.
    /// </summary>
    [Theory]
    [InlineData(Pages.LeaveReview, "NextButton", Pages.Intro)]
    [InlineData(Pages.Intro, "PreviousButton", Pages.LeaveReview)]
    [InlineData(Pages.Combat1, "NextButton", Pages.Combat2)]
    [InlineData(Pages.Scrolls, "PreviousButton", Pages.Shop)]
    public void Pages_turn_both_ways_and_wrap_around(Pages from, string button, Pages to)
    {
        var book = Open(from);
        _game.Tap(Frame + button);
        Assert.Equal(to, book.ShownPage);
        Assert.Equal(["Page_" + to], ShownPages());
        // The sum is done before the text is joined on, so a page of value 0 reads "1 / 10".
        Assert.Equal((int)to + 1 + " / 10", _game.Text(Frame + "PageNumber"));
    }

    /// <summary>
    /// The ten pages run from 0 to 9, so 10 and -1 lie just outside each end; null stands for no
    /// page given.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData((Pages)10)]
    [InlineData((Pages)(-1))]
    public void A_book_opened_without_a_page_of_its_list_shows_none(Pages? page)
    {
        var book = Open(page);
        Assert.Null(book.ShownPage);
        Assert.Empty(ShownPages());
    }

    [Fact]
    public void Every_page_has_a_title_a_picture_and_a_text()
    {
        var book = Open(Pages.Intro);
        // Walks the whole enum, so a page added there without its node, title, text or picture
        // fails here.
        foreach (var page in Enum.GetValues<Pages>())
        {
            book.OpenPage(page);
            var node = _game.Host.Require(Frame + "Page_" + page);
            Assert.False(string.IsNullOrWhiteSpace(node.Child("Title")!.GetRequired<Engine.Widgets.Label>().PlainText));
            Assert.True(node.Child("Body")!.GetRequired<Engine.Widgets.Label>().PlainText.Length > 80);
            Assert.True(node.Find("PictureFrame/Picture")!.Children.Count >= 3);
        }
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("https://store.example/murkhollow", true)]
    public void The_review_page_offers_the_store_only_with_a_link(string link, bool shown)
    {
        StoreLink.Url = link;
        Open(Pages.LeaveReview);
        var review = _game.Host.Require(Frame + "Page_LeaveReview/ReviewButton");
        Assert.Equal(shown, review.ActiveInHierarchy);
        // Without a button the page asks for nothing it cannot give.
        var body = _game.Host.Require(Frame + "Page_LeaveReview/Body").GetRequired<Engine.Widgets.Label>().PlainText;
        // The text has to match the button: with a link it speaks of the store or a review,
        // without one it mentions neither.
        Assert.Equal(shown, body.Contains("store", StringComparison.OrdinalIgnoreCase) || body.Contains("review", StringComparison.OrdinalIgnoreCase));
        if (!shown) return;
        _game.Tap(Frame + "Page_LeaveReview/ReviewButton");
        Assert.Equal([link], _game.Host.Engine.OpenedUrls);
    }
}
