namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>What the focus ring's layout builds: the bright ring with the press key at its corner, and the mouse's faint one.</summary>
public sealed record FocusRingNodes(FocusRingNodes.Ring Focus, FocusRingNodes.Ring Hover)
{
    /// <summary>One ring: its node, a soft glow behind, four edges (top, bottom, left, right), and what sits at its lower right corner.</summary>
    public sealed record Ring(Node Root, Image Glow, IReadOnlyList<Image> Edges, float Thickness, Node? Corner);
}
