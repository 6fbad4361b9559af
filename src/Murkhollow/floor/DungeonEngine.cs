namespace Murkhollow.Floor;

using System.Globalization;
using System.Numerics;
using Murkhollow.Combat;
using Murkhollow.Debug;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Scenes;
using Murkhollow.Scrolls;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// Builds the floor once the dungeon scene has loaded and owns its 40 cells for as long as the scene lives:
/// five to a row, eight rows, numbered row by row. The layout fixes walls, entrance, the two candidate exits and the
/// boss cell; every other cell gets a kind drawn under the dungeon's caps.
/// </summary>
public sealed class DungeonEngine : Behaviour, IFloorBuilder
{
    public enum TileTypes
    {
        Empty = 0,
        Enemy = 1,
        Treasure = 2,
        Quest = 3,
        Entrance = 4,
        Scroll = 5,
        Exit = 6,
        Wall = 7,
        Bomb = 8,
        ToxicGas = 9,
        Thief = 10,
    }

    private const int _maxTiles = 40;
    private const float AdjacencySlack = 5f;

    private readonly DungeonEngineNodes _nodes;
    private readonly List<Node> _generatedTilesTransformList = new();
    /// <summary>
    /// Counts more than ordinary enemies: the boss, the entrance and the exit raise it too, and it
    /// is this total that the enemy cap is held against.
    /// </summary>
    private int _enemiesPlaced;
    private int _treasuresPlaced;
    private int _questsPlaced;
    private int _scrollsPlaced;
    private float _sideTileDistance;
    private bool _built;

    /// <summary>The floor builder of the scene: the one the scene flow builds the floor through.</summary>
    public static DungeonEngine? Instance { get; private set; }

    static DungeonEngine() => GameEngine.RegisterStaticReset(() => Instance = null);

    public DungeonEngine(DungeonEngineNodes nodes)
    {
        _nodes = nodes;
        ScrollEffects = new FloorScrollEffects(ListOfEnemiesTiles, ListOfTreasureTiles);
    }

    // The scene's parts by the names the layout knows them by, read from the set.
    public Template _tileToClone => _nodes.TileToClone;

    public GridLayout _grid => _nodes.Grid;

    public Picture? _altFogTexture => _nodes.AltFogTexture;

    public EnemyStatsSO _enemyStatsSO => _nodes.EnemyStatsSO;

    /// <summary>The dungeon display of the scene, connected by the scene's builder; the floor never goes looking for it.</summary>
    public DungeonHUD? _HUD { get; internal set; }

    public DungeonHUD? HUD => _HUD;

    public EnemyStatsSO EnemyStatsSO => _nodes.EnemyStatsSO;

    public List<Tile> ListOfTiles { get; } = new();

    /// <summary>
    /// Init adds the drawn enemies and the boss, but not the entrance or exit, so its length
    /// differs from EnemiesPlaced.
    /// </summary>
    public List<EnemyTile> ListOfEnemiesTiles { get; } = new();

    public List<TreasureTile> ListOfTreasureTiles { get; } = new();

    public List<ScrollTile> ListOfScrollTiles { get; } = new();

    public List<ToxicGasTile> ListOfToxicGasTiles { get; } = new();

    public List<BombTile> ListOfBombTiles { get; } = new();

    /// <summary>What the scrolls do on this floor's cells.</summary>
    public FloorScrollEffects ScrollEffects { get; }

    /// <summary>No treasure lies on a floor under an invasion.</summary>
    public bool HasTreasures => !DepthEventsManager.IsActive(DepthEventsManager.DepthEvents.Invasion);

    public bool IsBossDepth => Dungeons.Instance.CurrentBossDepth == Persistent.Current.CurrentDepth;

    public int EnemiesPlaced => _enemiesPlaced;

    public int TreasuresPlaced => _treasuresPlaced;

    public int QuestsPlaced => _questsPlaced;

    public int ScrollsPlaced => _scrollsPlaced;

    protected override void Awake() => Instance = this;

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    public void Init()
    {
        // One floor per scene: the cells are laid out once and then frozen.
        if (_built) return;
        _built = true;
        var dungeons = Dungeons.Instance;
        var fog = FloorPalette.For(dungeons.CurrentID).AlternateFog ? _nodes.AltFogTexture : null;
        var grid = _nodes.Grid;

        for (int i = 0; i < _maxTiles; i++)
        {
            var cell = _nodes.TileToClone.Instantiate(grid.Node);
            cell.Name = i.ToString("00", CultureInfo.InvariantCulture);
            var elements = cell.GetRequired<TileElements>();
            if (fog != null) elements.TileImage.Picture = fog;
            elements.VaryFog(i);
            _generatedTilesTransformList.Add(cell);
        }

        var layout = dungeons.PickLayout();
        var walls = ReadWalls(layout.layout);
        int bossTile = IsBossDepth ? layout.bossTile : -1;
        int entranceTile = layout.entranceTile;
        int exitTile = GameRandom.Range(0, 2) == 0 ? layout.exitTileOne : layout.exitTileTwo;
        Log.Info("ENTRANCE: " + entranceTile);
        Log.Info("EXIT: " + exitTile);
        Log.Info("BOSS: " + bossTile);

        for (int i = 0; i < _maxTiles; i++)
        {
            var cell = _generatedTilesTransformList[i];
            Tile tile;
            if (i == entranceTile) tile = AssignTypeToTile(cell, TileTypes.Entrance);
            else if (i == exitTile) tile = AssignTypeToTile(cell, TileTypes.Exit);
            else if (i == bossTile)
            {
                _enemiesPlaced++;
                var boss = cell.AddBehaviour(new EnemyTile());
                boss.SetupAsBoss();
                ListOfEnemiesTiles.Add(boss);
                tile = boss;
            }
            else if (walls.Contains(i)) tile = AssignTypeToTile(cell, TileTypes.Wall);
            else
            {
                tile = AssignTypeToTile(cell, PickTileToPlace());
                switch (tile)
                {
                    case EnemyTile enemy: ListOfEnemiesTiles.Add(enemy); break;
                    case TreasureTile treasure: ListOfTreasureTiles.Add(treasure); break;
                    case ScrollTile scroll: ListOfScrollTiles.Add(scroll); break;
                    case BombTile bomb: ListOfBombTiles.Add(bomb); break;
                    case ToxicGasTile gas: ListOfToxicGasTiles.Add(gas); break;
                }
            }
            ListOfTiles.Add(tile);
        }

        Log.Info("TREASURES PLACED: " + _treasuresPlaced);
        Log.Info("ENEMIES PLACED: : " + _enemiesPlaced);
        Log.Info("QUEST PLACED: : " + _questsPlaced);
        Log.Info("SCROLLS PLACED: : " + _scrollsPlaced);

        grid.LayoutNow();
        MurkhollowDebugger.Instance?.LabelCells(_generatedTilesTransformList);
        _sideTileDistance = Vector2.Distance(_generatedTilesTransformList[0].LocalPosition, _generatedTilesTransformList[1].LocalPosition);
        // From here on the cells stay where they are, whatever their scale animations do.
        grid.Enabled = false;

        if (ListOfTiles[Math.Clamp(entranceTile, 0, _maxTiles - 1)] is EntranceTile entrance) entrance.SetupAsEntrance();
        HUD?.Init();
    }

    /// <summary>The kind of one free cell, under the dungeon's caps.</summary>
    public TileTypes PickTileToPlace()
    {
        var dungeons = Dungeons.Instance;
        int r = GameRandom.Range(0, 108);
        if (r <= 18) return TileTypes.Empty;
        if (r <= 28)
        {
            int difficulty = Persistent.Current.CurrentDungeonData?.D_Difficulty ?? 1;
            return GameRandom.Range(1, difficulty + 1) switch
            {
                2 => TileTypes.Bomb,
                3 => TileTypes.Thief,
                4 => TileTypes.ToxicGas,
                _ => TileTypes.Empty,
            };
        }
        if (r <= 30) return _questsPlaced < dungeons.CurrentMaxQuests ? TileTypes.Quest : TileTypes.Empty;
        if (r <= 70)
        {
            // Under an invasion these draws give enemies, and neither cap is asked.
            if (_treasuresPlaced >= dungeons.CurrentMaxTreasures) return TileTypes.Empty;
            return HasTreasures ? TileTypes.Treasure : TileTypes.Enemy;
        }
        if (r <= 100) return _enemiesPlaced < dungeons.CurrentMaxEnemies ? TileTypes.Enemy : TileTypes.Empty;
        return _scrollsPlaced < dungeons.CurrentMaxScrolls ? TileTypes.Scroll : TileTypes.Empty;
    }

    /// <summary>The cells directly left, right, above and below: never a diagonal, never across a row's end.</summary>
    public List<Tile> GetListOfSurroundingTilesName(Tile revealedTile)
    {
        var around = new List<Tile>(4);
        var centre = revealedTile.Node.LocalPosition;
        // With square cells 100 apart the reach is 105: a direct neighbour at 100 is in, a
        // diagonal at about 141 is out. The slack must stay below that gap. Comparing positions
        // instead of numbers keeps cells 4 and 5 apart, as they lie in different rows.
        float reach = _sideTileDistance + AdjacencySlack;
        foreach (var tile in ListOfTiles)
        {
            if (tile == revealedTile) continue;
            if (Vector2.Distance(tile.Node.LocalPosition, centre) <= reach) around.Add(tile);
        }
        return around;
    }

    /// <summary>The player is taking the stairs: no countdown may go off behind them.</summary>
    public void StopAllTimers()
    {
        foreach (var bomb in ListOfBombTiles) bomb.StopCountdown();
        foreach (var gas in ListOfToxicGasTiles) gas.StopCountdown();
    }

    private Tile AssignTypeToTile(Node cell, TileTypes type)
    {
        Tile tile = type switch
        {
            TileTypes.Enemy => new EnemyTile(),
            TileTypes.Treasure => new TreasureTile(),
            TileTypes.Quest => new QuestTile(),
            TileTypes.Entrance => new EntranceTile(),
            TileTypes.Scroll => new ScrollTile(),
            TileTypes.Exit => new ExitTile(),
            TileTypes.Wall => new WallTile(),
            TileTypes.Bomb => new BombTile(),
            TileTypes.ToxicGas => new ToxicGasTile(),
            TileTypes.Thief => new ThiefTile(),
            _ => new Tile(),
        };
        cell.AddBehaviour(tile);
        switch (type)
        {
            // Entrance and exit use up places under the enemy cap, but only for the cells after
            // them: with a cap of 8, and both already laid, 6 remain. If the cap is filled before
            // they come, the count ends above it.
            case TileTypes.Enemy or TileTypes.Entrance or TileTypes.Exit: _enemiesPlaced++; break;
            case TileTypes.Treasure: _treasuresPlaced++; break;
            case TileTypes.Quest: _questsPlaced++; break;
            case TileTypes.Scroll: _scrollsPlaced++; break;
        }
        if (type != TileTypes.Empty) tile.Setup(type);
        return tile;
    }

    /// <summary>Wall numbers out of the layout text: every run of digits is one number.</summary>
    private static HashSet<int> ReadWalls(string layout)
    {
        // Whatever is not a digit only separates, so "3,17;17" gives 3 and 17, and a minus sign is
        // ignored. A number too large for an int is dropped, and one above 39 matches no cell.
        var walls = new HashSet<int>();
        int i = 0;
        while (i < layout.Length)
        {
            if (!char.IsAsciiDigit(layout[i]))
            {
                i++;
                continue;
            }
            int start = i;
            while (i < layout.Length && char.IsAsciiDigit(layout[i])) i++;
            if (int.TryParse(layout.AsSpan(start, i - start), NumberStyles.None, CultureInfo.InvariantCulture, out int wall)) walls.Add(wall);
        }
        return walls;
    }
}
