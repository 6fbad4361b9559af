namespace Murkhollow.UI;

using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;

/// <summary>
/// What a heal looks like on a life figure: the number glows a soft green and swells a little, then settles back
/// to its colour and size. Never the red flash or the shake that a loss gives.
/// </summary>
public static class HealPulse
{
    public const float Seconds = 0.6f;
    public const float Swell = 1.15f;
    public static readonly Color Glow = Color.FromHex("#9CF0A8");

    public static void Play(Label figure)
    {
        var node = figure.Node;
        // A pulse still running ends on its rest first, so pulses never leave the figure green or swollen.
        node.DOKill(complete: true);
        var restColor = figure.Color;
        var restScale = node.Scale;
        figure.Color = Glow.WithAlpha(restColor.A);
        node.Scale = restScale * Swell;
        figure.DOColor(restColor, Seconds).SetEase(Ease.OutQuad);
        node.DOScale(restScale, Seconds).SetEase(Ease.OutQuad);
    }
}
