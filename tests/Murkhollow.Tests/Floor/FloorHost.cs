namespace Murkhollow.Tests.Floor;

using Murkhollow.Audio;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Services;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The real game, headless, on a data folder of its own: the title scene, then floors of the dungeon scene built
/// by the real floor builder. Floors are reached through the scene flow, cells are tapped by path.
/// </summary>
internal sealed class FloorHost : IDisposable
{
    private readonly string _folder;

    public FloorHost(int seed = 7)
    {
        _folder = Path.Combine(Path.GetTempPath(), "murkhollow-floor-" + Guid.NewGuid().ToString("N"));
        Host = new HeadlessHost(seed: seed, dataPath: _folder);
        MurkhollowGame.Boot(Host.Engine);
        GameSounds.Player = clip => Sounds.Add(clip.ToString());
        Host.Frame();
    }

    public HeadlessHost Host { get; }

    public List<string> Sounds { get; } = new();

    public Persistent P => Persistent.Instance ?? throw new InvalidOperationException("no Persistent");

    public DungeonEngine Floor => DungeonEngine.Instance ?? throw new InvalidOperationException("no floor");

    public DepthEventsManager Events => (DepthEventsManager)P.DepthEventsManager!;

    public PopupsManager Popups => PopupsManager.Instance ?? throw new InvalidOperationException("no popups");

    public TheDungeonData Dungeon => P.CurrentDungeonData!;

    public List<Tile> Tiles => Floor.ListOfTiles;

    /// <summary>Enters the chosen dungeon at depth 1 and waits for the floor.</summary>
    public void Enter(Dungeons.DungeonType dungeon = Dungeons.DungeonType.TheHauntedHouse, int difficulty = 1)
    {
        P.SelectDungeonType(dungeon);
        Dungeon.D_Difficulty = difficulty;
        P.EnterDungeon(Scenes.Dungeon);
        WaitForFloor();
    }

    /// <summary>Goes to a given depth with a given event (none lets the dungeon draw one), and waits for the floor.</summary>
    public void GoTo(int depth, string? eventId = null, Dungeons.DungeonType dungeon = Dungeons.DungeonType.TheHauntedHouse, int difficulty = 1)
    {
        P.SelectDungeonType(dungeon);
        Dungeon.D_Difficulty = difficulty;
        P.CurrentPlayerLife = P.Data.D_Player.D_PlayerBaseLife;
        P.DescendInDungeon(depth, eventId);
        WaitForFloor();
    }

    /// <summary>Runs frames until the dungeon scene has loaded a built floor and no popup is left open.</summary>
    public void WaitForFloor()
    {
        var before = DungeonEngine.Instance;
        for (int i = 0; i < 2000; i++)
        {
            Host.Frame(0.1f);
            if (DungeonEngine.Instance is { } floor && floor != before && floor.ListOfTiles.Count == 40) break;
        }
        Assert.Equal(40, Floor.ListOfTiles.Count);
        // The display opens the floor's event at once and its first-time pages a second later.
        Host.Advance(1.1f);
        CloseAllPopups();
    }

    public void CloseAllPopups()
    {
        foreach (var popup in Popups.OpenPopups.ToArray()) popup.CloseAndDestroy();
        Host.Advance(0.4f);
    }

    public Tile Cell(int index) => Tiles[index];

    public string PathOf(Tile tile) => "Floor/Grid/" + tile.Node.Name;

    public void Tap(Tile tile) => Host.Tap(PathOf(tile));

    /// <summary>Opens a fogged cell from anywhere, as the ice scroll does, and taps it open.</summary>
    public void Uncover(Tile tile)
    {
        tile.ForceUnlock();
        Tap(tile);
    }

    public IEnumerable<int> Neighbours(Tile tile) => Floor.GetListOfSurroundingTilesName(tile).Select(t => t.Node.Name).Select(int.Parse);

    public BasePopup? TopPopup => Popups.OpenPopups.Count == 0 ? null : Popups.OpenPopups[^1];

    /// <summary>Random picks reseed from the clock: let a millisecond pass between two, as a real clock would.</summary>
    public T Pick<T>(Func<T> pick)
    {
        Host.Clock.Advance(TimeSpan.FromMilliseconds(1));
        return pick();
    }

    public int LogCount(string text) => Log.Lines.Count(l => l.Contains(text, StringComparison.Ordinal));

    /// <summary>Builds floors at a depth until one satisfies the condition; the seed makes the search repeatable.</summary>
    public void FindFloor(Func<FloorHost, bool> condition, int depth = 2, string? eventId = null, int difficulty = 1,
        Dungeons.DungeonType dungeon = Dungeons.DungeonType.TheHauntedHouse, int attempts = 200)
    {
        for (int i = 0; i < attempts; i++)
        {
            GoTo(depth, eventId, dungeon, difficulty);
            if (condition(this)) return;
        }
        throw new InvalidOperationException("No such floor in " + attempts + " attempts.");
    }

    public void Dispose()
    {
        Host.Dispose();
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
