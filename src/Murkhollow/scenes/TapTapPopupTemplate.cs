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
    public const int Tiles = 9;
    private const float Width = 680f;
    private const float Height = 1180f;
    private const float TileSize = 184f;
    private const float Gap = 14f;
    private static readonly Color TileFill = Color.FromHex("#2A1F36");
    private static readonly Color TileEdge = Color.FromHex("#7A5C34");

    public static Template Create() => new("TapTapPopup", Build);

    private static Node Build()
    {
        var (root, frame) = MinigameKit.Popup("TapTapPopup", Width, Height, "Treasure Rush");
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

        var game = frame.CreateChild("GameContainer", 3 * TileSize + 2 * Gap, 3 * TileSize + 2 * Gap, 0, 110);
        var tiles = new TapTapTile[Tiles];
        for (int i = 0; i < Tiles; i++)
        {
            float x = -(TileSize + Gap) + (i % 3) * (TileSize + Gap);
            float y = -(TileSize + Gap) + (i / 3) * (TileSize + Gap);
            tiles[i] = Tile(game, i, x, y);
        }

        UiKit.Text(frame, "SkullWarning", "A skull tapped wipes out everything collected!", 28, MinigameKit.Bad, Width - 80, 40, 0, 420);
        var controls = MinigameKit.FrameControls(frame, 500, 500);
        var end = controls.EndButtons;
        controls.EndClose.Node.LocalPosition = new System.Numerics.Vector2(150, 0);
        UiKit.Text(end, "EarnedCaption", "You earned", 30, GameColorsBase.Muted, 200, 40, -150, -24, FontFace.Display);
        MinigameKit.Picture(end, "EarnedIcon", "coin", "UI", 46, -215, 24);
        var finalReward = UiKit.Text(end, "FinalReward", "0", 50, MinigameKit.Gold, 150, 60, -110, 24, FontFace.Body, HorizontalAlign.Left);
        root.AddBehaviour(new TapTapPopup(new TapTapNodes(
            controls, game, description, coinValue, nuggetValue, gemValue, timer, collected, finalReward, sprites, tiles)));
        return root;
    }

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
        var button = tile.AddBehaviour<Button>();
        return tile.AddBehaviour(new TapTapTile(new TapTapTileNodes(button, image, cross)));
    }
}
