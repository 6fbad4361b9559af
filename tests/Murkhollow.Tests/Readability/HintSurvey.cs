namespace Murkhollow.Tests.Readability;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.UI;

/// <summary>
/// A key's plate shown on a screen: where it lies in design units, the control it names (and that control's path as
/// it was then: a node's path changes once its scene is gone), and its place in the drawing order.
/// </summary>
internal sealed record SeenHint(string Screen, string Path, string Says, InputAction Action, RectF Plate, Node Control, string ControlPath, bool OnFocusRing, int Order, string Group);

/// <summary>The controls a press reaches and the key plates shown beside them, on one screen.</summary>
internal static class HintSurvey
{
    /// <summary>
    /// The plates shown beside controls a press reaches now (or on the focus ring), and those controls with their
    /// place in the drawing order (the tree's, first drawn first).
    /// </summary>
    public static (List<SeenHint> Hints, List<(Node Node, string Path, RectF Rect, int Order)> Controls) Take(string screen, GameEngine engine)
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
            // The ring's key names the focused control: it is read with that control's screen or popup.
            var owner = onRing ? engine.Root.GetBehaviourInChildren<FocusRing>()?.Around ?? hint.Node : hint.Node.Parent!;
            var control = onRing ? owner : hint.Node.Parent!;
            hints.Add(new SeenHint(screen, hint.Node.Path, hint.Shown, hint.Action, Rect(plate), control, control.Path, onRing, order[plate], GroupOf(owner)));
        }
        // What is drawn over a plate hides it: the controls a press reaches, and any picture or panel drawn after it
        // (the focus ring's own glow and edges aside, which are drawn over everything on purpose).
        var drawn = ReachableControls.Collect(engine.Root, new List<ReachableControl>()).Select(c => (c.Node, c.Node.Path, Rect(c.Node), order[c.Node])).ToList();
        foreach (var image in engine.Root.GetBehavioursInChildren<Engine.Widgets.Image>())
        {
            var node = image.Node;
            if (!image.IsActiveAndEnabled || !node.ActiveInHierarchy || image.Color.A * image.Alpha < 0.5f || (image.Picture == null && !image.DrawWithoutPicture)) continue;
            if (node.Path.StartsWith(Scenes.FocusRingLayout.Name + "/", StringComparison.Ordinal) || node.Name == "Plate") continue;
            drawn.Add((node, node.Path, Rect(node), order[node]));
        }
        return (hints, drawn);
    }

    /// <summary>The popup a node belongs to, or its top screen: as <see cref="LabelSurvey"/> groups labels.</summary>
    public static string GroupOf(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.GetBehaviour<BasePopup>() != null) return n.Path + "#" + n.GetHashCode();
        var top = node;
        while (top.Parent is { Parent: not null } parent) top = parent;
        return top.Path;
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
