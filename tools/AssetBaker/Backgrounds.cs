/*
 * Paints the portrait backgrounds behind the dungeons and the title. Dungeon and Title both start
 * from Base, the gradient with fog, draw scenery over it from back to front, and finish with
 * Vignette so that the darkening covers everything. Scenery comes from icon masks through Shape,
 * or from hand-written paths for the volcano. Randomness is seeded from the dungeon's name or from
 * fixed numbers, so the same input gives the same picture. The caller owns the returned bitmap and
 * has to dispose it.
 */
namespace Murkhollow.AssetBaker;

using SkiaSharp;

/// <summary>Full-screen portrait backgrounds (720 x 1280): deep gradient, drifting fog, faint scenery silhouettes, vignette.</summary>
public static class Backgrounds
{
    public const int Width = 720;
    public const int Height = 1280;

    /// <summary>
    /// Names the icons that the drawing code below uses for each scene, so a change there needs the
    /// same change here. The volcano's list is empty because it is drawn from paths.
    /// </summary>
    public static string[] Silhouettes(string scene) => scene switch
    {
        "TheHauntedHouse" => ["spooky-house", "tombstone", "gothic-cross", "moon"],
        "TheCaves" => ["stalactites", "crystal-cluster", "spider-web"],
        "TheVolcano" => [],
        "ThePrisons" => ["window-bars", "crossed-chains", "manacles"],
        "TheAbyss" => ["vortex", "galaxy", "curled-tentacle"],
        "Title" => ["castle-ruins", "moon"],
        _ => ["village", "moon"],
    };

    public static SKBitmap Dungeon(Painter painter, Palette p)
    {
        // Fog uses this seed plus 11 and Motes adds 3 to it, which keeps the two patterns apart.
        var seed = StableSeed(p.DungeonId);
        var bitmap = Base(p.BackOuter, p.BackInner, Palette.Mix(p.BackOuter, SKColors.Black, 0.5f), p.Glow, seed + 11);
        using var canvas = new SKCanvas(bitmap);
        switch (p.DungeonId)
        {
            case "TheHauntedHouse":
                // Shape takes the centre, then the size. The house below is 760 wide around x 360,
                // so it spans -20 to 740 and runs off both sides, and being drawn later it covers
                // the moon where they meet.
                Shape(canvas, painter, "moon", 560, 170, 200, p.Light, 50);
                Shape(canvas, painter, "spooky-house", 360, 1060, 760, Palette.Mix(p.BackOuter, SKColors.Black, 0.5f), 215);
                Shape(canvas, painter, "tombstone", 90, 1190, 200, p.Accent, 45);
                Shape(canvas, painter, "gothic-cross", 640, 1170, 220, p.Accent, 40);
                break;
            case "TheCaves":
                Shape(canvas, painter, "stalactites", 180, 110, 420, p.Accent, 60);
                Shape(canvas, painter, "stalactites", 560, 90, 380, p.Accent, 45, flip: true);
                Shape(canvas, painter, "crystal-cluster", 120, 1150, 300, p.Glow, 55);
                Shape(canvas, painter, "crystal-cluster", 620, 1180, 240, p.Glow, 45, flip: true);
                Shape(canvas, painter, "spider-web", 640, 330, 240, p.Light, 22);
                break;
            case "TheVolcano":
                Lava(canvas, p);
                Volcano(canvas, p);
                Motes(canvas, seed, p.Light, 90, upper: false);
                break;
            case "ThePrisons":
                Shape(canvas, painter, "window-bars", 360, 300, 420, p.Accent, 40);
                Shape(canvas, painter, "crossed-chains", 130, 1120, 260, p.Dark, 60);
                Shape(canvas, painter, "manacles", 600, 1150, 220, p.Accent, 45);
                break;
            // Takes TheAbyss and any id without a case of its own.
            default:
                Shape(canvas, painter, "galaxy", 360, 560, 820, p.Dark, 55);
                Shape(canvas, painter, "vortex", 360, 560, 420, p.Glow, 40);
                Shape(canvas, painter, "curled-tentacle", 110, 1150, 300, p.Accent, 50);
                Shape(canvas, painter, "curled-tentacle", 620, 1170, 280, p.Accent, 40, flip: true);
                Motes(canvas, seed, p.Light, 70, upper: true);
                break;
        }
        Vignette(canvas);
        return bitmap;
    }

    public static SKBitmap Title(Painter painter)
    {
        var p = Palette.Manor;
        var bitmap = Base(new SKColor(0x0A, 0x08, 0x12), new SKColor(0x2A, 0x18, 0x3A), new SKColor(0x06, 0x04, 0x08), new SKColor(0x9B, 0x5C, 0xD6), 71);
        using var canvas = new SKCanvas(bitmap);
        Shape(canvas, painter, "moon", 360, 330, 300, new SKColor(0xFF, 0xE8, 0xC0), 70);
        Shape(canvas, painter, "castle-ruins", 360, 1040, 820, new SKColor(0x08, 0x06, 0x0C), 235);
        Motes(canvas, 5, p.Light, 50, upper: true);
        Vignette(canvas);
        return bitmap;
    }

    /// <summary>Gradient plus large soft fog banks; drawn at a quarter size and scaled up so the file stays small.</summary>
    private static SKBitmap Base(SKColor top, SKColor middle, SKColor bottom, SKColor fog, uint seed)
    {
        const int small = 4;
        int w = Width / small, h = Height / small;
        var noise = new ValueNoise(seed);
        using var low = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (var y = 0; y < h; y++)
        {
            // Dividing by h - 1 makes t exactly 0 on the first row and 1 on the last.
            var t = y / (float)(h - 1);
            // Two gradients meet in the middle: t = 0.25 gives half top and half middle colour,
            // and both halves give the pure middle colour at 0.5.
            var baseColour = t < 0.5f ? Palette.Mix(top, middle, t * 2) : Palette.Mix(middle, bottom, (t - 0.5f) * 2);
            for (var x = 0; x < w; x++)
            {
                // One unit of noise spans 48 by 40 small pixels, which is 192 by 160 in the
                // finished picture.
                var n = noise.Fractal(x / 48f, y / 40f, 4);
                // Noise up to 0.45 leaves the gradient bare. At 0.65 the wisp is 0.24 and the
                // fog's share 0.132; at 1 the share would be 0.363 and is capped at 0.35, so fog
                // never hides the gradient.
                var wisp = MathF.Max(0, n - 0.45f) * 1.2f;
                low.SetPixel(x, y, Palette.Mix(baseColour, fog, MathF.Min(0.35f, wisp * 0.55f)));
            }
        }
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var image = SKImage.FromBitmap(low);
        canvas.DrawImage(image, new SKRect(0, 0, Width, Height), new SKSamplingOptions(SKCubicResampler.Mitchell));
        return bitmap;
    }

    /// <summary>
    /// Draws an icon as a flat, slightly blurred silhouette centred on cx, cy. SrcIn keeps the
    /// mask's coverage and replaces its colours, and alpha overrides whatever alpha the colour had.
    /// The size is cut to whole pixels.
    /// </summary>
    public static void Shape(SKCanvas canvas, Painter painter, string icon, float cx, float cy, float size, SKColor colour, byte alpha, bool flip = false)
    {
        var side = (int)size;
        using var mask = painter.Mask(new IconLayer(icon, 0.5f, 0.5f, 1f, FlipX: flip), side, side);
        using var paint = new SKPaint();
        paint.ColorFilter = SKColorFilter.CreateBlendMode(colour.WithAlpha(alpha), SKBlendMode.SrcIn);
        paint.ImageFilter = SKImageFilter.CreateBlur(1.5f, 1.5f);
        canvas.DrawImage(mask, cx - side / 2f, cy - side / 2f, new SKSamplingOptions(SKFilterMode.Linear), paint);
    }

    private static void Lava(SKCanvas canvas, Palette p)
    {
        using var paint = new SKPaint();
        // The glow starts at y = 768 and reaches its middle stop near y = 1126. Above the start,
        // Clamp repeats the fully clear first colour, so drawing over the whole picture leaves the
        // upper part as it was.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, Height * 0.6f), new SKPoint(0, Height),
            [p.Glow.WithAlpha(0), p.Glow.WithAlpha(110), p.Light.WithAlpha(150)], [0f, 0.7f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }

    /// <summary>A dark cone with a glowing crater and lava runs, drawn as paths so it reads at any size.</summary>
    private static void Volcano(SKCanvas canvas, Palette p)
    {
        // The foot runs from x = -60 to 780, past both edges, so no gap shows beside the mountain.
        using var cone = SKPath.ParseSvgPathData("M -60 1280 L 250 840 Q 300 818 330 836 L 360 850 L 392 834 Q 430 816 470 842 L 780 1280 Z");
        using var glow = new SKPaint { IsAntialias = true, Color = p.Glow.WithAlpha(150), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 40) };
        // Drawn before the rock, which then hides the lower part of the glow and leaves the light
        // above the crater.
        canvas.DrawOval(360, 830, 150, 50, glow);
        using var rock = new SKPaint { IsAntialias = true };
        rock.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 830), new SKPoint(0, 1280),
            [new SKColor(0x2A, 0x16, 0x10), new SKColor(0x0E, 0x08, 0x06)], SKShaderTileMode.Clamp);
        canvas.DrawPath(cone, rock);
        using var lava = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = p.Glow.WithAlpha(200) };
        // The Solid style keeps the line itself sharp and adds a soft halo around it.
        lava.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 3);
        foreach (var (d, w) in new[] { ("M 300 845 Q 280 950 230 1040 T 170 1280", 7f), ("M 380 850 Q 400 960 440 1060 T 520 1280", 5f), ("M 340 850 Q 345 1000 330 1280", 4f) })
        {
            using var run = SKPath.ParseSvgPathData(d);
            lava.StrokeWidth = w;
            canvas.DrawPath(run, lava);
        }
    }

    /// <summary>FNV-1a of the name: string hash codes change from run to run, and the pictures must not.</summary>
    public static uint StableSeed(string name)
    {
        var h = 2166136261u;
        foreach (var ch in name) h = (h ^ ch) * 16777619u;
        // Keeps the low 15 bits, 0 to 32767, so the small offsets added to a seed cannot overflow.
        // Two names may still share a seed.
        return h & 0x7FFFu;
    }

    private static void Motes(SKCanvas canvas, uint seed, SKColor colour, int count, bool upper)
    {
        // The noise serves as a repeatable source of numbers: each mote samples it at different
        // places for x, y, radius and strength.
        var rng = new ValueNoise(seed + 3);
        using var paint = new SKPaint { IsAntialias = true };
        paint.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 2f);
        for (var i = 0; i < count; i++)
        {
            var x = rng.Sample(i * 7.31f, 0.5f) * Width;
            var yf = rng.Sample(0.5f, i * 5.17f);
            // With upper set, motes spread over the full height; otherwise they start at 35
            // percent of it. A sample of 0 then gives y = 448 and 0.5 gives 864.
            var y = (upper ? yf : 0.35f + yf * 0.65f) * Height;
            var r = 1.5f + rng.Sample(i * 3.3f, i * 1.7f) * 3f;
            // For samples from 0 to 1 the alpha runs from 60 to 200, which fits a byte.
            paint.Color = colour.WithAlpha((byte)(60 + rng.Sample(i * 1.1f, 9.9f) * 140));
            canvas.DrawCircle(x, y, r, paint);
        }
    }

    private static void Vignette(SKCanvas canvas)
    {
        using var paint = new SKPaint();
        // The centre lies at (360, 576) and the radius is about 922. The first 55 percent, some
        // 507 pixels, stays clear, so the sides at mid-height are untouched, while the bottom
        // corners, about 791 away, get an alpha near 130.
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(Width / 2f, Height * 0.45f), Height * 0.72f,
            [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 190)], [0f, 0.55f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }
}
