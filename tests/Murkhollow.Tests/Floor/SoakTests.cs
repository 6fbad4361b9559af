/*
 * Plays two hundred floors with a simple bot and compares counts of nodes, event subscribers and
 * popups before and after, to catch anything that piles up from floor to floor. PlayFloor expects
 * a built floor and returns when the next one is built, so both snapshots are taken at the same
 * point of the cycle. Subscribers are counted by reflection, since an event does not show its
 * handlers to outside code.
 */
namespace Murkhollow.Tests.Floor;

using System.Reflection;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;

public class SoakTests
{
    [Fact]
    public void Two_hundred_floors_leave_nothing_behind()
    {
        using var game = new FloorHost(seed: 11);
        game.Host.Step = 1f / 20f;
        game.Enter();
        PlayFloor(game);
        // Taken after one floor has been played, so what the first descent creates once belongs to
        // the baseline.
        var first = Snapshot(game);
        for (int floor = 0; floor < 200; floor++) PlayFloor(game);
        var last = Snapshot(game);

        // Enter starts at depth 1, the warm-up floor leads to 2, and two hundred more lead to 202.
        Assert.Equal(202, game.P.CurrentDepth);
        // The bot really played: items were carried, not only coins.
        Assert.True(game.P.Data.D_Player.D_PlayerPotions > 2 || game.P.Data.D_Player.D_PlayerDefense > 2);
        Assert.True(game.Dungeon.D_BossKilled);
        Assert.Equal(first, last);
    }

    /// <summary>Uncovers every reachable cell, kills what it finds, picks up what it can carry and takes the stairs.</summary>
    private static void PlayFloor(FloorHost game)
    {
        // Refilled on each floor, so that the hazards the bot uncovers do not end the run.
        game.P.CurrentPlayerLife = 1_000_000;
        bool acted = true;
        // Passes repeat until one changes nothing, because an uncovered cell or a killed enemy can
        // unlock cells already passed over. Treasure that cannot be carried must not count as an
        // action, or the loop would never end.
        while (acted)
        {
            acted = false;
            foreach (var tile in game.Tiles)
            {
                if (tile is WallTile || tile.IsLocked) continue;
                if (!tile.IsRevealed) game.Tap(tile);
                else if (tile is EnemyTile { IsAlive: true } enemy) enemy.KillEnemy();
                else if (tile is TreasureTile { Collected: false, CanCarry: true } or ScrollTile { Collected: false }) game.Tap(tile);
                else continue;
                acted = true;
                if (game.Popups.OpenPopups.Count > 0) game.CloseAllPopups();
            }
        }
        var exit = game.Tiles.OfType<ExitTile>().Single();
        // On failure the message lists each cell as number, two letters of its type, R if revealed
        // and L if locked: "12EnR" is a revealed enemy on cell 12.
        Assert.True(exit.IsRevealed, "the stairs were out of reach on depth " + game.P.CurrentDepth + ": " + string.Join(" ", game.Tiles.Select(t => t.Node.Name + t.GetType().Name[..2] + (t.IsRevealed ? "R" : "") + (t.IsLocked ? "L" : ""))));
        game.Tap(exit);
        var stairs = Assert.IsType<ExitPopup>(Assert.Single(game.Popups.OpenPopups));
        game.Host.Advance(0.4f);
        game.Host.Tap(stairs._exitBtn!.Node.Path);
        game.WaitForFloor();
        Assert.DoesNotContain(Log.Lines, line => line.StartsWith("ERROR", StringComparison.Ordinal) || line.Contains("Exception", StringComparison.Ordinal));
    }

    private static (int Nodes, int Verified, int SavedOrLoaded, int SceneLoaded, int Popups) Snapshot(FloorHost game) => (
        game.Host.Engine.CountNodes(),
        Subscribers(typeof(Persistent), nameof(Persistent.OnDataVerified)),
        Subscribers(typeof(Persistent), nameof(Persistent.OnDataSavedOrLoaded)),
        Subscribers(game.Host.Engine.Scenes, nameof(SceneManager.SceneLoaded)),
        game.Popups.OpenPopups.Count + game.Popups.Node.Children.Count);

    private static int Subscribers(object owner, string eventName)
    {
        // A type as owner means a static event, an object an instance event. The lookup relies on
        // the private field that C# gives a field-like event under the same name; an event with
        // its own accessors would have none. A null delegate means no subscribers.
        var type = owner as Type ?? owner.GetType();
        var field = type.GetField(eventName, BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance)!;
        var handler = (Delegate?)field.GetValue(owner is Type ? null : owner);
        return handler?.GetInvocationList().Length ?? 0;
    }
}
