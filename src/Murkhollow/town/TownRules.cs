namespace Murkhollow.Town;

using Murkhollow.State;
using TablesTypes;
using static Murkhollow.State.Inventory;

/// <summary>
/// What the town's artisans do with the player's coins: sell a ware, raise a building's level, pay a bounty's
/// tier. Each answers with what happened, for the screen to show. Every change is written in one save, so the
/// save file never holds a ware without its price or a level without its cost.
/// </summary>
public sealed class TownRules
{
    /// <summary>The highest level of a building.</summary>
    public const int MaxLevel = 5;

    /// <summary>The target once all five tiers are collected: far beyond any count reached in play.</summary>
    public const int ExhaustedBountyTarget = 9999;

    public enum PurchaseOutcome
    {
        Bought = 0,
        NotEnoughCoins = 1,
        /// <summary>The player already holds what the building's level allows.</summary>
        AtCarryLimit = 2,
    }

    public enum LevelUpOutcome
    {
        LevelledUp = 0,
        NotEnoughCoins = 1,
        AtTopLevel = 2,
    }

    public enum BountyOutcome
    {
        /// <summary>The tier's coins were paid and the tier counted as collected.</summary>
        Collected = 0,
        /// <summary>The creature was never killed: there is no bounty on it yet.</summary>
        Undiscovered = 1,
        /// <summary>Too few kills for the next tier.</summary>
        NotEnoughKills = 2,
        /// <summary>All five tiers are collected.</summary>
        AllPaid = 3,
        /// <summary>The tier is reached but the hunter's level holds the payment back.</summary>
        LockedByLevel = 4,
    }

    private readonly Persistent _persistent;
    private readonly Inventory _inventory;

    public TownRules(Persistent persistent, Inventory inventory)
    {
        _persistent = persistent;
        _inventory = inventory;
    }

    /// <summary>The rules over the game's own progress record and inventory.</summary>
    public static TownRules Current => new(Persistent.Current,
        Inventory.Instance ?? throw new InvalidOperationException("The town needs the inventory of its scene."));

    private PlayerData Player => _persistent.Data.D_Player;

    /// <summary>
    /// What the ware costs now, at the seller's level: the alchemist's percentage, the blacksmith's hundredths,
    /// and for the sword also the attack it already has. Portal stones are not sold in the town.
    /// </summary>
    public int PriceOf(TownItemsRoot ware) => ware switch
    {
        TownItemsRoot.Potion or TownItemsRoot.Tonic or TownItemsRoot.Sierum => TownPrices.AlchemistPrice(Row(ware)),
        TownItemsRoot.Shield => TownPrices.ShieldPrice(Row(ware)),
        TownItemsRoot.Sword => TownPrices.SwordPrice(Player.D_PlayerAttack, Row(ware)),
        _ => throw new ArgumentOutOfRangeException(nameof(ware), ware, "Not sold in the town."),
    };

    /// <summary>
    /// One of the ware at its price fixed before the purchase. Near the limit the serum still costs its full price;
    /// what passes the limit is lost.
    /// </summary>
    public PurchaseOutcome Buy(TownItemsRoot ware)
    {
        int price = PriceOf(ware);
        if (Player.D_PlayerCoins < price) return PurchaseOutcome.NotEnoughCoins;
        if (!_inventory.AddItemWithoutSaving(ware, 1)) return PurchaseOutcome.AtCarryLimit;
        _persistent.ChangeCoinsAmount(-price, false, Persistent.CoinReason.Purchase, ware.ToString());
        _persistent.SavePlayerData();
        return PurchaseOutcome.Bought;
    }

    /// <summary>
    /// The base health one serum would really add now: its whole dose, or what is left below the alchemist's
    /// limit when the dose would pass it (the price stays the same).
    /// </summary>
    public int SerumGain()
    {
        var row = Row(TownItemsRoot.Sierum);
        return Math.Clamp(row.maxCarry - Player.D_PlayerBaseLife, 0, Math.Max(0, row.power));
    }

    /// <summary>3000 at level 1, then 2000 more for every level.</summary>
    public static int LevelUpCost(int level) => 2000 * level + 1000;

    /// <summary>One level more for the building, paid with the cost of the level it leaves.</summary>
    public LevelUpOutcome LevelUp(TownBuildingType building)
    {
        int level = _persistent.GetBuildingLevel(building);
        if (level >= MaxLevel) return LevelUpOutcome.AtTopLevel;
        int cost = LevelUpCost(level);
        if (Player.D_PlayerCoins < cost) return LevelUpOutcome.NotEnoughCoins;
        _persistent.IncreaseBuildingLevel(building);
        // Saves the level together with the coins.
        _persistent.ChangeCoinsAmount(-cost, true, Persistent.CoinReason.LevelUp, building.ToString());
        return LevelUpOutcome.LevelledUp;
    }

    /// <summary>The creature's bounty record, or null while none of it has been killed.</summary>
    public BountyData? BountyRecord(string enemyId)
    {
        foreach (var entry in _persistent.Data.D_Bounties)
            if (string.Equals(entry.D_Key, enemyId, StringComparison.Ordinal)) return entry;
        return null;
    }

    /// <summary>The kill count of the next tier: the tiers' counts are totals over the whole game.</summary>
    public int BountyTarget(string enemyId)
    {
        var enemy = Tables.enemyData[enemyId];
        if (enemy == null) return ExhaustedBountyTarget;
        return (BountyRecord(enemyId)?.D_CollectedCount ?? 0) switch
        {
            0 => enemy.countToReach1,
            1 => enemy.countToReach2,
            2 => enemy.countToReach3,
            3 => enemy.countToReach4,
            4 => enemy.countToReach5,
            _ => ExhaustedBountyTarget,
        };
    }

    /// <summary>What the next tier pays before any talent: its kill count times the creature's reward.</summary>
    public int BountyReward(string enemyId) => BountyTarget(enemyId) * (Tables.enemyData[enemyId]?.baseReward ?? 0);

    /// <summary>At hunter level L only the first L tiers are paid.</summary>
    public bool BountyLockedByLevel(string enemyId) =>
        (BountyRecord(enemyId)?.D_CollectedCount ?? 0) >= _persistent.GetBuildingLevel(TownBuildingType.Hunter);

    public bool BountyLockedByKills(string enemyId) => (BountyRecord(enemyId)?.D_BountyCount ?? 0) < BountyTarget(enemyId);

    /// <summary>Pays the next tier if it can be paid now, and counts it as collected, in one save.</summary>
    public BountyOutcome CollectBounty(string enemyId)
    {
        if (BountyRecord(enemyId) == null) return BountyOutcome.Undiscovered;
        if (BountyLockedByKills(enemyId))
            return BountyTarget(enemyId) == ExhaustedBountyTarget ? BountyOutcome.AllPaid : BountyOutcome.NotEnoughKills;
        if (BountyLockedByLevel(enemyId)) return BountyOutcome.LockedByLevel;
        _persistent.ChangeCoinsAmount(BountyReward(enemyId), false, Persistent.CoinReason.Bounty, enemyId);
        // Saves the coins with the count.
        _persistent.IncreaseCollectedBountyCount(enemyId);
        return BountyOutcome.Collected;
    }

    /// <summary>The ware's row at the current level of the building that sells it.</summary>
    public TownItemsData Row(TownItemsRoot ware) =>
        _inventory.GetItemData(ware) ?? throw new InvalidOperationException("No town item row for " + ware + ".");
}
