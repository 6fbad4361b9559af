namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;

/// <summary>The focus ring: gold edges in a warm glow, the press key at its corner; and the mouse's thin faint ring.</summary>
public static class FocusRingLayout
{
    public const string Name = "FocusRing";

    private static readonly Color Warm = Color.FromHex("#FFB85A");

    /// <summary>Built once, before the loading screen, so it is drawn over every scene and under the cover.</summary>
    public static FocusRing EnsureCreated()
    {
        var root = GameEngine.Current.Root;
        if (root.Child(Name)?.GetBehaviour<FocusRing>() is { } existing) return existing;
        var node = new Node(Name, GameEngine.DesignWidth, GameEngine.DesignHeight) { Persistent = true };
        var focus = Ring(node, "Focus", GameColorsBase.Title, 5f, Warm with { A = 0.5f });
        var corner = KeyHintLayout.Add(focus.Root, InputAction.Press, 0, 0).Node;
        focus = focus with { Corner = corner };
        var hover = Ring(node, "Hover", GameColorsBase.ButtonEdge with { A = 0.55f }, 3f, Warm with { A = 0f });
        var ring = node.AddBehaviour(new FocusRing(new FocusRingNodes(focus, hover)));
        root.AddChild(node);
        return ring;
    }

    private static FocusRingNodes.Ring Ring(Node parent, string name, Color edge, float thickness, Color glow)
    {
        var root = parent.CreateChild(name, 10, 10);
        var glowImage = root.CreateChild("Glow", 10, 10).AddBehaviour(new Image { Picture = ImagesManager.Get("glow", "UI"), Color = glow, DrawWithoutPicture = false });
        var edges = new List<Image>();
        foreach (var side in (ReadOnlySpan<string>)["Top", "Bottom", "Left", "Right"])
            edges.Add(root.CreateChild(side, 10, thickness).AddBehaviour(new Image { Color = edge }));
        return new FocusRingNodes.Ring(root, glowImage, edges, thickness, null);
    }
}
