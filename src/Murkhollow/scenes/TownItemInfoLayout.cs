/*
 * Builds one information panel that the town popup reuses for its potion, tonic and gear families.
 * Headings, level numbers and the closing hint are fixed here, while the name, description,
 * picture and table figures start blank and go to TownItemInfo to be filled. The panel starts
 * hidden, and TownPopupTemplate moves it above the open building.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;
using static Murkhollow.Scenes.TownPopupTemplate;

/// <summary>The item information panel: the family's picture, name and description over a table of its five levels.</summary>
public static class TownItemInfoLayout
{
    public static TownItemInfo Create(Node parent)
    {
        var root = parent.CreateChild("TownItemInfo", GameEngine.DesignWidth, GameEngine.DesignHeight);
        UiKit.Blocker(root, 0.5f);
        var panel = UiKit.Framed(root, "Panel", 640, 640, GameColorsBase.FrameFill, GameColorsBase.ButtonEdge, 0, 0, 4);
        var image = panel.CreateChild("Image", 130, 130, -220, -220).AddBehaviour(new Image { PreserveAspect = true, DrawWithoutPicture = false });
        var name = UiKit.Text(panel, "Name", "", 38, GameColorsBase.Title, 400, 56, 80, -250, FontFace.Display, HorizontalAlign.Left);
        var description = UiKit.Text(panel, "Description", "", 26, GameColorsBase.Body, 400, 70, 80, -190, FontFace.Body, HorizontalAlign.Left);

        // Column centres, matched by index with the headers and reused by the rows. Labels 140
        // wide on these centres span -290 to 290, the width of the row bands.
        float[] columns = [-220, -70, 80, 220];
        string[] headers = ["Level", "Price", "Power", "Carry"];
        for (int c = 0; c < headers.Length; c++)
            UiKit.Text(panel, headers[c] + "Header", headers[c], 28, GameColorsBase.Muted, 140, 40, columns[c], -100, FontFace.Display);
        // Filled in level order, so index 0 holds level 1.
        var levels = new List<TownItemInfoNodes.LevelRow>();
        for (int level = 1; level <= 5; level++)
        {
            // Rows continue downwards from the header line at -100: level 1 is at -38 and level 5
            // at 210. A step of 62 with bands 54 high leaves 8 between rows.
            float y = -100 + level * 62;
            // Made before the row's labels so that it lies behind them.
            var band = UiKit.Panel(panel, "Level" + level, 580, 54, level % 2 == 0 ? RowFill : Color.FromHex("#1F1729"), 0, y);
            UiKit.Text(panel, "Level" + level + "Number", NumberText.Of(level), 32, TownBuilding.LevelColor(level), 140, 48, columns[0], y, Numbers);
            var price = UiKit.Text(panel, "Level" + level + "Price", "", 30, Color.White, 140, 48, columns[1], y, Numbers);
            var power = UiKit.Text(panel, "Level" + level + "Power", "", 30, Color.White, 140, 48, columns[2], y, Numbers);
            var carry = UiKit.Text(panel, "Level" + level + "MaxCarry", "", 30, Color.White, 140, 48, columns[3], y, Numbers);
            levels.Add(new TownItemInfoNodes.LevelRow(price, power, carry));
        }
        UiKit.Text(panel, "Hint", "Tap anywhere to close", 24, GameColorsBase.Muted, 560, 36, 0, 290);

        var info = root.AddBehaviour(new TownItemInfo(new TownItemInfoNodes(name, description, image, levels)));
        root.SetActive(false);
        return info;
    }
}
