namespace Murkhollow.Engine.Tweens;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;

/// <summary>Tweens of any value, delayed calls and sequences; the widget shorthands are extension methods.</summary>
public static class Tweens
{
    public static Tweener<float> To(Func<float> getter, Action<float> setter, float end, float duration, Node? owner = null) =>
        new(owner, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    public static Tweener<Vector2> To(Func<Vector2> getter, Action<Vector2> setter, Vector2 end, float duration, Node? owner = null) =>
        new(owner, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    public static Tweener<Vector3> To(Func<Vector3> getter, Action<Vector3> setter, Vector3 end, float duration, Node? owner = null) =>
        new(owner, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    public static Tweener<Color> To(Func<Color> getter, Action<Color> setter, Color end, float duration, Node? owner = null) =>
        new(owner, getter, setter, end, duration, TweenMath.Lerp, TweenMath.Add);

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time; dies with its owner.</summary>
    public static Tween DelayedCall(float seconds, Action action, Node? owner = null) =>
        new DelayedCallTween(owner).SetDelay(seconds).OnComplete(action);

    /// <summary>An empty sequence to append tweens, intervals and callbacks to.</summary>
    public static Sequence Sequence(Node? owner = null) => new(owner);

    /// <summary>Kills the tweens owned by a node; returns how many.</summary>
    public static int Kill(Node node, bool complete = false) => GameEngine.Current.Tweens.Kill(node, complete);

    public static void KillAll(bool complete = false) => GameEngine.Current.Tweens.KillAll(complete);

    private sealed class DelayedCallTween : Tween
    {
        public DelayedCallTween(Node? owner) : base(owner, 0f) { }
    }
}
