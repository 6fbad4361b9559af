namespace Murkhollow.Tests.Hud;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.Scenes;
using Murkhollow.UI;

/// <summary>
/// The map, the town and the floors ask for pictures of the same names from different folders (a dungeon's map
/// place and its background, the shop's potion and the floor's, a boss and its event): each gets its own.
/// </summary>
public sealed class PictureFolderTests : IDisposable
{
    private readonly HudHost _game = new();

    public void Dispose() => _game.Dispose();

    private static List<string> Pictures(Node node) =>
        node.GetBehavioursInChildren<Image>().Where(i => i.Picture != null).Select(i => i.Picture!.Path).ToList();

    [Fact]
    public void After_the_title_and_the_town_the_floor_pictures_come_from_their_own_folders()
    {
        _game.Host.Advance(MainMenu.IntroSeconds + 0.1f);
        _game.Tap(HudHost.TitlePage + "MapButton");
        _game.Host.Advance(MainMenuDungeonScene.SlideSeconds + 0.1f);
        _game.WalkIntoManor();
        _game.Host.Advance(HudHost.SceneChangeSeconds + HudHost.FadeInSeconds);
        Assert.Equal(["Textures/Dungeons/TheHauntedHouse"], Pictures(_game.Host.Require("Dungeon/DungeonBackground")));

        // Floors until one carries an item the town also sells.
        var shopNames = new[] { "Potion", "Shield", "Stone", "Tonic" };
        var seen = new List<string>();
        for (int depth = 2; depth < 10 && seen.Count == 0; depth++)
        {
            _game.DescendTo(depth);
            foreach (var treasure in DungeonEngine.Instance!.ListOfTreasureTiles.Where(t => shopNames.Contains(t.TreasureData!.id)))
                seen.Add(treasure.TileTexture!.Path);
        }
        Assert.NotEmpty(seen);
        Assert.All(seen, path => Assert.StartsWith("Textures/Treasures/", path));

        // The boss floor: the scarecrow on its cell, its event on the button and in the dialog.
        _game.DescendTo(10);
        Assert.Equal(["Textures/DepthEvents/Scarecrow"], Pictures(_game.Host.Require("Dungeon/HUD/TopBar/DepthEventButton/Icon")));
        var dialog = Assert.IsType<DepthEventPopup>(_game.Popups.OpenPopups.Last());
        Assert.Contains("Textures/DepthEvents/Scarecrow", Pictures(dialog.Node));
        Assert.DoesNotContain("Textures/Enemies/Scarecrow", Pictures(dialog.Node));
        Assert.Contains(DungeonEngine.Instance!.ListOfEnemiesTiles, e => e.TileTexture?.Path == "Textures/Enemies/Scarecrow");
    }
}
