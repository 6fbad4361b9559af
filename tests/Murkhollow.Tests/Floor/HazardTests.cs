/*
 * Checks what bombs, toxic gas and thieves do once uncovered, and what pauses or ends them. A test
 * searches for a floor with the hazard, opens its cell with Uncover, moves the host's time forward
 * and then reads the countdown, the player's life and the tile's look. A first bomb or gas opens a
 * message that holds its countdown, so tests that need the countdown at once raise the matching
 * preference flag before uncovering. Player life is set after the search, because each GoTo puts
 * it back to the base value.
 */
namespace Murkhollow.Tests.Floor;

using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Floor;
using Murkhollow.Scrolls;
using Murkhollow.State;
using Murkhollow.Tests.Spells;
using Murkhollow.UI;

public class HazardTests
{
    /// <summary>
    /// Each row gives a difficulty with the bomb's countdown in seconds and its damage: the harder
    /// the game, the shorter the wait and the heavier the blow.
    /// </summary>
    [Theory]
    [InlineData(2, 45, 20)]
    [InlineData(4, 25, 40)]
    [InlineData(5, 20, 50)]
    public void A_bomb_counts_its_seconds_of_play_and_explodes_once(int difficulty, int seconds, int damage)
    {
        using var game = new FloorHost();
        game.FindFloor(g => g.Floor.ListOfBombTiles.Count > 0, difficulty: difficulty);
        var bomb = game.Floor.ListOfBombTiles[0];
        // Set after FindFloor, which resets life on each floor it tries. 500 outlasts the largest
        // damage here, 50, so the death flow stays out of the test.
        game.P.CurrentPlayerLife = 500;
        game.Uncover(bomb);
        // The first bomb ever explains itself, and the countdown waits while the message is up.
        Assert.Equal("Bomb!", Assert.IsType<MessagePopup>(game.TopPopup).CurrentMessage!.Title);
        // Three seconds pass under the open message, and the timer must still show its full value.
        game.Host.Advance(3f);
        Assert.Equal(seconds, bomb.CurrentTimer);
        game.CloseAllPopups();
        Assert.Equal(seconds.ToString(System.Globalization.CultureInfo.InvariantCulture), bomb.Elements.TileCountdownLabel!.Text);

        // Closing the popup already took 0.4 seconds. With 45 seconds, 44.4 have now passed and
        // the timer reads 1; the next 1.5 seconds carry it past zero.
        game.Host.Advance(seconds - 1f);
        Assert.Equal(1, bomb.CurrentTimer);
        Assert.Equal(500, game.P.CurrentPlayerLife);
        game.Host.Advance(1.5f);
        Assert.True(bomb.Exploded);
        Assert.Equal(500 - damage, game.P.CurrentPlayerLife);
        Assert.False(bomb.Elements.TileCountdownLabel!.Node.ActiveSelf);
        // Spent: the picture greys out, so it no longer reads as a live bomb.
        Assert.Equal(Tile.SpentTint, bomb.Elements.TileImage!.Color);
        // Sixty seconds is longer than the longest countdown in the rows, so a bomb that started
        // again would hurt a second time.
        game.Host.Advance(60f);
        Assert.Equal(500 - damage, game.P.CurrentPlayerLife);
    }

    [Fact]
    public void A_bomb_waits_through_a_fight_and_the_stairs_stop_it_for_good()
    {
        using var game = new FloorHost();
        // With the flag up, uncovering opens no message, and the countdown starts without a popup
        // to close.
        PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.BombTile);
        game.FindFloor(g => g.Floor.ListOfBombTiles.Count > 0, difficulty: 2);
        var bomb = game.Floor.ListOfBombTiles[0];
        game.Uncover(bomb);
        Assert.Empty(game.Popups.OpenPopups);
        game.Host.Advance(5f);
        int left = bomb.CurrentTimer;
        // Any ten seconds lost here would show, since the timer must equal the value read just
        // before the fight popup opened.
        game.Popups.OpenPopup(PopupsManager.PopupsTypes.EnemyPopup);
        game.Host.Advance(10f);
        Assert.Equal(left, bomb.CurrentTimer);
        game.CloseAllPopups();
        game.Host.Advance(2f);
        Assert.True(bomb.CurrentTimer < left);

        // Called directly in place of taking the stairs, so the same floor and bomb can still be
        // examined afterwards. The sixty seconds that follow exceed the 45 of a bomb at difficulty
        // 2.
        game.Floor.StopAllTimers();
        int stoppedAt = bomb.CurrentTimer;
        game.Host.Advance(60f);
        Assert.Equal(stoppedAt, bomb.CurrentTimer);
        Assert.False(bomb.Exploded);
        // A second bomb ever shows no message, but tapping it explains it again.
        game.Tap(bomb);
        Assert.Equal("Bomb!", Assert.IsType<MessagePopup>(game.TopPopup).CurrentMessage!.Title);
    }

    [Fact]
    public void Toxic_gas_hurts_on_every_turn_of_its_countdown_until_the_stairs()
    {
        using var game = new FloorHost();
        PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.ToxicGasTile);
        game.FindFloor(g => g.Floor.ListOfToxicGasTiles.Count > 0, difficulty: 4);
        var gas = game.Floor.ListOfToxicGasTiles[0];
        game.P.CurrentPlayerLife = 500;
        game.Uncover(gas);
        Assert.Equal(4, gas.DamageInflicted);
        Assert.Equal("6", gas.Elements.TileCountdownLabel!.Text);
        Assert.True(gas.Elements.ToxicGasFX!.IsPlaying);
        // The countdown is six seconds at difficulty 4, so 18.05 seconds hold three turns and a
        // little slack: 500 - 3 * 4 = 488.
        game.Host.Advance(18.05f);
        Assert.Equal(500 - 3 * 4, game.P.CurrentPlayerLife);

        game.Popups.OpenPopup(PopupsManager.PopupsTypes.MessagePopup, new Message { Title = "t", Body = "b" });
        Assert.False(gas.Elements.ToxicGasFX!.IsPlaying);
        // Thirty seconds would be five more turns if the message did not hold the countdown.
        game.Host.Advance(30f);
        Assert.Equal(500 - 3 * 4, game.P.CurrentPlayerLife);
        game.CloseAllPopups();
        Assert.True(gas.Elements.ToxicGasFX!.IsPlaying);

        // Gas that has already hurt three times keeps its normal colour; the grey tint comes only
        // when it is stopped.
        Assert.Equal(Color.White, gas.Elements.TileImage!.Color);

        game.Floor.StopAllTimers();
        game.Host.Advance(30f);
        Assert.Equal(500 - 3 * 4, game.P.CurrentPlayerLife);
        Assert.True(gas.Spent);
        Assert.Equal(Tile.SpentTint, gas.Elements.TileImage!.Color);
        Assert.False(gas.Elements.TileCountdownLabel!.Node.ActiveSelf);
        Assert.False(gas.Elements.ToxicGasFX!.IsPlaying);
    }

    // The portal read on the floor stops the hazards as the stairs do, and nothing hurts during the fade: gas two
    // seconds from a lethal turn does not follow the player down.
    [Fact]
    public void A_portal_read_under_gas_stops_its_countdown_and_the_player_arrives_unhurt()
    {
        using var game = new FloorHost();
        PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.ToxicGasTile);
        game.P.Data.D_Tutorial.D_ScrollsTutorialSeen = true;
        game.FindFloor(g => g.Floor.ListOfToxicGasTiles.Count > 0, difficulty: 5);
        var gas = game.Floor.ListOfToxicGasTiles[0];
        game.Uncover(gas);
        // The gas counts from five at this difficulty, so just over three seconds leave 2 on the
        // label.
        game.Host.Advance(3.05f);
        Assert.Equal("2", gas.Elements.TileCountdownLabel!.Text);
        // Gas does 5 damage at difficulty 5, so a single further turn would kill. The coins are
        // set to a known sum to show that the journey costs none.
        game.P.CurrentPlayerLife = 5;
        game.P.Data.D_Player.D_PlayerCoins = 1000;
        int depth = game.P.CurrentDepth;
        ScrollsManager.Instance!.ChangeScrollCount(ScrollsManager.Scrolls.Portal, 1);

        game.Host.Tap("Dungeon/HUD/BottomBar/ScrollsButton");
        game.Host.Advance(0.4f);
        game.Host.Tap(ScrollsHost.BookPath + "Scrolls/Portal");
        game.Host.Tap(ScrollsHost.BookPath + "CastScrollButton");
        // Stops at the first frame in which the depth changes, or after 120 frames, when the next
        // assertion fails. Waiting longer here would use up the time to be watched below.
        for (int i = 0; i < 120 && game.P.CurrentDepth == depth; i++) game.Host.Frame();
        Assert.Equal(depth + 1, game.P.CurrentDepth);
        Assert.True(gas.Spent);
        game.Host.Advance(2.5f); // past the gas's next turn, still in the fade
        Assert.Empty(game.Popups.OpenPopups.OfType<DeathPopup>());

        game.WaitForFloor();
        // A portal journey does not go through GoTo, so nothing in the test host refills life, and
        // 5 means the player was not hurt on the way.
        Assert.Equal(5, game.P.CurrentPlayerLife);
        Assert.Equal(1000, game.P.Data.D_Player.D_PlayerCoins);
    }

    [Fact]
    public void The_gas_message_names_its_damage_once_in_the_life_of_the_installation()
    {
        using var game = new FloorHost();
        game.FindFloor(g => g.Floor.ListOfToxicGasTiles.Count > 0, difficulty: 5);
        // The flag is left down here, so uncovering the first gas opens its message. The number in
        // the body goes with the difficulty: 5 here, against 4 damage at difficulty 4.
        game.Uncover(game.Floor.ListOfToxicGasTiles[0]);
        var message = Assert.IsType<MessagePopup>(game.TopPopup).CurrentMessage!;
        Assert.Equal(("Toxic Gas!", "Gas is dispersing in this level, it will inflict 5 damage every time the countdown reaches 0."), (message.Title, message.Body));
        Assert.True(PPrefs.IsFlagTriggered(PPrefs.EPlayerPrefCode.ToxicGasTile));
    }

    [Fact]
    public void A_thief_takes_only_what_lies_revealed_and_not_yet_collected()
    {
        using var game = new FloorHost();
        PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.ThiefTile);
        // The test needs a thief and three treasures the player can carry, one for each state
        // below. The last condition asks for a floor with at least five treasures and scrolls
        // together.
        game.FindFloor(g => g.Tiles.OfType<ThiefTile>().Any() && g.Floor.ListOfTreasureTiles.Count(t => t.CanCarry) >= 3
            && g.Floor.ListOfTreasureTiles.Count + g.Floor.ListOfScrollTiles.Count >= 5, difficulty: 3);
        var treasures = game.Floor.ListOfTreasureTiles.Where(t => t.CanCarry).ToList();
        // The first will be collected, the second revealed and left lying, the third kept in fog
        // until the thief has been.
        var (collected, left, fogged) = (treasures[0], treasures[1], treasures[2]);
        game.Uncover(collected);
        game.Tap(collected);
        game.Host.Advance(0.5f);
        game.Uncover(left);
        // The floor may have no scroll; the check on it further down then counts as passed.
        var scroll = game.Floor.ListOfScrollTiles.FirstOrDefault();
        if (scroll != null) game.Uncover(scroll);
        // Read after the first pickup and before the theft, so that a later gain can come only
        // from the stolen treasure.
        int coins = game.P.Data.D_Player.D_PlayerCoins;

        // The thief acts as its cell is uncovered, so the results can be read at once. Only the
        // shrinking of the stolen picture needs the half second below.
        game.Uncover(game.Tiles.OfType<ThiefTile>().First());
        Assert.True(left.Collected);
        Assert.True(scroll?.Collected ?? true);
        Assert.False(fogged.Collected);
        game.Host.Advance(0.5f);
        Assert.Equal(0f, left.Elements.TileImage!.Node.Scale.X);
        game.Tap(left);
        game.Host.Advance(0.5f);
        Assert.Equal(coins, game.P.Data.D_Player.D_PlayerCoins);

        // What the thief missed in the fog can still be uncovered and picked up as usual.
        game.Uncover(fogged);
        game.Tap(fogged);
        game.Host.Advance(0.5f);
        Assert.True(fogged.Collected);
    }
}
