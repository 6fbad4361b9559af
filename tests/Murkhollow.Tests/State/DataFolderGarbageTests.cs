namespace Murkhollow.Tests.State;

using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Services;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.State;
using Murkhollow.UI;
using TablesTypes;

/// <summary>What a seed gives must not hang on what else lies in the data folder.</summary>
public sealed class DataFolderGarbageTests : IDisposable
{
    private readonly string _root = Path.Combine(Path.GetTempPath(), "murkhollow-garbage-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        try { Directory.Delete(_root, true); } catch (IOException) { }
    }

    /// <summary>Boots the game on a folder, enters the manor from the title, and describes the floor and the run.</summary>
    private static string PlayFirstFloor(string folder)
    {
        using var host = new HeadlessHost(seed: 11, dataPath: folder);
        MurkhollowGame.Boot(host.Engine);
        host.Advance(0.5f);
        // The one difference allowed: a message that a damaged file was kept aside, which the player closes.
        foreach (var popup in PopupsManager.Instance?.OpenPopups.ToArray() ?? []) popup.CloseAndDestroy();
        host.Advance(0.5f);
        // The way in: past the title's intro, the manor on the map, its town (and the town's guide page the first
        // time), the entrance.
        host.Advance(MainMenu.IntroSeconds);
        host.Tap("MainMenuDungeon/Pages/TitlePage/MapButton");
        host.Advance(0.6f);
        host.Tap("MainMenuDungeon/Pages/MapPage/Viewport/World/ManorButton");
        host.Advance(0.4f);
        if (PopupsManager.Instance!.OpenPopups[^1] is TutorialPopup guide) guide.CloseAndDestroy();
        host.Advance(0.4f);
        host.Tap("MainMenuDungeon/Popups/TownPopup/StartGameButton");
        host.Advance(0.4f);
        host.Tap("MainMenuDungeon/Popups/DungeonEntrancePopup/Frame/ConfirmButton");
        host.Advance(5f);
        var floor = DungeonEngine.Instance!;
        var p = Persistent.Instance!;
        return string.Join(" ", floor.ListOfTiles.Select(t => t.TileType + (t is EnemyTile e ? ":" + e.EnemyData?.id + ":" + e.EnemyLife : "")))
            + " | life " + p.CurrentPlayerLife + " coins " + p.Data.D_Player.D_PlayerCoins + " event " + p.DepthEventsManager?.CurrentEventId
            + " | " + string.Join(",", GameRandom.Range(0, 1000), GameRandom.Range(0, 1000));
    }

    [Theory]
    [InlineData(false, "gameData.dat", "not a save at all")]
    [InlineData(false, "prefs.json", "{ broken")]
    [InlineData(false, "window.json", "\u0000\u0001")]
    [InlineData(true, "gameData.dat.bad", "an older damaged save")]
    [InlineData(true, "prefs.json.bad", "{")]
    [InlineData(true, "notes.txt", "unrelated")]
    [InlineData(true, "gameData.dat.tmp", "half a save")]
    public void A_seed_gives_the_same_floor_with_or_without_garbage_beside_it(bool withSave, string file, string content)
    {
        var clean = Path.Combine(_root, "clean");
        var dirty = Path.Combine(_root, "dirty");
        Directory.CreateDirectory(clean);
        if (withSave)
        {
            // A save and preferences written by an earlier run, the same in both folders.
            PlayFirstFloor(Path.Combine(_root, "earlier"));
            foreach (var f in Directory.GetFiles(Path.Combine(_root, "earlier")).Where(f => !f.EndsWith(".log")))
                File.Copy(f, Path.Combine(clean, Path.GetFileName(f)));
        }
        Directory.CreateDirectory(dirty);
        foreach (var f in Directory.GetFiles(clean)) File.Copy(f, Path.Combine(dirty, Path.GetFileName(f)));
        File.WriteAllText(Path.Combine(dirty, file), content);
        Directory.CreateDirectory(Path.Combine(dirty, "old saves"));

        Assert.Equal(PlayFirstFloor(clean), PlayFirstFloor(dirty));
    }
}
