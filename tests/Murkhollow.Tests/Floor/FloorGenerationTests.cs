/*
 * Builds floors in the running game through FloorHost and checks the rules the grid must keep: one
 * entrance and one exit, the boss cell, the caps on contents, the walls, the fog picture and the
 * log lines. Each test creates its own host, travels with Enter, GoTo or FindFloor, and gets
 * control back once forty cells exist and the popups are closed. Tiles and Floor lead to the
 * current floor, so they are read again after each journey. Generation is random, so some tests
 * gather several floors before they judge.
 */
namespace Murkhollow.Tests.Floor;

using Murkhollow.Floor;
using static Murkhollow.Floor.DungeonEngine;

public class FloorGenerationTests
{
    /// <summary>
    /// The kinds that depend on difficulty: none may appear at 1, bombs alone at 2, and all three
    /// turn up at 5.
    /// </summary>
    private static readonly TileTypes[] Hazards = [TileTypes.Bomb, TileTypes.Thief, TileTypes.ToxicGas];

    /// <summary>
    /// Each row gives dungeon, depth, difficulty and event, where a null event lets the dungeon
    /// draw one. Depth 10 of the haunted house is a boss floor, which brings the layout checks into
    /// play.
    /// </summary>
    public static TheoryData<Dungeons.DungeonType, int, int, string?> Floors => new()
    {
        { Dungeons.DungeonType.TheHauntedHouse, 2, 1, null },
        { Dungeons.DungeonType.TheHauntedHouse, 10, 1, null },
        { Dungeons.DungeonType.TheCaves, 6, 2, "Invasion" },
        { Dungeons.DungeonType.TheVolcano, 20, 3, null },
        { Dungeons.DungeonType.TheAbyss, 12, 5, "Lucky" },
    };

    [Theory]
    [MemberData(nameof(Floors))]
    public void Every_floor_keeps_its_fixed_cells_and_its_caps(Dungeons.DungeonType dungeon, int depth, int difficulty, string? eventId)
    {
        using var game = new FloorHost();
        // One floor could keep the rules by luck, so each row builds twelve.
        for (int floor = 0; floor < 12; floor++)
        {
            game.GoTo(depth, eventId, dungeon, difficulty);
            var tiles = game.Tiles;
            var kinds = tiles.Select(t => t.TileType).ToList();
            // The expected answer comes from the dungeon's boss depth, while the layout follows
            // the floor's own flag. The two are compared further down, before the layout is used.
            bool bossDepth = depth == Dungeons.Instance.CurrentBossDepth;
            var layout = game.Floor.IsBossDepth ? Tables.layoutData[Dungeons.Instance.GetCurrentDungeonBossLayoutId()]! : null;

            // Assert.Single fails on none as well as on two, and returns the tile, whose place in
            // the list is its cell number from 0 to 39.
            int entrance = tiles.IndexOf(Assert.Single(tiles.OfType<EntranceTile>()));
            int exit = tiles.IndexOf(Assert.Single(tiles.OfType<ExitTile>()));
            Assert.True(tiles[entrance].IsRevealed);
            var bosses = tiles.OfType<EnemyTile>().Where(e => e.IsBoss).ToList();
            Assert.Equal(bossDepth, game.Floor.IsBossDepth);
            Assert.Equal(bossDepth ? 1 : 0, bosses.Count);
            if (layout != null)
            {
                Assert.Equal(layout.bossTile, tiles.IndexOf(bosses[0]));
                Assert.Equal(layout.entranceTile, entrance);
                Assert.Contains(exit, new[] { layout.exitTileOne, layout.exitTileTwo });
            }

            var hazards = kinds.Where(k => Hazards.Contains(k)).Distinct().ToList();
            if (difficulty == 1) Assert.Empty(hazards);
            // Assert.All passes on an empty list, so a floor without hazards is accepted at
            // difficulty 2.
            if (difficulty == 2) Assert.All(hazards, k => Assert.Equal(TileTypes.Bomb, k));
            Assert.InRange(kinds.Count(k => k == TileTypes.Quest), 0, Dungeons.Instance.CurrentMaxQuests);
            Assert.InRange(kinds.Count(k => k == TileTypes.Scroll), 0, Dungeons.Instance.CurrentMaxScrolls);
            Assert.InRange(kinds.Count(k => k == TileTypes.Treasure), 0, Dungeons.Instance.CurrentMaxTreasures);
            if (eventId == "Invasion") Assert.DoesNotContain(TileTypes.Treasure, kinds);

            // The entrance and the exit use up the enemy allowance like enemies (the boss is one of the enemies).
            Assert.Equal(game.Floor.ListOfEnemiesTiles.Count + 2, game.Floor.EnemiesPlaced);
            // These comparisons are ordered: each list must hold its tiles in grid order, with
            // none missing and none extra.
            Assert.Equal(tiles.OfType<EnemyTile>(), game.Floor.ListOfEnemiesTiles);
            Assert.Equal(tiles.OfType<TreasureTile>(), game.Floor.ListOfTreasureTiles);
            Assert.Equal(tiles.OfType<ScrollTile>(), game.Floor.ListOfScrollTiles);
            Assert.Equal(tiles.OfType<BombTile>(), game.Floor.ListOfBombTiles);
            Assert.Equal(tiles.OfType<ToxicGasTile>(), game.Floor.ListOfToxicGasTiles);
            // Names run from "00" to "39" in list order. FloorHost builds tap paths from them and
            // parses them back into cell numbers, so a changed format breaks both.
            Assert.Equal(Enumerable.Range(0, 40).Select(i => i.ToString("00", System.Globalization.CultureInfo.InvariantCulture)), tiles.Select(t => t.Node.Name));
        }
    }

    [Fact]
    public void Difficulty_two_brings_bombs_and_five_brings_every_hazard()
    {
        using var game = new FloorHost();
        var seen = new HashSet<TileTypes>();
        for (int floor = 0; floor < 10; floor++)
        {
            game.GoTo(3, null, Dungeons.DungeonType.TheHauntedHouse, 2);
            seen.UnionWith(game.Tiles.Select(t => t.TileType));
        }
        Assert.Contains(TileTypes.Bomb, seen);
        // Without this, the bombs seen at difficulty 2 would count towards the hazards expected at
        // 5.
        seen.Clear();
        for (int floor = 0; floor < 10; floor++)
        {
            game.GoTo(3, null, Dungeons.DungeonType.TheHauntedHouse, 5);
            seen.UnionWith(game.Tiles.Select(t => t.TileType));
        }
        // The first argument is the required subset: other kinds may be in the set, but the three
        // hazards must be.
        Assert.Superset(Hazards.ToHashSet(), seen);
    }

    /// <summary>
    /// The grid is five cells wide, so neighbours differ by 5 or by 1 within the row. Cell 12 gives
    /// 7, 11, 13 and 17; cell 4 ends its row, so 5 is no neighbour of it. The order of the expected
    /// numbers counts too.
    /// </summary>
    [Theory]
    [InlineData(0, new[] { 1, 5 })]
    [InlineData(4, new[] { 3, 9 })]
    [InlineData(5, new[] { 0, 6, 10 })]
    [InlineData(12, new[] { 7, 11, 13, 17 })]
    [InlineData(39, new[] { 34, 38 })]
    public void Neighbours_are_the_orthogonal_cells_only(int cell, int[] expected)
    {
        using var game = new FloorHost();
        game.Enter();
        Assert.Equal(expected, game.Neighbours(game.Cell(cell)));
    }

    [Fact]
    public void A_wall_number_outside_the_grid_makes_no_wall()
    {
        using var game = new FloorHost();
        int[] walls = [7, 12, 17, 27, 32];
        // The condition asks for these five walls at least, in the entrance's own column. The
        // assertion after it then refuses any further wall.
        game.FindFloor(g => g.Cell(37) is EntranceTile && walls.All(w => g.Cell(w) is WallTile));
        Assert.Equal(walls, game.Tiles.Where(t => t is WallTile).Select(t => t.Node.SiblingIndex));
    }

    [Fact]
    public void The_volcano_shows_its_own_fog_on_every_fogged_cell()
    {
        using var game = new FloorHost();
        game.Enter(Dungeons.DungeonType.TheVolcano);
        var fogged = game.Tiles.Where(t => !t.IsRevealed && t is not WallTile).ToList();
        // Assert.All would pass on an empty list, so this makes sure there is fog to look at.
        Assert.NotEmpty(fogged);
        Assert.All(fogged, t => Assert.Equal("Textures/fogVolcano", t.Elements.TileImage!.Picture!.Path));
        // Moving on to another dungeon shows that the volcano's picture does not stay behind for
        // later floors.
        game.GoTo(2, "Nothing", Dungeons.DungeonType.TheCaves);
        Assert.Equal("Textures/fog", game.Tiles.First(t => !t.IsRevealed && t is not WallTile).Elements.TileImage!.Picture!.Path);
    }

    [Fact]
    public void The_build_writes_its_fixed_cells_and_counters_to_the_log()
    {
        using var game = new FloorHost();
        // One floor at depth 1 is built, so each line is expected once, and -1 stands in the log
        // for a floor with no boss. The doubled colons below belong to the logged text.
        game.Enter();
        var floor = game.Floor;
        int exit = game.Tiles.IndexOf(game.Tiles.OfType<ExitTile>().Single());
        Assert.Equal(1, game.LogCount("EXIT: " + exit));
        Assert.Equal(1, game.LogCount("BOSS: -1"));
        Assert.Equal(1, game.LogCount("TREASURES PLACED: " + floor.TreasuresPlaced));
        Assert.Equal(1, game.LogCount("ENEMIES PLACED: : " + floor.EnemiesPlaced));
        Assert.Equal(1, game.LogCount("QUEST PLACED: : " + floor.QuestsPlaced));
        Assert.Equal(1, game.LogCount("SCROLLS PLACED: : " + floor.ScrollsPlaced));
    }
}
