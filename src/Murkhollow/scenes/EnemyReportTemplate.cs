/*
 * Builds the enemy report under a scene's root on request and returns the behaviour that runs it.
 * Open first looks for a report already there and otherwise lays out the choices, the list with
 * its line template and the two buttons, using Choice and ToolButton. EnemyReportFactory is
 * attached last, with all of these nodes and the enemy statistics.
 */
namespace Murkhollow.Scenes;

using System.Numerics;
using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The developers' enemy report over the floor, in the testers' slate: the dungeon, depth and difficulty to look
/// at, a legend of the four colours, the list of enemies, and the ways out. Opened from the testers' panel.
/// </summary>
public static class EnemyReportTemplate
{
    /// <summary>
    /// Both the node's name and the key by which Open finds a report already on the scene.
    /// </summary>
    public const string Name = "EnemyReport";

    private const float FrameWidth = 704f;
    private const float FrameHeight = 1230f;
    private const float ListWidth = 670f;
    /// <summary>
    /// Used for the grid's cells and for the line node itself, so that the two agree.
    /// </summary>
    private const float LineHeight = 72f;

    private static readonly Color Fill = Color.FromHex("#101820F4");
    private static readonly Color Edge = Color.FromHex("#5FD3C6");
    private static readonly Color ButtonFill = Color.FromHex("#223240");
    private static readonly Color Text = Color.FromHex("#DDF5F2");
    private static readonly Color Accent = Color.FromHex("#F2D36B");

    /// <summary>Opens the report over everything of <paramref name="sceneRoot"/>, or gives the one already open.</summary>
    public static EnemyReportFactory Open(Node sceneRoot, EnemyStatsSO? statsSO = null)
    {
        var open = sceneRoot.Child(Name);
        // A report that is being destroyed does not count, so a new one is built beside it. When
        // an open one is returned, the statsSO argument has no effect.
        if (open != null && !open.IsDestroying) return open.GetRequired<EnemyReportFactory>();

        var root = sceneRoot.CreateChild(Name, GameEngine.DesignWidth, GameEngine.DesignHeight);
        UiKit.Blocker(root, 0.7f);
        var frame = UiKit.Framed(root, "Frame", FrameWidth, FrameHeight, Fill, Edge, 0, 0, 2);
        float top = -FrameHeight / 2;
        UiKit.Text(frame, "Heading", "ENEMY REPORT", 30, Edge, 400, 40, 0, top + 34);
        UiKit.Text(frame, "Legend", "<color=#FF3333>life</color> --- <color=#3386FF>attack</color> --- "
            + "<color=#32A129>defense</color> --- <color=#B2BD3C>coins</color>   (least < most)", 22, Text, ListWidth, 32, 0, top + 78);

        var dungeon = Choice(frame, "Dungeon", "dungeon", 300, -178, top + 130);
        dungeon.AddOptions(Tables.dungeonData.Select(d => d.id));
        // Dungeon and difficulty get their options here; depth is handed to the factory without
        // any.
        var depth = Choice(frame, "Depth", "depth", 170, 74, top + 130);
        var difficulty = Choice(frame, "Difficulty", "diff.", 170, 254, top + 130);
        difficulty.AddOptions(["1", "2", "3", "4", "5"]);

        // Reaches from -430 to 470, between the choices ending at -456 and the buttons starting at
        // 531.
        var list = frame.CreateChild("Reports", ListWidth, FrameHeight - 330, 0, 20);
        // Lines repeat every 82, so eleven take 11 × 82 - 10 = 892 of the 900 height.
        list.AddBehaviour(new GridLayout { Columns = 1, CellSize = new Vector2(ListWidth, LineHeight), Spacing = new Vector2(0, 10) });
        var line = new Template("EnemyReportLine", () =>
        {
            var node = new Node("EnemyReportLine", ListWidth, LineHeight);
            // KeepsOwnSize is set here as well because lines made later are not in the tree when
            // the loop below runs.
            node.AddBehaviour(new Label { FontSize = 25, Color = Text, Font = FontFace.Body, Alignment = HorizontalAlign.Left, Wrap = true, KeepsOwnSize = true });
            return node;
        });
        var sample = line.Instantiate(list);
        sample.Name = EnemyReportFactory.LineToCloneName;
        // The sample stays in the list under the factory's agreed name, but inactive, so it does
        // not show as an entry.
        sample.SetActive(false);

        var startGame = ToolButton(frame, "StartGame", "Start game", -170, FrameHeight / 2 - 52);
        var close = ToolButton(frame, "Close", "Close", 170, FrameHeight / 2 - 52);

        // A developers' tool: its words keep their sizes whatever the player's text setting, as the testers' panel's do.
        foreach (var label in root.GetBehavioursInChildren<Label>()) label.KeepsOwnSize = true;
        statsSO ??= EnemyStatsSO.Default;
        return root.AddBehaviour(new EnemyReportFactory(new EnemyReportNodes(dungeon, depth, difficulty, list, line, startGame, close), statsSO));
    }

    /// <summary>
    /// The small word takes the left 86 of the box and the caption the rest up to 8 from the right
    /// edge. At width 170 the caption has just 74, hence the shrinking text.
    /// </summary>
    private static Dropdown Choice(Node parent, string name, string what, float width, float x, float y)
    {
        var node = UiKit.Framed(parent, name, width, 58, ButtonFill, Accent, x, y, 2);
        UiKit.Text(node, "What", what, 18, Accent, 80, 50, -width / 2 + 46, 0, FontFace.Body, HorizontalAlign.Left);
        var caption = UiKit.Text(node, "Caption", "", 22, Text, width - 96, 50, 40, 0);
        caption.AutoShrink = true;
        return node.AddBehaviour(new Dropdown { Caption = caption });
    }

    /// <summary>
    /// At 300 wide and x of -170 and 170, the two buttons leave 40 between them.
    /// </summary>
    private static Button ToolButton(Node parent, string name, string text, float x, float y)
    {
        var node = UiKit.Framed(parent, name, 300, 64, ButtonFill, Edge, x, y, 2);
        UiKit.Text(node, "Label", text, 24, Text, 288, 56);
        return node.AddBehaviour<Button>();
    }
}
