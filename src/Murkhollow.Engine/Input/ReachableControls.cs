namespace Murkhollow.Engine.Input;

using System.Numerics;
using Murkhollow.Engine.Core;

/// <summary>A control a press can reach: its node, what takes the press, and its centre in design units.</summary>
public readonly record struct ReachableControl(Node Node, IPointerTarget Target, Vector2 Centre);

/// <summary>
/// The one rule for which controls a press can reach now, shared by the focus, the scripts' node list and taps,
/// and the testers' tools: a shown control that takes clicks, drawn with a size, whose centre lies on the screen
/// and is not covered there by anything drawn over it (a popup's dimmer, the loading cover, a page slid over it).
/// </summary>
public static class ReachableControls
{
    private static readonly RectF Screen = new(0, 0, GameEngine.DesignWidth, GameEngine.DesignHeight);

    /// <summary>Fills <paramref name="into"/> with every reachable control, in draw order (the topmost last).</summary>
    public static List<ReachableControl> Collect(Node root, List<ReachableControl> into)
    {
        into.Clear();
        var children = root.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(root, children[i], into);
        return into;
    }

    private static void Walk(Node root, Node node, List<ReachableControl> into)
    {
        if (!node.ActiveSelf || node.IsDestroyed || node.IsDestroying) return;
        var target = TargetOf(node);
        if (target != null && CentreIfReachable(root, node, target) is { } centre) into.Add(new ReachableControl(node, target, centre));
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(root, children[i], into);
    }

    /// <summary>Whether a press can reach this node's control now (the node itself must be shown, its parents too).</summary>
    public static bool IsReachable(Node root, Node node)
    {
        if (node.IsDestroyed || node.IsDestroying || !node.ActiveInHierarchy) return false;
        var target = TargetOf(node);
        return target != null && CentreIfReachable(root, node, target) != null;
    }

    /// <summary>The node's control that takes presses, if it has one that takes them now.</summary>
    public static IPointerTarget? TargetOf(Node node)
    {
        var list = node.BehaviourList;
        for (int i = 0; i < list.Count; i++)
            if (list[i] is IPointerTarget { AcceptsClicks: true } target && list[i].Enabled) return target;
        return null;
    }

    public static Vector2 CentreOf(Node node) => Vector2.Transform(node.LocalRect.Center, node.WorldMatrix);

    /// <summary>Drawn with some size at all: a popup scaled to nothing while it opens or closes holds nothing to press.</summary>
    public static bool HasArea(Node node) => MathF.Abs(node.WorldMatrix.GetDeterminant()) > 1e-6f;

    private static Vector2? CentreIfReachable(Node root, Node node, IPointerTarget target)
    {
        if (!HasArea(node)) return null;
        var centre = CentreOf(node);
        if (!Screen.Contains(centre)) return null;
        return ReferenceEquals(InputState.HitTest(root, centre), target) ? centre : null;
    }
}
