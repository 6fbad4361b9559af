namespace Murkhollow.State;

using Murkhollow.Floor;
using TablesTypes;

/// <summary>
/// Brings a progress record back to values the game can work with. Counts above what any building level allows
/// are lowered to the top level's limit; parts a file lacked are filled with new-game values; values no game can
/// reach (negative counts, levels and difficulties outside 1 to 5, talents outside their tier, an unknown dungeon)
/// are set to the nearest sound value; the bounty list keeps one entry per enemy of the table. Each method
/// answers whether it changed anything.
/// </summary>
public static class GameDataRepair
{
    private const int LowestLevel = 1;
    private const int HighestLevel = 5;
    private const int TalentsPerTier = 3;
    private const int BountyTiers = 5;

    public static bool Repair(GameData data)
    {
        bool changed = FillMissingParts(data);
        changed |= CapToCarryLimits(data.D_Player);
        changed |= BringIntoRange(data);
        return changed;
    }

    /// <summary>What a record read from disk goes through: the repairs, and the bounty list made one entry per enemy.</summary>
    public static bool RepairLoaded(GameData data) => Repair(data) | MergeBounties(data.D_Bounties);

    /// <summary>Carried counts never exceed what the top level of their building allows.</summary>
    public static bool CapToCarryLimits(PlayerData player)
    {
        var items = Tables.townItemsData;
        bool changed = Cap(ref player.D_PlayerPotions, items["Potion5"]);
        changed |= Cap(ref player.D_PlayerTonics, items["Tonic5"]);
        changed |= Cap(ref player.D_PlayerDefense, items["Shield5"]);
        changed |= Cap(ref player.D_PlayerAttack, items["Sword5"]);
        changed |= Cap(ref player.D_PlayerBaseLife, items["Sierum5"]);
        changed |= Cap(ref player.D_PlayerStones, items["Stone5"]);
        return changed;
    }

    public static bool FillMissingParts(GameData data)
    {
        bool changed = false;
        if (data.D_Tutorial is null) { data.D_Tutorial = new TutorialData(); changed = true; }
        if (data.D_Town is null) { data.D_Town = new TownData(); changed = true; }
        if (data.D_Bounties is null) { data.D_Bounties = new List<BountyData>(); changed = true; }
        changed |= data.D_Bounties.RemoveAll(b => b is null || string.IsNullOrEmpty(b.D_Key)) > 0;
        var dungeons = data.D_Dungeons;
        if (dungeons is null) return changed;
        foreach (var entry in DungeonCatalogue.All)
        {
            ref var record = ref entry.Progress(dungeons);
            if (record is not null) continue;
            record = new TheDungeonData();
            changed = true;
        }
        return changed;
    }

    public static bool BringIntoRange(GameData data)
    {
        bool changed = false;
        var p = data.D_Player;
        if (p is not null)
        {
            // A maximum life of 0 or less would end every run at once: such a record gets the new-game life.
            if (p.D_PlayerBaseLife < 1) { p.D_PlayerBaseLife = new PlayerData().D_PlayerBaseLife; changed = true; }
            changed |= AtLeast(ref p.D_PlayerPotions, 0) | AtLeast(ref p.D_PlayerTonics, 0) | AtLeast(ref p.D_PlayerCoins, 0)
                | AtLeast(ref p.D_PlayerAttack, 0) | AtLeast(ref p.D_PlayerDefense, 0) | AtLeast(ref p.D_PlayerStones, 0)
                | AtLeast(ref p.ScrollCount_Vampirism, 0) | AtLeast(ref p.ScrollCount_Healing, 0) | AtLeast(ref p.ScrollCount_Fire, 0)
                | AtLeast(ref p.ScrollCount_Ice, 0) | AtLeast(ref p.ScrollCount_Portal, 0) | AtLeast(ref p.ScrollCount_Vision, 0)
                | AtLeast(ref p.ScrollCount_Strenght, 0) | AtLeast(ref p.ScrollCount_Gold, 0);
        }
        var dungeons = data.D_Dungeons;
        if (dungeons is not null)
        {
            if (DungeonCatalogue.Of(dungeons.D_CurrentDungeonType) is null)
            {
                dungeons.D_CurrentDungeonType = Dungeons.DungeonType.TheHauntedHouse;
                changed = true;
            }
            foreach (var entry in DungeonCatalogue.All)
            {
                var d = dungeons.Get(entry.Type);
                if (d is null) continue;
                changed |= AtLeast(ref d.D_PortalDepth, 1) | AtLeast(ref d.D_BestDepth, 1) | Within(ref d.D_Difficulty, LowestLevel, HighestLevel);
            }
        }
        var town = data.D_Town;
        if (town is not null)
        {
            changed |= Within(ref town.D_AlchemistLevel, LowestLevel, HighestLevel) | Within(ref town.D_BlacksmithLevel, LowestLevel, HighestLevel)
                | Within(ref town.D_HunterLevel, LowestLevel, HighestLevel) | Within(ref town.D_WizardLevel, LowestLevel, HighestLevel)
                | TalentOfTier(ref town.D_TalentLevelOne, 0) | TalentOfTier(ref town.D_TalentLevelTwo, 1)
                | TalentOfTier(ref town.D_TalentLevelThree, 2) | TalentOfTier(ref town.D_TalentLevelFour, 3)
                | TalentOfTier(ref town.D_TalentLevelFive, 4);
        }
        if (data.D_Bounties is not null)
        {
            foreach (var bounty in data.D_Bounties)
            {
                if (bounty is null) continue;
                changed |= AtLeast(ref bounty.D_BountyCount, 0) | AtLeast(ref bounty.D_CollectedCount, 0);
            }
        }
        return changed;
    }

    /// <summary>
    /// Keeps the bounty list as play builds it: one entry per enemy of the table, in the order first seen. Entries
    /// of unknown enemies go; a key seen twice becomes one entry holding the summed kills and the most tiers
    /// collected. This is also what keeps every record the game writes well inside the reader's line limit.
    /// </summary>
    public static bool MergeBounties(List<BountyData>? bounties)
    {
        if (bounties is null) return false;
        bool changed = false;
        var kept = new Dictionary<string, BountyData>(StringComparer.Ordinal);
        int write = 0;
        for (int read = 0; read < bounties.Count; read++)
        {
            var bounty = bounties[read];
            if (bounty is null || string.IsNullOrEmpty(bounty.D_Key) || Tables.enemyData[bounty.D_Key] is null)
            {
                changed = true;
                continue;
            }
            changed |= Within(ref bounty.D_CollectedCount, 0, BountyTiers);
            if (kept.TryGetValue(bounty.D_Key, out var first))
            {
                first.D_BountyCount = (int)Math.Min((long)first.D_BountyCount + Math.Max(0, bounty.D_BountyCount), int.MaxValue);
                first.D_CollectedCount = Math.Max(first.D_CollectedCount, bounty.D_CollectedCount);
                changed = true;
                continue;
            }
            kept.Add(bounty.D_Key, bounty);
            bounties[write++] = bounty;
        }
        bounties.RemoveRange(write, bounties.Count - write);
        return changed;
    }

    private static bool Cap(ref int value, TownItemsData? row)
    {
        if (row is null || value <= row.maxCarry) return false;
        value = row.maxCarry;
        return true;
    }

    private static bool AtLeast(ref int value, int lowest)
    {
        if (value >= lowest) return false;
        value = lowest;
        return true;
    }

    private static bool Within(ref int value, int lowest, int highest)
    {
        if (value >= lowest && value <= highest) return false;
        value = Math.Clamp(value, lowest, highest);
        return true;
    }

    /// <summary>A tier's slot holds -1 or one of that tier's three talent indices.</summary>
    private static bool TalentOfTier(ref int slot, int tier)
    {
        int first = tier * TalentsPerTier;
        if (slot == -1 || (slot >= first && slot < first + TalentsPerTier)) return false;
        slot = -1;
        return true;
    }
}
