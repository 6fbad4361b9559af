namespace Murkhollow.Desktop.Rendering;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;

/// <summary>
/// How many screens of pixels a draw list blends into the design picture: the software renderer's cost
/// follows it closely. Each quad counts its area on screen (clipped to the screen), text its glyphs' quads.
/// </summary>
public static class FrameCoverage
{
    public static double Screens(ReadOnlySpan<DrawCommand> items, FontLibrary fonts)
    {
        double pixels = 0;
        foreach (ref readonly var c in items) pixels += Pixels(c, fonts);
        return pixels / (GameEngine.DesignWidth * GameEngine.DesignHeight);
    }

    public static double Pixels(in DrawCommand c, FontLibrary fonts)
    {
        switch (c.Kind)
        {
            case DrawKind.Rect:
                return Clipped(c.Transform, c.Rect);
            case DrawKind.Picture:
                return c.Picture == null ? 0 : Clipped(c.Transform, c.Rect) * Math.Clamp(c.FillAmount, 0f, 1f);
            case DrawKind.Text:
                if (c.Text == null) return 0;
                float scale = PlacedRect.VerticalScale(c.Transform);
                return fonts.QuadArea(c.Text, c.TextStart, c.TextLength, c.Font, c.FontSize * scale);
            default:
                return 0;
        }
    }

    /// <summary>The rectangle's area through the matrix, cut by how much of its bounding box is on screen.</summary>
    private static double Clipped(in Matrix3x2 m, RectF r)
    {
        var bounds = Bounds(m, r);
        float x0 = bounds.X, x1 = bounds.Right, y0 = bounds.Y, y1 = bounds.Bottom;
        double box = (double)bounds.Width * bounds.Height;
        if (box <= 0) return 0;
        double onScreen = (double)Math.Max(0, Math.Min(x1, GameEngine.DesignWidth) - Math.Max(x0, 0))
            * Math.Max(0, Math.Min(y1, GameEngine.DesignHeight) - Math.Max(y0, 0));
        double area = Math.Abs((double)m.M11 * m.M22 - (double)m.M12 * m.M21) * r.Width * r.Height;
        return area * onScreen / box;
    }

    /// <summary>The bounding box of the rectangle through the matrix.</summary>
    internal static RectF Bounds(in Matrix3x2 m, RectF r)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        var c = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        var d = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
