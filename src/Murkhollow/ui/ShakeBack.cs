namespace Murkhollow.UI;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;

/// <summary>The shake a number's holder gives when it changes: its scale shakes for 0.3 s and rests at 1.</summary>
public static class ShakeBack
{
    public static void Scale(Node node)
    {
        // A shake still running ends first, so repeated shakes never leave the holder off its size.
        node.DOKill(complete: true);
        node.Scale = Vector3.One;
        node.DOShakeScale(0.3f, 1f, 10, 90f, true).OnComplete(() => node.Scale = Vector3.One);
    }
}
