/*
 * Checks the story book: its pages, which of them are locked or revealed, how they turn, and the
 * ways into and out of it. The book holds two lists with matching indexes, the page nodes and the
 * StoryPage of each, where the opening page has no StoryPage. The saved difficulty and completion
 * of a dungeon decide what its pages reveal, so tests change them before opening the book. It can
 * be opened plainly or with a StoryPageDetails naming the page to start at.
 */
namespace Murkhollow.Tests.Map;

using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.Tests.Hud;
using Murkhollow.UI;

public sealed class StoryBookTests : IDisposable
{
    private readonly HudHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Without details the book opens at its opening page. With a StoryPageDetails it opens at the
    /// page of that dungeon and difficulty.
    /// </summary>
    private StoryPopup OpenBook(object? details = null)
    {
        var book = (StoryPopup)_game.Popups.OpenPopup(PopupsManager.PopupsTypes.StoryPopup, details);
        _game.Host.Advance(0.4f);
        return book;
    }

    /// <summary>
    /// The null check passes over the opening page. Single also fails when a dungeon has two pages
    /// for one difficulty, not just when it has none.
    /// </summary>
    private static StoryPage PageOf(StoryPopup book, Dungeons.DungeonType dungeon, int difficulty) =>
        book._storyPagesList.Single(p => p != null && p.DungeonType == dungeon && p.PageDifficulty == difficulty)!;

    [Fact]
    public void The_book_has_an_opening_page_then_five_pages_of_our_own_lore_for_each_dungeon()
    {
        var book = OpenBook();

        // One opening page and five pages for each of five dungeons make 1 + 25 = 26.
        Assert.Equal(26, book._pagesList.Count);
        Assert.Null(book._storyPagesList[0]);
        Assert.Equal(0, book.OpenPageIndex);
        var lore = book._storyPagesList.Skip(1).Select(p => p!._lore!.Text).ToList();
        Assert.All(lore, text => Assert.True(text.Length > 80, "A page with almost no lore: " + text));
        // As many different texts as pages means that no lore was copied from one page to another.
        Assert.Equal(lore.Count, lore.Distinct().Count());
    }

    [Fact]
    public void In_a_new_game_the_manor_pages_show_the_boss_under_covered_lore_and_the_others_are_locked()
    {
        var book = OpenBook();

        foreach (var page in book._storyPagesList.Skip(1).Select(p => p!))
        {
            bool manor = page.DungeonType == Dungeons.DungeonType.TheHauntedHouse;
            Assert.Equal(manor, page._bossImage!.Node.ActiveSelf);
            Assert.Equal(!manor, page._dungeonLockedLabel!.Node.ActiveSelf);
            Assert.Equal(manor, page._dungeonBtn!.Node.ActiveSelf);
            // Being unlocked and being revealed are separate: the manor's pages show their boss
            // and button, yet their lore stays covered until a difficulty is beaten.
            Assert.False(page.LoreRevealed);
            Assert.True(page._loreLocked!.ActiveSelf);
            Assert.Equal(page.PageDifficulty, page._topSkulls.Count(s => s.Node.ActiveSelf));
            Assert.Equal(page.PageDifficulty, page._botSkulls.Count(s => s.Node.ActiveSelf));
        }
        Assert.Equal("Go to The Haunted Manor", PageOf(book, Dungeons.DungeonType.TheHauntedHouse, 1)._dungeonBtnLabel!.Text);
    }

    // The dungeon's difficulty now and whether its tale is done, then which of its five pages are revealed.
    [Theory]
    [InlineData(1, false, "-----")]
    [InlineData(2, false, "R----")]
    [InlineData(4, false, "RRR--")]
    [InlineData(5, false, "RRRR-")]
    [InlineData(5, true, "RRRRR")]
    public void A_page_is_revealed_once_its_difficulty_is_beaten_or_the_tale_is_done(int difficulty, bool completed, string revealed)
    {
        var caves = _game.P.GetDungeonData(Dungeons.DungeonType.TheCaves)!;
        caves.D_Difficulty = difficulty;
        caves.D_StoryCompleted = completed;
        var book = OpenBook();

        // Builds one letter for each difficulty from 1 to 5. A page is revealed when its
        // difficulty is below the dungeon's, so 4 gives RRR--. The fifth page cannot be reached
        // that way at difficulty 5 and needs the completed tale.
        var shown = string.Concat(Enumerable.Range(1, 5).Select(d => PageOf(book, Dungeons.DungeonType.TheCaves, d).LoreRevealed ? 'R' : '-'));
        Assert.Equal(revealed, shown);
    }

    [Fact]
    public void Pages_turn_both_ways_and_wrap_around_at_the_ends()
    {
        var book = OpenBook();

        _game.Tap(HudHost.PopupsRoot + "StoryPopup/Frame/PreviousButton");
        // Going back from index 0 wraps to the last index, 25, and Next from there returns to 0.
        Assert.Equal(25, book.OpenPageIndex);
        Assert.True(book._pagesList[25].ActiveSelf);
        Assert.Single(book._pagesList, p => p.ActiveSelf);
        _game.Tap(HudHost.PopupsRoot + "StoryPopup/Frame/NextButton");
        Assert.Equal(0, book.OpenPageIndex);
        _game.Tap(HudHost.PopupsRoot + "StoryPopup/Frame/NextButton");
        Assert.Equal(1, book.OpenPageIndex);
        // The label counts from 1, so index 1 reads as page 2.
        Assert.Equal("2 / 26", book._pageNumberLabel!.Text);

        // An index outside the list leaves the open page as it is.
        book.OpenPage(99);
        Assert.Equal(1, book.OpenPageIndex);
        // Details that match no page, here difficulty 9, lead to the opening page instead.
        book.OpenPage(new StoryPageDetails { dungeon = Dungeons.DungeonType.TheAbyss, difficulty = 9 });
        Assert.Equal(0, book.OpenPageIndex);
    }

    [Fact]
    public void After_the_first_manor_kill_the_boss_dialog_opens_the_revealed_first_page_without_a_way_to_the_map()
    {
        _game.EnterManor();
        _game.Settle();
        // The first kill raises the manor from difficulty 1 to 2, which reveals page 1 and gives
        // the dialog two skulls and one cross.
        _game.P.SetCurrentBossAsDefeated();
        var kill = (BossKillPopup)_game.Popups.OpenPopup(PopupsManager.PopupsTypes.BossKill);
        _game.Host.Advance(0.4f);
        Assert.Equal(2, kill._difficultyMarker!.skulls.Count(s => s.Node.ActiveSelf));
        Assert.Equal(1, kill._difficultyMarker.crosses.Count(c => c.Node.ActiveSelf));

        _game.Tap("Dungeon/Popups/BossKillPopup/Frame/StoryButton");
        var book = _game.Open<StoryPopup>();

        var page = book.OpenStoryPage!;
        Assert.Equal((Dungeons.DungeonType.TheHauntedHouse, 1), (page.DungeonType, page.PageDifficulty));
        Assert.True(page.LoreRevealed);
        // While a dungeon is running no page offers a way to a dungeon, not even the manor's,
        // which does offer one when the book is opened from the map.
        Assert.All(book._storyPagesList.Skip(1), p => Assert.False(p!._dungeonBtn!.Node.ActiveSelf));
        Assert.True(page._newLoreMarker!.ActiveInHierarchy);
    }

    // The manor's difficulty now, the page the book is opened at (0: none, as from the title), then the one page
    // marked as new lore (0: none).
    [Theory]
    [InlineData(2, 1, 1)]
    [InlineData(5, 4, 4)]
    [InlineData(2, 0, 0)]
    [InlineData(2, 3, 0)]
    public void Only_a_revealed_page_the_book_is_opened_at_is_marked_as_new_lore(int difficulty, int openedAt, int marked)
    {
        // At difficulty 2 only page 1 is revealed, so opening at page 3 marks nothing, while at 5
        // page 4 is revealed and gets the mark.
        _game.P.GetDungeonData(Dungeons.DungeonType.TheHauntedHouse)!.D_Difficulty = difficulty;

        var book = OpenBook(openedAt == 0 ? null : new StoryPageDetails { dungeon = Dungeons.DungeonType.TheHauntedHouse, difficulty = openedAt });

        var markedPages = book._storyPagesList.Skip(1).Where(p => p!._newLoreMarker!.ActiveSelf).Select(p => p!.PageDifficulty);
        Assert.Equal(marked == 0 ? [] : [marked], markedPages);

        // Opened again without a page named, nothing is new any more.
        book.CloseAndDestroy();
        _game.Host.Advance(0.4f);
        Assert.DoesNotContain(OpenBook()._storyPagesList.Skip(1), p => p!._newLoreMarker!.ActiveSelf);
    }

    [Fact]
    public void The_way_to_a_dungeon_makes_it_current_opens_the_town_and_closes_the_book()
    {
        // In a new game the Caves are locked and their pages have no button. The manor's killed
        // boss opens them.
        _game.P.GetDungeonData(Dungeons.DungeonType.TheHauntedHouse)!.D_BossKilled = true;
        var book = OpenBook(new StoryPageDetails { dungeon = Dungeons.DungeonType.TheCaves, difficulty = 3 });
        Assert.Equal(Dungeons.DungeonType.TheCaves, book.OpenStoryPage!.DungeonType);

        // Page nodes are named by their index in the book, so the open index leads to the button
        // on the page being shown.
        _game.Tap(HudHost.PopupsRoot + "StoryPopup/Frame/Pages/Page" + book.OpenPageIndex + "/GoToDungeonButton");

        Assert.Equal(Dungeons.DungeonType.TheCaves, _game.P.Data.D_Dungeons.D_CurrentDungeonType);
        Assert.False(book.IsOpen);
        Assert.Equal("TownPopup", Assert.Single(_game.Popups.OpenPopups).Node.Name);
    }
}
