/*
 * Drives the scroll book by taps in a headless game and checks what it shows, when a cast takes
 * effect and when the book closes. A test usually builds a ScrollsHost, gives scrolls before
 * opening the book, taps controls by path and then advances time by hand so that animations can
 * play. The selection lives in ScrollsManager and the counts in the player data, so results are
 * read there as well as in the popup. The fight test runs on CombatHost instead and borrows only
 * the book's path.
 */
namespace Murkhollow.Tests.Spells;

using Murkhollow.Scrolls;
using Murkhollow.Tests.Combat;
using Murkhollow.UI;
using static Murkhollow.Scrolls.ScrollsManager;

public class ScrollsPopupTests
{
    [Fact]
    public void With_no_scrolls_every_count_is_zero_at_half_opacity_and_nothing_can_be_chosen_or_cast()
    {
        using var game = new ScrollsHost();
        var book = game.OpenBook();

        Assert.All(book._scrolls, b => Assert.Equal("0", b._countLabel!.PlainText));
        Assert.All(book._scrolls, b => Assert.Equal(0.5f, b._scrollImage!.Alpha, 3));
        // With nothing in stock the cast control is hidden altogether, not just dimmed like the
        // scroll pictures.
        Assert.False(book._castScrollButton!.Node.ActiveSelf);
        Assert.Equal("Select a Scroll", game.BookText("ScrollDescription"));

        game.TapInBook("Scrolls/Fire");
        Assert.Equal(Scrolls.None, game.Manager.SelectedScroll);
        // The book's array is indexed by the number of the Scrolls value, so its order has to
        // follow the enumeration.
        Assert.False(book._scrolls[(int)Scrolls.Fire].IsSelected);
        Assert.Contains("ScrollPopupOpen", game.Game.Sounds);
        // The tap is answered with a wobble that comes back to rest.
        var fire = book._scrolls[(int)Scrolls.Fire].Node;
        // One and a half steps stop the wobble in the middle of a swing. A further full
        // TapNudge.Seconds is then sure to run past its end.
        game.Game.Host.Advance(TapNudge.StepSeconds * 1.5f);
        Assert.NotEqual(0f, fire.Rotation);
        game.Game.Host.Advance(TapNudge.Seconds);
        Assert.Equal(0f, fire.Rotation);
    }

    [Theory]
    [InlineData(false, "Heal 20% of your maximum life")]
    [InlineData(true, "Heal 20% of your maximum health.")]
    public void Choosing_a_scroll_shows_its_name_and_what_it_does_here(bool inCombat, string description)
    {
        using var game = new ScrollsHost();
        game.Give(Scrolls.Healing);
        game.Give(Scrolls.Gold);
        // The popup is opened through the manager because the HUD button gives no way to choose
        // the combat flag. That skips OpenBook, so its 0.4 second wait is repeated below.
        game.Game.Popups.OpenPopup(PopupsManager.PopupsTypes.ScrollsPopup, inCombat);
        var book = game.Book!;
        game.Host.Advance(0.4f);

        // Gold is chosen first so that the checks can also see the old selection and its frame
        // being cleared by the second tap.
        game.TapInBook("Scrolls/Gold");
        game.TapInBook("Scrolls/Healing");
        Assert.Equal(Scrolls.Healing, game.Manager.SelectedScroll);
        Assert.Equal(Tables.scrollData["Healing"]!.normalNameEn, game.BookText("ScrollTitle"));
        Assert.Equal(description, game.BookText("ScrollDescription"));
        var healing = book._scrolls[(int)Scrolls.Healing];
        var gold = book._scrolls[(int)Scrolls.Gold];
        Assert.True(healing.IsSelected && healing._selectedFrame!.ActiveSelf && healing._scrollSelectFX!.IsPlaying);
        Assert.False(gold.IsSelected || gold._selectedFrame!.ActiveSelf);
        Assert.Equal(1f, healing._scrollImage!.Alpha, 3);
        Assert.True(book._castScrollButton!.Node.ActiveSelf);
    }

    [Fact]
    public void Under_the_magic_blackout_the_cast_control_stays_hidden_but_descriptions_still_show()
    {
        using var game = new ScrollsHost(eventId: "MagicBlackout");
        // Scrolls are in stock here, so a hidden cast control can only come from the event and not
        // from an empty count.
        game.Give(Scrolls.Healing, 2);
        var book = game.OpenBook();
        Assert.False(book._castScrollButton!.Node.ActiveSelf);
        Assert.True(book._magicBlockedMessage!.ActiveSelf);

        game.TapInBook("Scrolls/Healing");
        Assert.Equal(Tables.scrollData["Healing"]!.normalDescriptionEn, game.BookText("ScrollDescription"));
        Assert.False(book._castScrollButton.Node.ActiveSelf);
    }

    [Fact]
    public void A_cast_with_no_target_is_refused_and_the_scroll_kept()
    {
        using var game = new ScrollsHost();
        // Fire needs an uncovered enemy and this test never calls Reveal, so the cast finds
        // nothing to hit.
        game.Give(Scrolls.Fire);
        game.OpenBook();
        game.TapInBook("Scrolls/Fire");
        game.TapInBook("CastScrollButton");
        // The wait lets the refused cast settle. Only then do an open book and a cleared IsCasting
        // show that it ended without closing anything.
        game.Host.Advance(2f);

        Assert.Equal("No valid target found", game.BookText("ScrollDescription"));
        Assert.Equal(1, game.Player.ScrollCount_Fire);
        Assert.NotNull(game.Book);
        Assert.False(game.Book!.IsCasting);
    }

    [Fact]
    public void A_cast_waits_for_its_effect_then_acts_and_closes_the_book()
    {
        using var game = new ScrollsHost();
        game.Give(Scrolls.Healing, 2);
        // Life starts at 1 so that the heal shows as soon as it happens, and two scrolls make a
        // single spent one visible as a count of 1.
        game.P.CurrentPlayerLife = 1;
        var book = game.OpenBook();
        // The frame is held in a local because Book becomes null after closing, while its resting
        // position is still checked at the end.
        var frame = book._shakeTarget!;
        game.TapInBook("Scrolls/Healing");
        game.TapInBook("CastScrollButton");

        Assert.True(book.IsCasting && book._castFX!.IsPlaying);
        Assert.Contains("SpellCast", game.Game.Sounds);
        game.Host.Advance(0.2f);
        Assert.NotEqual(System.Numerics.Vector2.Zero, frame.LocalPosition);
        // Cancel is tapped in the middle of the effect and must be ignored: the book stays open,
        // and life is still 1 because the spell acts only when the effect ends.
        game.TapInBook("CancelButton");
        Assert.Equal(1, game.P.CurrentPlayerLife);
        Assert.True(book.IsOpen);

        // The loop is bounded, so a book that never closes fails the check below instead of
        // hanging the run.
        for (int i = 0; i < 120 && book.IsOpen; i++) game.Host.Frame();
        Assert.False(book._castFX.IsPlaying);
        Assert.True(game.P.CurrentPlayerLife > 1);
        Assert.Equal(1, game.Player.ScrollCount_Healing);
        Assert.False(book.IsOpen);
        Assert.Contains("ScrollPopupClose", game.Game.Sounds);
        // IsOpen turns false before the popup leaves the list of open popups. The extra half
        // second covers the closing animation.
        game.Host.Advance(0.5f);
        Assert.Null(game.Book);
        Assert.Equal(System.Numerics.Vector2.Zero, frame.LocalPosition);
    }

    [Fact]
    public void The_fight_opens_the_book_in_combat_mode_and_a_cast_with_nothing_chosen_still_ends_the_turn()
    {
        using var combat = new CombatHost();
        combat.P.Data.D_Tutorial.D_ScrollsTutorialSeen = true;
        combat.Enemy.EnemyLife = 500;
        combat.OpenFight();
        // The Ice scroll is given but never selected, so an unchanged count of 1 shows that the
        // empty cast spent nothing.
        ScrollsManager.Instance!.ChangeScrollCount(Scrolls.Ice, 1);
        // Counted beforehand, so that only the turn switch caused by this cast is measured.
        int switches = combat.Game.LogCount("Switching to Enemy Turn");

        combat.Tap("Controls/ScrollsButton");
        combat.Host.Advance(0.4f);
        var book = combat.Game.Popups.OpenPopups.OfType<ScrollsPopup>().Single();
        Assert.True(book.OpenInCombat);
        combat.Host.Tap(ScrollsHost.BookPath + "CastScrollButton");
        for (int i = 0; i < 120 && book.IsOpen; i++) combat.Host.Frame();
        Assert.False(book.IsOpen);
        Assert.Equal(1, combat.P.Data.D_Player.ScrollCount_Ice);
        combat.Host.Advance(0.6f);
        Assert.Equal(switches + 1, combat.Game.LogCount("Switching to Enemy Turn"));
    }

    [Fact]
    public void The_first_opening_shows_the_scrolls_page_once()
    {
        using var game = new ScrollsHost();
        game.P.Data.D_Tutorial.D_ScrollsTutorialSeen = false;
        // The button is tapped directly because OpenBook would advance 0.4 seconds and miss the
        // moment when the page is already marked as seen but not yet shown.
        game.Host.Tap("Dungeon/HUD/BottomBar/ScrollsButton");
        Assert.True(game.P.Data.D_Tutorial.D_ScrollsTutorialSeen);
        Assert.Empty(game.Game.Popups.OpenPopups.OfType<TutorialPopup>());
        game.Host.Advance(0.2f);
        var page = Assert.Single(game.Game.Popups.OpenPopups.OfType<TutorialPopup>());
        Assert.Equal(TutorialPopup.Pages.Scrolls, page.ShownPage);

        game.Game.CloseAllPopups();
        game.OpenBook();
        // Together with the wait in OpenBook this is well past the 0.2 seconds after which the
        // page appeared the first time.
        game.Host.Advance(0.25f);
        Assert.Empty(game.Game.Popups.OpenPopups.OfType<TutorialPopup>());
    }
}
