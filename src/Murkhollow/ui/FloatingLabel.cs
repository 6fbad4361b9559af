namespace Murkhollow.UI;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;

/// <summary>One short text of the pool: pops up at a point, then drifts up while it shrinks away.</summary>
public sealed class FloatingLabel : Behaviour
{
    private readonly FloatingLabelNodes _nodes;

    public FloatingLabel(FloatingLabelNodes nodes) => _nodes = nodes;

    public Label _label => _nodes.Text;

    public string Text => _nodes.Text.Text;

    /// <summary>Starts over wherever it was; <paramref name="yDistance"/> is how far up it drifts, in design units.</summary>
    public void FloatUp(Vector2 spawnPosition, string text, float scaleUpSpeed, float moveUpSpeed, float scaleDownSpeed, float yDistance)
    {
        Node.DOKill();
        // The parent may have moved since the last frame's matrices.
        GameEngine.Current.RefreshTransforms();
        Node.LocalPosition = ToParentSpace(spawnPosition);
        _nodes.Text.Text = text;
        _nodes.Shadow.Text = text;
        Node.Scale = new Vector3(0f, 0f, 1f);
        Node.DOScale(1f, scaleUpSpeed).OnComplete(() =>
        {
            Node.DOLocalMoveY(Node.LocalPosition.Y - yDistance, moveUpSpeed);
            Node.DOScale(0f, scaleDownSpeed);
        });
    }

    private Vector2 ToParentSpace(Vector2 designPoint)
    {
        var parent = Node.Parent;
        if (parent == null || !Matrix3x2.Invert(parent.WorldMatrix, out var inverse)) return designPoint;
        return Vector2.Transform(designPoint, inverse);
    }
}
