namespace Murkhollow.Scenes;

using System.Numerics;
using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Scrolls;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The floor of the dungeon scene: the board, the 5 × 8 grid of square cells at equal pitch between the display's
/// top and bottom bars, the cell template, and the floor's services. The cells themselves are cloned by the floor
/// builder once the scene has loaded.
/// </summary>
public static class FloorLayout
{
    public const int Columns = 5;
    public const int Rows = 8;
    public const float CellSize = 122f;
    public const float Spacing = 8f;


    public static float GridWidth => Columns * CellSize + (Columns - 1) * Spacing;

    public static float GridHeight => Rows * CellSize + (Rows - 1) * Spacing;

    /// <summary>The grid's centre from the screen's centre: in the middle of what the bars leave.</summary>
    public static float GridCentreY => (HudLayout.FloorTop + HudLayout.FloorBottom - GameEngine.DesignHeight) / 2f;

    public static DungeonEngine Build(Node root)
    {
        var palette = FloorPalette.For(Dungeons.Instance.CurrentID);
        var floor = root.CreateChild("Floor", GameEngine.DesignWidth, GameEngine.DesignHeight);
        floor.AddBehaviour<TreasuresManager>();
        floor.AddBehaviour<ScrollsManager>();
        // Treasures are carried through the inventory, which must live wherever items change.
        floor.AddBehaviour<Inventory>();

        var board = UiKit.Framed(floor, "Board", GridWidth + 28, GridHeight + 28, palette.Board, palette.BoardEdge, 0, GridCentreY, 4);
        UiKit.Framed(board, "Inlay", GridWidth + 16, GridHeight + 16, palette.Board with { A = 0.5f }, palette.BoardEdge with { A = 0.45f }, 0, 0, 2);

        var gridNode = floor.CreateChild("Grid", GridWidth, GridHeight, 0, GridCentreY);
        var grid = gridNode.AddBehaviour(new GridLayout
        {
            Columns = Columns,
            CellSize = new Vector2(CellSize, CellSize),
            Spacing = new Vector2(Spacing, Spacing),
        });

        var feedback = HudLayout.BuildFloatingFeedback(floor);
        return floor.AddBehaviour(new DungeonEngine(new DungeonEngineNodes(
            FloorCellTemplate.Build(palette, feedback), grid, ImagesManager.Get("fogVolcano", ""), EnemyStatsSO.Default)));
    }
}
