namespace Murkhollow.Desktop.Rendering;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;

/// <summary>
/// Leaves out of a frame the commands that cannot change one of its pixels: everything under the last opaque
/// picture or panel that covers the whole screen (the title's backdrop over the world map, say), and everything
/// that lies wholly off the screen (the far side of the map). What is left draws exactly the same picture, and a
/// picture never drawn is never uploaded.
/// </summary>
public sealed class FrameCull
{
    private const float Width = GameEngine.DesignWidth;
    private const float Height = GameEngine.DesignHeight;

    private readonly DrawList _visible = new();
    private readonly Func<Picture, bool> _opaque;

    /// <param name="opaque">Whether a picture has no transparent pixel (by default: its pixels have no alpha channel).</param>
    public FrameCull(Func<Picture, bool>? opaque = null) => _opaque = opaque ?? (p => p.BackendHandle is RaylibTexture { Opaque: true });

    /// <summary>The commands of <paramref name="list"/> that show, in their order (a list reused from frame to frame).</summary>
    public DrawList Apply(DrawList list)
    {
        var items = list.Items;
        int first = 0;
        for (int i = items.Length - 1; i > 0; i--)
            if (CoversScreen(items[i]))
            {
                first = i;
                break;
            }
        _visible.Clear();
        for (int i = first; i < items.Length; i++)
            if (!OffScreen(items[i])) _visible.Add() = items[i];
        return _visible;
    }

    /// <summary>An opaque, upright, whole picture or rectangle, blended as usual, over every pixel of the screen.</summary>
    private bool CoversScreen(in DrawCommand c)
    {
        if (c.Blend != Blending.Alpha || c.Color.A < 1f || c.Transform.M12 != 0 || c.Transform.M21 != 0) return false;
        if (c.Kind != DrawKind.Rect && (c.Kind != DrawKind.Picture || c.Picture == null || c.FillAmount < 1f)) return false;
        var b = FrameCoverage.Bounds(c.Transform, c.Rect);
        // Asked last: a picture's pixels are known only once it is decoded.
        return b.X <= 0 && b.Y <= 0 && b.Right >= Width && b.Bottom >= Height && (c.Kind == DrawKind.Rect || _opaque(c.Picture!));
    }

    /// <summary>Nothing of it lands on the screen. Glyphs may reach past a label's box, so text keeps a margin of its size.</summary>
    private static bool OffScreen(in DrawCommand c)
    {
        var b = FrameCoverage.Bounds(c.Transform, c.Rect);
        float margin = c.Kind == DrawKind.Text ? 2 * c.FontSize * PlacedRect.VerticalScale(c.Transform) : 1;
        return b.Right + margin <= 0 || b.Bottom + margin <= 0 || b.X - margin >= Width || b.Y - margin >= Height;
    }
}
