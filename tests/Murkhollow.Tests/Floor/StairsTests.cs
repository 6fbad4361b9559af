/*
 * Checks the way down: a living boss keeps the stairs shut, one descent moves the player one floor
 * however often it is pressed, and the stairs sound is limited in time. The tests force the exit
 * cell open with Uncover, close whatever that opened, and then tap the exit again to get its
 * answer. That closing step matters, because Assert.Single expects the tap's popup to be the only
 * one open.
 */
namespace Murkhollow.Tests.Floor;

using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;
using TablesTypes;

public class StairsTests
{
    [Fact]
    public void The_stairs_of_an_unbeaten_boss_floor_stay_shut_until_the_boss_falls()
    {
        using var game = new FloorHost();
        game.GoTo(10);
        var exit = game.Tiles.OfType<ExitTile>().Single();
        var boss = game.Floor.ListOfEnemiesTiles.Single(e => e.IsBoss);
        Assert.Equal("Scarecrow", boss.EnemyData!.id);
        game.Uncover(exit);
        game.CloseAllPopups();
        game.Tap(exit);
        var message = Assert.IsType<MessagePopup>(Assert.Single(game.Popups.OpenPopups)).CurrentMessage!;
        Assert.Equal(("Exit blocked", "Kill The Scarecrow, and the passage will open for you!"), (message.Title, message.Body));
        game.CloseAllPopups();

        // Kills the boss without a fight. The kill also raises the difficulty from GoTo's default
        // of 1 to 2.
        boss.KillEnemy();
        Assert.True(game.Dungeon.D_BossKilled);
        Assert.Equal(2, game.Dungeon.D_Difficulty);
        Assert.Equal("BossKillPopup", Assert.Single(game.Popups.OpenPopups).Node.Name);
        Assert.Equal(1, game.LogCount("Boss The Scarecrow KILLED!"));
        // The bounty is filed under the enemy's id, "Scarecrow", not under the "The Scarecrow" of
        // the messages.
        Assert.Contains(game.P.Data.D_Bounties, b => b.D_Key == "Scarecrow" && b.D_BountyCount == 1);
        game.CloseAllPopups();
        game.Tap(exit);
        Assert.IsType<ExitPopup>(Assert.Single(game.Popups.OpenPopups));
    }

    [Fact]
    public void Pressing_descend_twice_goes_down_one_floor_and_leaves_no_bomb_behind()
    {
        using var game = new FloorHost();
        PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.BombTile);
        game.FindFloor(g => g.Floor.ListOfBombTiles.Count > 0, depth: 3, difficulty: 2);
        var bomb = game.Floor.ListOfBombTiles[0];
        game.Uncover(bomb);
        // Set after FindFloor, which resets life. Finding 40 again below shows that neither the
        // bomb nor the journey changed it.
        game.P.CurrentPlayerLife = 40;
        var exit = game.Tiles.OfType<ExitTile>().Single();
        game.Uncover(exit);
        game.CloseAllPopups();
        game.Tap(exit);
        game.Host.Advance(0.4f);
        var popup = Assert.IsType<ExitPopup>(Assert.Single(game.Popups.OpenPopups));
        game.Host.Tap(ExitButton(popup));
        // The second press calls the handler directly, straight after the tap. From depth 3 the
        // result must be 4, not 5.
        popup.OnExitButtonPressed();
        // Read after the press, so an unchanged value three seconds later proves that pressing
        // descend stopped the countdown, not the arrival on the new floor.
        int left = bomb.CurrentTimer;
        game.Host.Advance(3f);
        Assert.Equal(left, bomb.CurrentTimer);
        game.WaitForFloor();
        Assert.Equal(4, game.P.CurrentDepth);
        Assert.Equal(40, game.P.CurrentPlayerLife);
    }

    [Fact]
    public void The_stairs_sound_plays_at_most_once_in_five_seconds()
    {
        using var game = new FloorHost();
        game.GoTo(2, "Nothing");
        var exit = game.Tiles.OfType<ExitTile>().Single();
        game.Uncover(exit);
        game.CloseAllPopups();
        game.Sounds.Clear();
        // Each round takes about 0.4 seconds to close its popups, so the three taps fall within
        // the five seconds.
        for (int i = 0; i < 3; i++)
        {
            game.Tap(exit);
            game.CloseAllPopups();
        }
        Assert.Equal(1, game.Sounds.Count(s => s == "StairFound"));
        // Five more seconds put the next tap clear of the limit. The list is not emptied in
        // between, so the expected count is 2.
        game.Host.Advance(5f);
        game.Tap(exit);
        Assert.Equal(2, game.Sounds.Count(s => s == "StairFound"));
    }

    private static string ExitButton(ExitPopup popup) => popup._exitBtn!.Node.Path;
}
