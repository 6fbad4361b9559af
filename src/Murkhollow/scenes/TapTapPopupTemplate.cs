/*
 * Builds the node tree of the tap-tap popup in code and hands it to the game's behaviour. Build
 * lays out the frame from top to bottom, with Value making the three price entries and Tile the
 * nine board squares, and collects the parts that change during play in a TapTapNodes. TapTapPopup
 * is attached last, because it takes those finished parts through its constructor. Positions are
 * centres relative to the parent, with y growing downwards, and children made later are drawn over
 * earlier ones, so the order of the calls matters.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Minigames;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The tap-tap game: the rules and the three treasure values on top, the countdown and the running total, a
/// 3 × 3 board of changing tiles, and the start control and the end row with the coins earned.
/// </summary>
public static class TapTapPopupTemplate
{
    /// <summary>
    /// Tied to the three columns written into Build: a tenth tile would have index 9, fall in row 3
    /// at y 396 and lie outside the board, whose lower edge is 290 from its centre.
    /// </summary>
    public const int Tiles = 9;
    private const float Width = 680f;
    private const float Height = 1180f;
    private const float TileSize = 184f;
    private const float Gap = 14f;
    /// <summary>
    /// Places both the board and the end container, so the result stays over the tiles when this
    /// moves.
    /// </summary>
    private const float BoardY = 110f;
    private static readonly Color TileFill = Color.FromHex("#2A1F36");
    private static readonly Color TileEdge = Color.FromHex("#7A5C34");

    public static Template Create() => new("TapTapPopup", Build);

    private static Node Build()
    {
        var (root, frame) = MinigameKit.Popup("TapTapPopup", Width, Height, "Treasure Rush");
        // The pictures are told apart by position alone, so coin, nugget and gem must keep this
        // order.
        var sprites = new TapTapNodes.Sprites(
            null,
            ImagesManager.Get("skull", "UI"),
            ImagesManager.Get("Coin", "Treasures"),
            ImagesManager.Get("Nugget", "Treasures"),
            ImagesManager.Get("Gem", "Treasures"));
        var description = MinigameKit.Body(frame, "TopDescription", "", 30, Width - 80, 80, 0, -445);

        var values = frame.CreateChild("Values", Width - 80, 90, 0, -360);
        var coinValue = Value(values, "Coin", -200);
        var nuggetValue = Value(values, "Nugget", 0);
        var gemValue = Value(values, "Gem", 200);

        UiKit.Text(frame, "TimerCaption", "Time", 30, GameColorsBase.Muted, 160, 40, -160, -282, FontFace.Display);
        var timer = UiKit.Text(frame, "Timer", "15", 64, MinigameKit.Timer, 160, 76, -160, -230, FontFace.Body);
        UiKit.Text(frame, "CollectedCaption", "Collected", 30, GameColorsBase.Muted, 220, 40, 140, -282, FontFace.Display);
        MinigameKit.Picture(frame, "CollectedIcon", "coin", "UI", 52, 70, -230);
        var collected = UiKit.Text(frame, "Collected", "0", 60, MinigameKit.Gold, 180, 76, 180, -230, FontFace.Body, HorizontalAlign.Left);

        var game = frame.CreateChild("GameContainer", 3 * TileSize + 2 * Gap, 3 * TileSize + 2 * Gap, 0, BoardY);
        // One group on the container lets the popup treat the nine tiles as a whole.
        var tilesGroup = game.AddBehaviour<CanvasGroup>();
        var tiles = new TapTapTile[Tiles];
        for (int i = 0; i < Tiles; i++)
        {
            // The column is the remainder and the row the quotient, counted from the top left.
            // With a step of 184 + 14 = 198, tile 0 sits at (-198, -198), tile 4 at the centre and
            // tile 5 at (198, 0).
            float x = -(TileSize + Gap) + (i % 3) * (TileSize + Gap);
            float y = -(TileSize + Gap) + (i / 3) * (TileSize + Gap);
            tiles[i] = Tile(game, i, x, y);
        }

        // The board is 580 high around y 110 and ends at 400; this 40-high line, centred on 420,
        // starts right there and stays clear of the result panel.
        UiKit.Text(frame, "SkullWarning", "A skull tapped wipes out everything collected!", 28, MinigameKit.Bad, Width - 80, 40, 0, 420);
        // The end row is the result over the board, with the way out at the frame's foot.
        var board = 3 * TileSize + 2 * Gap;
        var controls = MinigameKit.FrameControls(frame, 500, 500, endContainerY: BoardY, endWidth: board, endHeight: board);
        var end = controls.EndButtons;
        var result = MinigameKit.ResultPanel(end, "Result", board, board, 0, 0, "", true, -190, -40);
        MinigameKit.Picture(result.Panel, "EarnedIcon", "coin", "UI", 120, 0, -40);
        var finalReward = UiKit.Text(result.Panel, "FinalReward", "0", 84, MinigameKit.Gold, 400, 100, 0, 85, FontFace.Body);
        UiKit.Text(result.Panel, "CoinsWord", "coins earned", 32, GameColorsBase.Body, 400, 44, 0, 170, FontFace.Body);
        // The value, timer, collected and reward arguments are labels in a row, so two swapped by
        // mistake would still compile and show figures in the wrong place.
        root.AddBehaviour(new TapTapPopup(new TapTapNodes(
            controls, game, tilesGroup, description, coinValue, nuggetValue, gemValue, timer, collected, finalReward, result, sprites, tiles)));
        return root;
    }

    /// <summary>
    /// The treasure name serves as the picture's name and as the prefix of both node names, so
    /// changing it also changes which picture is loaded. The icon sits 44 left of x and the number
    /// 40 right of it.
    /// </summary>
    private static Label Value(Node parent, string treasure, float x)
    {
        MinigameKit.Picture(parent, treasure + "Icon", treasure, "Treasures", 76, x - 44, 0);
        return UiKit.Text(parent, treasure + "Value", "", 40, MinigameKit.Gold, 100, 56, x + 40, 0, FontFace.Body, HorizontalAlign.Left);
    }

    private static TapTapTile Tile(Node parent, int index, float x, float y)
    {
        var tile = UiKit.Framed(parent, "Tile" + index, TileSize, TileSize, TileFill, TileEdge, x, y, 3);
        var image = MinigameKit.Picture(tile, "Image", "", "", TileSize - 40, 0, 0);
        var cross = MinigameKit.Picture(tile, "Cross", "cross", "UI", TileSize - 20, 0, 0);
        cross.Color = MinigameKit.Bad;
        var glints = MinigameKit.Sparks(tile, "Glints", MinigameKit.Gold, 14, speed: 230f, size: 22f, lifetime: 0.45f);
        glints.Picture = ImagesManager.Get("glow", "UI");
        // Its own draws: a glint must not move the game's random numbers, which deal the tiles.
        glints.Random = new Engine.Services.RandomState(900 + index);
        // The figure a tap was worth, over a dark shadow so it reads on any treasure.
        var gainNode = tile.CreateChild("Gain", TileSize, 56, 0, TapTapTile.GainStart);
        var gain = gainNode.AddBehaviour<CanvasGroup>();
        // Made before the text so that it lies beneath it, shifted 2 right and 3 down; the group
        // on the parent node covers both.
        UiKit.Text(gainNode, "Shadow", "", 44, new Color(0f, 0f, 0f, 0.75f), TileSize, 56, 2, 3, FontFace.Body);
        var gainText = UiKit.Text(gainNode, "Text", "", 44, Color.FromHex("#FFE9A8"), TileSize, 56, 0, 0, FontFace.Body);
        var button = tile.AddBehaviour<Button>();
        return tile.AddBehaviour(new TapTapTile(new TapTapTileNodes(button, image, cross, gain, gainText, glints)));
    }
}
