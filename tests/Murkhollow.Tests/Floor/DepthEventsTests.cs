/*
 * Checks how a floor gets its event: by chance, by a named override, or from the dungeon's boss.
 * The tests choose a dungeon and a depth first, then either call PickDepthEvent directly or let a
 * descent do it, and read the result back from game.Events. The tests of chance repeat the pick
 * 400 times, so they look at a spread of results instead of one draw.
 */
namespace Murkhollow.Tests.Floor;

using Murkhollow.Floor;
using Murkhollow.State;
using static Murkhollow.Floor.DepthEventsManager;

public class DepthEventsTests
{
    [Fact]
    public void The_first_floor_never_has_an_event_even_at_full_chance()
    {
        using var game = new FloorHost();
        game.P.SelectDungeonType(Dungeons.DungeonType.TheAbyss);
        // Lucky is named on entry and the abyss gives deeper floors an event every time, yet the
        // first floor must still have none.
        game.P.EnterDungeon(Scenes.Dungeon, "Lucky");
        game.WaitForFloor();
        Assert.Equal(DepthEvents.Nothing, game.Events.GetCurrentEventType());
        Assert.False(game.Events.HasActiveEvent);
    }

    [Fact]
    public void The_abyss_gives_every_deeper_floor_one_of_the_eleven_random_events()
    {
        using var game = new FloorHost();
        game.P.SelectDungeonType(Dungeons.DungeonType.TheAbyss);
        var seen = new HashSet<DepthEvents>();
        // If the eleven are equally likely, the chance of missing a given one in 400 picks is
        // (10/11)^400, which is practically zero.
        for (int i = 0; i < 400; i++)
        {
            game.Events.PickDepthEvent(null);
            seen.Add(game.Events.GetCurrentEventType());
        }
        // Both sides must match exactly, so a pick outside the values 1 to 11 fails as well.
        Assert.Equal(Enumerable.Range(1, 11).Select(v => (DepthEvents)v), seen.Order());
    }

    [Fact]
    public void The_talent_of_calm_floors_cancels_about_half_of_them()
    {
        using var game = new FloorHost();
        game.GoTo(2, "Nothing", Dungeons.DungeonType.TheAbyss);
        // In the abyss each pick gives an event without this talent, so the empty picks counted
        // below come from it.
        game.P.Data.D_Town.D_TalentLevelOne = 14;
        int none = 0;
        for (int i = 0; i < 400; i++)
        {
            game.Events.PickDepthEvent(null);
            if (!game.Events.HasActiveEvent) none++;
        }
        // Half of 400 is 200 with a standard deviation of 10, so the limits lie five deviations
        // away and chance alone hardly ever fails the test.
        Assert.InRange(none, 150, 250);
    }

    [Theory]
    [InlineData("Nothing", "Lucky")]
    [InlineData("NoSuchEvent", "Nothing")]
    [InlineData("VoidKing", "VoidKing")]
    public void An_override_forces_an_event_keeps_the_held_one_or_leaves_none(string overrideId, string expected)
    {
        using var game = new FloorHost();
        game.GoTo(2, "Lucky");
        game.Events.PickDepthEvent(overrideId);
        Assert.Equal(expected, game.Events.CurrentEventId);
        Assert.Equal(expected, ActiveEvent.ToString());
    }

    [Fact]
    public void The_boss_floor_carries_the_boss_event_and_the_display_announces_it()
    {
        using var game = new FloorHost();
        game.P.SelectDungeonType(Dungeons.DungeonType.TheCaves);
        game.P.DescendInDungeon(15);
        // Waits for all 40 cells, counting a missing engine as 0, and gives up after 100 frames so
        // that a floor that never loads cannot hang the test.
        for (int i = 0; i < 100 && (DungeonEngine.Instance?.ListOfTiles.Count ?? 0) < 40; i++) game.Host.Frame(0.1f);
        game.Host.Advance(0.2f);
        Assert.Equal(DepthEvents.SpiderQueen, game.Events.GetCurrentEventType());
        Assert.Contains(game.Popups.OpenPopups, p => p.Node.Name == "DepthEventPopup");
    }
}
