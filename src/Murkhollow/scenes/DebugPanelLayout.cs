/*
 * Builds the debug overlay under a scene's root and connects it to a MurkhollowDebugger. Build
 * first makes the panel and a table of tools, each a node name, a caption and an action, then
 * turns the table into buttons, and only then creates the debugger, since it needs the finished
 * labels and drop-downs. The click handlers are attached after that, because they pass the
 * debugger to the actions. AddIfEnabled is the gated way in; the three Tool methods give the
 * controls their common look.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Audio;
using Murkhollow.Combat;
using Murkhollow.Debug;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The testers' panel over the floor: plain slate buttons in a compact grid, above everything else, and the frame
/// counter in a corner. Built only in a debug start.
/// </summary>
public static class DebugPanelLayout
{
    public const string Name = "DebugPanel";

    /// <summary>
    /// The column and row steps are the button size plus a gap of 8. Three columns reach 338 to
    /// each side of the centre, inside the panel's half width of 352.
    /// </summary>
    private const float Column = 228f;
    private const float Row = 62f;
    private const float ButtonWidth = 220f;
    private const float ButtonHeight = 54f;
    private const float PanelWidth = 704f;
    private const float PanelHeight = 752f;
    private const float PanelY = -234f;

    private static readonly Color Fill = Color.FromHex("#101820F0");
    private static readonly Color Edge = Color.FromHex("#5FD3C6");
    private static readonly Color ButtonFill = Color.FromHex("#223240");
    private static readonly Color Text = Color.FromHex("#DDF5F2");
    private static readonly Color Accent = Color.FromHex("#F2D36B");

    /// <summary>The one call the dungeon scene makes; without a debug start it builds nothing.</summary>
    public static MurkhollowDebugger? AddIfEnabled(Node sceneRoot) => DebugAccess.Enabled ? Build(sceneRoot) : null;

    /// <summary>
    /// Builds the panel without looking at DebugAccess.Enabled; that check is made in AddIfEnabled.
    /// The debugger it returns is already attached to the panel's root node.
    /// </summary>
    public static MurkhollowDebugger Build(Node sceneRoot)
    {
        var root = sceneRoot.CreateChild(Name, GameEngine.DesignWidth, GameEngine.DesignHeight);
        var panel = UiKit.Framed(root, "Panel", PanelWidth, PanelHeight, Fill, Edge, 0, PanelY, 2);
        // Taps on the panel between its buttons must not open the cells beneath it.
        panel.AddBehaviour<InputBlocker>();
        UiKit.Text(panel, "Heading", "DEBUG", 26, Edge, 300, 36, -PanelWidth / 2 + 170, -PanelHeight / 2 + 26, FontFace.Body, HorizontalAlign.Left);
        var diff = UiKit.Text(panel, "DiffLabel", "", 24, Accent, 220, 36, 60, -PanelHeight / 2 + 26);
        var worth = UiKit.Text(panel, "WorthLabel", "", 24, Accent, 200, 36, 250, -PanelHeight / 2 + 26);

        (string Name, string Text, Action<MurkhollowDebugger> Act)[] cheats =
        [
            // One unlock per dungeon after the first, which is always open ("UnlockCaves", "Unlock caves").
            .. DungeonCatalogue.All.Skip(1).Select(dungeon => (
                "Unlock" + dungeon.ShortName,
                "Unlock " + dungeon.ShortName.ToLowerInvariant(),
                (Action<MurkhollowDebugger>)(d => d.Unlock(dungeon.Type)))),
            (nameof(MurkhollowDebugger.UnlockDifficulties), "Difficulty +1", d => d.UnlockDifficulties()),
            (nameof(MurkhollowDebugger.UnlockEverything), "Everything", d => d.UnlockEverything()),
            (nameof(MurkhollowDebugger.AddCoins), "+10000 coins", d => d.AddCoins()),
            (nameof(MurkhollowDebugger.ResetCoins), "Coins to 0", d => d.ResetCoins()),
            (nameof(MurkhollowDebugger.AddPotion), "+1 potion", d => d.AddPotion()),
            (nameof(MurkhollowDebugger.AddPortalStones), "+1 portal stone", d => d.AddPortalStones()),
            (nameof(MurkhollowDebugger.AddAttack), "+1 sword", d => d.AddAttack()),
            (nameof(MurkhollowDebugger.AddDefense), "+1 shield", d => d.AddDefense()),
            (nameof(MurkhollowDebugger.GetScrolls), "+1 every scroll", d => d.GetScrolls()),
            (nameof(MurkhollowDebugger.AddBounties), "+10 bounties", d => d.AddBounties()),
            (nameof(MurkhollowDebugger.KillPlayer), "Kill player", d => d.KillPlayer()),
            (nameof(MurkhollowDebugger.OpenCardsMatchPopup), "Cards match", d => d.OpenCardsMatchPopup()),
            (nameof(MurkhollowDebugger.OpenTriviaPopup), "Trivia", d => d.OpenTriviaPopup()),
            (nameof(MurkhollowDebugger.OpenTapTapPopup), "Tap-tap", d => d.OpenTapTapPopup()),
            (nameof(MurkhollowDebugger.SetLabels), "Coins worth", d => d.SetLabels()),
            (nameof(MurkhollowDebugger.RevealFloor), "Reveal floor", d => d.RevealFloor()),
            (nameof(EnemyReportFactory), "Enemy report", _ => EnemyReportTemplate.Open(sceneRoot)),
            (nameof(MurkhollowDebugger.GoDown), "Go down", d => d.GoDown()),
        ];
        // The centre of the first button row, at -286, which leaves the strip above it to the
        // heading and the two labels.
        float top = -PanelHeight / 2 + 90;
        // The index of the table's last entry, which must stay "Go down" because it is placed
        // apart from the grid. Its place in the grid goes to the cell names toggle instead.
        int slot = cheats.Length - 1;
        var buttons = new Button[cheats.Length];
        // The remainder picks the column and whole-number division the row: tool 4 gets (4 % 3 -
        // 1) × 228 = 0 and -286 + 1 × 62 = -224. The entry at slot is left out and filled in
        // below, before any handler is attached.
        for (int i = 0; i < slot; i++) buttons[i] = ToolButton(panel, cheats[i].Name, cheats[i].Text, (i % 3 - 1) * Column, top + i / 3 * Row);
        var cellNames = ToolToggle(panel, "CellNames", "Cell names", (slot % 3 - 1) * Column, top + slot / 3 * Row);
        // Shows the current setting without raising ValueChanged, so that building the panel does
        // not count as a change.
        cellNames.SetIsOnWithoutNotify(DebugAccess.ShowTileNames);

        // "Go down" sits under the depth and the event it goes down with.
        float goDownRow = top + (slot / 3 + 1) * Row + 14;
        var depth = ToolDropdown(panel, "DepthDropdown", "depth", -Column, goDownRow);
        var depthEvent = ToolDropdown(panel, "DepthEventDropdown", "event", 0, goDownRow);
        var force = ToolToggle(panel, "DepthEventToggle", "Force event", Column, goDownRow);
        // Goes into the same array at its table index, so the loop below can pair buttons and
        // actions by index alone.
        buttons[slot] = ToolButton(panel, cheats[slot].Name, cheats[slot].Text, 0, goDownRow + Row, PanelWidth - 24);

        // Gets the nodes it works with now, but is attached to the root only at the end, once
        // everything around it stands.
        var debugger = new MurkhollowDebugger(new MurkhollowDebuggerNodes(panel, diff, worth, depth, depthEvent, force));
        for (int i = 0; i < cheats.Length; i++)
        {
            // Copied to a local for each pass: a handler that captured i would read it after the
            // loop has ended, when it is past the end of the table.
            var act = cheats[i].Act;
            buttons[i].Clicked += () =>
            {
                GameSounds.Play(AudioEngine.Clips.Button);
                act(debugger);
            };
        }
        // Writes the choice to both places, the static setting and this debugger's own field, so
        // the two agree after each tap.
        cellNames.ValueChanged += on => debugger._showTileNames = DebugAccess.ShowTileNames = on;
        UiKit.Text(panel, "Hint", "F1 hides this panel. A drop-down moves to its next entry on each tap.", 20, Text, PanelWidth - 40, 30, 0, PanelHeight / 2 - 26);

        // A child of the root and not of the panel, so its position is measured from the screen's
        // centre and lands in the upper left corner.
        var fpsText = UiKit.Text(root, "Fps", "", 24, Accent, 120, 34, -GameEngine.DesignWidth / 2 + 70, -GameEngine.DesignHeight / 2 + 24, FontFace.Body, HorizontalAlign.Left);
        root.AddBehaviour(new FpsCounter(fpsText));
        root.AddBehaviour<DebugPanelSwitch>();
        // A testers' tool in a tight grid: larger text, a player's setting, would push its words out of their buttons.
        foreach (var label in root.GetBehavioursInChildren<Label>()) label.KeepsOwnSize = true;
        return root.AddBehaviour(debugger);
    }

    /// <summary>
    /// Returns the button without a handler; Build attaches the sound and the action once the
    /// debugger exists. The width can be given for a button that spans the panel.
    /// </summary>
    private static Button ToolButton(Node parent, string name, string text, float x, float y, float width = ButtonWidth)
    {
        var node = UiKit.Framed(parent, name, width, ButtonHeight, ButtonFill, Edge, x, y, 2);
        UiKit.Text(node, "Label", text, 22, Text, width - 12, ButtonHeight - 8);
        return node.AddBehaviour<Button>();
    }

    /// <summary>
    /// Makes the box with a fixed word on the left and the chosen entry on the right. The caption
    /// starts empty and no entries are set here, so whoever receives the drop-down has to fill it.
    /// </summary>
    private static Dropdown ToolDropdown(Node parent, string name, string what, float x, float y)
    {
        var node = UiKit.Framed(parent, name, ButtonWidth, ButtonHeight, ButtonFill, Accent, x, y, 2);
        UiKit.Text(node, "What", what, 18, Accent, 70, ButtonHeight - 8, -ButtonWidth / 2 + 42, 0, FontFace.Body, HorizontalAlign.Left);
        var caption = UiKit.Text(node, "Caption", "", 22, Text, ButtonWidth - 84, ButtonHeight - 8, 34, 0);
        // The longest entries ("EnragedMonsters") are wider than the box at the full size.
        caption.AutoShrink = true;
        return node.AddBehaviour(new Dropdown { Caption = caption });
    }

    /// <summary>
    /// The check mark sits inside the small box and is given to the Toggle as the part that shows
    /// its state. The box ends at -69 and the label starts at -60, so the two stay apart.
    /// </summary>
    private static Toggle ToolToggle(Node parent, string name, string text, float x, float y)
    {
        var node = UiKit.Framed(parent, name, ButtonWidth, ButtonHeight, ButtonFill, Edge, x, y, 2);
        var box = UiKit.Framed(node, "Box", 30, 30, Fill, Edge, -ButtonWidth / 2 + 26, 0, 2);
        var check = UiKit.Panel(box, "Checkmark", 18, 18, Accent);
        UiKit.Text(node, "Label", text, 22, Text, ButtonWidth - 60, ButtonHeight - 8, 20, 0);
        return node.AddBehaviour(new Toggle { Checkmark = check });
    }
}
