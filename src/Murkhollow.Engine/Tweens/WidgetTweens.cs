/*
 * Wraps one widget property in a getter and setter for Tweens.To, whose tween joins the runner on
 * creation and needs no start call. The getter is read once, after any delay, so a fade begins
 * from the value shown then.
 */
namespace Murkhollow.Engine.Tweens;

using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;

/// <summary>Fade and colour tweens of the widgets; each belongs to the widget's node.</summary>
public static class WidgetTweens
{
    public static Tweener<float> DOFade(this CanvasGroup group, float to, float duration) =>
        Tweens.To(() => group.Alpha, v => group.Alpha = v, to, duration, group.Node);

    public static Tweener<float> DOFade(this Image image, float to, float duration) =>
        Tweens.To(() => image.Alpha, v => image.Alpha = v, to, duration, image.Node);

    /// <summary>
    /// Also fades text with colour tags, since drawing multiplies the tag's alpha by the label's.
    /// </summary>
    public static Tweener<float> DOFade(this Label label, float to, float duration) =>
        Tweens.To(() => label.Alpha, v => label.Alpha = v, to, duration, label.Node);

    /// <summary>
    /// Writes all four channels, alpha included, so it competes with a DOFade running on the same
    /// image.
    /// </summary>
    public static Tweener<Color> DOColor(this Image image, Color to, float duration) =>
        Tweens.To(() => image.Color, v => image.Color = v, to, duration, image.Node);

    public static Tweener<Color> DOColor(this Label label, Color to, float duration) =>
        Tweens.To(() => label.Color, v => label.Color = v, to, duration, label.Node);

    /// <summary>
    /// Drawing clamps the amount to 0 to 1, so an ease that overshoots to 1.1 still shows a full
    /// picture.
    /// </summary>
    public static Tweener<float> DOFillAmount(this Image image, float to, float duration) =>
        Tweens.To(() => image.FillAmount, v => image.FillAmount = v, to, duration, image.Node);

    /// <summary>Fades a source's own volume (its mixer group is left alone).</summary>
    public static Tweener<float> DOFade(this AudioSource source, float to, float duration) =>
        Tweens.To(() => source.Volume, v => source.Volume = v, to, duration, source.Node);
}
