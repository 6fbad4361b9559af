/*
 * Paints small square pictures and returns each as a new bitmap that the caller owns. There are
 * two ways of working: Fog and Wall compute each pixel from seeded noise and set its alpha through
 * Feather or Fade, while the others start from a clear bitmap made by Blank and draw gradients and
 * strokes on a canvas. That is also why the first two use unpremultiplied colour and the rest
 * premultiplied. Apart from constants no state is shared, so the methods can be called in any
 * order.
 */
namespace Murkhollow.AssetBaker;

using SkiaSharp;

/// <summary>Cell-sized pictures drawn by code: fog, dungeon walls, frames, card back, glow and spiral.</summary>
public static class TilePictures
{
    /// <summary>
    /// Feather and Fade work out their edges from this value, so they only fit bitmaps of this
    /// side. Panel, Rays and Spiral set a side of their own.
    /// </summary>
    private const int Size = 128;

    /// <summary>
    /// Mixes a dark and a light tone by one noise field; a second, finer field adds embers for the
    /// volcano and roughens the edge for both kinds.
    /// </summary>
    public static SKBitmap Fog(bool volcano)
    {
        var noise = new ValueNoise(volcano ? 907u : 401u);
        var dark = volcano ? new SKColor(0x1C, 0x14, 0x12) : new SKColor(0x16, 0x18, 0x22);
        var light = volcano ? new SKColor(0x6A, 0x4A, 0x3C) : new SKColor(0x6E, 0x76, 0x8A);
        var ember = new SKColor(0xFF, 0x70, 0x20);
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            // The period matches the cell: 128 / 32 = 4 here and 128 / 16 = 8 below. Change the
            // size, divisor and period together, or the noise no longer repeats at the cell's
            // width.
            var n = noise.Fractal(x / 32f, y / 32f, 5, period: 4);
            var swirl = noise.Fractal(x / 16f + 9, y / 16f + 3, 3, period: 8);
            // Noise up to 0.3 stays fully dark, 0.5 gives 0.32 of the way to light, and about 0.93
            // reaches it.
            var c = Palette.Mix(dark, light, Math.Clamp((n - 0.3f) * 1.6f, 0, 1));
            // Embers only show where the swirl peaks: 0.7 mixes in 0.24 of the ember colour, and
            // the cap of 0.8 keeps some fog in the hottest spots.
            if (volcano && swirl > 0.62f) c = Palette.Mix(c, ember, Math.Clamp((swirl - 0.62f) * 3f, 0, 0.8f));
            bitmap.SetPixel(x, y, Feather(c, x, y, swirl));
        }
        return bitmap;
    }

    /// <summary>
    /// Lays four rows of bricks, with colours from the dungeon's palette and a tone that varies by
    /// brick and by grain.
    /// </summary>
    public static SKBitmap Wall(Palette p)
    {
        // The seed comes from the id's length and the accent's red, so two dungeons that agree in
        // both get the same grain and differ only by colour.
        var noise = new ValueNoise((uint)p.DungeonId.Length * 131u + p.Accent.Red);
        var mortar = Palette.Mix(p.BackOuter, SKColors.Black, 0.4f);
        var stone = Palette.Mix(Palette.Mix(p.Accent, new SKColor(0x58, 0x56, 0x54), 0.5f), p.BackInner, 0.35f);
        var bitmap = new SKBitmap(Size, Size, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        const int rows = 4;
        const int rowH = Size / rows;
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var row = y / rowH;
            var brickW = Size / 2;
            // Odd rows move by half a brick, 32 of 64 pixels, so their joints fall over the middle
            // of the bricks above: in row 1, x = 0 is already 32 into a brick.
            var shifted = x + (row % 2 == 1 ? brickW / 2 : 0);
            var bx = shifted % brickW;
            var by = y % rowH;
            // A row holds at most three bricks, whole or cut, so a step of 7 per row gives each
            // its own number and its own tone.
            var brick = row * 7 + shifted / brickW;
            // Distance to the nearest side of the brick, 0 on its outermost pixels. Two pixels of
            // mortar on each brick make joints four wide.
            var edge = Math.Min(Math.Min(bx, brickW - 1 - bx), Math.Min(by, rowH - 1 - by));
            var n = noise.Fractal(x / 10f, y / 10f, 3);
            var tone = 0.5f + 0.25f * noise.Sample(brick * 3.7f, 1.3f) + (n - 0.5f) * 0.5f;
            SKColor c;
            if (edge < 2) c = mortar;
            else
            {
                // Lit from above: the top rows of each brick are brighter, the bottom ones darker.
                var bevel = by < 5 ? 1.25f : by > rowH - 6 ? 0.7f : 1f;
                // With brick noise and grain both at 0.5 the tone is 0.625, which becomes about
                // 0.78 in the lit rows and 0.44 in the shaded ones.
                c = Scale(stone, tone * bevel);
            }
            bitmap.SetPixel(x, y, Fade(c, x, y));
        }
        return bitmap;
    }

    /// <summary>
    /// Only a stroke is drawn, so the middle stays clear. It is centred 4 pixels in and 6 wide,
    /// covering 1 to 7 pixels from the edge, which leaves a pixel for the smoothed rim.
    /// </summary>
    public static SKBitmap CellFrame()
    {
        var bitmap = Blank(Size);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 6 };
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Size),
            [new SKColor(0xD8, 0xC0, 0x90), new SKColor(0x6A, 0x50, 0x30)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(4, 4, Size - 4, Size - 4), 14, 14, paint);
        return bitmap;
    }

    /// <summary>
    /// A dark rounded card with a gold line and three nested diamonds.
    /// </summary>
    public static SKBitmap CardBack()
    {
        var bitmap = Blank(Size);
        using var canvas = new SKCanvas(bitmap);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateRadialGradient(new SKPoint(Size / 2f, Size / 2f), Size * 0.7f,
            [new SKColor(0x4A, 0x20, 0x5A), new SKColor(0x14, 0x08, 0x1C)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(3, 3, Size - 3, Size - 3), 12, 12, fill);
        using var line = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 3, Color = new SKColor(0xE0, 0xB0, 0x50) };
        canvas.DrawRoundRect(new SKRect(9, 9, Size - 9, Size - 9), 8, 8, line);
        canvas.Save();
        canvas.Translate(Size / 2f, Size / 2f);
        canvas.RotateDegrees(45);
        // The squares become diamonds through the rotation. The largest reaches 34 x 1.41, about
        // 48 pixels from the centre, and so stays inside the gold line, whose inner side is 53.5
        // away.
        foreach (var r in new[] { 34f, 22f, 10f }) canvas.DrawRect(-r, -r, 2 * r, 2 * r, line);
        canvas.Restore();
        return bitmap;
    }

    /// <summary>
    /// A larger rounded plate whose border is laid over the rim of its fill.
    /// </summary>
    public static SKBitmap Panel()
    {
        const int side = 256;
        var bitmap = Blank(side);
        using var canvas = new SKCanvas(bitmap);
        using var fill = new SKPaint { IsAntialias = true };
        fill.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, side),
            [new SKColor(0x2A, 0x22, 0x2E), new SKColor(0x12, 0x0E, 0x14)], SKShaderTileMode.Clamp);
        canvas.DrawRoundRect(new SKRect(4, 4, side - 4, side - 4), 24, 24, fill);
        using var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 5 };
        border.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(side, side),
            [new SKColor(0xE8, 0xC8, 0x80), new SKColor(0x7A, 0x56, 0x28), new SKColor(0xD0, 0xA8, 0x60)], SKShaderTileMode.Clamp);
        // The stroke covers 3.5 to 8.5 pixels from the edge and hides the fill's own edge at 4.
        // Inset and radius change by the same 2 against the fill, which keeps the corners
        // concentric.
        canvas.DrawRoundRect(new SKRect(6, 6, side - 6, side - 6), 22, 22, border);
        return bitmap;
    }

    /// <summary>
    /// White at every stop, with only alpha falling: 255 in the middle, 110 at about 22 pixels, 0
    /// at 64. The clamped gradient leaves the corners clear.
    /// </summary>
    public static SKBitmap Glow()
    {
        var bitmap = Blank(Size);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(Size / 2f, Size / 2f), Size / 2f,
            [SKColors.White, new SKColor(255, 255, 255, 110), new SKColor(255, 255, 255, 0)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Size, Size, paint);
        return bitmap;
    }

    /// <summary>Soft white rays around a bright middle: a glow that shows it turns when spun.</summary>
    public static SKBitmap Rays()
    {
        const int side = 256;
        const int rays = 12;
        var bitmap = Blank(side);
        using var canvas = new SKCanvas(bitmap);
        var c = new SKPoint(side / 2f, side / 2f);
        using var ray = new SKPaint { IsAntialias = true };
        ray.Shader = SKShader.CreateRadialGradient(c, side / 2f,
            [new SKColor(255, 255, 255, 230), new SKColor(255, 255, 255, 120), new SKColor(255, 255, 255, 0)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        for (var i = 0; i < rays; i++)
        {
            // Each ray is 0.22 radians wide, about 12.6 degrees, and they start 30 degrees apart,
            // so clear gaps remain between them.
            var a0 = i * MathF.Tau / rays - 0.11f;
            var a1 = i * MathF.Tau / rays + 0.11f;
            // Path data needs a point as its decimal mark; under a culture that writes a comma the
            // numbers would be split and the path read wrongly.
            var inv = System.Globalization.CultureInfo.InvariantCulture;
            using var path = SKPath.ParseSvgPathData(string.Format(inv, "M {0} {1} L {2} {3} L {4} {5} Z", c.X, c.Y,
                c.X + MathF.Cos(a0) * side / 2f, c.Y + MathF.Sin(a0) * side / 2f, c.X + MathF.Cos(a1) * side / 2f, c.Y + MathF.Sin(a1) * side / 2f));
            canvas.DrawPath(path, ray);
        }
        using var core = new SKPaint();
        core.Shader = SKShader.CreateRadialGradient(c, side * 0.3f,
            [new SKColor(255, 255, 255, 200), new SKColor(255, 255, 255, 0)], [0f, 1f], SKShaderTileMode.Clamp);
        // Drawn last, over the spot where the rays meet, to blend their tips into one bright
        // middle.
        canvas.DrawCircle(c, side * 0.3f, core);
        return bitmap;
    }

    /// <summary>
    /// Draws three arms, a third of a turn apart, winding out from the centre through 2.2 turns.
    /// </summary>
    public static SKBitmap Spiral()
    {
        const int side = 256;
        var bitmap = Blank(side);
        using var canvas = new SKCanvas(bitmap);
        using var paint = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        for (var arm = 0; arm < 3; arm++)
        {
            var prev = new SKPoint(side / 2f, side / 2f);
            // An arm is made of 240 short lines of 3.3 degrees each, because width and alpha
            // change along it and one stroke can have only one of each. The round caps close the
            // joints.
            for (var i = 1; i <= 240; i++)
            {
                var t = i / 240f;
                var angle = arm * MathF.Tau / 3 + t * MathF.Tau * 2.2f;
                // The arm ends about 120 pixels out; with half of its final width of 9 that is
                // just under 125, inside the 128 available.
                var r = t * side * 0.47f;
                var pt = new SKPoint(side / 2f + MathF.Cos(angle) * r, side / 2f + MathF.Sin(angle) * r);
                paint.StrokeWidth = 2 + 7 * t;
                // Alpha falls from about 220 at the centre to 66 at the tip while the stroke
                // widens.
                paint.Color = new SKColor(0xC0, 0x90, 0xFF, (byte)(220 * (1 - t * 0.7f)));
                canvas.DrawLine(prev, pt, paint);
                prev = pt;
            }
        }
        return bitmap;
    }

    /// <summary>
    /// Erasing makes the ground fully transparent before anything is drawn, and the methods rely on
    /// that wherever they leave pixels untouched.
    /// </summary>
    private static SKBitmap Blank(int side)
    {
        var bitmap = new SKBitmap(side, side, SKColorType.Rgba8888, SKAlphaType.Premul);
        bitmap.Erase(SKColors.Transparent);
        return bitmap;
    }

    /// <summary>
    /// Clamping stops a bright channel from wrapping round in the byte cast: 224 x 1.25 = 280
    /// becomes 255. The result is opaque whatever alpha came in, and Wall sets the alpha afterwards
    /// with Fade.
    /// </summary>
    private static SKColor Scale(SKColor c, float f) =>
        new((byte)Math.Clamp(c.Red * f, 0, 255), (byte)Math.Clamp(c.Green * f, 0, 255), (byte)Math.Clamp(c.Blue * f, 0, 255));

    /// <summary>Rounded corners (radius 14) with a soft edge, so cells read as separate tiles on the grid.</summary>
    /// <summary>
    /// The fog's edge thins out over its outer tenth along a ragged line, so neighbouring fog cells, drawn a little
    /// larger than their cells, run into one bank instead of reading as tiles.
    /// </summary>
    private static SKColor Feather(SKColor c, int x, int y, float ragged)
    {
        // Uses pixel centres, so the range is symmetric: column 0 gives -0.992 and column 127
        // gives 0.992.
        float u = (x + 0.5f) / Size * 2 - 1, v = (y + 0.5f) / Size * 2 - 1;
        // A rounded square distance: 0 at the centre, 1 at the edge's middle.
        float d = MathF.Pow(MathF.Pow(MathF.Abs(u), 5) + MathF.Pow(MathF.Abs(v), 5), 1 / 5f);
        // Ragged noise of 0.5 starts the fade at 0.8 of the way out; 0.75 moves it to 0.83, so the
        // fog reaches a little further there.
        float edge = 0.8f + (ragged - 0.5f) * 0.12f;
        float t = Math.Clamp((d - edge) / (1f - edge), 0, 1);
        // A smoothstep, level at both ends so the fade shows no line. With the edge at 0.8, a
        // distance of 0.9 gives t = 0.5 and half alpha; corners lie beyond 1 and become clear.
        float a = 1 - t * t * (3 - 2 * t);
        return c.WithAlpha((byte)(255 * a));
    }

    /// <summary>
    /// Cuts round corners of radius 14 by measuring how far a pixel lies from the square that holds
    /// the corner arcs' centres.
    /// </summary>
    private static SKColor Fade(SKColor c, int x, int y)
    {
        const float r = 14f;
        // Zero between the two arc centres, so straight edges stay solid: at x = 0, y = 64 the
        // distance is 13.5 and alpha is full. At x = 0, y = 0 it is about 19.1, and alpha is 0.
        var dx = MathF.Max(0, MathF.Max(r - x - 0.5f, x + 0.5f - (Size - r)));
        var dy = MathF.Max(0, MathF.Max(r - y - 0.5f, y + 0.5f - (Size - r)));
        var d = MathF.Sqrt(dx * dx + dy * dy);
        // The half pixel centres a one-pixel soft step on the arc.
        var a = Math.Clamp(r - d + 0.5f, 0, 1);
        return c.WithAlpha((byte)(255 * a));
    }
}
