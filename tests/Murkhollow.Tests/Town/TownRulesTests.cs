/*
 * Checks the rules of buying, levelling up and collecting bounties by calling TownRules directly,
 * and then, through the real buttons, what reaches the disk. The theories put the player just
 * below, at or above a boundary, run one call inside SavesDuring, and compare outcome, coins,
 * stock and number of saves. A refusal must leave coins and stock alone and write nothing; a
 * success must write exactly one save. The last test decodes the save file each time a save is
 * announced, to prove that goods and payment are stored together.
 */
namespace Murkhollow.Tests.Town;

using Murkhollow.State;
using Murkhollow.Town;
using static Murkhollow.State.Inventory;
using static Murkhollow.Town.TownRules;

public sealed class TownRulesTests : IDisposable
{
    private readonly TownHost _town = new();

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// Builds a new instance on each access. That does no harm, as the coins, stock and levels
    /// compared here live in the persistent data that each instance is given.
    /// </summary>
    private TownRules Rules => new(_town.P, Inventory.Instance!);

    /// <summary>
    /// Returns a reference, so the same helper reads a count and, on the left of an assignment,
    /// sets it. It takes the player as an argument because it is also used on records decoded from
    /// the save file. A serum is counted as base health; the last case is the sword, counted as
    /// attack.
    /// </summary>
    private static ref int Carried(PlayerData player, TownItemsRoot ware)
    {
        switch (ware)
        {
            case TownItemsRoot.Potion: return ref player.D_PlayerPotions;
            case TownItemsRoot.Tonic: return ref player.D_PlayerTonics;
            case TownItemsRoot.Sierum: return ref player.D_PlayerBaseLife;
            case TownItemsRoot.Shield: return ref player.D_PlayerDefense;
            default: return ref player.D_PlayerAttack;
        }
    }

    /// <summary>Counts the saves written while the action runs.</summary>
    private int SavesDuring(Action action)
    {
        int saves = 0;
        // Kept in a variable so that the very same delegate can be taken off again; the event is
        // static and would otherwise go on calling it.
        Persistent.DataSavedOrLoaded count = () => saves++;
        Persistent.OnDataSavedOrLoaded += count;
        action();
        Persistent.OnDataSavedOrLoaded -= count;
        return saves;
    }

    /// <summary>
    /// Coins are judged before room: with 5 potions and one coin too few the answer is
    /// NotEnoughCoins, although the limit is reached too.
    /// </summary>
    [Theory]
    // ware, carried before, coins against the price, outcome, carried after (all at level 1)
    [InlineData(TownItemsRoot.Potion, 2, -1, PurchaseOutcome.NotEnoughCoins, 2)]
    [InlineData(TownItemsRoot.Potion, 2, 0, PurchaseOutcome.Bought, 3)]
    [InlineData(TownItemsRoot.Potion, 5, 0, PurchaseOutcome.AtCarryLimit, 5)]
    [InlineData(TownItemsRoot.Potion, 5, -1, PurchaseOutcome.NotEnoughCoins, 5)]
    [InlineData(TownItemsRoot.Tonic, 2, 0, PurchaseOutcome.Bought, 3)]
    [InlineData(TownItemsRoot.Tonic, 3, 100, PurchaseOutcome.AtCarryLimit, 3)]
    [InlineData(TownItemsRoot.Sierum, 95, 0, PurchaseOutcome.Bought, 100)] // paid in full, the gain stops at the limit
    [InlineData(TownItemsRoot.Sierum, 100, 0, PurchaseOutcome.AtCarryLimit, 100)]
    [InlineData(TownItemsRoot.Shield, 2, -1, PurchaseOutcome.NotEnoughCoins, 2)]
    [InlineData(TownItemsRoot.Shield, 4, 0, PurchaseOutcome.Bought, 5)]
    [InlineData(TownItemsRoot.Sword, 9, 0, PurchaseOutcome.Bought, 10)]
    [InlineData(TownItemsRoot.Sword, 10, 0, PurchaseOutcome.AtCarryLimit, 10)] // 1000 shown, nothing sold at level 1
    public void A_ware_is_sold_only_for_its_whole_price_and_within_the_carry_limit(
        TownItemsRoot ware, int carried, int againstPrice, PurchaseOutcome expected, int carriedAfter)
    {
        var player = _town.Player;
        Carried(player, ware) = carried;
        // Asked only after the stock is set, because the sword's price depends on the attack: 500
        // at 9, 1000 at 10.
        int price = Rules.PriceOf(ware);
        player.D_PlayerCoins = price + againstPrice;

        // The compiler does not count an assignment inside a lambda, so the variable needs a value
        // first. Buy overwrites it.
        PurchaseOutcome outcome = PurchaseOutcome.NotEnoughCoins;
        int saves = SavesDuring(() => outcome = Rules.Buy(ware));

        Assert.Equal(expected, outcome);
        bool bought = expected == PurchaseOutcome.Bought;
        Assert.Equal(carriedAfter, Carried(player, ware));
        // The price cancels out on success: a potion at 150 with 0 to spare leaves 0. On a refusal
        // the whole starting sum must still be there.
        Assert.Equal(bought ? againstPrice : price + againstPrice, player.D_PlayerCoins);
        Assert.Equal(bought ? 1 : 0, saves);
    }

    [Theory]
    // level, coins against the cost, outcome
    [InlineData(1, -1, LevelUpOutcome.NotEnoughCoins)]
    [InlineData(1, 0, LevelUpOutcome.LevelledUp)]
    [InlineData(4, -1, LevelUpOutcome.NotEnoughCoins)]
    [InlineData(4, 0, LevelUpOutcome.LevelledUp)]
    [InlineData(5, 100_000, LevelUpOutcome.AtTopLevel)]
    public void A_level_costs_its_price_once_and_the_top_level_has_none(int level, int againstCost, LevelUpOutcome expected)
    {
        _town.SetLevel(TownBuildingType.Wizard, level);
        // The cost is looked up by the level being left, not the one being reached. At level 5 the
        // player holds 100,000 more than whatever this returns, so money cannot be the reason for
        // the refusal.
        int cost = TownRules.LevelUpCost(level);
        _town.Player.D_PlayerCoins = cost + againstCost;

        LevelUpOutcome outcome = LevelUpOutcome.AtTopLevel;
        int saves = SavesDuring(() => outcome = Rules.LevelUp(TownBuildingType.Wizard));

        Assert.Equal(expected, outcome);
        bool raised = expected == LevelUpOutcome.LevelledUp;
        Assert.Equal(raised ? level + 1 : level, _town.P.GetBuildingLevel(TownBuildingType.Wizard));
        Assert.Equal(raised ? againstCost : cost + againstCost, _town.Player.D_PlayerCoins);
        Assert.Equal(raised ? 1 : 0, saves);
    }

    /// <summary>
    /// The first tier needs 5 kills and pays 75; the second needs 15 kills and a hunter of level 2,
    /// and pays 225. With 15 kills at level 1 the answer is LockedByLevel, while 14 kills at level
    /// 2 give NotEnoughKills.
    /// </summary>
    [Theory]
    // rats killed, tiers collected, hunter level, outcome, coins paid
    [InlineData(0, 0, 1, BountyOutcome.Undiscovered, 0)]
    [InlineData(4, 0, 1, BountyOutcome.NotEnoughKills, 0)]
    [InlineData(5, 0, 1, BountyOutcome.Collected, 75)]
    [InlineData(15, 1, 1, BountyOutcome.LockedByLevel, 0)]
    [InlineData(15, 1, 2, BountyOutcome.Collected, 225)]
    [InlineData(14, 1, 2, BountyOutcome.NotEnoughKills, 0)]
    [InlineData(500, 5, 5, BountyOutcome.AllPaid, 0)]
    public void A_bounty_tier_is_paid_once_reached_and_allowed_by_the_hunters_level(
        int kills, int collected, int level, BountyOutcome expected, int paid)
    {
        // With no kills the call is left out altogether, so the rat stays without an entry, which
        // is the Undiscovered case.
        if (kills > 0) _town.Kill("Rat", kills);
        for (int i = 0; i < collected; i++) _town.P.IncreaseCollectedBountyCount("Rat");
        _town.SetLevel(TownBuildingType.Hunter, level);
        // Set after the preparation, so the final sum differs from 1000 only by what CollectBounty
        // pays.
        _town.Player.D_PlayerCoins = 1000;

        BountyOutcome outcome = BountyOutcome.Undiscovered;
        int saves = SavesDuring(() => outcome = Rules.CollectBounty("Rat"));

        Assert.Equal(expected, outcome);
        Assert.Equal(1000 + paid, _town.Player.D_PlayerCoins);
        // An undiscovered enemy may have no record at all, which counts as no tiers collected.
        Assert.Equal(collected + (paid > 0 ? 1 : 0), Rules.BountyRecord("Rat")?.D_CollectedCount ?? 0);
        Assert.Equal(paid > 0 ? 1 : 0, saves);
    }

    [Fact]
    public void Every_save_written_while_buying_or_levelling_up_holds_the_change_with_its_price()
    {
        _town.Player.D_PlayerCoins = 100_000;
        var saved = new List<GameData>();
        // Reads the file at the moment of each save. If coins and goods were saved one after the
        // other, the list would hold two records, the first of them half changed.
        Persistent.OnDataSavedOrLoaded += () => saved.Add(_town.SavedRecord());
        var alchemist = _town.Shop<TownAlchemist>(TownBuildingType.Alchemist);

        foreach (var (building, button, ware) in new (TownBuilding, string, TownItemsRoot)[]
                 {
                     (alchemist, "PotionRow/PotionBuyButton", TownItemsRoot.Potion),
                     (alchemist, "TonicRow/TonicBuyButton", TownItemsRoot.Tonic),
                     (alchemist, "SierumRow/SierumBuyButton", TownItemsRoot.Sierum),
                 })
            AssertOneWholeSave(saved, ware, () => _town.TapIn(building, button));
        // Comes after the three wares, so those are bought at level 1, where a new save has room
        // for one more of each.
        AssertOneWholeLevel(saved, alchemist);

        _town.Tap("BuildingsContainer/CloseBuildingButton");
        var blacksmith = _town.Shop<TownBlacksmith>(TownBuildingType.Blacksmith);
        AssertOneWholeSave(saved, TownItemsRoot.Sword, () => _town.TapIn(blacksmith, "SwordRow/SwordBuyButton"));
        AssertOneWholeSave(saved, TownItemsRoot.Shield, () => _town.TapIn(blacksmith, "ShieldRow/ShieldBuyButton"));
        AssertOneWholeLevel(saved, blacksmith);
    }

    /// <summary>The press writes exactly one save, and that save holds the ware together with the coins it cost.</summary>
    private void AssertOneWholeSave(List<GameData> saved, TownItemsRoot ware, Action press)
    {
        var player = _town.Player;
        // Taken before the press, since buying a sword can move its own price.
        int price = Rules.PriceOf(ware);
        (int Coins, int Carried) before = (player.D_PlayerCoins, Carried(player, ware));
        // Forgets the saves of earlier steps, so that what remains is the work of this press.
        saved.Clear();

        press();

        var after = (player.D_PlayerCoins, Carried(player, ware));
        Assert.Equal(before.Coins - price, after.Item1);
        Assert.True(after.Item2 > before.Carried, ware + " was not bought");
        // Comparing with a list of one entry checks two things at once: that a single save was
        // written, and that it agrees with the state in memory.
        Assert.Equal([after], saved.Select(r => (r.D_Player.D_PlayerCoins, Carried(r.D_Player, ware))));
    }

    private void AssertOneWholeLevel(List<GameData> saved, TownBuilding building)
    {
        var type = building._buildingType;
        int coins = _town.Player.D_PlayerCoins, level = _town.P.GetBuildingLevel(type);
        saved.Clear();

        _town.TapIn(building, "LevelUpButton");

        // Uses the level from before the tap: from level 1 the cost is 3000 and the result is
        // level 2.
        var expected = (coins - TownRules.LevelUpCost(level), level + 1);
        Assert.Equal((_town.Player.D_PlayerCoins, _town.P.GetBuildingLevel(type)), expected);
        Assert.Equal([expected], saved.Select(r => (r.D_Player.D_PlayerCoins, Level(r.D_Town, type))));
    }

    /// <summary>
    /// Reads the level out of a given record, because GetBuildingLevel answers for the live data
    /// and not for a decoded save.
    /// </summary>
    private static int Level(TownData town, TownBuildingType type) => type switch
    {
        TownBuildingType.Alchemist => town.D_AlchemistLevel,
        TownBuildingType.Blacksmith => town.D_BlacksmithLevel,
        TownBuildingType.Hunter => town.D_HunterLevel,
        _ => town.D_WizardLevel,
    };
}
