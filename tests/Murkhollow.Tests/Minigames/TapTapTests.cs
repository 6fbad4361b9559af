/*
 * Plays the treasure tapping game: what each tile is worth, how a skull wipes the total, how tiles
 * change and when the coins are paid. Started brings the game to 0.8 s of play, just after a
 * change of tiles, and TapTile then sets the content of one tile before tapping it, so no result
 * hangs on what the board happened to show. Taps have to come before the next change, which would
 * replace that content.
 */
namespace Murkhollow.Tests.Minigames;

using Murkhollow.Minigames;
using Murkhollow.UI;
using static Murkhollow.Minigames.TapTapPopup;

public class TapTapTests
{
    /// <summary>
    /// The caller disposes the returned host. Times in the tests below count on from 0.8 s of play,
    /// not from 0.
    /// </summary>
    private static (MinigameHost Game, TapTapPopup Popup) Started()
    {
        var game = new MinigameHost();
        var popup = game.Open<TapTapPopup>(PopupsManager.PopupsTypes.TapTapPopup);
        game.Start(popup);
        // Just after a change of every tile: the next is 0.7 s away.
        game.Host.Advance(0.8f - MinigameHost.StartSeconds);
        return (game, popup);
    }

    private static void TapTile(MinigameHost game, TapTapPopup popup, ETapTileType shown, int times = 1)
    {
        // Sets the tile directly, so the tap meets a known kind. The content is set once, and
        // repeated taps all hit that same treasure.
        popup._tiles[4].Show(shown);
        for (int i = 0; i < times; i++) game.Tap(popup, "Frame/GameContainer/Tile4");
    }

    [Fact]
    public void The_rules_and_values_read_from_the_game()
    {
        using var game = new MinigameHost();
        var popup = game.Open<TapTapPopup>(PopupsManager.PopupsTypes.TapTapPopup);
        Assert.Equal("You have 15 seconds to tap on as many treasures as possible.", game.Text(popup, "Frame/TopDescription"));
        Assert.Equal(("+15", "+30", "+50"), (game.Text(popup, "Frame/Values/CoinValue"), game.Text(popup, "Frame/Values/NuggetValue"), game.Text(popup, "Frame/Values/GemValue")));
    }

    [Fact]
    public void A_gem_counts_each_tap_and_a_skull_wipes_the_total()
    {
        var (game, popup) = Started();
        using var _ = game;
        // Three taps at 50 each make 150, the skull takes that to 0, the nugget then brings 30,
        // and the empty tile adds nothing, so 30 remains.
        TapTile(game, popup, ETapTileType.Gem, 3);
        Assert.Equal(150, popup.CollectedCoins);
        TapTile(game, popup, ETapTileType.Skull);
        Assert.Equal(0, popup.CollectedCoins);
        Assert.Contains("TaptapSkull", game.Game.Sounds);
        Assert.True(popup._tiles[4]._cross!.Alpha > 0f);
        TapTile(game, popup, ETapTileType.Nugget);
        TapTile(game, popup, ETapTileType.None);
        Assert.Equal(30, popup.CollectedCoins);
        Assert.Equal("30", game.Text(popup, "Frame/Collected"));
    }

    [Theory]
    [InlineData(ETapTileType.Coin, "+15")]
    [InlineData(ETapTileType.Gem, "+50")]
    public void Every_tap_on_a_treasure_pops_it_and_shows_what_it_was_worth(ETapTileType kind, string worth)
    {
        var (game, popup) = Started();
        using var _ = game;
        var tile = popup._tiles[4];
        // The second round comes just 0.1 s after the first, and the tile has to swell and show
        // its worth afresh.
        for (int tap = 0; tap < 2; tap++)
        {
            TapTile(game, popup, kind);
            Assert.True(tile._image.Node.Scale.X > 1.2f, "tap " + tap + " swells the treasure");
            Assert.Equal(worth, tile._gainLabel.PlainText);
            Assert.Equal(1f, tile._gain.Alpha);
            game.Host.Advance(0.1f);
        }
        // Once the gain time has passed, the picture is back at its normal size and the worth has
        // faded out.
        game.Host.Advance(TapTapTile.GainSeconds);
        Assert.Equal(1f, tile._image.Node.Scale.X, 3);
        Assert.Equal(0f, tile._gain.Alpha);

        // A skull has no worth to show, so the gain label stays invisible.
        TapTile(game, popup, ETapTileType.Skull);
        Assert.Equal(0f, tile._gain.Alpha);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 15)]
    public void The_total_is_credited_once_at_the_end_including_taps_after_time_is_up(bool lateTap, int credited)
    {
        var (game, popup) = Started();
        using var _ = game;
        int coins = game.Player.D_PlayerCoins;
        // 0.8 + 14.2 reaches the full 15 s. Time is up, but the game ends only after a short
        // pause, and a treasure tapped within it still counts.
        game.Host.Advance(14.2f);
        Assert.True(popup.TimeIsUp);
        Assert.False(popup.GameEnded);
        if (lateTap) TapTile(game, popup, ETapTileType.Coin);
        game.Host.Advance(0.5f);
        Assert.True(popup.GameEnded);
        // Measured against the coins held before, so the late coin must add 15 exactly once, and
        // without it the balance is unchanged.
        Assert.Equal(coins + credited, game.Player.D_PlayerCoins);
        Assert.Equal(NumberText.Of(credited), game.Text(popup, "Frame/EndButtonsContainer/Result/FinalReward"));

        // The end row is up: the board stays on screen but counts nothing more.
        TapTile(game, popup, ETapTileType.Skull);
        // The skull would have wiped the total and this gem would have added 50, so an unchanged
        // total shows that both were ignored.
        TapTile(game, popup, ETapTileType.Gem);
        Assert.Equal(credited, popup.CollectedCoins);
        Assert.Equal(coins + credited, game.Player.D_PlayerCoins);
    }

    [Fact]
    public void Tiles_change_every_three_quarters_of_a_second_until_time_is_up()
    {
        var (game, popup) = Started();
        using var _ = game;
        var seen = new HashSet<ETapTileType>();
        // 18 waits of 0.75 s come to 13.5 s, which from 0.8 s ends at 14.3 s, still inside the 15
        // s of play. One look per change is enough to see each new board.
        for (int i = 0; i < 18; i++)
        {
            foreach (var tile in popup._tiles) seen.Add(tile.TapTileType);
            game.Host.Advance(0.75f);
        }
        // The set keeps each kind once, so five means that five different kinds turned up over the
        // whole run.
        Assert.Equal(5, seen.Count);
        while (!popup.TimeIsUp) game.Host.Frame();
        var last = popup._tiles.Select(t => t.TapTileType).ToList();
        // Two seconds would have brought at least two more changes, so an identical board shows
        // that they have stopped.
        game.Host.Advance(2f);
        Assert.Equal(last, popup._tiles.Select(t => t.TapTileType));
    }
}
