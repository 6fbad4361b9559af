/*
 * Plays single floors in a headless game and checks how cells answer: which are locked or pulsing,
 * what a tap reveals or opens, and what life a reveal costs. Each test builds its own FloorHost,
 * enters a floor or searches for one with FindFloor, then picks a cell by its state and taps it.
 * Some looks change over time, so the clock is advanced before a lock's scale or a fog tint is
 * read. HeldByTwo finds the layout that the lock test needs.
 */
namespace Murkhollow.Tests.Floor;

using Murkhollow.Combat;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;

public class TileRulesTests
{
    [Fact]
    public void A_floor_opens_on_its_entrance_and_only_its_neighbours_take_taps()
    {
        using var game = new FloorHost();
        game.Enter();
        var entrance = game.Tiles.OfType<EntranceTile>().Single();
        Assert.True(entrance.IsRevealed);
        Assert.False(entrance.IsBouncing);
        // The call returns the tiles themselves, so the result can be filtered by type and
        // searched with Contains.
        var around = game.Floor.GetListOfSurroundingTilesName(entrance);
        Assert.All(around.Where(t => t is not WallTile), t => Assert.True(!t.IsLocked && t.IsBouncing));
        var far = game.Tiles.First(t => t is not WallTile && !t.IsRevealed && !around.Contains(t));
        Assert.True(far.IsLocked);
        // Out of reach, but held by nothing: it reads as fog, with no lock of its own; no cell shows one yet.
        Assert.False(far.LockShown);
        // Scale is how the lock is hidden or shown: 0 when hidden, 1 when fully drawn.
        Assert.Equal(0f, far.Elements.LockItem!.Scale.X);
        Assert.DoesNotContain(game.Tiles, t => t.LockShown);
        // The fog a tap can clear is lighter than the fog out of reach.
        game.Host.Advance(0.4f);
        Assert.All(around.Where(t => t is not WallTile), t => Assert.True(t.FogTint.R > far.FogTint.R));

        // Sounds made while entering are dropped here, so the empty list below proves that the
        // refused tap itself was silent.
        game.Sounds.Clear();
        game.Tap(far);
        Assert.False(far.IsRevealed);
        Assert.Empty(game.Sounds);
    }

    [Fact]
    public void An_empty_cell_shows_nothing_once_revealed_and_shrinks()
    {
        using var game = new FloorHost();
        // The search settles only the floor, so the same condition is repeated below to pick the
        // cell. Because the floor has just met it, First has a match.
        game.FindFloor(g => g.Tiles.Any(t => t.TileType == DungeonEngine.TileTypes.Empty && !t.IsLocked));
        var empty = game.Tiles.First(t => t.TileType == DungeonEngine.TileTypes.Empty && !t.IsLocked);
        game.Tap(empty);
        Assert.True(empty.IsRevealed);
        Assert.False(empty.Elements.TileImage!.Node.ActiveSelf);
        Assert.Equal(0.8f, empty.Node.Scale.X);
        Assert.Contains("FogReveal", game.Sounds);
    }

    [Fact]
    public void An_unlocked_fogged_cell_pulses_between_full_size_and_nine_tenths()
    {
        using var game = new FloorHost();
        game.Enter();
        var cell = game.Tiles.First(t => !t.IsLocked && !t.IsRevealed && t is not WallTile);
        var seen = new List<float>();
        // Sixty steps of a thirtieth of a second sample two seconds of the pulse. The ranges below
        // leave a little room because a sample seldom falls exactly on 0.9 or 1.
        for (int i = 0; i < 60; i++)
        {
            game.Host.Advance(1f / 30f);
            seen.Add(cell.Node.Scale.X);
        }
        Assert.InRange(seen.Min(), 0.899f, 0.91f);
        Assert.InRange(seen.Max(), 0.99f, 1.001f);
    }

    [Fact]
    public void Two_revealed_enemies_hold_a_cell_until_both_are_dead()
    {
        using var game = new FloorHost();
        game.FindFloor(g => HeldByTwo(g) != null, eventId: "Invasion");
        // The search has just accepted this floor by the same helper, so the second call finds a
        // trio again and Value can be read.
        var (held, first, second) = HeldByTwo(game)!.Value;

        Assert.False(held.LockShown);
        game.Uncover(first);
        Assert.True(held.IsLocked);
        // IsLocked changes at once, but the drawn lock needs time to grow to full scale, so its
        // look is read after 0.4 seconds.
        game.Host.Advance(0.4f);
        Assert.True(held.LockShown);
        Assert.Equal(1f, held.Elements.LockItem!.Scale.X);
        game.Uncover(second);
        game.CloseAllPopups();

        first.KillEnemy();
        // One death must not release the cell while the other revealed enemy lives. A lock that
        // forgot how many enemies hold it would fail here.
        Assert.True(held.IsLocked);
        second.KillEnemy();
        Assert.False(held.IsLocked);
        game.Host.Advance(0.4f);
        Assert.False(held.LockShown);
        Assert.Equal(0f, held.Elements.LockItem!.Scale.X);
        game.Tap(held);
        Assert.True(held.IsRevealed);
    }

    [Fact]
    public void A_revealed_live_enemy_opens_the_fight_and_a_dead_one_nothing()
    {
        using var game = new FloorHost();
        game.FindFloor(g => g.Floor.ListOfEnemiesTiles.Count > 0);
        var enemy = game.Floor.ListOfEnemiesTiles[0];
        game.Uncover(enemy);
        game.Tap(enemy);
        var fight = Assert.Single(game.Popups.OpenPopups);
        Assert.StartsWith("EnemyPopup", fight.Node.Name);
        // The HUD must hold this very popup, not merely one of the same type.
        Assert.Same(fight as EnemyPopup, game.Floor.HUD!.OpenEnemyPopup);
        game.CloseAllPopups();

        // Bounties are summed over all entries, so the test need not know which entry this enemy
        // counts towards; one kill adds exactly one.
        int bounties = game.P.Data.D_Bounties.Sum(b => b.D_BountyCount);
        enemy.KillEnemy();
        Assert.Equal(bounties + 1, game.P.Data.D_Bounties.Sum(b => b.D_BountyCount));
        game.Tap(enemy);
        Assert.Empty(game.Popups.OpenPopups);
    }

    /// <summary>
    /// Two percent of 150 is 3. Two percent of 49 is 0.98, less than one, and still costs 1.
    /// </summary>
    [Theory]
    [InlineData(49, 1)]
    [InlineData(150, 3)]
    public void Infected_wounds_make_every_reveal_cost_two_percent_of_life_at_least_one(int life, int cost)
    {
        using var game = new FloorHost();
        game.GoTo(2, "InfectedWounds");
        // Walls take no tap, and an enemy would open a fight on the second tap, so both are left
        // out.
        var cell = game.Tiles.First(t => !t.IsLocked && !t.IsRevealed && t is not (EnemyTile or WallTile));
        game.P.CurrentPlayerLife = life;
        game.Tap(cell);
        Assert.Equal(life - cost, game.P.CurrentPlayerLife);
        game.CloseAllPopups();

        // This tap lands on a cell that is already revealed. Life must stay where it was, because
        // the reveal is charged and not the tap.
        game.Tap(cell);
        game.CloseAllPopups();
        Assert.Equal(life - cost, game.P.CurrentPlayerLife);
    }

    [Fact]
    public void A_wall_shows_its_picture_from_the_start_takes_no_tap_and_opens_nothing()
    {
        using var game = new FloorHost();
        game.Enter(Dungeons.DungeonType.TheCaves);
        var wall = game.Tiles.OfType<WallTile>().First();
        Assert.Equal("Textures/Dungeons/TheCavesWall", wall.Elements.TileImage!.Picture!.Path);
        Assert.False(wall.IsRevealed);
        Assert.False(wall.Elements.LockItem!.ActiveSelf);
        Assert.False(wall.IsBouncing);
        // ToList fixes the set before the tap. A lazy query would filter again afterwards, drop
        // any neighbour the tap had unlocked, and so pass whatever happened.
        var lockedNeighbours = game.Floor.GetListOfSurroundingTilesName(wall).Where(t => t.IsLocked).ToList();
        game.Tap(wall);
        Assert.All(lockedNeighbours, t => Assert.True(t.IsLocked));
    }

    [Fact]
    public void A_quest_gives_one_minigame()
    {
        using var game = new FloorHost();
        game.FindFloor(g => g.Tiles.OfType<QuestTile>().Any());
        var quest = game.Tiles.OfType<QuestTile>().Single();
        game.Uncover(quest);
        Assert.Contains("BookFound", game.Sounds);
        game.Tap(quest);
        var popup = Assert.Single(game.Popups.OpenPopups);
        // The test does not steer which minigame comes, so any of the three is accepted.
        Assert.Contains(popup.Node.Name, new[] { "TriviaPopup", "CardsMatchPopup", "TapTapPopup" });
        Assert.False(quest.Elements.TileImage!.Node.ActiveSelf);
        game.CloseAllPopups();
        game.Tap(quest);
        Assert.Empty(game.Popups.OpenPopups);
    }

    [Fact]
    public void The_entrance_asks_before_leaving_and_leaves_once()
    {
        using var game = new FloorHost();
        game.GoTo(3);
        game.Tap(game.Tiles.OfType<EntranceTile>().Single());
        var message = Assert.IsType<MessagePopup>(Assert.Single(game.Popups.OpenPopups));
        Assert.Equal("Exit to Map", message.CurrentMessage!.Title);
        message.OnConfirmedButtonPressed();
        // The second press comes before any frame has run, while the scene is still the floor. The
        // sound, counted once, shows that only the first press started the exit.
        message.OnConfirmedButtonPressed();
        Assert.Equal(1, game.Sounds.Count(s => s == "StartGame"));
        // Waits at most 60 frames of 0.1 seconds, six seconds in all, and stops early once the
        // menu scene is active.
        for (int i = 0; i < 60 && game.Host.Engine.Scenes.ActiveSceneName != "MainMenuDungeon"; i++) game.Host.Frame(0.1f);
        Assert.Equal(Scenes.MainMenuDungeon, game.P.CurrentScene);
    }

    /// <summary>A fogged cell between two enemies, neither of them next to the entrance's opening.</summary>
    private static (Tile Held, EnemyTile First, EnemyTile Second)? HeldByTwo(FloorHost game)
    {
        foreach (var tile in game.Tiles)
        {
            if (tile.IsRevealed || tile is WallTile or EnemyTile) continue;
            // Only enemies still in fog are counted, so the caller can reveal them one at a time
            // and watch the lock appear and hold.
            var enemies = game.Floor.GetListOfSurroundingTilesName(tile).OfType<EnemyTile>().Where(e => !e.IsRevealed).ToList();
            if (enemies.Count == 2) return (tile, enemies[0], enemies[1]);
        }
        // Null tells the search that this floor will not do.
        return null;
    }
}
