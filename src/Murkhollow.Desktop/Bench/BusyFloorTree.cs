/*
 * Fills a given root with a fixed scene for measuring engine cost: still panels of images, labels
 * and buttons, plus a few nodes that change every frame. Build makes the whole tree in one pass,
 * with positions worked out from loop indexes, so equal arguments give the same layout. AddLabel
 * makes the text nodes, and Wobble then moves its nodes from the game clock without further calls.
 */
using System.Numerics;
using Murkhollow.Engine;

namespace Murkhollow.Desktop.Bench;

/// <summary>
/// A node tree the size of a busy floor: about 300 nodes, 120 labels, 40 buttons and a dozen nodes moving
/// every frame. A stand-in for the engine benchmark's own tree until it lands, built the same way.
/// </summary>
public static class BusyFloorTree
{
    /// <summary>
    /// Five columns make eight rows of these, with centres from -420 to 420 in a panel 960 high; a
    /// ninth row would be centred at 540, outside it.
    /// </summary>
    public const int Cells = 40;
    public const int Moving = 12;

    /// <summary>
    /// Adds 298 nodes below the root and clears nothing first, so a second call on the same root
    /// doubles the load.
    /// </summary>
    public static void Build(Node root, Picture? background, Picture? tile, Picture? icon)
    {
        root.CreateChild("Background", GameEngine.DesignWidth, GameEngine.DesignHeight).AddBehaviour(new Image { Picture = background, Color = new Color(0.5f, 0.45f, 0.6f) });

        var hud = root.CreateChild("HUD", 700, 160, 0, -540);
        for (int i = 0; i < 20; i++)
            AddLabel(hud, "Stat" + i, "<color=#E8C47A>" + (i * 37) + "</color> <size=80%>x" + i + "</size>", 22, -270 + (i % 5) * 135, -50 + (i / 5) * 34, 130);

        var grid = root.CreateChild("Grid", 600, 960, 0, -20);
        for (int i = 0; i < Cells; i++)
        {
            float x = -240 + (i % 5) * 120, y = -420 + (i / 5) * 120;
            var cell = grid.CreateChild("Cell" + i, 110, 110, x, y);
            cell.AddBehaviour(new Image { Picture = tile });
            cell.AddBehaviour<Button>();
            // Fill runs through 0.25, 0.5, 0.75 and 1 while the method cycles through three
            // values, so twelve cells in a row cover each pairing once.
            cell.CreateChild("Icon", 72, 72).AddBehaviour(new Image { Picture = icon, Color = new Color(1f, 0.8f, 0.5f), FillAmount = 0.25f + (i % 4) * 0.25f, FillMethod = (FillMethod)(i % 3) });
            cell.CreateChild("Fog", 110, 110).AddBehaviour(new Image { Color = new Color(0.1f, 0.1f, 0.15f, 0.35f) });
            AddLabel(cell, "Count", (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), 24, 30, 34, 50);
        }

        var log = root.CreateChild("Log", 700, 200, 0, 585);
        for (int i = 0; i < 40; i++)
            AddLabel(log, "Line" + i, "Rat bites: <color=#FF6050>" + (i % 9 + 1) + "</color>", 14, -262 + (i % 4) * 175, -90 + (i / 4) * 18, 170);
        var footer = root.CreateChild("Footer", 700, 60, 0, -420);
        for (int i = 0; i < 20; i++)
            AddLabel(footer, "Tip" + i, "D" + i, 16, -315 + (i % 10) * 70, (i / 10) * 20 - 10, 68);

        var sparkles = root.CreateChild("Sparkles", 720, 1280);
        for (int i = 0; i < 40; i++)
        {
            var deco = sparkles.CreateChild("Deco" + i, 24, 24, -340 + (i % 20) * 36, -600 + (i / 20) * 1180);
            deco.AddBehaviour(new Image { Picture = icon, Color = new Color(0.6f, 0.9f, 1f, 0.6f) });
        }
        for (int i = 0; i < Moving; i++)
        {
            var moving = sparkles.CreateChild("Moving" + i, 48, 48, -300 + i * 55, 0);
            moving.AddBehaviour(new Image { Picture = icon, Color = new Color(1f, 1f, 1f, 0.8f) });
            // Half a unit of phase between neighbours keeps the nodes out of step, from 0 to 5.5.
            moving.AddBehaviour(new Wobble { Phase = i * 0.5f });
        }
    }

    private static void AddLabel(Node parent, string name, string text, float size, float x, float y, float width)
    {
        // Height follows the font size: 22 gives 30.8, within the HUD's row step of 34.
        parent.CreateChild(name, width, size * 1.4f, x, y).AddBehaviour(new Label { Text = text, FontSize = size, Color = new Color(0.9f, 0.88f, 0.8f) });
    }

    /// <summary>Turns, pulses and drifts its node every frame, as a looping tween would.</summary>
    private sealed class Wobble : Behaviour
    {
        public float Phase { get; init; }

        /// <summary>
        /// Taken once in Start, before Update moves the node; each offset is added to this, so
        /// movement never accumulates.
        /// </summary>
        private Vector2 _home;

        protected override void Start() => _home = Node.LocalPosition;

        protected override void Update()
        {
            float t = GameTime.Time + Phase;
            Node.Rotation = t * 90f;
            // Swings between 0.8 and 1.2, so the scale never reaches zero.
            float s = 1f + 0.2f * MathF.Sin(t * 3f);
            Node.Scale = new Vector3(s, s, 1f);
            Node.LocalPosition = _home + new Vector2(0, 40f * MathF.Sin(t * 2f));
        }
    }
}
