using System.Numerics;
using Murkhollow.Engine;
using Raylib_cs;

namespace Murkhollow.Desktop.Rendering;

/// <summary>
/// Draws the engine's draw list with Raylib, in design units (the caller has the render texture bound).
/// Nothing here allocates per frame: text is encoded into one reused buffer.
/// </summary>
public sealed class RaylibRenderer
{
    private const int RadialSteps = 8;
    private readonly FontLibrary _fonts;
    private byte[] _utf8 = new byte[256];
    private readonly Vector2[] _radial = new Vector2[RadialSteps + 3];

    public RaylibRenderer(FontLibrary fonts) => _fonts = fonts;

    public void Draw(DrawList list) => Draw(list.Items);

    public void Draw(ReadOnlySpan<DrawCommand> items)
    {
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            switch (c.Kind)
            {
                case DrawKind.Rect:
                    DrawRect(c);
                    break;
                case DrawKind.Picture:
                    DrawPicture(c);
                    break;
                case DrawKind.Text:
                    DrawText(c);
                    break;
            }
        }
    }

    private static void DrawRect(in DrawCommand c)
    {
        var p = PlacedRect.From(c.Transform, c.Rect);
        Raylib.DrawRectanglePro(new Rectangle(p.Origin.X, p.Origin.Y, p.Width, p.Height), Vector2.Zero, p.RotationDegrees, c.Color.ToRaylib());
    }

    private void DrawPicture(in DrawCommand c)
    {
        if (c.Picture?.BackendHandle is not RaylibTexture handle) return;
        var texture = handle.Texture;
        float fill = Math.Clamp(c.FillAmount, 0f, 1f);
        if (fill <= 0f) return;
        var local = c.Rect;
        var source = new Rectangle(0, 0, texture.Width, texture.Height);
        if (fill < 1f)
        {
            switch (c.FillMethod)
            {
                case FillMethod.Horizontal:
                    // Fills from the left edge.
                    local = local with { Width = local.Width * fill };
                    source.Width *= fill;
                    break;
                case FillMethod.Vertical:
                    // Fills from the bottom edge up.
                    local = new RectF(local.X, local.Y + local.Height * (1 - fill), local.Width, local.Height * fill);
                    source.Y += source.Height * (1 - fill);
                    source.Height *= fill;
                    break;
                case FillMethod.Radial360:
                    DrawRadial(c, texture, fill);
                    return;
            }
        }
        var p = PlacedRect.From(c.Transform, local);
        if (p.FlipY)
        {
            source.Y += source.Height;
            source.Height = -source.Height;
        }
        Raylib.DrawTexturePro(texture, source, new Rectangle(p.Origin.X, p.Origin.Y, p.Width, p.Height), Vector2.Zero, p.RotationDegrees, c.Color.ToRaylib());
    }

    /// <summary>
    /// A pie of the picture: clockwise from the bottom, as far as the fill goes. Points walk the rectangle's
    /// edge in its own normalised square, so the cut looks the same on any shape, then go through the matrix.
    /// </summary>
    private void DrawRadial(in DrawCommand c, Texture2D texture, float fill)
    {
        int count = 0;
        float end = fill * MathF.Tau;
        for (int s = 0; s <= RadialSteps; s++)
        {
            float a = MathF.Min(end, s * MathF.Tau / RadialSteps);
            _radial[count++] = EdgePoint(a);
            if (a >= end) break;
        }
        var color = c.Color.ToRaylib();
        var r = c.Rect;
        // Quads, as Raylib draws its own pictures: starting a batch of another mode would drop the texture.
        Rlgl.SetTexture(texture.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(color.R, color.G, color.B, color.A);
        for (int i = 0; i + 1 < count; i++)
        {
            // Each wedge is cut at the square's corners (every 45 degrees), so straight edges stay straight;
            // its fourth corner repeats the third, which leaves one real triangle.
            Vertex(c.Transform, r, Vector2.Zero);
            Vertex(c.Transform, r, _radial[i + 1]);
            Vertex(c.Transform, r, _radial[i]);
            Vertex(c.Transform, r, _radial[i]);
        }
        Rlgl.End();
        Rlgl.SetTexture(0);
    }

    /// <summary>The point of the square [-1, 1]² straight out from its centre at an angle clockwise from the bottom.</summary>
    private static Vector2 EdgePoint(float angle)
    {
        var d = new Vector2(-MathF.Sin(angle), MathF.Cos(angle));
        float m = MathF.Max(MathF.Abs(d.X), MathF.Abs(d.Y));
        return d / m;
    }

    private static void Vertex(in Matrix3x2 m, RectF r, Vector2 square)
    {
        float u = (square.X + 1) / 2, v = (square.Y + 1) / 2;
        var world = Vector2.Transform(new Vector2(r.X + u * r.Width, r.Y + v * r.Height), m);
        Rlgl.TexCoord2f(u, v);
        Rlgl.Vertex2f(world.X, world.Y);
    }

    private unsafe void DrawText(in DrawCommand c)
    {
        if (c.Text == null || c.TextLength <= 0) return;
        int max = FontLibrary.Utf8.GetMaxByteCount(c.TextLength) + 1;
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        int n = FontLibrary.Utf8.GetBytes(c.Text.AsSpan(c.TextStart, c.TextLength), _utf8);
        _utf8[n] = 0;
        // The line box is taller than the font size: centre the glyph box in it.
        float inset = (c.Rect.Height - c.FontSize) / 2;
        var p = PlacedRect.From(c.Transform, new RectF(c.Rect.X, c.Rect.Y + inset, c.Rect.Width, c.FontSize));
        float scale = PlacedRect.VerticalScale(c.Transform);
        float size = c.FontSize * scale;
        if (size < 0.5f) return;
        var font = _fonts[c.Font];
        fixed (byte* text = _utf8)
        {
            Raylib.DrawTextPro(font, (sbyte*)text, p.Origin, Vector2.Zero, p.RotationDegrees, size, _fonts.Spacing(c.Font, size), c.Color.ToRaylib());
        }
    }
}
