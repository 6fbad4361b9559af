/*
 * Checks how the wizard's fifteen talents are unlocked, chosen, stored and shown. Talents are
 * numbered from 0, three to a tier, and each tier has one slot in TownData that holds the chosen
 * number or -1. A test sets the wizard's level or the slots, opens the building, taps talents, and
 * compares slots, locks, frames and TalentsManager.
 */
namespace Murkhollow.Tests.Town;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.State;
using Murkhollow.Town;

public sealed class WizardTests : IDisposable
{
    private readonly TownHost _town = new();

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// Ordered by tier, so index 1 is the slot of tier 2.
    /// </summary>
    private static int[] Slots(TownData t) => [t.D_TalentLevelOne, t.D_TalentLevelTwo, t.D_TalentLevelThree, t.D_TalentLevelFour, t.D_TalentLevelFive];

    private static bool[] Shown(IReadOnlyList<Node> nodes) => nodes.Select(n => n.ActiveSelf).ToArray();

    [Theory]
    [InlineData(1, 3)]
    [InlineData(2, 6)]
    [InlineData(5, 15)]
    public void Each_wizard_level_opens_one_more_tier(int level, int open)
    {
        _town.SetLevel(TownBuildingType.Wizard, level);
        var wizard = _town.Shop<TownWizard>(TownBuildingType.Wizard);

        // True stands for a visible lock. At level 2 the talents 0 to 5 are open and 6 to 14 stay
        // locked.
        Assert.Equal(Enumerable.Range(0, 15).Select(i => i >= open), Shown(wizard._locks));
        Assert.All(wizard._frames, f => Assert.False(f.ActiveSelf));
        Assert.False(wizard._selectedTalentContainer.ActiveSelf);
        Assert.All(Enumerable.Range(0, 15), i => Assert.False(TalentsManager.Instance!.IsTalentActive(i)));
    }

    [Fact]
    public void A_talent_takes_its_tier_slot_alone_and_a_second_choice_replaces_it()
    {
        _town.SetLevel(TownBuildingType.Wizard, 2);
        var wizard = _town.Shop<TownWizard>(TownBuildingType.Wizard);

        _town.TapIn(wizard, "Tier2/Talent4");
        Assert.Equal([-1, 4, -1, -1, -1], Slots(_town.TownData));
        // Indexes 3 to 5 are tier 2, so the middle frame belongs to talent 4.
        Assert.Equal([false, true, false], Shown(wizard._frames)[3..6]);
        Assert.True(_town.SaveHolds("<D_TalentLevelTwo>4</D_TalentLevelTwo>"));
        Assert.Equal((Tables.talentsData[4].name, Tables.talentsData[4].description), (wizard._selectedTalentName.Text, wizard._selectedTalentDescription.Text));
        Assert.Equal("Textures/Talents/Talent4", wizard._selectedTalentIcon.Picture!.Path);

        _town.TapIn(wizard, "Tier2/Talent3");
        _town.TapIn(wizard, "Tier1/Talent1");
        // Talent 3 has pushed 4 out of their common slot, while the later choice in tier 1 left
        // tier 2 untouched.
        Assert.Equal([1, 3, -1, -1, -1], Slots(_town.TownData));
        Assert.Equal([false, true, false, true, false, false], Shown(wizard._frames)[..6]);
        Assert.True(TalentsManager.Instance!.IsTalentActive(3));
        Assert.False(TalentsManager.Instance.IsTalentActive(4));
    }

    [Fact]
    public void A_locked_talent_tells_what_it_does_and_stores_nothing()
    {
        var wizard = _town.Shop<TownWizard>(TownBuildingType.Wizard);

        // Talent 7 lies in tier 3, and the wizard is still at level 1. The tap fills the
        // description but no slot.
        _town.TapIn(wizard, "Tier3/Talent7");

        Assert.Equal([-1, -1, -1, -1, -1], Slots(_town.TownData));
        Assert.All(wizard._frames, f => Assert.False(f.ActiveSelf));
        Assert.True(wizard._selectedTalentContainer.ActiveSelf);
        Assert.Equal("Mote of True Power", wizard._selectedTalentName.Text);
    }

    [Fact]
    public void Chosen_talents_are_highlighted_when_the_wizard_opens_again()
    {
        _town.TownData.D_TalentLevelOne = 1;
        // Talent 10 belongs to tier 4 although the wizard is at level 1: frames and active talents
        // follow the stored slots, not the level.
        _town.TownData.D_TalentLevelFour = 10;
        var wizard = _town.Shop<TownWizard>(TownBuildingType.Wizard);

        Assert.Equal(Enumerable.Range(0, 15).Select(i => i is 1 or 10), Shown(wizard._frames));
        Assert.True(TalentsManager.Instance!.IsTalentActive(10));
        Assert.True(TalentsManager.Instance.IsTalentActive(1));
        Assert.False(TalentsManager.Instance.IsTalentActive(0));
    }
}
