/*
 * Drives the town screen through a TownHost: which popups appear, when the artisans unlock, how
 * buildings open and how Escape steps back. A test prepares player data, opens the town, taps
 * nodes by path, advances time and then reads the widgets. Saved flags carry over between visits
 * on the same host, which is what the once-only messages depend on. Tests that need an unlocked
 * town dispose of the default host and build another.
 */
namespace Murkhollow.Tests.Town;

using Murkhollow.Engine.Core;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

public sealed class HubTests : IDisposable
{
    /// <summary>
    /// The starting state is a brand-new player. xUnit creates a new test object per case, so no
    /// state leaks between tests. The field is not readonly because some tests replace the host.
    /// </summary>
    private TownHost _town = new(coins: 0, unlocked: false, tutorialSeen: false);

    /// <summary>
    /// Disposes of whichever host is current, so a test that swaps hosts must dispose of the first
    /// one itself.
    /// </summary>
    public void Dispose() => _town.Dispose();

    private static bool Unlocked => PPrefs.IsFlagTriggered(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked);

    [Fact]
    public void A_first_visit_without_coins_shows_the_shop_page_once_and_keeps_the_artisans_locked()
    {
        var town = _town.OpenTown();

        Assert.Equal("Good luck in " + Tables.dungeonData["TheHauntedHouse"]!.nameEn + ", Adventurer!", town._majorLabel.Text);
        var page = Assert.Single(_town.Open<TutorialPopup>());
        Assert.Equal(TutorialPopup.Pages.Shop, page.ShownPage);
        Assert.True(_town.SaveHolds("<D_ShopTutorialSeen>true</D_ShopTutorialSeen>"));
        Assert.All(town.Locks, l => Assert.True(l.ActiveSelf));
        Assert.Empty(_town.Open<MessagePopup>());
        Assert.False(Unlocked);

        // A second refresh must not open another page: the seen flag is already saved, and the
        // count stays at one.
        town.UpdateTownUI();
        _town.Host.Advance(0.5f);
        Assert.Single(_town.Open<TutorialPopup>());
    }

    [Theory]
    [InlineData(Dungeons.DungeonType.TheHauntedHouse)]
    [InlineData(Dungeons.DungeonType.TheVolcano)]
    public void The_town_stands_under_the_sky_of_the_dungeon_ahead(Dungeons.DungeonType dungeon)
    {
        // Marking the shop page as seen keeps the tutorial popup from opening over the town.
        _town.P.Data.D_Tutorial.D_ShopTutorialSeen = true;
        _town.P.SelectDungeonType(dungeon);
        _town.OpenTown();

        var backdrop = _town.Host.Require(TownHost.Town + "/Background").GetRequired<Engine.Widgets.Image>();
        // The picture file is named after the enum value, so renaming a DungeonType member also
        // means renaming its texture.
        Assert.Equal("Textures/" + TownPopup.BackdropFolder + "/" + dungeon, backdrop.Picture!.Path);
    }

    [Fact]
    public void A_locked_artisan_offers_the_dungeon_instead()
    {
        _town.P.Data.D_Tutorial.D_ShopTutorialSeen = true;
        var town = _town.OpenTown();
        _town.Tap("BuildingsButtons/WizardButton");

        var message = Assert.Single(_town.Open<MessagePopup>());
        Assert.Equal("Town artisans are locked", message._titleLabel!.Text);
        Assert.Equal("Enter the dungeon and gain some coins to gain access to the town artisans.", message._bodyLabel!.Text);
        Assert.Equal(("Enter Dungeon!", "Not now"), (message._confirmButtonLabel!.Text, message._cancelButtonLabel!.Text));
        Assert.Same(message, town.messagePopup);
        // The tap must be turned into an offer without opening the building behind the message.
        Assert.False(town._buildingsContainer.ActiveSelf);

        _town.Host.Advance(0.4f);
        _town.Host.Tap("MainMenuDungeon/Popups/MessagePopup/Frame/ConfirmButton");
        _town.Host.Advance(0.4f);
        Assert.Empty(_town.Open<MessagePopup>());
        Assert.Single(_town.Open<DungeonEntrancePopup>());
    }

    [Fact]
    public void Coming_back_with_coins_unlocks_the_artisans_with_one_message()
    {
        _town.OpenTown();
        _town.Hub!.CloseAndDestroy();
        // ToArray takes a snapshot, because closing a popup changes the list of open ones, and a
        // list must not change while it is being enumerated.
        foreach (var popup in _town.Popups.OpenPopups.ToArray()) popup.CloseAndDestroy();
        _town.Host.Advance(0.5f);
        // The coins arrive between the two visits, so the unlocking has to happen when the town is
        // opened again.
        _town.P.ChangeCoinsAmount(40, true);

        var town = _town.OpenTown();

        var message = Assert.Single(_town.Open<MessagePopup>());
        Assert.Equal("You have unlocked the town artisans!", message._titleLabel!.Text);
        Assert.StartsWith("Visit the Wizard to set your talents", message._bodyLabel!.Text);
        Assert.All(town.Locks, l => Assert.False(l.ActiveSelf));
        Assert.True(Unlocked);
        Assert.Empty(_town.Open<TutorialPopup>());

        // Refreshing while the message is still open must not add a second one.
        town.UpdateTownUI();
        Assert.Single(_town.Open<MessagePopup>());
        message.CloseAndDestroy();
        _town.Host.Advance(0.4f);
        _town.Tap("BuildingsButtons/AlchemistButton");
        Assert.True(town._alchemist.Node.ActiveInHierarchy);
        Assert.False(town._buildingsButtonContainer.ActiveSelf);
    }

    [Fact]
    public void One_building_is_shown_at_a_time_and_grows_into_place()
    {
        // The old host is disposed of before the new one is built, so two are never alive at once.
        _town.Dispose();
        _town = new TownHost(coins: 10);
        var alchemist = _town.Shop<TownAlchemist>(TownBuildingType.Alchemist);
        Assert.Equal("10", alchemist._playerCoinsLabel.Text);
        _town.Tap("BuildingsContainer/CloseBuildingButton");
        Assert.True(_town.Hub!._buildingsButtonContainer.ActiveSelf);
        Assert.False(_town.Hub!._buildingsContainer.ActiveSelf);

        _town.Tap("BuildingsButtons/HunterButton");
        // The Hunter's building is held in the field _bank. Right after the tap its scale is still
        // below 1, which shows that the growth has begun but not ended.
        Assert.True(_town.Hub!._bank.Node.Scale.X < 1f);
        _town.Host.Advance(0.3f);
        // The 3 is the number of decimal places compared, which leaves room for float error at the
        // end of the growth.
        Assert.Equal(1f, _town.Hub!._bank.Node.Scale.X, 3);
        // Order of the flags: alchemist, blacksmith, hunter, wizard. Only the third is active, so
        // the alchemist opened earlier has been hidden.
        Assert.Equal(new[] { false, false, true, false },
            new TownBuilding[] { _town.Hub!._alchemist, _town.Hub!._blacksmith, _town.Hub!._bank, _town.Hub!._wizard }.Select(b => b.Node.ActiveSelf));
    }

    [Theory]
    [InlineData(TownBuildingType.Alchemist)]
    [InlineData(TownBuildingType.Blacksmith)]
    [InlineData(TownBuildingType.Hunter)]
    [InlineData(TownBuildingType.Wizard)]
    public void A_tap_on_an_open_building_never_reaches_the_way_to_the_dungeon_beneath_it(TownBuildingType type)
    {
        _town.Dispose();
        _town = new TownHost(coins: 10);
        _town.Shop<TownBuilding>(type);
        // Opening the building may have played sounds of its own. Clearing the record makes the
        // last check cover the blocked tap alone.
        _town.Sounds.Clear();

        _town.Tap("StartGameButton");
        _town.Host.Advance(0.5f);

        Assert.Empty(_town.Open<DungeonEntrancePopup>());
        Assert.True(_town.Hub!._buildingsContainer.ActiveSelf);
        Assert.Empty(_town.Sounds);
    }

    [Fact]
    public void Escape_steps_back_from_the_item_panel_to_the_building_to_the_hub_then_closes_the_town()
    {
        _town.Dispose();
        _town = new TownHost(coins: 10);
        var alchemist = _town.Shop<TownAlchemist>(TownBuildingType.Alchemist);
        var town = _town.Hub!;
        _town.TapIn(alchemist, "TonicRow/TonicInfoButton");
        _town.Host.Advance(0.1f);
        Assert.True(town._townItemInfo.Node.ActiveSelf);

        // One press is followed by 0.4 seconds, so the effect of a step is in place before it is
        // checked and before the next press.
        void Escape()
        {
            _town.Host.Engine.Input.PressKey("Escape");
            _town.Host.Advance(0.4f);
        }

        // One press undoes one layer. The item panel closes first, while the building under it has
        // to stay visible.
        Escape();
        Assert.False(town._townItemInfo.Node.ActiveSelf);
        Assert.True(alchemist.Node.ActiveInHierarchy);

        Escape();
        Assert.False(town._buildingsContainer.ActiveSelf);
        Assert.True(town._buildingsButtonContainer.ActiveSelf);
        // Leaving the building must not close the town popup itself; that takes the third press.
        Assert.True(town.IsOpen);
        Assert.Contains(town, _town.Popups.OpenPopups);

        Escape();
        Assert.False(town.IsOpen);
        Assert.Empty(_town.Popups.OpenPopups);
    }
}
