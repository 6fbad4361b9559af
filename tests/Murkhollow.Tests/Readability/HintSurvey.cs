namespace Murkhollow.Tests.Readability;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.UI;

/// <summary>A key's plate shown on a screen: where it lies in design units, the control it names, and its place in the drawing order.</summary>
internal sealed record SeenHint(string Screen, string Path, string Says, RectF Plate, Node Control, bool OnFocusRing, int Order);

/// <summary>The controls a press reaches and the key plates shown beside them, on one screen.</summary>
internal static class HintSurvey
{
    /// <summary>
    /// The plates shown beside controls a press reaches now (or on the focus ring), and those controls with their
    /// place in the drawing order (the tree's, first drawn first).
    /// </summary>
    public static (List<SeenHint> Hints, List<(Node Node, RectF Rect, int Order)> Controls) Take(string screen, GameEngine engine)
    {
        var order = new Dictionary<Node, int>();
        void Number(Node node)
        {
            order[node] = order.Count;
            foreach (var child in node.Children) Number(child);
        }
        Number(engine.Root);
        var hints = new List<SeenHint>();
        foreach (var hint in engine.Root.GetBehavioursInChildren<KeyHint>())
        {
            if (hint.Shown.Length == 0 || !hint.Node.ActiveInHierarchy) continue;
            var plate = hint.Node.Children.First(c => c.Name == "Plate");
            bool onRing = hint.Node.Path.StartsWith(Scenes.FocusRingLayout.Name + "/", StringComparison.Ordinal);
            if (!onRing && !ReachableControls.IsReachable(engine.Root, hint.Node.Parent!)) continue;
            hints.Add(new SeenHint(screen, hint.Node.Path, hint.Shown, Rect(plate), hint.Node.Parent!, onRing, order[plate]));
        }
        var controls = ReachableControls.Collect(engine.Root, new List<ReachableControl>()).Select(c => (c.Node, Rect(c.Node), order[c.Node])).ToList();
        return (hints, controls);
    }

    public static RectF Rect(Node node)
    {
        var r = node.LocalRect;
        var m = node.WorldMatrix;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        return new RectF(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }

    /// <summary>How far two rectangles cross, or null when they only touch or cross by a sliver.</summary>
    public static (float W, float H)? Crossing(RectF a, RectF b, float sliver)
    {
        float w = MathF.Min(a.Right, b.Right) - MathF.Max(a.X, b.X);
        float h = MathF.Min(a.Bottom, b.Bottom) - MathF.Max(a.Y, b.Y);
        return w > sliver && h > sliver ? (w, h) : null;
    }
}
