/*
 * Checks the bounty board of the Hunter: what an entry shows, when a tier is paid and what blocks
 * it. An entry's state follows from three stored values: kills, tiers already collected and the
 * building level. The tests set these through the TownHost, then open the board, find an entry by
 * creature id and press it. Payment is read from the player's coins, and a refusal from the
 * message popup.
 */
namespace Murkhollow.Tests.Town;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

public sealed class HunterTests : IDisposable
{
    /// <summary>
    /// The round starting sum makes a payment easy to see: 20,000 stays as it is when nothing is
    /// paid.
    /// </summary>
    private readonly TownHost _town = new(coins: 20_000);

    public void Dispose() => _town.Dispose();

    private TownHunter Hunter() => _town.Shop<TownHunter>(TownBuildingType.Hunter);

    /// <summary>
    /// Single throws if the id has no entry or more than one, so a wrong id fails at once.
    /// </summary>
    private static BountyItem Entry(TownHunter hunter, string id) => hunter.BountyItems.Single(b => b.BountyId == id);

    /// <summary>
    /// Taps by node path as a player would, so the whole input route is covered, and then lets a
    /// moment pass.
    /// </summary>
    private void Press(BountyItem entry)
    {
        _town.Host.Tap(entry.Node.Path);
        _town.Host.Advance(0.1f);
    }

    [Fact]
    public void The_board_holds_every_creature_bosses_included_and_hides_the_unmet_ones()
    {
        // One kill is enough to reveal a creature but leaves it short of the first tier of 5.
        _town.Kill("Rat", 1);
        var hunter = Hunter();

        // Both sequences are compared in order, so the board must follow the row order of the
        // enemy table.
        Assert.Equal(Tables.enemyData.Select(e => e.id), hunter.BountyItems.Select(b => b.BountyId));
        Assert.Equal(33, hunter.BountyItems.Count);
        var rat = Entry(hunter, "Rat");
        Assert.Equal(("Textures/Enemies/Rat", "1"), (rat._bountyImage.Picture!.Path, rat._bountyCountLabel.Text));
        Assert.Equal(BountyItem.WaitingColor, rat._bg.Color);
        Assert.False(rat._collect.ActiveSelf || rat._lock.ActiveSelf);
        Assert.True(hunter._footerDefaultText.ActiveSelf);

        Press(rat);
        Assert.Equal("Hunt 5 of these creatures to gain 75 coins!", hunter._selectedBountyDescription.Text);
        Assert.Equal(Tables.enemyData["Rat"]!.nameEn, hunter._selectedBountyName.Text);
        Assert.False(hunter._footerDefaultText.ActiveSelf);
        var message = Assert.Single(_town.Open<MessagePopup>());
        Assert.Equal("Defeat more of this type of enemy to collect your bounty!", message._bodyLabel!.Text);
        // The message has to go before the bat is pressed, or the final check for no open message
        // would find this one.
        message.CloseAndDestroy();
        _town.Host.Advance(0.4f);

        // The bat has no kills, so its entry hides the count and gives no name. Pressing it
        // changes the footer but opens no message.
        var bat = Entry(hunter, "Bat");
        Assert.False(bat._bountyCountBg.ActiveSelf);
        Press(bat);
        Assert.Equal(("Unknown", "This creature has yet to be discovered."), (hunter._selectedBountyName.Text, hunter._selectedBountyDescription.Text));
        Assert.Empty(_town.Open<MessagePopup>());
    }

    [Theory]
    [InlineData(false, 75)]
    [InlineData(true, 83)] // 10 % of 75 is 7.5, which rounds to the even 8
    public void Five_rats_pay_the_first_tier_then_the_entry_waits_for_15(bool megpie, int paid)
    {
        // The bonus is rounded on its own and then added: 75 + 8 = 83. Rounding the sum of 82.5 to
        // even would give 82 instead.
        if (megpie) _town.TownData.D_TalentLevelFour = Talent.MegpieMinion;
        _town.Kill("Rat", 5);
        var hunter = Hunter();
        var rat = Entry(hunter, "Rat");
        Assert.Equal(BountyItem.ReachedColor, rat._bg.Color);
        Assert.True(rat._collect.ActiveSelf);
        Assert.Equal("75 coins", rat._collectCoinsCountLabel.Text);
        float before = rat._rotatingBG.Rotation;
        _town.Host.Advance(1f);
        // The background turns by -30 in one second. The difference is compared with no decimals,
        // so small float errors do not matter.
        Assert.Equal(-30f, rat._rotatingBG.Rotation - before, 0);

        Press(rat);

        Assert.Equal(20_000 + paid, _town.Player.D_PlayerCoins);
        // This counts paid tiers, not kills. Together with the coins it must reach the save, or a
        // reload could pay the same tier again.
        Assert.Equal(1, _town.P.Data.D_Bounties.Single().D_CollectedCount);
        Assert.True(_town.SaveHolds("<D_CollectedCount>1</D_CollectedCount>"));
        Assert.True(_town.SaveHolds($"<D_PlayerCoins>{20_000 + paid}</D_PlayerCoins>"));
        Assert.Equal(BountyItem.WaitingColor, rat._bg.Color);
        // Once paid, the entry is waiting again, so its turning animation must be gone along with
        // the reached colour.
        Assert.Null(rat.Spin);
        Assert.Equal(15, rat.CurrentTarget);
        Assert.Equal("Hunt 15 of these creatures to gain 225 coins!", hunter._selectedBountyDescription.Text);
        Assert.True(rat._bountyCollectEffect.IsPlaying);
        Assert.Contains(AudioEngine.Clips.CoinPickup, _town.Sounds);
        Assert.Empty(_town.Open<MessagePopup>());
    }

    [Fact]
    public void A_reached_tier_above_the_hunters_level_waits_behind_the_lock_until_a_level_up()
    {
        _town.Kill("Rat", 15);
        // Marks the first tier as paid, which makes the second the current one. Its target of 15
        // is met, yet the starting level does not allow it.
        _town.P.IncreaseCollectedBountyCount("Rat");
        var hunter = Hunter();
        var rat = Entry(hunter, "Rat");
        Assert.Equal(BountyItem.EBountyState.CanCollectButLockedByLevel, rat.BountyState);
        Assert.True(rat._lock.ActiveSelf);
        Assert.False(rat._collect.ActiveSelf);
        Assert.Equal(BountyItem.ReachedColor, rat._bg.Color);

        Press(rat);
        Assert.StartsWith("Your bounty is ready to collect, but the building level is too low.\n", Assert.Single(_town.Open<MessagePopup>())._bodyLabel!.Text);
        // Pressing a locked entry explains the refusal and pays nothing.
        Assert.Equal(20_000, _town.Player.D_PlayerCoins);
        _town.Open<MessagePopup>()[0].CloseAndDestroy();
        _town.Host.Advance(0.4f);

        _town.TapIn(hunter, "LevelUpButton");
        // The same entry object is read again, so levelling up must refresh the open board without
        // building new entries.
        Assert.Equal(BountyItem.EBountyState.CanCollect, rat.BountyState);
        Assert.Equal("225 coins", rat._collectCoinsCountLabel.Text);
    }

    [Fact]
    public void Forty_rats_are_paid_tier_by_tier_as_the_level_allows()
    {
        _town.Kill("Rat", 40);
        _town.SetLevel(TownBuildingType.Hunter, 3);
        var hunter = Hunter();
        var rat = Entry(hunter, "Rat");

        // The rewards are the tier targets 5, 15 and 30 times 15 coins. One press pays one tier,
        // even though 40 kills meet all three from the start.
        foreach (var reward in new[] { 75, 225, 450 })
        {
            int before = _town.Player.D_PlayerCoins;
            Press(rat);
            Assert.Equal(before + reward, _town.Player.D_PlayerCoins);
        }
        // The fourth tier needs 45 kills.
        Assert.Equal(BountyItem.EBountyState.NotEnoughBounties, rat.BountyState);
        // The kill count is still 40 after three payments: collecting does not use up kills.
        Assert.Equal((40, 3), (_town.P.Data.D_Bounties[0].D_BountyCount, _town.P.Data.D_Bounties[0].D_CollectedCount));
    }

    [Fact]
    public void A_boss_bounty_is_reached_with_one_kill()
    {
        // The boss id is taken from the dungeon table. A boss's first tier needs a single kill,
        // unlike the 5 of an ordinary creature.
        string boss = Tables.dungeonData["TheHauntedHouse"]!.bossId;
        _town.Kill(boss, 1);
        var entry = Entry(Hunter(), boss);
        Assert.Equal(BountyItem.EBountyState.CanCollect, entry.BountyState);
        Assert.Equal(Tables.enemyData[boss]!.baseReward + " coins", entry._collectCoinsCountLabel.Text);
    }

    [Fact]
    public void After_the_fifth_tier_nothing_more_is_paid()
    {
        // 500 kills lie far above the last target of 60 and the level is set to 5, so neither
        // kills nor level can explain why nothing is paid.
        _town.Kill("Rat", 500);
        for (int i = 0; i < 5; i++) _town.P.IncreaseCollectedBountyCount("Rat");
        _town.SetLevel(TownBuildingType.Hunter, 5);
        var hunter = Hunter();
        var rat = Entry(hunter, "Rat");
        Assert.Equal(BountyItem.ExhaustedTarget, rat.CurrentTarget);
        // Called directly, without a press, to show that the method itself refuses to pay once all
        // five tiers are collected.
        rat.CollectBounty();
        Assert.Equal(20_000, _town.Player.D_PlayerCoins);

        // The target past the last tier is no promise: the footer and the message say that all is paid.
        Press(rat);
        Assert.Equal(20_000, _town.Player.D_PlayerCoins);
        Assert.Equal(TownHunter.AllPaidText, hunter._selectedBountyDescription.Text);
        Assert.Equal(TownHunter.AllPaidText, Assert.Single(_town.Open<MessagePopup>())._bodyLabel!.Text);
    }
}
