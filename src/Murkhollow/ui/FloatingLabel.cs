using System.Numerics;
using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>One floating text: it grows in at a point, then rises while it shrinks away.</summary>
public sealed class FloatingLabel : Behaviour
{
    public Label? _label;

    public void FloatUp(Vector2 spawnPosition, string text, float scaleUpSpeed, float moveUpSpeed, float scaleDownSpeed, float yDistance)
    {
        Node.DOKill();
        if (_label != null) _label.Text = text;
        GameEngine.Current.RefreshTransforms();
        var parent = Node.Parent;
        var local = parent != null && Matrix3x2.Invert(parent.WorldMatrix, out var inverse) ? Vector2.Transform(spawnPosition, inverse) : spawnPosition;
        Node.LocalPosition = local;
        Node.Scale = Vector3.Zero;
        Node.DOScale(1f, scaleUpSpeed).OnComplete(() =>
        {
            Node.DOLocalMoveY(local.Y - yDistance, moveUpSpeed);
            Node.DOScale(0f, scaleDownSpeed);
        });
    }
}
