/*
 * Checks buying a building level by tapping LevelUpButton in a real headless town. xUnit builds a
 * new instance for each case, so each one gets its own TownHost and save folder. A test sets coins
 * and level first, opens the building, taps, then compares player data, save file, labels, sounds
 * and effects.
 */
namespace Murkhollow.Tests.Town;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

public sealed class LevelUpTests : IDisposable
{
    private readonly TownHost _town = new();

    public void Dispose() => _town.Dispose();

    /// <summary>
    /// The type argument must match the building, because Shop looks for that behaviour below the
    /// town popup and throws when it finds none. The last arm serves the wizard.
    /// </summary>
    private TownBuilding Open(TownBuildingType type) => type switch
    {
        TownBuildingType.Alchemist => _town.Shop<TownAlchemist>(type),
        TownBuildingType.Blacksmith => _town.Shop<TownBlacksmith>(type),
        TownBuildingType.Hunter => _town.Shop<TownHunter>(type),
        _ => _town.Shop<TownWizard>(type),
    };

    [Theory]
    [InlineData(TownBuildingType.Alchemist)]
    [InlineData(TownBuildingType.Blacksmith)]
    [InlineData(TownBuildingType.Hunter)]
    [InlineData(TownBuildingType.Wizard)]
    public void Exactly_3000_coins_raise_a_building_to_level_2_with_sparks_fireballs_and_a_jump(TownBuildingType type)
    {
        // Exactly the price of level 2, so a comparison that demanded more than the cost would
        // fail here.
        _town.Player.D_PlayerCoins = 3000;
        var building = Open(type);
        Assert.Equal(("3000", Color.White), (building._levelUpCostLabel.Text, building._levelUpCostLabel.Color));
        Assert.Equal($"Upgrade the {type} building level", building._levelUpDescriptionLabel.Text);

        _town.TapIn(building, "LevelUpButton");

        Assert.Equal((0, 2), (_town.Player.D_PlayerCoins, _town.P.GetBuildingLevel(type)));
        Assert.True(_town.SaveHolds($"<D_{type}Level>2</D_{type}Level>"));
        Assert.Equal(("5000", "2", "0"), (building._levelUpCostLabel.Text, building._buildingLevelLabel.Text, building._playerCoinsLabel.Text));
        Assert.Equal(GameColors.Instance!.Level2Color, building._buildingLevelBg.Color);
        Assert.Equal(AudioEngine.Clips.Button, _town.Sounds[^1]);
        Assert.DoesNotContain(AudioEngine.Clips.CoinPickup, _town.Sounds);
        // No time has passed since the tap, so the jump is caught while the label is still off its
        // resting scale.
        Assert.NotEqual(1f, building._buildingLevelLabel.Node.Scale.X);
        Assert.Equal(TownBuilding.LevelUpTrigger, building._levelUpAnimator.CurrentTrigger);
        Assert.True(building._particle.IsPlaying && building._levelUpFireballTopParticle.IsPlaying && building._levelUpFireballBotParticle.IsPlaying);

        _town.Host.Advance(TownBuilding.FireballSeconds + 0.1f);
        Assert.False(building._levelUpFireballTopParticle.IsPlaying || building._levelUpFireballBotParticle.IsPlaying);
    }

    [Fact]
    public void With_2999_coins_the_cost_is_coloured_and_the_level_stays()
    {
        // One coin below the 3000 that level 2 costs.
        _town.Player.D_PlayerCoins = 2999;
        var building = Open(TownBuildingType.Alchemist);
        Assert.Equal(GameColors.Instance!.MissingCoinsColor, building._levelUpCostLabel.Color);

        _town.TapIn(building, "LevelUpButton");

        Assert.Equal((2999, 1), (_town.Player.D_PlayerCoins, _town.TownData.D_AlchemistLevel));
        Assert.False(building._particle.IsPlaying);
        Assert.Equal(AudioEngine.Clips.Button, _town.Sounds[^1]);
    }

    [Fact]
    public void At_level_5_the_cost_reads_a_dash_and_nothing_more_is_bought()
    {
        _town.Player.D_PlayerCoins = 50_000;
        // SetLevel raises the level without charging, so the one paid step is 4 to 5: 50,000 -
        // 9000 = 41,000.
        _town.SetLevel(TownBuildingType.Hunter, 4);
        var building = Open(TownBuildingType.Hunter);
        Assert.Equal("9000", building._levelUpCostLabel.Text);
        _town.TapIn(building, "LevelUpButton");
        Assert.Equal((41_000, 5), (_town.Player.D_PlayerCoins, building.Level));

        Assert.Equal(("-", "Max level reached!"), (building._levelUpCostLabel.Text, building._levelUpDescriptionLabel.Text));
        Assert.Equal(GameColors.Instance!.Level5Color, building._buildingLevelBg.Color);
        // Lets the effects of the first purchase run out; otherwise the particle check at the end
        // could not tell whether the second tap had started them again.
        _town.Host.Advance(3f);
        _town.TapIn(building, "LevelUpButton");
        Assert.Equal((41_000, 5), (_town.Player.D_PlayerCoins, building.Level));
        Assert.False(building._particle.IsPlaying);
    }
}
