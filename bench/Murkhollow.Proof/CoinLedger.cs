/*
 * Audits the player's coins around one action by comparing two snapshots with the moves announced
 * between them. Begin clears the move list and takes the first snapshot; OnCoinsMoved then records
 * moves as the CoinsMoved event raises them. End takes the second snapshot and replays the moves
 * in order through Explain, which checks each against the earlier prices and levels and tallies
 * what should have arrived. End then compares the final purse, wares, levels and bounty records
 * with those tallies and returns the first mismatch as text, or null. Calls must come in Begin,
 * End pairs, and Dispose ends the subscription.
 */
namespace Murkhollow.Proof;

using Murkhollow.Debug;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;
using static Murkhollow.State.Persistent;

/// <summary>
/// Explains every change of the player's coins around one action by the moves the game announced during it: a
/// purchase takes exactly its price, once, and its ware arrives; a level-up takes its cost and the level rises; a
/// bounty pays its tier; loot comes only on a floor, the death's toll takes its share, the testers' panel moves what
/// its buttons say. A change nobody announced, a second price for one press, a price without its ware or a ware
/// without its price is a fault.
/// </summary>
public sealed class CoinLedger : IDisposable
{
    /// <summary>
    /// The order here is the index shared by Snapshot.Counts and the expected array in End. Stone
    /// is counted but gets no price in Take, so a purchase of it is reported as a fault.
    /// </summary>
    private static readonly Inventory.TownItemsRoot[] Wares =
        [Inventory.TownItemsRoot.Potion, Inventory.TownItemsRoot.Tonic, Inventory.TownItemsRoot.Sierum,
         Inventory.TownItemsRoot.Shield, Inventory.TownItemsRoot.Sword, Inventory.TownItemsRoot.Stone];

    /// <summary>
    /// Snapshot.Levels and the levels array in End use this same order, so Array.IndexOf on it
    /// finds a building's slot in both.
    /// </summary>
    private static readonly TownBuildingType[] Buildings = Enum.GetValues<TownBuildingType>();

    private readonly Persistent _persistent;
    /// <summary>
    /// The floor flag is stored with each move because the action may enter or leave a floor before
    /// End runs.
    /// </summary>
    private readonly List<(CoinMove Move, bool Floor)> _moves = new();
    /// <summary>
    /// Non-null only between Begin and End.
    /// </summary>
    private Snapshot? _before;

    public CoinLedger(Persistent persistent)
    {
        _persistent = persistent;
        _persistent.CoinsMoved += OnCoinsMoved;
    }

    /// <summary>The moves the ledger has explained, by kind ("Purchase Potion", "LevelUp Wizard", "Treasure", ...).</summary>
    public SortedDictionary<string, long> Explained { get; } = new(StringComparer.Ordinal);

    /// <summary>Wares bought and levels raised.</summary>
    public long Purchases { get; private set; }

    public void Dispose() => _persistent.CoinsMoved -= OnCoinsMoved;

    /// <summary>Takes the purse, the wares and today's prices before an action.</summary>
    public void Begin()
    {
        // Moves announced since the last End belong to no audited action and are dropped here.
        _moves.Clear();
        _before = Take();
    }

    /// <summary>After the action: null when every coin moved is explained, else the fault.</summary>
    public string? End(long action)
    {
        var before = _before ?? throw new InvalidOperationException("End without Begin");
        // The snapshot is spent once, so a second End without a new Begin throws instead of
        // comparing against stale figures.
        _before = null;
        var after = Take();
        // An erased or reloaded record starts a new purse.
        if (!ReferenceEquals(before.Data, after.Data) || !ReferenceEquals(before.Data.D_Player, after.Data.D_Player)) return null;
        // The balance just before each move. Tolls and coin resets depend on it: from 100 coins, a
        // purchase of 30 followed by a reset must show moves of -30 and -70.
        int running = before.Coins;
        int bought = 0;
        var expected = new int[Wares.Length];
        var levels = new int[Buildings.Length];
        var collected = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var (move, floor) in _moves)
        {
            var fault = Explain(move, floor, running, before, expected, levels, collected, ref bought, action);
            if (fault != null) return fault;
            running += move.Amount;
        }
        // The announced moves must add up to the whole change. With 50 coins before, one move of
        // -20 and 25 after, the remaining -5 is reported.
        if (running != after.Coins) return "coins moved by " + (after.Coins - running) + " on action " + action + " with no purchase/loot";
        // Level-ups and bounties count here as well as purchases, so one action may settle one of
        // the three at most.
        if (bought > 1) return "paid twice on action " + action + ": " + string.Join(", ", _moves.Select(m => m.Move.Reason + " " + m.Move.What + " " + m.Move.Amount));
        // The testers' panel hands out wares and levels of its own; a floor hands out loot.
        if (before.Tester || after.Tester || before.Floor || after.Floor) return null;
        for (int i = 0; i < Wares.Length; i++)
        {
            int rise = after.Counts[i] - before.Counts[i];
            if (rise < expected[i]) return "paid without the ware on action " + action + ": " + Wares[i] + " rose by " + rise + ", not " + expected[i];
            if (rise > expected[i]) return "a ware without its price on action " + action + ": " + Wares[i] + " rose by " + rise;
        }
        for (int i = 0; i < Buildings.Length; i++)
        {
            int rise = after.Levels[i] - before.Levels[i];
            if (rise < levels[i]) return "paid without the level on action " + action + ": " + Buildings[i] + " stayed at " + after.Levels[i];
            if (rise > levels[i]) return "a level without its cost on action " + action + ": " + Buildings[i] + " rose to " + after.Levels[i];
        }
        // An enemy missing from the earlier snapshot counts from zero, so a record created during
        // the action still has to match its payment.
        foreach (var (enemy, count) in after.Collected)
        {
            int rise = count - before.Collected.GetValueOrDefault(enemy);
            int paid = collected.GetValueOrDefault(enemy);
            if (rise != paid) return "bounty " + enemy + " counted " + rise + " tiers collected on action " + action + " for " + paid + " paid";
        }
        // The loop above visits only enemies recorded afterwards; this one catches a payment whose
        // enemy has no record at all.
        foreach (var (enemy, paid) in collected)
            if (!after.Collected.ContainsKey(enemy)) return "bounty " + enemy + " paid with no record on action " + action;
        return null;
    }

    /// <summary>
    /// Checks one move against the earlier snapshot and returns null when it is explained. On
    /// success it also adds to the tallies End compares later, so moves must be passed in the order
    /// they happened, with coins as the balance before this one.
    /// </summary>
    private string? Explain(CoinMove move, bool floor, int coins, Snapshot before, int[] expected, int[] levels,
        Dictionary<string, int> collected, ref int bought, long action)
    {
        string what = " on action " + action;
        switch (move.Reason)
        {
            case CoinReason.Purchase:
                {
                    // Prices is filled only while the town popup is open, so a missing price also
                    // means the purchase happened elsewhere.
                    if (!Enum.TryParse<Inventory.TownItemsRoot>(move.What, out var ware) || !before.Prices.TryGetValue(ware, out int price))
                        return "a purchase of " + move.What + " outside the town" + what;
                    if (move.Amount != -price) return move.What + " cost " + -move.Amount + ", its price was " + price + what;
                    int i = Array.IndexOf(Wares, ware);
                    expected[i] += ware == Inventory.TownItemsRoot.Sierum ? before.SerumGain : 1;
                    bought++;
                    Count("Purchase " + move.What);
                    break;
                }
            case CoinReason.LevelUp:
                {
                    if (!Enum.TryParse<TownBuildingType>(move.What, out var building)) return "a level-up of " + move.What + what;
                    int i = Array.IndexOf(Buildings, building);
                    // Levels already raised in this action are added: from level 2, a second raise
                    // is priced as from level 3.
                    int cost = TownRules.LevelUpCost(before.Levels[i] + levels[i]);
                    if (move.Amount != -cost) return building + " level " + before.Levels[i] + " cost " + -move.Amount + ", not " + cost + what;
                    levels[i]++;
                    bought++;
                    Count("LevelUp " + move.What);
                    break;
                }
            case CoinReason.Bounty:
                {
                    if (!before.Rewards.TryGetValue(move.What, out int reward)) return "a bounty on " + move.What + " outside the hunter's board" + what;
                    // One action can collect a single tier per enemy, which is why the tally is
                    // set to 1 and not added up.
                    if (collected.ContainsKey(move.What)) return "bounty " + move.What + " paid twice" + what;
                    if (move.Amount != Gain(reward)) return "bounty " + move.What + " paid " + move.Amount + ", its tier pays " + Gain(reward) + what;
                    collected[move.What] = 1;
                    bought++;
                    Count("Bounty");
                    break;
                }
            case CoinReason.Treasure or CoinReason.FightLoot or CoinReason.Minigame:
                if (!floor || move.Amount < 0) return move.Reason + " moved " + move.Amount + " coins" + (floor ? "" : " off the floors") + what;
                Count(move.Reason.ToString());
                break;
            case CoinReason.DeathToll:
                {
                    // The share applies to the balance at the moment of death, after earlier moves
                    // of the same action, and the move must be the negated toll.
                    int toll = StaticUtility.RoundedPercentageOf(_persistent.Run.DeathTollShare, coins);
                    if (!floor || move.Amount != -toll) return "the death's toll took " + -move.Amount + " of " + coins + ", its share is " + toll + what;
                    Count("DeathToll");
                    break;
                }
            case CoinReason.Tester:
                {
                    if (!before.Tester) return "the testers' panel moved " + move.Amount + " coins while hidden" + what;
                    // An unknown button maps to int.MinValue, an amount no ordinary move carries,
                    // so it ends as a fault below.
                    int said = move.What switch
                    {
                        nameof(MurkhollowDebugger.AddCoins) => Gain(10_000),
                        nameof(MurkhollowDebugger.UnlockEverything) => Gain(100_000),
                        nameof(MurkhollowDebugger.ResetCoins) => -coins,
                        _ => int.MinValue,
                    };
                    if (move.Amount != said) return "the testers' " + move.What + " moved " + move.Amount + " coins" + what;
                    Count("Tester " + move.What);
                    break;
                }
            default:
                return "coins moved by " + move.Amount + what + " with no purchase/loot";
        }
        return null;
    }

    /// <summary>
    /// With the talent active a gain grows by a tenth, so 10,000 becomes 11,000; zero and negative
    /// amounts pass unchanged. The talent is read while End runs, not when the coins moved.
    /// </summary>
    private static int Gain(int amount) =>
        amount > 0 && TalentsManager.Instance?.IsTalentActive(Talent.MegpieMinion) == true ? amount + StaticUtility.RoundedPercentageOf(10, amount) : amount;

    private void Count(string kind)
    {
        Explained[kind] = Explained.GetValueOrDefault(kind) + 1;
        // Purchases depends on these label prefixes, so rewording the labels passed by Explain
        // would change the total. Bounties are left out.
        if (kind.StartsWith("Purchase", StringComparison.Ordinal) || kind.StartsWith("LevelUp", StringComparison.Ordinal)) Purchases++;
    }

    private void OnCoinsMoved(CoinMove move) => _moves.Add((move, DungeonEngine.Instance != null));

    /// <summary>
    /// Counts, levels and bounty tallies are copied out as plain numbers, so the earlier snapshot
    /// keeps its values while the action changes the live data.
    /// </summary>
    private Snapshot Take()
    {
        var data = _persistent.Data;
        var player = data.D_Player;
        var snapshot = new Snapshot(data, player.D_PlayerCoins, Wares.Select(w => Invariants.CountOf(player, w)).ToArray(),
            Buildings.Select(_persistent.GetBuildingLevel).ToArray(), DungeonEngine.Instance != null,
            MurkhollowDebugger.Instance is { PanelShown: true });
        foreach (var entry in data.D_Bounties)
            if (entry.D_Key != null) snapshot.Collected[entry.D_Key] = entry.D_CollectedCount;
        // Today's prices, where the town can sell: the sword's grows with the very purchase.
        if (InTown() && Inventory.Instance is { } inventory)
        {
            var rules = new TownRules(_persistent, inventory);
            foreach (var ware in Wares)
                if (ware != Inventory.TownItemsRoot.Stone) snapshot.Prices[ware] = rules.PriceOf(ware);
            snapshot.SerumGain = rules.SerumGain();
            foreach (var entry in data.D_Bounties)
                if (entry.D_Key != null) snapshot.Rewards[entry.D_Key] = rules.BountyReward(entry.D_Key);
        }
        return snapshot;
    }

    /// <summary>
    /// The town popup may sit anywhere among the open popups, not just on top.
    /// </summary>
    private static bool InTown()
    {
        if (PopupsManager.Instance is not { } popups) return false;
        foreach (var popup in popups.OpenPopups)
            if (popup is TownPopup) return true;
        return false;
    }

    /// <summary>
    /// Data is kept as a live reference so End can tell whether the record was replaced.
    /// </summary>
    private sealed record Snapshot(GameData Data, int Coins, int[] Counts, int[] Levels, bool Floor, bool Tester)
    {
        public Dictionary<Inventory.TownItemsRoot, int> Prices { get; } = new();

        public Dictionary<string, int> Rewards { get; } = new(StringComparer.Ordinal);

        public Dictionary<string, int> Collected { get; } = new(StringComparer.Ordinal);

        /// <summary>
        /// Stays zero outside the town, where no ware has a price and Explain rejects the purchase
        /// before reading it.
        /// </summary>
        public int SerumGain { get; set; }
    }
}
