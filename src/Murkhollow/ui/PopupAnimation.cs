/*
 * Builds tweens tied to a node for scaling, fading and delayed calls; ScaleTo takes an easing
 * function such as Linear or OutCirc, while FadeTo moves evenly.
 */
using System.Numerics;
using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>The few animations every popup shares. Start values are read when the animation first runs.</summary>
internal static class PopupAnimation
{
    public static float Linear(float t) => t;

    /// <summary>
    /// Fast at first, then slowing: t = 0.5 already gives about 0.87.
    /// </summary>
    public static float OutCirc(float t) => MathF.Sqrt(1f - (t - 1f) * (t - 1f));

    public static Tween ScaleTo(Node node, float to, float duration, Func<float, float> ease)
    {
        float? from = null;
        return new Tween(node, duration, t =>
        {
            // Only X is read but X and Y are both written, so an uneven scale becomes uniform.
            from ??= node.Scale.X;
            float v = from.Value + (to - from.Value) * ease(t);
            node.Scale = new Vector3(v, v, 1f);
        });
    }

    public static Tween FadeTo(CanvasGroup group, float to, float duration)
    {
        float? from = null;
        return new Tween(group.Node, duration, t =>
        {
            from ??= group.Alpha;
            group.Alpha = from.Value + (to - from.Value) * t;
        });
    }

    public static Tween After(Node owner, float seconds, Action action) =>
        new Tween(owner, 0f, _ => { }).SetDelay(seconds).OnComplete(action);
}
