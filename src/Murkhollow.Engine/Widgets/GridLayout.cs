namespace Murkhollow.Engine.Widgets;

using System.Numerics;
using Murkhollow.Engine.Core;

/// <summary>
/// Places the active children in rows of <see cref="Columns"/> cells, each child sized to <see cref="CellSize"/>,
/// from <see cref="StartCorner"/> inside <see cref="Padding"/>. While enabled it lays out every frame; switched
/// off, the children keep the positions of the last layout (call <see cref="LayoutNow"/> first to freeze a fresh one).
/// </summary>
public sealed class GridLayout : Behaviour
{
    public int Columns { get; set; } = 1;

    public Vector2 CellSize { get; set; } = new(100, 100);

    public Vector2 Spacing { get; set; }

    /// <summary>Room left at the container's left and top (or the start corner's sides).</summary>
    public Vector2 Padding { get; set; }

    public GridCorner StartCorner { get; set; } = GridCorner.UpperLeft;

    /// <summary>Positions and sizes the children now.</summary>
    public void LayoutNow()
    {
        var rect = Node.LocalRect;
        int columns = Math.Max(1, Columns);
        bool fromRight = StartCorner is GridCorner.UpperRight or GridCorner.LowerRight;
        bool fromBottom = StartCorner is GridCorner.LowerLeft or GridCorner.LowerRight;
        var children = Node.Children;
        int index = 0;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i];
            if (!child.ActiveSelf || child.IsDestroying) continue;
            int col = index % columns, row = index / columns;
            index++;
            float x = Padding.X + col * (CellSize.X + Spacing.X);
            float y = Padding.Y + row * (CellSize.Y + Spacing.Y);
            float left = fromRight ? rect.Right - x - CellSize.X : rect.X + x;
            float top = fromBottom ? rect.Bottom - y - CellSize.Y : rect.Y + y;
            child.Size = CellSize;
            child.LocalPosition = new Vector2(left + child.Pivot.X * CellSize.X, top + child.Pivot.Y * CellSize.Y);
        }
    }

    protected override void OnEnable() => LayoutNow();

    protected override void Update() => LayoutNow();
}
