/*
 * Refills the draw list from the node tree, parents before children, so later commands lie on top.
 * Opacity is passed down the walk, while the pressed shade is applied once a node's whole subtree
 * has been collected.
 */
namespace Murkhollow.Engine.Rendering;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>Walks the tree in draw order and collects what each visible widget draws.</summary>
public static class DrawListBuilder
{
    /// <summary>A control held down is drawn this much darker, all it holds with it.</summary>
    public const float PressedShade = 0.78f;

    public static void Build(Node root, DrawList list)
    {
        list.Clear();
        var pressed = GameEngine.HasCurrent ? GameEngine.Current.Input.PressedLook as Behaviour : null;
        Walk(root, list, 1f, pressed?.Node);
    }

    private static void Walk(Node node, DrawList list, float alpha, Node? pressed)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var behaviours = node.BehaviourList;
        // Multiplied before anything draws, so groups nest: 0.5 inside 0.5 leaves 0.25 for the
        // node and its children.
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is CanvasGroup g && g.Enabled) alpha *= g.Alpha;
        if (alpha <= 0.001f) return;
        int first = list.Count;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is IDrawable d && behaviours[i].EnabledCalled) d.Draw(list, alpha);
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i], list, alpha, pressed);
        if (node != pressed) return;
        // Commands are only appended, so those from first on belong to this node and its
        // descendants. Alpha is kept, so the control darkens without turning transparent.
        for (int i = first; i < list.Count; i++)
        {
            ref var c = ref list[i];
            c.Color = new Color(c.Color.R * PressedShade, c.Color.G * PressedShade, c.Color.B * PressedShade, c.Color.A);
        }
    }
}
