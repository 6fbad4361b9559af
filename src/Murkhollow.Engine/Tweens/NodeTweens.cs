namespace Murkhollow.Engine.Tweens;

using System.Numerics;
using Murkhollow.Engine.Core;

/// <summary>
/// Tween shorthands on nodes. Start values are read when a tween starts (after its delay). Moves in design
/// space are turned into the parent's space at that moment. Rotations are in the node's degrees; for a steady
/// spin that continues from where each cycle ended use
/// <c>DOLocalRotate(step, seconds, RotateMode.LocalAxisAdd).SetLoops(-1, LoopType.Incremental)</c>.
/// </summary>
public static class NodeTweens
{
    public static Tweener<Vector3> DOScale(this Node node, float to, float duration) =>
        node.DOScale(new Vector3(to, to, to), duration);

    public static Tweener<Vector3> DOScale(this Node node, Vector3 to, float duration) =>
        Tweens.To(() => node.Scale, v => node.Scale = v, to, duration, node);

    public static Tweener<float> DOScaleX(this Node node, float to, float duration) =>
        Tweens.To(() => node.Scale.X, v => node.Scale = node.Scale with { X = v }, to, duration, node);

    public static Tweener<float> DOScaleY(this Node node, float to, float duration) =>
        Tweens.To(() => node.Scale.Y, v => node.Scale = node.Scale with { Y = v }, to, duration, node);

    public static Tweener<Vector2> DOLocalMove(this Node node, Vector2 to, float duration) =>
        Tweens.To(() => node.LocalPosition, v => node.LocalPosition = v, to, duration, node);

    /// <summary>The z of a three-part position is ignored: the scene is flat.</summary>
    public static Tweener<Vector2> DOLocalMove(this Node node, Vector3 to, float duration) =>
        node.DOLocalMove(new Vector2(to.X, to.Y), duration);

    public static Tweener<float> DOLocalMoveX(this Node node, float to, float duration) =>
        Tweens.To(() => node.LocalPosition.X, v => node.LocalPosition = node.LocalPosition with { X = v }, to, duration, node);

    public static Tweener<float> DOLocalMoveY(this Node node, float to, float duration) =>
        Tweens.To(() => node.LocalPosition.Y, v => node.LocalPosition = node.LocalPosition with { Y = v }, to, duration, node);

    /// <summary>Moves the node's pivot to a point in design space.</summary>
    public static Tweener<Vector2> DOMove(this Node node, Vector2 to, float duration) =>
        new(node, () => node.LocalPosition, v => node.LocalPosition = v, to, duration, TweenMath.Lerp, TweenMath.Add,
            _ => ToParentSpace(node, to));

    public static Tweener<Vector2> DOMoveX(this Node node, float x, float duration) =>
        new(node, () => node.LocalPosition, v => node.LocalPosition = v, default, duration, TweenMath.Lerp, TweenMath.Add,
            _ => ToParentSpace(node, node.WorldPosition with { X = x }));

    public static Tweener<Vector2> DOMoveY(this Node node, float y, float duration) =>
        new(node, () => node.LocalPosition, v => node.LocalPosition = v, default, duration, TweenMath.Lerp, TweenMath.Add,
            _ => ToParentSpace(node, node.WorldPosition with { Y = y }));

    /// <summary>Turns to an angle on screen (the parents' turns taken off).</summary>
    public static Tweener<float> DORotate(this Node node, float angle, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(node, angle, duration, mode, world: true);

    /// <summary>Turns to an angle relative to the parent.</summary>
    public static Tweener<float> DOLocalRotate(this Node node, float angle, float duration, RotateMode mode = RotateMode.Fast) =>
        Rotate(node, angle, duration, mode, world: false);

    public static Tweener<Vector2> DOSize(this Node node, Vector2 to, float duration) =>
        Tweens.To(() => node.Size, v => node.Size = v, to, duration, node);

    /// <summary>Shakes the scale around its start and ends exactly on it.</summary>
    public static ShakeTween DOShakeScale(this Node node, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        node.DOShakeScale(duration, new Vector3(strength, strength, strength), vibrato, randomness, fadeOut);

    public static ShakeTween DOShakeScale(this Node node, float duration, Vector3 strength, int vibrato = 10,
        float randomness = 90f, bool fadeOut = true) =>
        new(node, () => node.Scale, v => node.Scale = v, duration, strength, vibrato, randomness, false, fadeOut);

    /// <summary>Shakes the local position around its start and ends exactly on it; snapping keeps whole units.</summary>
    public static ShakeTween DOShakePosition(this Node node, float duration, float strength = 1f, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        node.DOShakePosition(duration, new Vector2(strength, strength), vibrato, randomness, snapping, fadeOut);

    public static ShakeTween DOShakePosition(this Node node, float duration, Vector2 strength, int vibrato = 10,
        float randomness = 90f, bool snapping = false, bool fadeOut = true) =>
        new(node, () => new Vector3(node.LocalPosition, 0f), v => node.LocalPosition = new Vector2(v.X, v.Y), duration,
            new Vector3(strength, 0f), vibrato, randomness, snapping, fadeOut);

    /// <summary>Kills every tween of the node (its widgets' included); returns how many.</summary>
    public static int DOKill(this Node node, bool complete = false) => GameEngine.Current.Tweens.Kill(node, complete);

    private static Tweener<float> Rotate(Node node, float angle, float duration, RotateMode mode, bool world) =>
        new(node, () => node.Rotation, v => node.Rotation = v, angle, duration, TweenMath.Lerp, TweenMath.Add, start =>
        {
            if (mode == RotateMode.LocalAxisAdd) return start + angle;
            float local = world ? angle - ParentRotation(node) : angle;
            return mode == RotateMode.Fast ? start + TweenMath.DeltaAngle(start, local) : local;
        });

    private static float ParentRotation(Node node)
    {
        float sum = 0f;
        for (var p = node.Parent; p != null; p = p.Parent) sum += p.Rotation;
        return sum;
    }

    private static Vector2 ToParentSpace(Node node, Vector2 designPoint)
    {
        var parent = node.Parent;
        if (parent == null || !Matrix3x2.Invert(parent.WorldMatrix, out var inverse)) return designPoint;
        return Vector2.Transform(designPoint, inverse);
    }
}
