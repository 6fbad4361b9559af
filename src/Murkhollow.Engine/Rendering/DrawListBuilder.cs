namespace Murkhollow.Engine.Rendering;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>Walks the tree in draw order and collects what each visible widget draws.</summary>
public static class DrawListBuilder
{
    public static void Build(Node root, DrawList list)
    {
        list.Clear();
        Walk(root, list, 1f);
    }

    private static void Walk(Node node, DrawList list, float alpha)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var behaviours = node.BehaviourList;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is CanvasGroup g && g.Enabled) alpha *= g.Alpha;
        if (alpha <= 0.001f) return;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is IDrawable d && behaviours[i].EnabledCalled) d.Draw(list, alpha);
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i], list, alpha);
    }
}
