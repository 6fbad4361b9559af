/*
 * Checks what the alchemist and the blacksmith charge, how much they let the player carry, and
 * what their labels, messages and item panel show. Most tests write coins, stock and building
 * level into the live data, open the shop through TownHost, tap a button, and compare the data
 * with the labels. The state has to be set before the shop opens, since the labels are read right
 * after opening with no refresh in between. The sword price test skips the interface and asks
 * TownPrices directly.
 */
namespace Murkhollow.Tests.Town;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

public sealed class ShopTests : IDisposable
{
    /// <summary>
    /// Enough coins that no price is out of reach, which the white cost label in the first test
    /// relies on. Tests in which money matters write their own amount over it.
    /// </summary>
    private readonly TownHost _town = new(coins: 100_000);

    public void Dispose() => _town.Dispose();

    [Theory]
    // level, potion, tonic, serum, shield; potions, tonics, base health, attack and defense at most
    [InlineData(1, "150", "300", "1000", "500", 5, 3, 100, 10, 5)]
    [InlineData(2, "375", "285", "2000", "475", 10, 6, 125, 25, 10)]
    [InlineData(3, "450", "270", "3000", "450", 15, 9, 150, 40, 15)]
    [InlineData(4, "525", "255", "4000", "425", 20, 12, 175, 55, 20)]
    [InlineData(5, "600", "240", "5000", "400", 25, 15, 200, 70, 25)]
    public void Prices_and_limits_follow_the_level_of_the_building(int level, string potion, string tonic, string serum, string shield,
        int potions, int tonics, int life, int attack, int defense)
    {
        // SetLevel only ever raises, and a fresh save starts at level 1, so the first row leaves
        // both buildings as they are.
        _town.SetLevel(TownBuildingType.Alchemist, level);
        _town.SetLevel(TownBuildingType.Blacksmith, level);
        var alchemist = _town.Shop<TownAlchemist>(TownBuildingType.Alchemist);

        Assert.Equal((potion, tonic, serum), (alchemist._potionCostLabel.Text, alchemist._tonicCostLabel.Text, alchemist._sierumCostLabel.Text));
        // The 2 potions, 1 tonic and 50 base health are what a new save holds; only the figure
        // after the slash moves with the level.
        Assert.Equal($"2 / {potions}", alchemist._potionOwnedLabel.Text);
        Assert.Equal($"1 / {tonics}", alchemist._tonicOwnedLabel.Text);
        Assert.Equal($"50 / {life}", alchemist._currentHealthLabel.Text);
        Assert.Equal(Color.White, alchemist._potionCostLabel.Color);

        // Shop keeps the town popup that is already open and merely taps the next building's
        // button, so the alchemist is closed first.
        _town.Tap("BuildingsContainer/CloseBuildingButton");
        var blacksmith = _town.Shop<TownBlacksmith>(TownBuildingType.Blacksmith);
        Assert.Equal(shield, blacksmith._defenseUpgradeCostLabel.Text);
        // These two limits are asked of the inventory itself, as the limits that go with the
        // blacksmith's level.
        Assert.Equal(attack, Inventory.Instance!.GetMaxCarry(Inventory.TownItemsRoot.Sword));
        Assert.Equal(defense, Inventory.Instance.GetMaxCarry(Inventory.TownItemsRoot.Shield));
        // The sword's price follows the attack, not the level: 3 is below the first limit.
        Assert.Equal("500", blacksmith._attackUpgradeCostLabel.Text);
    }

    /// <summary>
    /// The steps fall at 10, 25, 40 and 55, the same figures at which the sword limits of levels 1
    /// to 4 lie. So 9 still costs 500 while 10 already costs 1000.
    /// </summary>
    [Theory]
    [InlineData(0, 500)]
    [InlineData(9, 500)]
    [InlineData(10, 1000)]
    [InlineData(24, 1000)]
    [InlineData(25, 1500)]
    [InlineData(39, 1500)]
    [InlineData(40, 2000)]
    [InlineData(55, 2500)]
    [InlineData(69, 2500)]
    [InlineData(70, 1000)] // nothing more can be bought; the figure is only shown
    [InlineData(99, 1000)]
    public void The_sword_costs_more_as_the_attack_grows_whatever_the_level(int attack, int price)
    {
        // Ascending order matters, because SetLevel cannot lower a level. An attack such as 39 is
        // priced at 1500 even at level 1, where the limit is 10, which shows that the level plays
        // no part.
        foreach (var level in new[] { 1, 3, 5 })
        {
            _town.SetLevel(TownBuildingType.Blacksmith, level);
            _town.Player.D_PlayerAttack = attack;
            // Fetched again after each level change, so that a row which differs by level would
            // take part in the comparison.
            var row = Inventory.Instance!.GetItemData(Inventory.TownItemsRoot.Sword)!;
            Assert.Equal(price, TownPrices.SwordPrice(attack, row));
        }
    }

    [Fact]
    public void A_sword_at_9_costs_500_and_at_the_level_1_limit_shows_1000_but_sells_nothing()
    {
        // The first sword takes 500 and leaves 1100, still more than the 1000 shown next. The
        // second press can therefore be refused only by the carry limit, not for want of coins.
        _town.Player.D_PlayerCoins = 1600;
        _town.Player.D_PlayerAttack = 9;
        var blacksmith = _town.Shop<TownBlacksmith>(TownBuildingType.Blacksmith);
        Assert.Equal(("500", "9", "10"), (blacksmith._attackUpgradeCostLabel.Text, blacksmith._attackCurrentLabel.Text, blacksmith._attackUpgradedLabel.Text));
        Assert.False(blacksmith._swordMaxItemMessage.ActiveSelf);

        _town.TapIn(blacksmith, "SwordRow/SwordBuyButton");
        Assert.Equal((1100, 10), (_town.Player.D_PlayerCoins, _town.Player.D_PlayerAttack));
        Assert.Equal("1000", blacksmith._attackUpgradeCostLabel.Text);
        Assert.True(blacksmith._swordMaxItemMessage.ActiveSelf);
        Assert.Equal("Level up the Blacksmith to sharpen it further", blacksmith._swordMaxItemMessage.GetRequired<Label>().Text);
        Assert.Contains(AudioEngine.Clips.WeaponPurchase, _town.Sounds);
        Assert.Equal("Textures/Swords/Sword_2", blacksmith._currentSwordImage.Picture!.Path);

        _town.TapIn(blacksmith, "SwordRow/SwordBuyButton");
        Assert.Equal((1100, 10), (_town.Player.D_PlayerCoins, _town.Player.D_PlayerAttack));
        // Looks into the file on disk, so the new attack has been written out and not merely
        // changed in memory.
        Assert.True(_town.SaveHolds("<D_PlayerAttack>10</D_PlayerAttack>"));
    }

    [Fact]
    public void At_the_highest_attack_the_next_blade_reads_Max()
    {
        // Level 5 allows 70 attack and 25 defense, and both are set to exactly that, so neither
        // ware has a next value to show.
        _town.SetLevel(TownBuildingType.Blacksmith, 5);
        _town.Player.D_PlayerAttack = 70;
        _town.Player.D_PlayerDefense = 25;
        var blacksmith = _town.Shop<TownBlacksmith>(TownBuildingType.Blacksmith);
        Assert.Equal(("Max", "1000"), (blacksmith._attackUpgradedLabel.Text, blacksmith._attackUpgradeCostLabel.Text));
        Assert.Equal("Max", blacksmith._defenseUpgradedLabel.Text);
        Assert.True(blacksmith._defenseMaxItemMessage.ActiveSelf);
        // No level-up is left to offer: the messages say that this is as far as it goes.
        Assert.Equal(("Your sword is as sharp as it will ever be", "Your shield is as strong as it will ever be"),
            (blacksmith._swordMaxItemMessage.GetRequired<Label>().Text, blacksmith._defenseMaxItemMessage.GetRequired<Label>().Text));
    }

    [Fact]
    public void A_serum_bought_at_95_of_100_ends_at_100_and_costs_its_full_price()
    {
        // The serum costs 1000 at level 1, which leaves 200. Its dose of 10 would bring 95 to 105,
        // but the gain is cut to 5 by the limit of 100.
        _town.Player.D_PlayerCoins = 1200;
        _town.Player.D_PlayerBaseLife = 95;
        var alchemist = _town.Shop<TownAlchemist>(TownBuildingType.Alchemist);

        _town.TapIn(alchemist, "SierumRow/SierumBuyButton");

        Assert.Equal((200, 100), (_town.Player.D_PlayerCoins, _town.Player.D_PlayerBaseLife));
        Assert.Equal("100 / 100", alchemist._currentHealthLabel.Text);
        Assert.True(alchemist._sierumMaxItemMessage.ActiveSelf);
        Assert.Contains(AudioEngine.Clips.DrinkPotion, _town.Sounds);
    }

    /// <summary>
    /// The number after the plus is the room left below the limit: at level 5, 200 - 185 = 15 of a
    /// dose of 30. At 90 of 100 the dose of 10 fits exactly, so even that edge shows no note.
    /// </summary>
    [Theory]
    // level, base health, what the serum's row says it will really add (none when the whole dose fits, or none fits)
    [InlineData(1, 95, "+5 of 10 (Max 100)")]
    [InlineData(5, 185, "+15 of 30 (Max 200)")]
    [InlineData(5, 199, "+1 of 30 (Max 200)")]
    [InlineData(1, 90, null)]
    [InlineData(1, 100, null)]
    public void A_serum_near_the_limit_says_how_much_of_it_will_count_before_it_is_paid(int level, int life, string? note)
    {
        _town.SetLevel(TownBuildingType.Alchemist, level);
        _town.Player.D_PlayerBaseLife = life;
        _town.Shop<TownAlchemist>(TownBuildingType.Alchemist);
        // Runs one more frame before the visible texts are collected.
        _town.Host.Frame();

        // Gathers every visible text with the marker instead of looking for one, so a note shown
        // twice, or shown when none is expected, fails the comparison too.
        var shown = _town.Host.VisibleTexts().Where(t => t.Contains("(Max ", StringComparison.Ordinal)).ToList();
        Assert.Equal(note == null ? [] : [note], shown);
    }

    [Fact]
    public void The_serums_note_gives_way_to_the_limits_once_the_limit_is_reached()
    {
        _town.Player.D_PlayerBaseLife = 95;
        var alchemist = _town.Shop<TownAlchemist>(TownBuildingType.Alchemist);
        _town.Host.Frame();
        Assert.Contains("+5 of 10 (Max 100)", _town.Host.VisibleTexts());

        _town.TapIn(alchemist, "SierumRow/SierumBuyButton");
        _town.Host.Frame();

        Assert.Equal(100, _town.Player.D_PlayerBaseLife);
        // Searches by the marker and not by the old wording, so a leftover such as a note of +0
        // would be caught as well.
        Assert.DoesNotContain(_town.Host.VisibleTexts(), t => t.Contains("(Max ", StringComparison.Ordinal));
        Assert.True(alchemist._sierumMaxItemMessage.ActiveSelf);
    }

    [Fact]
    public void A_potion_is_paid_once_per_press_its_count_jumps_and_the_limit_stops_the_next()
    {
        // One potion costs 150 and lifts the count from 4 to the level 1 limit of 5, leaving 850.
        // That would pay for another, so only the limit stops the second press.
        _town.Player.D_PlayerCoins = 1000;
        _town.Player.D_PlayerPotions = 4;
        var alchemist = _town.Shop<TownAlchemist>(TownBuildingType.Alchemist);

        _town.TapIn(alchemist, "PotionRow/PotionBuyButton");
        Assert.Equal((850, 5), (_town.Player.D_PlayerCoins, _town.Player.D_PlayerPotions));
        Assert.Equal("5 / 5", alchemist._potionOwnedLabel.Text);
        // Read straight after the tap, while the count is still jumping.
        Assert.NotEqual(1f, alchemist._potionOwnedLabel.Node.Scale.X);
        Assert.True(alchemist._purchaseEffects[Inventory.TownItemsRoot.Potion].IsPlaying);
        Assert.Equal(AudioEngine.Clips.PotionPickup, _town.Sounds[^1]);
        Assert.True(alchemist._potionMaxItemMessage.ActiveSelf);
        // Long enough for the jump to finish; the scale must then be back at exactly one, not
        // merely near it.
        _town.Host.Advance(0.6f);
        Assert.Equal(System.Numerics.Vector3.One, alchemist._potionOwnedLabel.Node.Scale);

        _town.TapIn(alchemist, "PotionRow/PotionBuyButton");
        Assert.Equal((850, 5), (_town.Player.D_PlayerCoins, _town.Player.D_PlayerPotions));
    }

    [Fact]
    public void A_price_out_of_reach_is_coloured_and_buys_nothing()
    {
        // One coin less than a tonic costs, yet plenty for a potion at 150. The two labels side by
        // side show that each price is judged by itself.
        _town.Player.D_PlayerCoins = 299;
        var alchemist = _town.Shop<TownAlchemist>(TownBuildingType.Alchemist);
        Assert.Equal(Color.White, alchemist._potionCostLabel.Color);
        Assert.Equal(GameColors.Instance!.MissingCoinsColor, alchemist._tonicCostLabel.Color);

        _town.TapIn(alchemist, "TonicRow/TonicBuyButton");
        Assert.Equal((299, 1), (_town.Player.D_PlayerCoins, _town.Player.D_PlayerTonics));
        Assert.DoesNotContain(AudioEngine.Clips.PotionPickup, _town.Sounds);
    }

    [Fact]
    public void The_tonic_panel_lists_the_five_prices_in_coins_and_the_next_press_closes_it()
    {
        _town.SetLevel(TownBuildingType.Alchemist, 2);
        var alchemist = _town.Shop<TownAlchemist>(TownBuildingType.Alchemist);
        // Drops the sounds of opening the town and the shop, so the list compared below holds only
        // what the info button plays.
        _town.Sounds.Clear();
        _town.TapIn(alchemist, "TonicRow/TonicInfoButton");

        var info = _town.Hub!._townItemInfo;
        Assert.True(info.Node.ActiveInHierarchy);
        Assert.Equal([AudioEngine.Clips.Button], _town.Sounds);
        // The id ends in the alchemist's level, so the panel was given the row for level 2.
        Assert.Equal("Tonic2", info.ItemData!.id);
        // The discounts of 0, -5, -10, -15 and -20 % on 300 coins, as the alchemist charges them.
        Assert.Equal(new[] { "300", "285", "270", "255", "240" },
            new[] { info._level1PriceLabel, info._level2PriceLabel, info._level3PriceLabel, info._level4PriceLabel, info._level5PriceLabel }.Select(l => l.Text));
        Assert.Equal("15", info._level5MaxCarryLabel.Text);
        Assert.Equal("Textures/Town/Tonic", info._itemImage.Picture!.Path);

        // The press that closes it buys nothing underneath.
        _town.TapIn(alchemist, "TonicRow/TonicBuyButton");
        // With 100,000 coins and a limit of 6 at level 2, neither money nor room would have
        // stopped the purchase. The count stays at 1 because the press went to closing the panel.
        Assert.False(info.Node.ActiveSelf);
        Assert.Equal(1, _town.Player.D_PlayerTonics);
    }

    [Theory]
    // ware, its info button, prices at levels 1 to 5, power at every level (a potion: what it heals now, 20% of
    // 50 life, and a tenth more with the healing talent)
    [InlineData(TownBuildingType.Alchemist, "PotionRow/PotionInfoButton", false, "150 375 450 525 600", "10")]
    [InlineData(TownBuildingType.Alchemist, "PotionRow/PotionInfoButton", true, "150 375 450 525 600", "11")]
    [InlineData(TownBuildingType.Blacksmith, "SwordRow/SwordInfoButton", false, "500 1000 1500 2000 2500", "1")]
    [InlineData(TownBuildingType.Blacksmith, "ShieldRow/ShieldInfoButton", false, "500 475 450 425 400", "1")]
    public void The_item_panel_gives_prices_in_coins_and_what_a_ware_really_gives(TownBuildingType building, string button, bool healingTalent,
        string prices, string power)
    {
        // Written straight into the slot of the second tier, without a visit to the wizard, and
        // before the panel works out what a potion heals: 20% of 50 is 10, and a tenth more makes
        // 11.
        if (healingTalent) _town.TownData.D_TalentLevelTwo = Talent.ApprovalOfMotherNature;
        TownBuilding shop = building == TownBuildingType.Alchemist ? _town.Shop<TownAlchemist>(building) : _town.Shop<TownBlacksmith>(building);
        _town.TapIn(shop, button);

        var info = _town.Hub!._townItemInfo;
        Assert.Equal(prices, string.Join(" ", new[] { info._level1PriceLabel, info._level2PriceLabel, info._level3PriceLabel, info._level4PriceLabel, info._level5PriceLabel }.Select(l => l.Text)));
        // The same figure is expected at levels 1, 3 and 5, since the power shown does not grow
        // with the building.
        Assert.All(new[] { info._level1PowerLabel, info._level3PowerLabel, info._level5PowerLabel }, l => Assert.Equal(power, l.Text));
    }
}
