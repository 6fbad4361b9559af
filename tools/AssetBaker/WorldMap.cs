/*
 * Builds the whole map in one call: Paint makes a bitmap, lays scenery on it from back to front
 * and hands it to the caller, who then owns it and has to dispose it. Base gives the soft colour
 * ground, and the regions follow in two passes, a back scene and a front scene, with full-width
 * strips of land between them. Px turns catalogue places into pixels, and the colour blends,
 * region borders, scenery and road are all hung on it. Places and Palette.Dungeons are read with
 * the same index, so they must agree in length and order. The order of calls in Paint is the depth
 * of the picture.
 */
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
    /// <summary>
    /// Much of the scenery below is placed with plain pixel numbers chosen for a 1710 x 640
    /// picture, such as 500 for the near ground, so changing either constant alone would pull the
    /// layers apart.
    /// </summary>
    public const int Width = 1710;
    public const int Height = 640;

    /// <summary>Where the places sit, in design units from the map's centre: the game's own dungeon catalogue.</summary>
    public static readonly (float X, float Y)[] Places = [.. DungeonCatalogue.All.Select(d => (d.Place.X, d.Place.Y))];

    /// <summary>
    /// The scenes are tied to places by position: index 0 must be the manor, then caves, volcano,
    /// prisons and abyss, running west to east. Fewer than five places fails on edges[5], and a
    /// sixth would get colours and a stretch of road but no scene.
    /// </summary>
    public static SKBitmap Paint(Painter painter)
    {
        var bitmap = Base();
        using var canvas = new SKCanvas(bitmap);
        Stars(canvas);
        // Far hills run the whole width behind everything, so no region stands on nothing.
        Scenery.Land(canvas, -10, Width + 10, 360, 70, Height, Across(p => Palette.Mix(p.BackInner, SKColors.Black, 0.55f)), 3, 140);

        // Each region melts into the next across the midpoint between their places.
        var edges = new float[Places.Length + 1];
        edges[0] = -10;
        edges[^1] = Width + 10;
        // Only the inner borders are set here, as the two ends are already fixed just outside the
        // picture. Places at pixel x 200 and 500, for example, would share a border at 350.
        for (var i = 1; i < Places.Length; i++) edges[i] = (Px(i - 1).X + Px(i).X) / 2;
        // The back scenes mostly take their heights from the place's own Y, so moving a place in
        // the catalogue moves its hills and buildings with it.
        Scenery.Region(canvas, edges[0], edges[1], Ramp, Height, () => Manor(canvas, painter, Palette.Manor, Px(0)));
        Scenery.Region(canvas, edges[1], edges[2], Ramp, Height, () => Caves(canvas, painter, Palette.Caves, Px(1)));
        Scenery.Region(canvas, edges[2], edges[3], Ramp, Height, () => Volcano(canvas, Palette.Volcano, Px(2)));
        Scenery.Region(canvas, edges[3], edges[4], Ramp, Height, () => Prisons(canvas, painter, Palette.Prisons, Px(3)));
        Scenery.Region(canvas, edges[4], edges[5], Ramp, Height, () => Abyss(canvas, painter, Palette.Abyss, Px(4)));

        // The near ground fills the lower third, with each region's own foreground on it.
        Scenery.Land(canvas, -10, Width + 10, 500, 34, Height, Across(p => Palette.Mix(p.BackInner, SKColors.Black, 0.5f)), 41, 70);
        Scenery.Mist(canvas, Width, 500, 70, new SKColor(0xC8, 0xC0, 0xD8), 26, 5);
        // The front scenes follow their place only in X. Their heights are fixed pixels, because
        // they stand on the near ground laid at 500 above, which does not move with the places.
        Scenery.Region(canvas, edges[0], edges[1], Ramp, Height, () => ManorFront(canvas, painter, Palette.Manor, Px(0)));
        Scenery.Region(canvas, edges[1], edges[2], Ramp, Height, () => CavesFront(canvas, painter, Palette.Caves, Px(1)));
        Scenery.Region(canvas, edges[2], edges[3], Ramp, Height, () => VolcanoFront(canvas, Palette.Volcano, Px(2)));
        Scenery.Region(canvas, edges[3], edges[4], Ramp, Height, () => PrisonsFront(canvas, painter, Palette.Prisons, Px(3)));
        Scenery.Region(canvas, edges[4], edges[5], Ramp, Height, () => AbyssFront(canvas, painter, Palette.Abyss, Px(4)));
        // This lowest strip comes after the front scenes so that it can overlap their feet at the
        // bottom of the picture.
        Scenery.Land(canvas, -10, Width + 10, 626, 14, Height, Across(p => Palette.Mix(p.BackOuter, SKColors.Black, 0.6f)), 43, 50);
        Scenery.Mist(canvas, Width, 612, 60, new SKColor(0xC8, 0xC0, 0xD8), 20, 6);
        // The road goes over all the land, and the edge darkening comes last so that it dims the
        // road's ends along with everything else.
        Road(canvas);
        Edges(canvas);
        return bitmap;
    }

    /// <summary>How far a region fades into its neighbour on either side of the line between them.</summary>
    private const float Ramp = 110f;

    /// <summary>A left-to-right gradient through each region's colour at its place.</summary>
    private static SKShader Across(Func<Palette, SKColor> pick)
    {
        // Two extra entries repeat the first and last colours at the picture's sides, which keeps
        // the colour flat outside the outermost places. stops[0] is left at its default of 0.
        var colours = new SKColor[Places.Length + 2];
        var stops = new float[Places.Length + 2];
        colours[0] = pick(Palette.Dungeons[0]);
        colours[^1] = pick(Palette.Dungeons[^1]);
        stops[^1] = 1f;
        for (var i = 0; i < Places.Length; i++)
        {
            colours[i + 1] = pick(Palette.Dungeons[i]);
            // Gradient stops have to rise from 0 to 1, which holds only while the places are
            // sorted by X and lie inside the picture.
            stops[i + 1] = Px(i).X / Width;
        }
        return SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Width, 0), colours, stops, SKShaderTileMode.Clamp);
    }

    /// <summary>
    /// 1710 and 640 are half the design size and move the origin from the centre to the top left
    /// corner; the division by 2 is the picture's scale. A place at (0, 0) lands on (855, 320), and
    /// one at X -1710 lands on 0. They match Width and Height only because the picture is half
    /// size.
    /// </summary>
    private static SKPoint Px(int place) => new((Places[place].X + 1710f) / 2f, (Places[place].Y + 640f) / 2f);

    /// <summary>Each column takes the colours of the nearest places, blended softly, with drifting fog over the land.</summary>
    private static SKBitmap Base()
    {
        const int small = 3;
        // Colours are worked out on a 570 x 213 grid, a ninth of the pixels, and stretched
        // afterwards. 640 / 3 is rounded down, so the stretch is very slightly more than 3
        // vertically.
        int w = Width / small, h = Height / small;
        var noise = new ValueNoise(4242);
        using var low = new SKBitmap(w, h, SKColorType.Rgba8888, SKAlphaType.Premul);
        for (var x = 0; x < w; x++)
        {
            // The palette blend depends on the column alone, so it is done once here and not again
            // for each row.
            var (inner, outer, glow) = Blend(x * small);
            for (var y = 0; y < h; y++)
            {
                // t runs from 0 in the top row to exactly 1 in the bottom row, hence h - 1.
                var t = y / (float)(h - 1);
                // Dark at the top, reaching the plain outer colour at t = 0.35, where the next
                // band starts from the same colour and leaves no seam.
                var sky = Palette.Mix(Palette.Mix(outer, SKColors.Black, 0.45f), outer, t / 0.35f);
                var land = Palette.Mix(inner, Palette.Mix(outer, SKColors.Black, 0.3f), MathF.Max(0, (t - 0.55f) / 0.45f));
                // From 0.35 to 0.55 the outer colour gives way to the land colour; at t = 0.45 the
                // weight is a half. The land itself starts to darken only from 0.55 down.
                var baseColour = t < 0.35f ? sky : Palette.Mix(outer, land, MathF.Min(1, (t - 0.35f) / 0.2f));
                var n = noise.Fractal(x / 40f, y / 26f, 4);
                // The offset of 100 reads another stretch of the same noise, so the dark mottling
                // does not line up with the fog.
                var mottle = noise.Fractal(x / 9f + 100, y / 9f, 3);
                // Only noise above 0.5 darkens. The last factor is 0 at the top and full from half
                // way down, which keeps the upper sky smooth.
                var c = Palette.Mix(baseColour, SKColors.Black, MathF.Max(0, mottle - 0.5f) * 0.5f * MathF.Min(1, t * 2));
                // Fog is the region's glow colour, again only where the noise passes 0.5. Its
                // weight is capped at 0.3, which is reached at about n = 0.93.
                c = Palette.Mix(c, glow, MathF.Min(0.3f, MathF.Max(0, n - 0.5f) * 0.7f));
                low.SetPixel(x, y, c);
            }
        }
        var bitmap = new SKBitmap(Width, Height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        using var image = SKImage.FromBitmap(low);
        // The cubic filter smooths the enlarged grid, so the 3-pixel cells do not show as blocks.
        canvas.DrawImage(image, new SKRect(0, 0, Width, Height), new SKSamplingOptions(SKCubicResampler.Mitchell));
        return bitmap;
    }

    /// <summary>
    /// Averages the three background colours of all dungeons for one pixel column, each weighted by
    /// how near its place is. Only the horizontal distance counts.
    /// </summary>
    private static (SKColor Inner, SKColor Outer, SKColor Glow) Blend(float px)
    {
        float r = 0, g = 0, b = 0, or = 0, og = 0, ob = 0, gr = 0, gg = 0, gb = 0, total = 0;
        for (var i = 0; i < Palette.Dungeons.Length; i++)
        {
            var d = (px - Px(i).X) / 200f;
            // A bell curve with a 200-pixel scale: the weight is 1 at the place, about 0.37 at 200
            // pixels and 0.02 at 400. Within the map's width it stays above zero even in float, so
            // total can be divided by.
            var wgt = MathF.Exp(-d * d);
            var p = Palette.Dungeons[i];
            r += p.BackInner.Red * wgt; g += p.BackInner.Green * wgt; b += p.BackInner.Blue * wgt;
            or += p.BackOuter.Red * wgt; og += p.BackOuter.Green * wgt; ob += p.BackOuter.Blue * wgt;
            gr += p.Glow.Red * wgt; gg += p.Glow.Green * wgt; gb += p.Glow.Blue * wgt;
            total += wgt;
        }
        // Dividing by the summed weights gives a true average, which keeps each channel between
        // the smallest and largest input and so within a byte. It reads total, so it may only be
        // called after the loop.
        SKColor C(float a, float bb, float c) => new((byte)(a / total), (byte)(bb / total), (byte)(c / total));
        return (C(r, g, b), C(or, og, ob), C(gr, gg, gb));
    }

    private static void Stars(SKCanvas canvas)
    {
        // The noise field serves as a source of scattered numbers: each star reads it at its own
        // coordinates, and different multipliers keep position, brightness and size from following
        // one another.
        var rng = new ValueNoise(77);
        using var paint = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 260; i++)
        {
            var x = rng.Sample(i * 7.31f, 0.5f) * Width;
            var y = rng.Sample(0.5f, i * 5.17f) * Height * 0.32f;
            // For samples from 0 to 1 the alpha runs from 40 to 190, clear of byte overflow. The
            // same pattern is used for the embers and motes further down.
            paint.Color = new SKColor(0xFF, 0xF4, 0xE0, (byte)(40 + rng.Sample(i * 1.1f, 9.9f) * 150));
            canvas.DrawCircle(x, y, 0.6f + rng.Sample(i * 3.3f, i * 1.7f) * 1.2f, paint);
        }
    }

    /// <summary>
    /// Soft round light used by all the regions. The gradient's radius equals the circle's, so it
    /// has faded out at the rim, and it fades to the same colour at alpha 0, so it does not turn
    /// grey on the way. Any alpha already in colour is replaced.
    /// </summary>
    private static void Glow(SKCanvas canvas, SKPoint at, float radius, SKColor colour, byte alpha)
    {
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(at, radius, [colour.WithAlpha(alpha), colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(at, radius, paint);
    }

    private static void Manor(SKCanvas canvas, Painter painter, Palette p, SKPoint at)
    {
        Backgrounds.Shape(canvas, painter, "moon", at.X - 60, 70, 90, new SKColor(0xFF, 0xE8, 0xC0), 120);
        // Shares its centre and colour with the moon above; move the two together.
        Glow(canvas, new SKPoint(at.X - 60, 70), 90, new SKColor(0xFF, 0xE8, 0xC0), 40);
        var hill = Palette.Mix(p.BackInner, SKColors.Black, 0.35f);
        Scenery.Land(canvas, -40, at.X + 380, at.Y + 70, 70, Height, SKShader.CreateColor(hill), 11, 110);
        // The glow lies over the hill but under the trees and house, which therefore stand out as
        // dark shapes against it.
        Glow(canvas, at, 150, p.Glow, 70);
        var dark = Palette.Mix(p.BackOuter, SKColors.Black, 0.55f);
        Scenery.DeadTree(canvas, at.X - 150, at.Y + 50, 150, dark, 12);
        Scenery.DeadTree(canvas, at.X + 175, at.Y + 60, 125, dark, 13);
        Backgrounds.Shape(canvas, painter, "spooky-house", at.X, at.Y - 20, 230, dark, 220);
        foreach (var (dx, dy, s) in new[] { (-150f, 95f, 34f), (-95f, 120f, 28f), (110f, 100f, 32f), (170f, 130f, 26f), (-200f, 150f, 30f), (60f, 150f, 24f) })
            Backgrounds.Shape(canvas, painter, "tombstone", at.X + dx, at.Y + dy, s, p.Accent, 120);
        Backgrounds.Shape(canvas, painter, "gothic-cross", at.X + 215, at.Y + 70, 46, p.Accent, 110);
        Backgrounds.Shape(canvas, painter, "gothic-cross", at.X - 240, at.Y + 60, 40, p.Accent, 90);
    }

    private static void ManorFront(SKCanvas canvas, Painter painter, Palette p, SKPoint at)
    {
        var dark = Palette.Mix(p.BackOuter, SKColors.Black, 0.7f);
        // A pond catches the moon; the graveyard runs on under a broken fence and two old trees.
        using var pond = new SKPaint { IsAntialias = true, Color = Palette.Mix(p.BackInner, SKColors.Black, 0.55f) };
        // The oval's last two numbers are half sizes, so the pond is 190 wide and 32 high.
        canvas.DrawOval(at.X + 70, 590, 95, 16, pond);
        Glow(canvas, new SKPoint(at.X + 40, 588), 60, new SKColor(0xFF, 0xE8, 0xC0), 45);
        Scenery.Fence(canvas, at.X - 200, at.X + 240, 552, 30, Palette.Mix(p.Accent, SKColors.Black, 0.55f), 14);
        foreach (var (dx, y, s) in new[] { (-120f, 560f, 44f), (-60f, 575f, 38f), (150f, 565f, 42f), (220f, 580f, 36f), (0f, 548f, 30f) })
            Backgrounds.Shape(canvas, painter, "tombstone", at.X + dx, y, s, Palette.Mix(p.Accent, SKColors.Black, 0.35f), 150);
        Scenery.DeadTree(canvas, at.X - 170, 650, 250, dark, 15);
        Scenery.DeadTree(canvas, at.X + 290, 650, 210, dark, 16);
        Glow(canvas, new SKPoint(at.X - 20, 600), 130, p.Glow, 28);
    }

    private static void Caves(SKCanvas canvas, Painter painter, Palette p, SKPoint at)
    {
        var rock = Palette.Mix(p.Dark, SKColors.Black, 0.55f);
        Scenery.Land(canvas, at.X - 420, at.X + 420, at.Y + 70, 210, Height, SKShader.CreateColor(rock), 21, 45);
        // The second ridge sits lower, is darker and is drawn later, so it reads as the nearer
        // one.
        Scenery.Land(canvas, at.X - 360, at.X + 380, at.Y + 150, 120, Height, SKShader.CreateColor(Palette.Mix(rock, SKColors.Black, 0.3f)), 22, 38);
        Glow(canvas, at, 150, p.Glow, 80);
        foreach (var (dx, dy, s) in new[] { (-170f, 150f, 60f), (150f, 140f, 70f), (-60f, 200f, 46f), (230f, 210f, 50f) })
        {
            // Each crystal gets its light first, with a radius equal to its size, so the crystal
            // is drawn on top of its own glow.
            Glow(canvas, new SKPoint(at.X + dx, at.Y + dy), s, p.Glow, 60);
            Backgrounds.Shape(canvas, painter, "crystal-cluster", at.X + dx, at.Y + dy, s, p.Light, 150);
        }
        Backgrounds.Shape(canvas, painter, "spider-web", at.X + 200, at.Y - 60, 70, p.Light, 50);
    }

    private static void CavesFront(SKCanvas canvas, Painter painter, Palette p, SKPoint at)
    {
        var rock = Palette.Mix(p.Dark, SKColors.Black, 0.72f);
        // A still pool in the cavern floor, crystals along its shore, spires of rock in front.
        using var pool = new SKPaint { IsAntialias = true, Color = Palette.Mix(p.Glow, SKColors.Black, 0.55f) };
        canvas.DrawOval(at.X + 20, 596, 120, 18, pool);
        Glow(canvas, new SKPoint(at.X + 20, 596), 120, p.Glow, 60);
        foreach (var (dx, y, s) in new[] { (-120f, 575f, 58f), (110f, 570f, 66f), (190f, 600f, 44f), (-200f, 605f, 40f) })
        {
            Glow(canvas, new SKPoint(at.X + dx, y), s, p.Glow, 70);
            Backgrounds.Shape(canvas, painter, "crystal-cluster", at.X + dx, y, s, p.Light, 190);
        }
        Scenery.Spires(canvas, at.X - 330, at.X - 130, 650, 150, 38, rock, 23);
        Scenery.Spires(canvas, at.X + 150, at.X + 340, 650, 130, 34, rock, 24);
    }

    private static void Volcano(SKCanvas canvas, Palette p, SKPoint at)
    {
        Glow(canvas, new SKPoint(at.X, at.Y - 40), 220, p.Glow, 90);
        using var cone = new SKPathBuilder();
        cone.MoveTo(at.X - 360, Height);
        cone.QuadTo(at.X - 200, at.Y + 120, at.X - 70, at.Y - 20);
        // The control point is at at.Y - 40, but a quadratic curve reaches only half way to it, so
        // the summit is at at.Y - 30. The rock gradient starts at that same height.
        cone.QuadTo(at.X, at.Y - 40, at.X + 70, at.Y - 20);
        cone.QuadTo(at.X + 200, at.Y + 120, at.X + 360, Height);
        cone.Close();
        using var rock = new SKPaint { IsAntialias = true };
        rock.Shader = SKShader.CreateLinearGradient(new SKPoint(0, at.Y - 30), new SKPoint(0, Height),
            [new SKColor(0x30, 0x18, 0x10), new SKColor(0x0E, 0x08, 0x06)], SKShaderTileMode.Clamp);
        // Detach hands the outline over as a path of its own, which needs its own disposal beside
        // the builder's.
        using var coneShape = cone.Detach();
        canvas.DrawPath(coneShape, rock);
        using var lava = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = p.Glow.WithAlpha(210) };
        // The Solid blur style keeps the stroke itself sharp and adds a soft halo outside it.
        lava.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 2.5f);
        foreach (var (dx, bend, end, w) in new[] { (-30f, -60f, -120f, 5f), (25f, 50f, 110f, 4f), (0f, 10f, 10f, 3f) })
        {
            using var run = new SKPathBuilder();
            // Each run starts 3 to 5 pixels below the crater's rim, so that it begins on rock and
            // not in the sky. It ends at y 600, inside the lake that VolcanoFront draws later.
            run.MoveTo(at.X + dx, at.Y - 25);
            run.QuadTo(at.X + bend, at.Y + 120, at.X + end, 600);
            lava.StrokeWidth = w;
            using var runShape = run.Detach();
            canvas.DrawPath(runShape, lava);
        }
        var rng = new ValueNoise(5);
        using var ember = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 70; i++)
        {
            var x = at.X - 160 + rng.Sample(i * 7.31f, 0.5f) * 320;
            // Embers fill the air from 260 down to 30 pixels above the place, stopping at the
            // summit's height.
            var y = at.Y - 260 + rng.Sample(0.5f, i * 5.17f) * 230;
            ember.Color = p.Light.WithAlpha((byte)(60 + rng.Sample(i * 1.1f, 9.9f) * 160));
            canvas.DrawCircle(x, y, 0.8f + rng.Sample(i * 3.3f, 1.7f) * 1.6f, ember);
        }
    }

    private static void VolcanoFront(SKCanvas canvas, Palette p, SKPoint at)
    {
        // The runs gather in a lake of fire at the foot, ringed by scorched rock.
        Glow(canvas, new SKPoint(at.X, 600), 200, p.Glow, 110);
        using var lake = new SKPaint { IsAntialias = true };
        // The gradient's radius matches the lake's half width, so the dark last colour appears
        // only towards the left and right ends. Above and below, the shore is about 26 pixels from
        // the centre, 0.15 of the radius, and still burns bright.
        lake.Shader = SKShader.CreateRadialGradient(new SKPoint(at.X, 600), 170,
            [p.Light, p.Glow, Palette.Mix(p.Dark, SKColors.Black, 0.3f)], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawOval(at.X, 602, 170, 26, lake);
        var scorched = new SKColor(0x12, 0x09, 0x07);
        Scenery.Spires(canvas, at.X - 330, at.X - 150, 650, 100, 44, scorched, 25);
        Scenery.Spires(canvas, at.X + 150, at.X + 330, 650, 110, 44, scorched, 26);
        var rng = new ValueNoise(8);
        using var ember = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 60; i++)
        {
            var x = at.X - 200 + rng.Sample(i * 7.31f, 0.5f) * 400;
            var y = 440 + rng.Sample(0.5f, i * 5.17f) * 160;
            ember.Color = p.Light.WithAlpha((byte)(70 + rng.Sample(i * 1.1f, 9.9f) * 150));
            canvas.DrawCircle(x, y, 0.8f + rng.Sample(i * 3.3f, 1.7f) * 1.4f, ember);
        }
    }

    private static void Prisons(SKCanvas canvas, Painter painter, Palette p, SKPoint at)
    {
        Glow(canvas, at, 150, p.Glow, 55);
        // A fortress wall with towers behind the gate, seated in the hill it stands on.
        using var wall = new SKPaint { IsAntialias = true, Color = Palette.Mix(p.Accent, SKColors.Black, 0.62f) };
        canvas.DrawRect(at.X - 230, at.Y + 40, 460, 90, wall);
        // Battlements 12 wide with gaps of 10. They reach down to at.Y + 42, two pixels into the
        // wall, so no line shows between them.
        for (var x = at.X - 230; x < at.X + 230; x += 22) canvas.DrawRect(x, at.Y + 30, 12, 12, wall);
        foreach (var dx in new[] { -230f, -80f, 80f, 215f })
        {
            canvas.DrawRect(at.X + dx, at.Y - 10, 30, 140, wall);
            // Three teeth of 8 at steps of 11 end at 30, exactly the tower's width.
            for (var k = 0; k < 3; k++) canvas.DrawRect(at.X + dx + k * 11, at.Y - 20, 8, 10, wall);
        }
        Backgrounds.Shape(canvas, painter, "window-bars", at.X - 150, at.Y + 75, 40, p.Light, 90);
        Backgrounds.Shape(canvas, painter, "window-bars", at.X + 150, at.Y + 75, 40, p.Light, 90);
        // Drawn after the wall and towers, whose feet end at at.Y + 130, so the hill can hide
        // them.
        Scenery.Land(canvas, at.X - 420, at.X + 420, at.Y + 140, 40, Height, SKShader.CreateColor(Palette.Mix(p.BackInner, SKColors.Black, 0.5f)), 31, 80);
        Backgrounds.Shape(canvas, painter, "crossed-chains", at.X - 200, at.Y + 170, 60, p.Dark, 140);
        Backgrounds.Shape(canvas, painter, "manacles", at.X + 190, at.Y + 175, 50, p.Accent, 120);
    }

    private static void PrisonsFront(SKCanvas canvas, Painter painter, Palette p, SKPoint at)
    {
        var wood = new SKColor(0x2A, 0x1E, 0x1A);
        // Stakes along the approach, a gallows and a hanging cage against the rust of the sky.
        Scenery.Spires(canvas, at.X - 300, at.X - 40, 610, 90, 16, wood, 32, sharp: true);
        Scenery.Spires(canvas, at.X + 120, at.X + 320, 616, 84, 16, wood, 33, sharp: true);
        using var beam = new SKPaint { IsAntialias = true, Color = wood, Style = SKPaintStyle.Stroke, StrokeWidth = 7, StrokeCap = SKStrokeCap.Square };
        // The gallows is built from this foot at the picture's bottom edge: the post rises 150 to
        // y 490, and all other parts are offsets from it.
        float gx = at.X + 40, gy = 640;
        canvas.DrawLine(gx, gy, gx, gy - 150, beam);
        canvas.DrawLine(gx - 4, gy - 150, gx + 70, gy - 150, beam);
        beam.StrokeWidth = 5;
        canvas.DrawLine(gx, gy - 120, gx + 30, gy - 150, beam);
        using var rope = new SKPaint { IsAntialias = true, Color = wood, Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        canvas.DrawLine(gx + 60, gy - 150, gx + 60, gy - 118, rope);
        using var cage = new SKPaint { IsAntialias = true, Color = Palette.Mix(p.Accent, SKColors.Black, 0.55f), Style = SKPaintStyle.Stroke, StrokeWidth = 2 };
        // The cage's top is at gy - 118, just where the rope ends, so the two must be moved
        // together.
        canvas.DrawOval(gx + 60, gy - 100, 16, 18, cage);
        for (var k = -2; k <= 2; k++) canvas.DrawLine(gx + 60 + k * 6, gy - 116, gx + 60 + k * 6, gy - 82, cage);
        Glow(canvas, new SKPoint(at.X, 590), 160, p.Glow, 30);
        Backgrounds.Shape(canvas, painter, "crossed-chains", at.X - 130, 600, 70, Palette.Mix(p.Dark, SKColors.Black, 0.3f), 170);
    }

    private static void Abyss(SKCanvas canvas, Painter painter, Palette p, SKPoint at)
    {
        Scenery.SoftShape(canvas, painter, "galaxy", at.X + 20, at.Y - 40, 420, p.Dark, 70);
        Glow(canvas, at, 200, p.Glow, 60);
        Scenery.SoftShape(canvas, painter, "vortex", at.X, at.Y, 260, p.Glow, 55);
        var rng = new ValueNoise(9);
        using var mote = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 80; i++)
        {
            var x = at.X - 300 + rng.Sample(i * 7.31f, 0.5f) * 600;
            // Motes are spread over the full height; the near ground that Paint lays afterwards
            // covers the lower ones.
            var y = rng.Sample(0.5f, i * 5.17f) * Height;
            mote.Color = p.Light.WithAlpha((byte)(50 + rng.Sample(i * 1.1f, 9.9f) * 140));
            canvas.DrawCircle(x, y, 0.7f + rng.Sample(i * 3.3f, 1.7f) * 1.4f, mote);
        }
    }

    private static void AbyssFront(SKCanvas canvas, Painter painter, Palette p, SKPoint at)
    {
        // The ground breaks open on a glowing rift; tentacles rise out of it.
        using var rift = new SKPathBuilder();
        var noise = new ValueNoise(51);
        rift.MoveTo(at.X - 330, 590);
        // The upper lip, traced left to right. The last factor narrows the rift towards its ends:
        // 1 at the centre and about 0.03 at 330 pixels. Dividing by 340 and not 330 keeps it above
        // zero.
        for (var x = at.X - 330; x <= at.X + 330; x += 12)
            rift.LineTo(x, 588 - 16 * noise.Sample(x / 18f, 1f) * (1 - MathF.Abs(x - at.X) / 340f));
        // The lower lip is traced back from right to left so that the outline closes without
        // crossing itself. It reads another row of the noise, so the lips differ. With samples
        // from 0 to 1 the rift is at most 38 pixels high at the centre and about 8 at the tips.
        for (var x = at.X + 330; x >= at.X - 330; x -= 12)
            rift.LineTo(x, 596 + 14 * noise.Sample(x / 15f, 4f) * (1 - MathF.Abs(x - at.X) / 340f));
        rift.Close();
        using var riftShape = rift.Detach();
        Glow(canvas, new SKPoint(at.X, 592), 220, p.Glow, 90);
        using var fire = new SKPaint { IsAntialias = true, Color = p.Light, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 3) };
        canvas.DrawPath(riftShape, fire);
        var flesh = Palette.Mix(p.Accent, SKColors.Black, 0.5f);
        Backgrounds.Shape(canvas, painter, "curled-tentacle", at.X - 180, 548, 110, flesh, 200);
        Backgrounds.Shape(canvas, painter, "curled-tentacle", at.X + 170, 552, 100, flesh, 190, flip: true);
        Backgrounds.Shape(canvas, painter, "curled-tentacle", at.X + 40, 568, 64, Palette.Mix(flesh, SKColors.Black, 0.3f), 200);
    }

    /// <summary>The road from place to place: a dark bed with a trail of pale stones.</summary>
    private static void Road(SKCanvas canvas)
    {
        using var path = new SKPathBuilder();
        var first = Px(0);
        // The road comes in from below and left of the first place and, as at every other place,
        // passes 80 pixels under its centre.
        path.MoveTo(first.X - 200, first.Y + 220);
        path.QuadTo(first.X - 120, first.Y + 150, first.X, first.Y + 80);
        for (var i = 1; i < Places.Length; i++)
        {
            SKPoint a = Px(i - 1), b = Px(i);
            var mid = (a.X + b.X) / 2;
            // Both control points sit at the midpoint and 70 pixels lower than the ends, so the
            // road sags between places and crests at each. For two places at equal height it is
            // 132.5 pixels below them half way.
            path.CubicTo(mid, a.Y + 150, mid, b.Y + 150, b.X, b.Y + 80);
        }
        using var road = path.Detach();
        using var bed = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 16, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0, 0, 0, 110) };
        bed.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 4);
        canvas.DrawPath(road, bed);
        using var stones = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = 4, StrokeCap = SKStrokeCap.Round, Color = new SKColor(0xE8, 0xD8, 0xB0, 150) };
        // Dashes of 10 with gaps of 12. The round caps add 2 at each end, giving stones about 14
        // long with 8 between them.
        stones.PathEffect = SKPathEffect.CreateDash([10, 12], 0);
        canvas.DrawPath(road, stones);
    }

    /// <summary>
    /// Darkens the borders in two passes. The middle of each gradient is fully clear: from y 115 to
    /// 512 in the first pass and from about x 68 to 1642 in the second.
    /// </summary>
    private static void Edges(SKCanvas canvas)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, Height),
            [new SKColor(0, 0, 0, 150), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 200)], [0f, 0.18f, 0.8f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
        // The passes add up in the corners: at the top, alphas 150 and 200 leave about 9% of the
        // light.
        paint.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(Width, 0),
            [new SKColor(0, 0, 0, 200), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 200)], [0f, 0.04f, 0.96f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, Width, Height, paint);
    }
}
