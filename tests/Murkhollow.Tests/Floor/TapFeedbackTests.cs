/*
 * Checks the small movements that answer a tap, and that a refused tap leaves the rest of the game
 * as it was. The wobble tests read the rotation twice: partway through the movement, when it must
 * not be zero, and after its full length, when it must be zero again. Sounds and popups are
 * compared with counts taken before the tap. The pickup test looks instead for the floating text
 * while it is still on screen.
 */
namespace Murkhollow.Tests.Floor;

using Murkhollow.Floor;
using Murkhollow.UI;
using TablesTypes;

/// <summary>Taps that change nothing still answer with a wobble; a potion or a shield picked up floats its "+1".</summary>
public class TapFeedbackTests
{
    [Theory]
    [InlineData(false)] // far off: plain fog, and the fog wobbles
    [InlineData(true)] // held by an uncovered enemy: its lock shows, and the lock wobbles
    public void A_locked_cell_wobbles_its_lock_or_its_fog_and_nothing_else_happens(bool held)
    {
        using var game = new FloorHost();
        game.FindFloor(g => g.Tiles.Any(t => t.IsLocked && !t.IsRevealed && t is not WallTile) && (!held || g.Floor.ListOfEnemiesTiles.Count > 0), depth: 1);
        if (held)
        {
            // An uncovered enemy locks cells around it. The wait afterwards lets the lock picture
            // reach its full size.
            game.Uncover(game.Floor.ListOfEnemiesTiles[0]);
            game.CloseAllPopups();
            game.Host.Advance(0.4f);
        }
        // LockShown tells the two cases apart: a cell held by an enemy shows its lock, one merely
        // out of reach shows plain fog.
        var locked = game.Tiles.First(t => t.IsLocked && !t.IsRevealed && t is not WallTile && t.LockShown == held);
        var wobbling = held ? locked.Elements.LockItem! : locked.Elements.TileImage!.Node;
        int sounds = game.Sounds.Count, popups = game.Popups.OpenPopups.Count;

        game.Tap(locked);
        // One and a half steps land in the middle of a swing, where the rotation is not zero.
        game.Host.Advance(TapNudge.StepSeconds * 1.5f);
        Assert.NotEqual(0f, wobbling.Rotation);

        game.Host.Advance(TapNudge.Seconds);
        Assert.Equal(0f, wobbling.Rotation);
        // A scale of 1 is a lock on view, 0 a hidden one; the wobble must leave either as it was.
        Assert.Equal(held ? 1f : 0f, locked.Elements.LockItem!.Scale.X);
        Assert.True(locked.IsLocked);
        Assert.False(locked.IsRevealed);
        Assert.Equal(sounds, game.Sounds.Count);
        Assert.Equal(popups, game.Popups.OpenPopups.Count);
    }

    [Fact]
    public void A_potion_at_full_life_wobbles_and_stays_in_the_bag()
    {
        using var game = new FloorHost();
        game.FindFloor(g => true, depth: 1);
        var player = game.P.Data.D_Player;
        // At base life there is nothing to heal, which is what makes the game refuse the potion.
        game.P.CurrentPlayerLife = player.D_PlayerBaseLife;
        int potions = player.D_PlayerPotions;
        // With an empty bag the unchanged count below would prove nothing.
        Assert.True(potions > 0);
        int sounds = game.Sounds.Count;

        game.Host.Tap("HUD/BottomBar/PotionsButton");
        game.Host.Advance(TapNudge.StepSeconds * 1.5f);
        var button = game.Host.Require("HUD/BottomBar/PotionsButton");
        Assert.NotEqual(0f, button.Rotation);
        game.Host.Advance(TapNudge.Seconds);

        Assert.Equal(0f, button.Rotation);
        Assert.Equal(potions, player.D_PlayerPotions);
        // Skipping the earlier sounds leaves those of this tap: the button's click and no other.
        Assert.Equal(["Button"], game.Sounds.Skip(sounds));
    }

    [Theory]
    [InlineData("Potion")]
    [InlineData("Shield")]
    public void A_potion_or_a_shield_picked_up_floats_plus_one(string item)
    {
        using var game = new FloorHost();
        game.FindFloor(g => g.Floor.ListOfTreasureTiles.Any(t => t.TreasureData!.id == item && t.CanCarry));
        var treasure = game.Floor.ListOfTreasureTiles.First(t => t.TreasureData!.id == item && t.CanCarry);
        // Uncover only opens the cell; the item is picked up by the second tap below.
        game.Uncover(treasure);

        game.Tap(treasure);
        // Long enough for the pickup to count, short enough for the text to be still visible.
        game.Host.Advance(0.4f);

        Assert.True(treasure.Collected);
        Assert.Contains(TreasureTile.OneMore, game.Host.VisibleTexts());
    }
}
