/*
 * Checks what treasure and scroll cells give when collected, and which treasures the random picks
 * can hand out. Chance is tested by drawing hundreds of times and looking at the distinct results.
 * The collecting tests uncover a cell, tap it, advance the clock and then compare the player's
 * stored amounts with those read before.
 */
namespace Murkhollow.Tests.Floor;

using Murkhollow.Floor;
using Murkhollow.Scrolls;
using Murkhollow.State;
using TablesTypes;

public class TreasureTests
{
    /// <summary>
    /// Lucky multiplies each value by 1.2 and rounds to the nearest whole: 12 gives 14.4 and so 14,
    /// while 13 gives 15.6 and so 16. That is why 15 is missing from the second row.
    /// </summary>
    [Theory]
    [InlineData(null, new[] { 10, 11, 12, 13, 14 })]
    [InlineData("Lucky", new[] { 12, 13, 14, 16, 17 })]
    public void Coins_of_a_first_floor_treasure_and_twenty_percent_more_when_lucky(string? eventId, int[] values)
    {
        using var game = new FloorHost();
        game.FindFloor(g => g.Floor.ListOfTreasureTiles.Any(t => t.TreasureData!.id == "Coin"), depth: 1);
        // The event is set after the floor was found, so the value has to be worked out when asked
        // for, not fixed when the floor was built.
        if (eventId != null) game.Events.PickDepthEvent(eventId);
        var coin = game.Floor.ListOfTreasureTiles.First(t => t.TreasureData!.id == "Coin");
        // With 300 draws, all five values are practically sure to turn up if they are about
        // equally likely, so the set can be compared whole: nothing missing and nothing extra.
        var seen = Enumerable.Range(0, 300).Select(_ => coin.CalculateValueInCoins()).ToHashSet();
        Assert.Equal(values, seen.Order());
    }

    [Fact]
    public void Collecting_coins_floats_the_amount_and_adds_it()
    {
        using var game = new FloorHost();
        game.FindFloor(g => g.Floor.ListOfTreasureTiles.Any(t => t.TreasureData!.convertsInCoins));
        var coin = game.Floor.ListOfTreasureTiles.First(t => t.TreasureData!.convertsInCoins);
        game.Uncover(coin);
        int before = game.P.Data.D_Player.D_PlayerCoins;
        game.Tap(coin);
        Assert.True(coin.Collected);
        game.Host.Advance(0.4f);
        // The amount is random, so it is measured from the purse, and the floating text must then
        // show the same number.
        int gained = game.P.Data.D_Player.D_PlayerCoins - before;
        Assert.True(gained > 0);
        Assert.Equal(0f, coin.Elements.TileImage!.Node.Scale.X);
        Assert.Contains("+" + gained, game.Host.VisibleTexts());
        Assert.Equal(1, game.Sounds.Count(s => s == "CoinPickup"));

        // A collected cell must pay nothing more, so the purse stays at the first gain.
        game.Tap(coin);
        game.Host.Advance(0.4f);
        Assert.Equal(before + gained, game.P.Data.D_Player.D_PlayerCoins);
    }

    [Fact]
    public void A_potion_over_the_carry_limit_stays_until_one_is_drunk()
    {
        using var game = new FloorHost();
        game.FindFloor(g => g.Floor.ListOfTreasureTiles.Any(t => t.TreasureData!.id == "Potion"));
        int limit = Inventory.Instance!.GetMaxCarry(Inventory.TownItemsRoot.Potion);
        // Starts exactly at the limit, so a single further potion is already too many.
        game.P.Data.D_Player.D_PlayerPotions = limit;
        var potion = game.Floor.ListOfTreasureTiles.First(t => t.TreasureData!.id == "Potion");
        game.Uncover(potion);
        Assert.True(potion.Elements.MaxItemsLabelVisible);
        game.Tap(potion);
        game.Host.Advance(0.5f);
        Assert.False(potion.Collected);
        Assert.Equal(limit, game.P.Data.D_Player.D_PlayerPotions);

        Inventory.Instance.RemoveItem(Inventory.TownItemsRoot.Potion, 1);
        // The cell's label is checked after a HUD redraw, which follows the change in the
        // inventory.
        game.Floor.HUD!.UpdateDungeonUI();
        Assert.False(potion.Elements.MaxItemsLabelVisible);
        game.Tap(potion);
        game.Host.Advance(0.5f);
        Assert.True(potion.Collected);
        // One potion was removed and one picked up, which brings the count back to the limit.
        Assert.Equal(limit, game.P.Data.D_Player.D_PlayerPotions);
        Assert.Contains("PotionPickup", game.Sounds);
    }

    [Fact]
    public void Cursed_treasure_costs_three_life_for_coins_and_items_but_nothing_for_a_scroll()
    {
        using var game = new FloorHost();
        game.FindFloor(g => g.Floor.ListOfTreasureTiles.Count(t => t.CanCarry) >= 2 && g.Floor.ListOfScrollTiles.Count > 0, eventId: "CursedTreasure");
        game.P.CurrentPlayerLife = 40;
        // CanCarry leaves out treasure that would stay on the floor when tapped, as a potion over
        // the limit does.
        foreach (var treasure in game.Floor.ListOfTreasureTiles.Where(t => t.CanCarry).Take(2))
        {
            game.Uncover(treasure);
            game.Tap(treasure);
            game.Host.Advance(0.5f);
        }
        // Two pickups at 3 life each: 40 - 6 = 34.
        Assert.Equal(34, game.P.CurrentPlayerLife);

        var scroll = game.Floor.ListOfScrollTiles[0];
        int count = ScrollsManager.Instance!.GetScrollCount(scroll.ScrollType);
        game.Uncover(scroll);
        game.Tap(scroll);
        game.Host.Advance(0.5f);
        Assert.Equal(34, game.P.CurrentPlayerLife);
        Assert.Equal(count + 1, ScrollsManager.Instance.GetScrollCount(scroll.ScrollType));
        game.Tap(scroll);
        Assert.Equal(count + 1, ScrollsManager.Instance.GetScrollCount(scroll.ScrollType));
    }

    [Fact]
    public void A_trivia_prize_is_never_a_tonic_or_a_stone()
    {
        using var game = new FloorHost();
        game.Enter();
        var prizes = Enumerable.Range(0, 300).Select(_ => game.Pick(TreasuresManager.Instance!.PickRandomTreasureDataForMinigame).id).ToHashSet();
        // The expected ids are in alphabetical order because the set is sorted before the
        // comparison.
        Assert.Equal(new[] { "Coin", "Gem", "Nugget", "Potion", "Shield" }, prizes.Order());
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void A_portal_stone_is_found_only_by_a_player_without_one(int stones, bool stoneFound)
    {
        using var game = new FloorHost();
        game.Enter();
        game.P.Data.D_Player.D_PlayerStones = stones;
        var found = Enumerable.Range(0, 600).Select(_ => game.Pick(TreasuresManager.Instance!.PickRandomTreasureData).id).ToHashSet();
        Assert.Equal(stoneFound, found.Contains("Stone"));
        // Shield must turn up whether or not a stone is held, so the missing stone is not just the
        // result of a pick that yields too little.
        Assert.Contains("Shield", found);
    }
}
