namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;

/// <summary>
/// A short wobble that answers a tap which can do nothing (a locked cell, a potion at full life): a turn either
/// way and back to rest, with no word and no sound. It draws no random numbers, so it changes nothing a seed gives.
/// </summary>
public static class TapNudge
{
    public const float Degrees = 12f;
    public const float StepSeconds = 0.05f;

    /// <summary>Seconds from the tap until the node is back at rest.</summary>
    public const float Seconds = StepSeconds * 5.5f;

    /// <summary>Wobbles <paramref name="node"/>, first stopping <paramref name="running"/> at rest; returns the new wobble.</summary>
    public static Tween Play(Node node, Tween? running)
    {
        running?.Kill();
        node.Rotation = 0f;
        var wobble = Tweens.Sequence(node);
        wobble.Append(node.DOLocalRotate(Degrees, StepSeconds));
        wobble.Append(node.DOLocalRotate(-Degrees, StepSeconds * 2));
        wobble.Append(node.DOLocalRotate(Degrees / 2, StepSeconds * 1.5f));
        wobble.Append(node.DOLocalRotate(0f, StepSeconds));
        wobble.OnComplete(() => node.Rotation = 0f);
        return wobble;
    }
}
