/*
 * Checks that CoinLedger accepts a coin change only when a purchase accounts for it. Each test
 * brackets an action in a hosted town between Begin and End, and End returns null when everything
 * is explained or a message naming the action number otherwise. The theory taps the alchemist's
 * potion button honestly or with one fault built in; the fact covers a building level and a gain
 * given without a reason.
 */
namespace Murkhollow.Tests.Proof;

using Murkhollow.Engine.Widgets;
using Murkhollow.Proof;
using Murkhollow.State;
using Murkhollow.Tests.Town;
using Murkhollow.Town;

public sealed class CoinLedgerTests : IDisposable
{
    private const string PotionBuy = "PotionRow/PotionBuyButton";

    /// <summary>
    /// Field initialisers run before the constructor body, so the town exists when the ledger and
    /// the alchemist are taken from it. xUnit builds a new instance for each case, so purses and
    /// ledger counts are not carried over.
    /// </summary>
    private readonly TownHost _town = new(coins: 10_000);
    private readonly CoinLedger _ledger;
    private readonly TownAlchemist _alchemist;

    public CoinLedgerTests()
    {
        _ledger = new CoinLedger(_town.P);
        _alchemist = _town.Shop<TownAlchemist>(TownBuildingType.Alchemist);
    }

    public void Dispose()
    {
        _ledger.Dispose();
        _town.Dispose();
    }

    /// <summary>
    /// The second value is the start of the message End must return; an empty one means End must
    /// return null.
    /// </summary>
    public static TheoryData<string, string> Faults => new()
    {
        { "honest", "" },
        { "a button that answers twice", "paid twice on action 1" },
        { "a price taken with no ware", "paid without the ware on action 1: Potion rose by 0, not 1" },
        { "coins taken past the purse", "coins moved by -5 on action 1 with no purchase/loot" },
        { "a ware handed over free", "a ware without its price on action 1: Potion rose by 2" },
    };

    // Each fault is built into a press of the potion's buy button; only the honest press explains its coins.
    [Theory]
    [MemberData(nameof(Faults))]
    public void One_press_moves_coins_only_by_the_price_of_what_it_buys(string fault, string expected)
    {
        var button = _town.Host.Require(TownHost.Town + "/BuildingsContainer/" + _alchemist.Node.Name + "/" + PotionBuy).GetRequired<Button>();
        // The extra handler makes a single tap run the purchase once more.
        if (fault == "a button that answers twice") button.Clicked += _alchemist.OnPotionButtonPressed;
        int potions = _town.Player.D_PlayerPotions;

        _ledger.Begin();
        // Coins leave with the reason and name of a potion purchase, but the button is not tapped
        // and no potion arrives.
        if (fault == "a price taken with no ware") _town.P.ChangeCoinsAmount(-150, false, Persistent.CoinReason.Purchase, nameof(Inventory.TownItemsRoot.Potion));
        else _town.TapIn(_alchemist, PotionBuy);
        // The honest purchase has already happened and explains its own price, so only the extra 5
        // is left over, which is why the message says -5.
        if (fault == "coins taken past the purse") _town.Player.D_PlayerCoins -= 5;
        // With the potion just bought this makes two potions for one payment, hence "rose by 2".
        if (fault == "a ware handed over free") Inventory.Instance!.AddItem(Inventory.TownItemsRoot.Potion, 1);
        var found = _ledger.End(1);

        if (expected.Length == 0)
        {
            Assert.Null(found);
            Assert.Equal(potions + 1, _town.Player.D_PlayerPotions);
            Assert.Equal(1, _ledger.Explained["Purchase Potion"]);
        }
        else
        {
            Assert.NotNull(found);
            Assert.StartsWith(expected, found, StringComparison.Ordinal);
        }
    }

    [Fact]
    public void A_level_raised_is_explained_and_an_unannounced_gain_is_not()
    {
        _ledger.Begin();
        _town.TapIn(_alchemist, "LevelUpButton");
        Assert.Null(_ledger.End(1));
        Assert.Equal(2, _town.P.GetBuildingLevel(TownBuildingType.Alchemist));

        _ledger.Begin();
        // No reason is passed with the 300 coins, so the ledger reports them. The purchase count
        // read afterwards is still 1, from the level bought in the first bracket: it carries
        // across Begin, and the gain does not add to it.
        _town.P.ChangeCoinsAmount(300, false);
        Assert.Equal("coins moved by 300 on action 2 with no purchase/loot", _ledger.End(2));
        Assert.Equal(1, _ledger.Purchases);
    }
}
