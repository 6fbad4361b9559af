namespace Murkhollow.Desktop.Rendering;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Raylib_cs;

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

    /// <summary>
    /// Blending for the design picture: colours blend as usual, but alpha adds up to opaque, so the texture
    /// (and every screenshot of it) stays opaque where half-transparent things were drawn.
    /// </summary>
    public static void BeginDesignDrawing()
    {
        const int one = 1, srcAlpha = 0x0302, oneMinusSrcAlpha = 0x0303, add = 0x8006;
        Rlgl.DisableBackfaceCulling();
        Rlgl.SetBlendFactorsSeparate(srcAlpha, oneMinusSrcAlpha, one, oneMinusSrcAlpha, add, add);
        Raylib.BeginBlendMode(BlendMode.CustomSeparate);
    }

    public static void EndDesignDrawing() => Raylib.EndBlendMode();

    public void Draw(DrawList list) => Draw(list.Items);

    public void Draw(ReadOnlySpan<DrawCommand> items)
    {
        var blend = Blending.Alpha;
        for (int i = 0; i < items.Length; i++)
        {
            ref readonly var c = ref items[i];
            // Raylib draws its batch whenever the blending changes, so it changes only between commands that differ.
            if (c.Blend != blend)
            {
                blend = c.Blend;
                if (blend == Blending.Additive) Raylib.BeginBlendMode(BlendMode.Additive);
                // Back to the design picture's own blending, not raylib's plain alpha: that one lowers the picture's
                // alpha under every half-transparent pixel, and the window then shows those places darker than
                // any screenshot does.
                else BeginDesignDrawing();
            }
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
        if (blend != Blending.Alpha) BeginDesignDrawing();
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
        if (texture.Id == 0) return;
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

    private void DrawText(in DrawCommand c)
    {
        if (c.Text == null || c.TextLength <= 0) return;
        float scale = PlacedRect.VerticalScale(c.Transform);
        float size = c.FontSize * scale;
        if (size < 0.5f) return;
        // The line box is taller than the font size: centre the glyph box in it.
        float inset = (c.Rect.Height - c.FontSize) / 2;
        if (c.Font != FontFace.Display || c.Text.AsSpan(c.TextStart, c.TextLength).IndexOfAnyInRange('0', '9') < 0)
        {
            DrawRun(c, c.TextStart, c.TextLength, c.Font, 0, inset, size);
            return;
        }
        // The display face has old-style figures that read as letters ("2I"): its numbers are set in the body
        // face's lining figures, on the display face's baseline.
        float drop = (_fonts.AscentShare(FontFace.Display) - _fonts.AscentShare(FontFace.Body)) * c.FontSize;
        int start = c.TextStart, end = c.TextStart + c.TextLength;
        float x = 0;
        while (start < end)
        {
            bool digits = char.IsAsciiDigit(c.Text[start]);
            int stop = start + 1;
            while (stop < end && char.IsAsciiDigit(c.Text[stop]) == digits) stop++;
            var face = digits ? FontFace.Body : FontFace.Display;
            DrawRun(c, start, stop - start, face, x, inset + (digits ? drop : 0), size);
            x += _fonts.Measure(c.Text, start, stop - start, face, c.FontSize);
            start = stop;
        }
    }

    /// <summary>Part of a text command in one face, <paramref name="x"/> and <paramref name="y"/> into its rectangle.</summary>
    private unsafe void DrawRun(in DrawCommand c, int start, int length, FontFace face, float x, float y, float size)
    {
        int max = FontLibrary.Utf8.GetMaxByteCount(length) + 1;
        if (_utf8.Length < max) _utf8 = new byte[Math.Max(max, _utf8.Length * 2)];
        int n = FontLibrary.Utf8.GetBytes(c.Text.AsSpan(start, length), _utf8);
        _utf8[n] = 0;
        var p = PlacedRect.From(c.Transform, new RectF(c.Rect.X + x, c.Rect.Y + y, c.Rect.Width - x, c.FontSize));
        fixed (byte* text = _utf8)
        {
            Raylib.DrawTextPro(_fonts[face], (sbyte*)text, p.Origin, Vector2.Zero, p.RotationDegrees, size, _fonts.Spacing(face, size), c.Color.ToRaylib());
        }
    }
}
