namespace Murkhollow.AssetBaker;

using Murkhollow.Floor;
using SkiaSharp;

/// <summary>
/// The world map: one night landscape wider than the window, from the manor's moss and tombs in the west, past
/// the teal caves, the burning volcano and the iron prisons, to the abyss in the east, joined by one road.
/// Painted at half the size it is shown (3420 x 1280 design units) to keep the file small; the places themselves
/// are separate pictures drawn over it, so the softness does not show where it matters.
/// </summary>
public static class WorldMap
{
    public const int Width = 1710;
    public const int Height = 640;

    /// <summary>Where the places sit, in design units from the map's centre: the game's own dungeon catalogue.</summary>
    public static readonly (float X, float Y)[] Places = [.. DungeonCatalogue.All.Select(d => (d.Place.X, d.Place.Y))];

    public static SKBitmap Paint(Painter painter)
    {
        var bitmap = Base();
        using var canvas = new SKCanvas(bitmap);
        Stars(canvas);
        Manor(canvas, painter, Palette.Manor, Px(0));
        Caves(canvas, painter, Palette.Caves, Px(1));
        Volcano(canvas, Palette.Volcano, Px(2));
        Prisons(canvas, painter, Palette.Prisons, Px(3));
        Abyss(canvas, painter, Palette.Abyss, Px(4));
        Road(canvas);
        Edges(canvas);
        return bitmap;
    }

    private static SKPoint Px(int place) => new((Places[place].X + 1710f) / 2f, (Places[place].Y + 640f) / 2f);

    /// <summary>Each column takes the colours of the nearest places, blended softly, with drifting fog over the land.</summary>
    private static SKBitmap Base()
    {
        const int small = 3;
        int w = Width / small, h = Height / small;
        var noise = new ValueNoise(4242);
        using var low = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (var x = 0; x < w; x++)
        {
            var (inner, outer, glow) = Blend(x * small);
            for (var y = 0; y < h; y++)
            {
                var t = y / (float)(h - 1);
                var sky = Palette.Mix(Palette.Mix(outer, SKColors.Black, 0.45f), outer, t / 0.35f);
                var land = Palette.Mix(inner, Palette.Mix(outer, SKColors.Black, 0.3f), MathF.Max(0, (t - 0.55f) / 0.45f));
                var baseColour = t < 0.35f ? sky : Palette.Mix(outer, land, MathF.Min(1, (t - 0.35f) / 0.2f));
                var n = noise.Fractal(x / 40f, y / 26f, 4);
                var mottle = noise.Fractal(x / 9f + 100, y / 9f, 3);
                var c = Palette.Mix(baseColour, SKColors.Black, MathF.Max(0, mottle - 0.5f) * 0.5f * MathF.Min(1, t * 2));
                c = Palette.Mix(c, glow, MathF.Min(0.3f, MathF.Max(0, n - 0.5f) * 0.7f));
                low.SetPixel(x, y, c);
            }
        }
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var image = SKImage.FromBitmap(low);
        canvas.DrawImage(image, new SKRect(0, 0, Width, Height), new SKSamplingOptions(SKCubicResampler.Mitchell));
        return bitmap;
    }

    private static (SKColor Inner, SKColor Outer, SKColor Glow) Blend(float px)
    {
        float r = 0, g = 0, b = 0, or = 0, og = 0, ob = 0, gr = 0, gg = 0, gb = 0, total = 0;
        for (var i = 0; i < Palette.Dungeons.Length; i++)
        {
            var d = (px - Px(i).X) / 200f;
            var wgt = MathF.Exp(-d * d);
            var p = Palette.Dungeons[i];
            r += p.BackInner.Red * wgt; g += p.BackInner.Green * wgt; b += p.BackInner.Blue * wgt;
            or += p.BackOuter.Red * wgt; og += p.BackOuter.Green * wgt; ob += p.BackOuter.Blue * wgt;
            gr += p.Glow.Red * wgt; gg += p.Glow.Green * wgt; gb += p.Glow.Blue * wgt;
            total += wgt;
        }
        SKColor C(float a, float bb, float c) => new((byte)(a / total), (byte)(bb / total), (byte)(c / total));
        return (C(r, g, b), C(or, og, ob), C(gr, gg, gb));
    }

    private static void Stars(SKCanvas canvas)
    {
        var rng = new ValueNoise(77);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 260; i++)
        {
            var x = rng.Sample(i * 7.31f, 0.5f) * Width;
            var y = rng.Sample(0.5f, i * 5.17f) * Height * 0.32f;
            paint.Color = new SKColor(0xFF, 0xF4, 0xE0, (byte)(40 + rng.Sample(i * 1.1f, 9.9f) * 150));
            canvas.DrawCircle(x, y, 0.6f + rng.Sample(i * 3.3f, i * 1.7f) * 1.2f, paint);
        }
    }

    private static void Glow(SKCanvas canvas, SKPoint at, float radius, SKColor colour, byte alpha)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(at, radius, [colour.WithAlpha(alpha), colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(at, radius, paint);
    }

    private static void Hills(SKCanvas canvas, float from, float to, float baseY, float height, SKColor colour, uint seed)
    {
        var noise = new ValueNoise(seed);
        using var path = new SKPathBuilder();
        path.MoveTo(from, Height);
        for (var x = from; x <= to; x += 6)
        {
            // The slopes run down to the foot of the picture at both ends, so no hill ends in a cliff.
            var edge = MathF.Min(1, MathF.Min(x - from, to - x) / ((to - from) * 0.3f));
            edge = edge * edge * (3 - 2 * edge);
            var top = baseY - height * (0.45f + noise.Fractal(x / 70f, 3, 3));
            path.LineTo(x, Height + (top - Height) * edge);
        }
        path.LineTo(to, Height);
        path.Close();
        using var shape = path.Detach();
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        canvas.DrawPath(shape, paint);
    }

    private static void Manor(SKCanvas canvas, Painter painter, Palette p, SKPoint at)
    {
        Backgrounds.Shape(canvas, painter, "moon", at.X - 60, 70, 90, new SKColor(0xFF, 0xE8, 0xC0), 120);
        Glow(canvas, new SKPoint(at.X - 60, 70), 90, new SKColor(0xFF, 0xE8, 0xC0), 40);
        Hills(canvas, -200, at.X + 330, at.Y + 70, 70, Palette.Mix(p.BackInner, SKColors.Black, 0.35f), 11);
        Glow(canvas, at, 150, p.Glow, 70);
        foreach (var (dx, dy, s) in new[] { (-150f, 95f, 34f), (-95f, 120f, 28f), (110f, 100f, 32f), (170f, 130f, 26f), (-200f, 150f, 30f), (60f, 150f, 24f) })
        {
            Backgrounds.Shape(canvas, painter, "tombstone", at.X + dx, at.Y + dy, s, p.Accent, 120);
        }
        Backgrounds.Shape(canvas, painter, "gothic-cross", at.X + 215, at.Y + 70, 46, p.Accent, 110);
        Backgrounds.Shape(canvas, painter, "gothic-cross", at.X - 240, at.Y + 60, 40, p.Accent, 90);
        Backgrounds.Shape(canvas, painter, "spooky-house", at.X, at.Y - 20, 230, Palette.Mix(p.BackOuter, SKColors.Black, 0.55f), 220);
    }

    private static void Caves(SKCanvas canvas, Painter painter, Palette p, SKPoint at)
    {
        var rock = Palette.Mix(p.Dark, SKColors.Black, 0.55f);
        Hills(canvas, at.X - 380, at.X + 380, at.Y + 40, 150, rock, 21);
        Hills(canvas, at.X - 300, at.X + 340, at.Y + 140, 90, Palette.Mix(rock, SKColors.Black, 0.3f), 22);
        Glow(canvas, at, 140, p.Glow, 70);
        foreach (var (dx, dy, s) in new[] { (-170f, 150f, 60f), (150f, 140f, 70f), (-60f, 200f, 46f), (230f, 210f, 50f) })
        {
            Glow(canvas, new SKPoint(at.X + dx, at.Y + dy), s, p.Glow, 60);
            Backgrounds.Shape(canvas, painter, "crystal-cluster", at.X + dx, at.Y + dy, s, p.Light, 150);
        }
        Backgrounds.Shape(canvas, painter, "spider-web", at.X + 200, at.Y - 60, 70, p.Light, 50);
    }

    private static void Volcano(SKCanvas canvas, Palette p, SKPoint at)
    {
        Glow(canvas, new SKPoint(at.X, at.Y - 40), 220, p.Glow, 90);
        using var cone = new SKPathBuilder();
        cone.MoveTo(at.X - 330, Height);
        cone.LineTo(at.X - 70, at.Y - 20);
        cone.QuadTo(at.X, at.Y - 40, at.X + 70, at.Y - 20);
        cone.LineTo(at.X + 330, Height);
        cone.Close();
        using var rock = new SKPaint { IsAntialias = true };
        rock.Shader = SKShader.CreateLinearGradient(new SKPoint(0, at.Y - 30), new SKPoint(0, Height),
            [new SKColor(0x30, 0x18, 0x10), new SKColor(0x0E, 0x08, 0x06)], SKShaderTileMode.Clamp);
        using var coneShape = cone.Detach();
        canvas.DrawPath(coneShape, rock);
        using var lava = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = p.Glow.WithAlpha(210) };
        lava.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 2.5f);
        foreach (var (dx, bend, end, w) in new[] { (-30f, -60f, -170f, 5f), (25f, 50f, 150f, 4f), (0f, 10f, 20f, 3f) })
        {
            using var run = new SKPathBuilder();
            run.MoveTo(at.X + dx, at.Y - 25);
            run.QuadTo(at.X + bend, at.Y + 120, at.X + end, Height);
            lava.StrokeWidth = w;
            using var runShape = run.Detach();
            canvas.DrawPath(runShape, lava);
        }
        var rng = new ValueNoise(5);
        using var ember = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 70; i++)
        {
            var x = at.X - 160 + rng.Sample(i * 7.31f, 0.5f) * 320;
            var y = at.Y - 260 + rng.Sample(0.5f, i * 5.17f) * 230;
            ember.Color = p.Light.WithAlpha((byte)(60 + rng.Sample(i * 1.1f, 9.9f) * 160));
            canvas.DrawCircle(x, y, 0.8f + rng.Sample(i * 3.3f, 1.7f) * 1.6f, ember);
        }
    }

    private static void Prisons(SKCanvas canvas, Painter painter, Palette p, SKPoint at)
    {
        Hills(canvas, at.X - 380, at.X + 380, at.Y + 150, 50, Palette.Mix(p.BackInner, SKColors.Black, 0.45f), 31);
        Glow(canvas, at, 140, p.Glow, 55);
        // A fortress wall with towers behind the gate.
        using var wall = new SKPaint { IsAntialias = true, Color = Palette.Mix(p.Accent, SKColors.Black, 0.62f) };
        canvas.DrawRect(at.X - 230, at.Y + 40, 460, 70, wall);
        for (var x = at.X - 230; x < at.X + 230; x += 22) canvas.DrawRect(x, at.Y + 30, 12, 12, wall);
        foreach (var dx in new[] { -230f, -80f, 80f, 215f })
        {
            canvas.DrawRect(at.X + dx, at.Y - 10, 30, 120, wall);
            for (var k = 0; k < 3; k++) canvas.DrawRect(at.X + dx + k * 11, at.Y - 20, 8, 10, wall);
        }
        Backgrounds.Shape(canvas, painter, "window-bars", at.X - 150, at.Y + 75, 40, p.Light, 90);
        Backgrounds.Shape(canvas, painter, "window-bars", at.X + 150, at.Y + 75, 40, p.Light, 90);
        Backgrounds.Shape(canvas, painter, "crossed-chains", at.X - 200, at.Y + 170, 60, p.Dark, 140);
        Backgrounds.Shape(canvas, painter, "manacles", at.X + 190, at.Y + 175, 50, p.Accent, 120);
    }

    private static void Abyss(SKCanvas canvas, Painter painter, Palette p, SKPoint at)
    {
        Backgrounds.Shape(canvas, painter, "galaxy", at.X + 20, at.Y - 40, 360, p.Dark, 60);
        Glow(canvas, at, 190, p.Glow, 60);
        Backgrounds.Shape(canvas, painter, "vortex", at.X, at.Y, 200, p.Glow, 45);
        Backgrounds.Shape(canvas, painter, "curled-tentacle", at.X - 200, at.Y + 170, 110, p.Accent, 110);
        Backgrounds.Shape(canvas, painter, "curled-tentacle", at.X + 180, at.Y + 180, 100, p.Accent, 100, flip: true);
        var rng = new ValueNoise(9);
        using var mote = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 80; i++)
        {
            var x = at.X - 300 + rng.Sample(i * 7.31f, 0.5f) * 600;
            var y = rng.Sample(0.5f, i * 5.17f) * Height;
            mote.Color = p.Light.WithAlpha((byte)(50 + rng.Sample(i * 1.1f, 9.9f) * 140));
            canvas.DrawCircle(x, y, 0.7f + rng.Sample(i * 3.3f, 1.7f) * 1.4f, mote);
        }
    }

    /// <summary>The road from place to place: a dark bed with a trail of pale stones.</summary>
    private static void Road(SKCanvas canvas)
    {
        using var path = new SKPathBuilder();
        var first = Px(0);
        path.MoveTo(first.X - 200, first.Y + 220);
        path.QuadTo(first.X - 120, first.Y + 150, first.X, first.Y + 80);
        for (var i = 1; i < Places.Length; i++)
        {
            SKPoint a = Px(i - 1), b = Px(i);
            var mid = (a.X + b.X) / 2;
            path.CubicTo(mid, a.Y + 150, mid, b.Y + 150, b.X, b.Y + 80);
        }
        using var road = path.Detach();
        using var bed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0, 0, 0, 110) };
        bed.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        canvas.DrawPath(road, bed);
        using var stones = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0xE8, 0xD8, 0xB0, 150) };
        stones.PathEffect = SKPathEffect.CreateDash([10, 12], 0);
        canvas.DrawPath(road, stones);
    }

    private static void Edges(SKCanvas canvas)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
            [new SKColor(0, 0, 0, 150), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 200)], [0f, 0.18f, 0.8f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Width, 0),
            [new SKColor(0, 0, 0, 200), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 200)], [0f, 0.04f, 0.96f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }
}
