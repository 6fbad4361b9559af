namespace Murkhollow.Bench;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;

/// <summary>What <see cref="BusyFloorTree.Build"/> made, for the benchmark's report.</summary>
public readonly record struct BusyFloorCounts(int Nodes, int Labels, int Buttons, int Tweens);

/// <summary>
/// A node tree the size of a busy floor: a HUD of labels and buttons over a 5 × 8 grid of cells, each cell with
/// its picture, fog, lock and two labels, a dozen cells pulsing and a spinning glow. Only engine types are used,
/// so the desktop can time the same tree in the real window.
/// </summary>
public static class BusyFloorTree
{
    public const int Cells = 40;

    public static BusyFloorCounts Build(Node root)
    {
        int nodes = 0, labels = 0, buttons = 0, tweens = 0;
        Node Add(Node parent, string name, float w, float h, float x = 0, float y = 0)
        {
            nodes++;
            return parent.CreateChild(name, w, h, x, y);
        }
        Label AddLabel(Node parent, string name, string text, float w, float h, float x, float y, float size)
        {
            labels++;
            var label = Add(parent, name, w, h, x, y).AddBehaviour<Label>();
            label.Text = text;
            label.FontSize = size;
            return label;
        }
        Button AddButton(Node parent, string name, float w, float h, float x, float y)
        {
            buttons++;
            var node = Add(parent, name, w, h, x, y);
            node.AddBehaviour(new Image { Color = new Color(0.2f, 0.2f, 0.25f) });
            return node.AddBehaviour<Button>();
        }

        var floor = Add(root, "Floor", 720, 1280);
        floor.AddBehaviour(new Image { Color = new Color(0.05f, 0.05f, 0.08f) });

        // The HUD: a top bar of stats, a bottom bar of scroll buttons with counts.
        var top = Add(floor, "TopBar", 720, 160, 0, -560);
        top.AddBehaviour(new Image { Color = new Color(0.1f, 0.1f, 0.12f) });
        var hudGroup = top.AddBehaviour<CanvasGroup>();
        for (int i = 0; i < 10; i++)
        {
            var stat = Add(top, "Stat" + i, 70, 140, -315 + i * 70, 0);
            AddLabel(stat, "Name", "<size=80%>Stat</size>", 70, 30, 0, -40, 20);
            AddLabel(stat, "Value", "<color=#FFD700>" + (i * 37) + "</color>", 70, 40, 0, 0, 28);
            AddLabel(stat, "Delta", "+" + i, 70, 30, 0, 40, 18);
        }
        var bottom = Add(floor, "BottomBar", 720, 160, 0, 560);
        for (int i = 0; i < 8; i++)
        {
            var scroll = Add(bottom, "Scroll" + i, 80, 80, -315 + i * 90, 0);
            scroll.AddBehaviour(new Image { Color = new Color(0.2f, 0.2f, 0.25f) });
            AddLabel(scroll, "Count", i.ToString(), 30, 30, 25, 25, 20);
        }

        // The grid of cells.
        var grid = Add(floor, "Grid", 650, 1040, 0, 0);
        var layout = grid.AddBehaviour<GridLayout>();
        layout.Columns = 5;
        layout.CellSize = new Vector2(120, 120);
        layout.Spacing = new Vector2(10, 10);
        for (int i = 0; i < Cells; i++)
        {
            var cell = AddButton(grid, "Tile" + i, 120, 120, 0, 0).Node;
            var fog = Add(cell, "Fog", 120, 120);
            fog.AddBehaviour(new Image { Color = new Color(0.3f, 0.3f, 0.35f, 0.9f) });
            var locked = Add(cell, "Lock", 40, 40, 40, -40);
            locked.AddBehaviour(new Image { Color = Color.Gray });
            AddLabel(cell, "TileName", "Tile " + i, 120, 30, 0, 40, 18);
            AddLabel(cell, "Countdown", (45 - i).ToString(), 60, 40, 0, 0, 30);
            if (i < 11)
            {
                cell.DOScale(0.9f, 0.5f).SetLoops(-1, LoopType.Yoyo);
                tweens++;
            }
        }
        layout.LayoutNow();
        layout.Enabled = false;

        var glow = Add(floor, "Glow", 200, 200, 0, -400);
        glow.AddBehaviour(new Image { Color = new Color(1f, 0.8f, 0.2f, 0.3f) });
        glow.DOLocalRotate(-3f, 0.1f, RotateMode.LocalAxisAdd).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        tweens++;
        hudGroup.DOFade(0.8f, 1f).SetLoops(-1, LoopType.Yoyo);
        tweens++;

        // A log panel of plain lines fills the label count up to a busy screen's.
        var log = Add(floor, "Log", 700, 400, 0, 300);
        log.AddBehaviour<CanvasGroup>().Alpha = 0.9f;
        while (labels < 120) AddLabel(log, "Line" + labels, "Line " + labels + " of the floor log, wrapped when long enough", 340, 24, labels % 2 == 0 ? -175 : 175, -190 + (labels % 16) * 24, 16);
        while (nodes < 300) Add(log, "Spacer" + nodes, 1, 1);
        return new BusyFloorCounts(nodes, labels, buttons, tweens);
    }
}
