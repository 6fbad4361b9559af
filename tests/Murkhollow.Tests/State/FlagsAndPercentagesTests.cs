/*
 * Pins down two small helpers: the rounding of percentages, and the one-time flags kept in the
 * preferences. Flags live apart from the saved game, which is why only erasing the preferences
 * clears them.
 */
namespace Murkhollow.Tests.State;

using Murkhollow.Floor;
using Murkhollow.State;
using static Murkhollow.State.PPrefs;

public class FlagsAndPercentagesTests
{
    /// <summary>
    /// 10% of 25 is 2.5 and gives 2, while 10% of 35 is 3.5 and gives 4. Negative halves follow the
    /// same rule, so -2.5 gives -2.
    /// </summary>
    [Theory]
    [InlineData(10, 25, 2)]
    [InlineData(10, 35, 4)]
    [InlineData(10, 5, 0)]
    [InlineData(10, 15, 2)]
    [InlineData(10, 100, 10)]
    [InlineData(33, 10, 3)]
    [InlineData(20, -25, -5)]
    [InlineData(10, -25, -2)]
    [InlineData(50, 3, 2)]
    [InlineData(50, 5, 2)]
    public void RoundedPercentageOf_rounds_halves_to_even(float percentage, float ofValue, int expected) =>
        Assert.Equal(expected, StaticUtility.RoundedPercentageOf(percentage, ofValue));

    [Fact]
    public void A_flag_survives_a_restart_and_a_new_game_but_not_erasing_all_data()
    {
        using var game = new StateHost();
        Assert.False(IsFlagTriggered(EPlayerPrefCode.ThiefTile));
        TriggerFlag(EPlayerPrefCode.ThiefTile);
        // The flag is stored as 1 under the name of its enumeration value, so renaming the value
        // would lose flags already set.
        Assert.Equal(1, Murkhollow.Engine.Services.Prefs.GetInt("ThiefTile"));
        game.P.ResetPlayerData();
        game.Restart();
        Assert.True(IsFlagTriggered(EPlayerPrefCode.ThiefTile));
        Assert.False(IsFlagTriggered(EPlayerPrefCode.BombTile));
        Murkhollow.Engine.Services.Prefs.DeleteAll();
        Assert.False(IsFlagTriggered(EPlayerPrefCode.ThiefTile));
    }

    [Fact]
    public void Only_the_value_1_counts_as_set()
    {
        using var game = new StateHost();
        // Written past TriggerFlag, which has no way to store a 2.
        Murkhollow.Engine.Services.Prefs.SetInt("TownBuildingsUnlocked", 2);
        Assert.False(IsFlagTriggered(EPlayerPrefCode.TownBuildingsUnlocked));
    }
}
