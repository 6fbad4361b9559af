/*
 * Paints one town picture from back to front: sky, landmark, a dark ridge, mist, the village,
 * things in the near streets, and a darkened rim. The order matters, since each layer hides the
 * lower parts of what stands behind it. The dungeon's palette gives the colours, and its id picks
 * the branch in both Landmark and Front, where an unknown id gets the abyss scene. Much is placed
 * by fractions of width and height, but the front row's windows and many sizes are fixed pixels,
 * so the composition belongs to a picture of 720 x 1280.
 */
namespace Murkhollow.AssetBaker;

using SkiaSharp;

/// <summary>
/// The town under the sky of the dungeon the player is headed for: that dungeon's landmark on the horizon in its
/// own palette (the manor on its hill, the cave cliffs, the burning volcano, the prison towers, the rift of the
/// abyss), and the same village of warm windows below, dressed for its neighbour.
/// </summary>
public static class TownBackdrop
{
    /// <summary>Where the town hub's flickering window lights sit, in pixels of the 720 x 1280 picture.</summary>
    public static readonly (float X, float Y)[] Windows = [(92, 868), (615, 952), (320, 1110)];

    /// <summary>
    /// Shared by the back row, the watchtower and the front row, so the whole village burns in one
    /// colour under each palette.
    /// </summary>
    private static readonly SKColor WindowLight = new(0xFF, 0xB4, 0x5A);

    /// <summary>
    /// Returns a new bitmap that the caller owns. Windows isn't scaled by width or height, so with
    /// another size the front-row houses stay at their pixels while the rest of the town moves.
    /// </summary>
    public static SKBitmap Paint(Painter painter, Palette p, int width = Backgrounds.Width, int height = Backgrounds.Height)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var canvas = new SKCanvas(bitmap);
        // The helpers add offsets to this seed, such as 1 for the ridge, 2 for the mist, 7 for the
        // clouds and 21 for the village, so these layers get separate noise but still follow from
        // the id. Landmark and Front use fixed seeds instead.
        var seed = Backgrounds.StableSeed(p.DungeonId);
        Sky(canvas, p, width, height, seed);
        // The landmark stands on the horizon under the top third, so its crown shows above the hub's buildings.
        float horizon = height * 0.3f;
        // Must come before the ridge, which is filled down to the bottom of the picture and so
        // covers the feet of the landmarks.
        Landmark(canvas, painter, p, width, height, horizon);
        var far = Palette.Mix(p.BackInner, SKColors.Black, 0.62f);
        // Starts and ends 10 pixels outside the picture, so the sides of the land and the ends of
        // its rim light are never seen.
        Scenery.Land(canvas, -10, width + 10, horizon + 40, 50, height, SKShader.CreateColor(far), seed + 1, 110, p.Light);
        // Lies over the ridge 30 pixels below its base line and softens the step from the landmark
        // to the village.
        Scenery.Mist(canvas, width, horizon + 70, 90, Palette.Mix(p.Glow, SKColors.White, 0.5f), 30, seed + 2);
        Village(canvas, p, width, height, seed);
        Front(canvas, painter, p, width, height);
        // Has to be last, so that it darkens all the layers alike.
        Vignette(canvas, width, height);
        return bitmap;
    }

    /// <summary>
    /// Fills the whole canvas, then adds clouds and stars, so nothing of the empty bitmap shows
    /// through later.
    /// </summary>
    private static void Sky(SKCanvas canvas, Palette p, int width, int height, uint seed)
    {
        var top = Palette.Mix(p.BackOuter, SKColors.Black, 0.35f);
        var middle = Palette.Mix(p.BackInner, p.Glow, 0.22f);
        using var sky = new SKPaint();
        // At a height of 1280 the inner stops lie at about 205 and 512. The horizon is at 384, so
        // the sky is still turning towards the glow where the ridge cuts it off.
        sky.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(0, height),
            [top, p.BackOuter, middle, Palette.Mix(p.BackOuter, SKColors.Black, 0.5f)], [0f, 0.16f, 0.4f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, width, height, sky);
        // Slow banks of cloud in the dungeon's own glow.
        var noise = new ValueNoise(seed + 7);
        // The 30-pixel blur melts the 18 flat ovals into banks without outlines.
        using var cloud = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 30) };
        for (var i = 0; i < 18; i++)
        {
            // Height comes from its own noise coordinates, not those used for x, so the clouds
            // scatter instead of lining up. The 0.05 and 0.35 keep them in the upper part of the
            // sky.
            float x = noise.Sample(i * 3.1f, 0.7f) * width, y = height * (0.05f + noise.Sample(0.4f, i * 2.3f) * 0.35f);
            cloud.Color = p.Glow.WithAlpha((byte)(18 + noise.Sample(i * 1.7f, 5.5f) * 30));
            canvas.DrawOval(x, y, width * (0.18f + noise.Sample(i, 9f) * 0.2f), height * 0.03f, cloud);
        }
        using var star = new SKPaint { IsAntialias = true };
        for (var i = 0; i < 140; i++)
        {
            // The factor 0.3 is the same share as the horizon, which keeps stars out of the land.
            // They come after the clouds and so shine through them.
            float x = noise.Sample(i * 7.31f, 0.5f) * width, y = noise.Sample(0.5f, i * 5.17f) * height * 0.3f;
            star.Color = new SKColor(0xFF, 0xF4, 0xE0, (byte)(30 + noise.Sample(i * 1.1f, 9.9f) * 150));
            canvas.DrawCircle(x, y, 0.6f + noise.Sample(i * 3.3f, i * 1.7f) * 1.3f, star);
        }
    }

    /// <summary>
    /// Draws the far scene that gives the town its neighbour. Horizontal places scale with the
    /// width, while most heights are fixed pixels above or below the horizon.
    /// </summary>
    private static void Landmark(SKCanvas canvas, Painter painter, Palette p, int width, int height, float horizon)
    {
        float cx = width / 2f;
        var dark = Palette.Mix(p.BackOuter, SKColors.Black, 0.6f);
        switch (p.DungeonId)
        {
            case "TheHauntedHouse":
                Backgrounds.Shape(canvas, painter, "moon", width * 0.8f, height * 0.09f, width * 0.2f, new SKColor(0xFF, 0xE8, 0xC0), 170);
                // Laid over the moon, so the light spills past its outline.
                Scenery.Glow(canvas, new SKPoint(width * 0.8f, height * 0.09f), width * 0.25f, new SKColor(0xFF, 0xE8, 0xC0), 45);
                // The hill spans 1.1 of the width, from -36 to 756 at 720, so its ends fall
                // outside the picture.
                Scenery.Land(canvas, cx - width * 0.55f, cx + width * 0.55f, horizon + 10, 90, height, SKShader.CreateColor(Palette.Mix(p.BackInner, SKColors.Black, 0.5f)), 61, 150, p.Light);
                // The glow belongs between the hill and the house: painted later it would wash
                // over the dark silhouette it is there to set off.
                Scenery.Glow(canvas, new SKPoint(cx, horizon - 60), width * 0.3f, p.Glow, 70);
                Backgrounds.Shape(canvas, painter, "spooky-house", cx, horizon - 70, width * 0.46f, dark, 235);
                Scenery.DeadTree(canvas, cx - width * 0.3f, horizon + 5, width * 0.3f, dark, 62);
                Scenery.DeadTree(canvas, cx + width * 0.33f, horizon + 12, width * 0.24f, dark, 63);
                break;
            case "TheCaves":
                var rock = Palette.Mix(p.Dark, SKColors.Black, 0.5f);
                // The short wavelength of 40 and a swell of a fifth of the height turn the same
                // rolling land into steep, jagged cliffs.
                Scenery.Land(canvas, -10, width + 10, horizon - 40, height * 0.2f, height, SKShader.CreateColor(rock), 64, 40, p.Light);
                Scenery.Glow(canvas, new SKPoint(cx, horizon - 30), width * 0.22f, p.Glow, 150);
                // The cave's mouth: an arch lit from deep inside, its teeth hanging from the rim.
                using (var arch = new SKPathBuilder())
                {
                    float mw = width * 0.13f, mh = width * 0.22f, my = horizon + 6;
                    arch.MoveTo(cx - mw, my);
                    // Control points 1.2 mh above the sill lift the middle of this curve by three
                    // quarters of that, 0.9 mh, which is the figure the teeth use below.
                    arch.CubicTo(cx - mw, my - mh * 1.2f, cx + mw, my - mh * 1.2f, cx + mw, my);
                    arch.Close();
                    using var archShape = arch.Detach();
                    using var inside = new SKPaint { IsAntialias = true };
                    // Centred low in the arch: pale at the heart, the dungeon's glow at about a
                    // third, nearly dark at the rim.
                    inside.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, my - mh * 0.25f), mh,
                        [Palette.Mix(p.Glow, SKColors.White, 0.3f), p.Glow, Palette.Mix(p.BackOuter, SKColors.Black, 0.6f)], [0f, 0.35f, 1f], SKShaderTileMode.Clamp);
                    canvas.DrawPath(archShape, inside);
                    using var teeth = new SKPaint { IsAntialias = true, Color = rock };
                    for (var k = -3; k <= 3; k++)
                    {
                        // The middle tooth hangs from the crown of the arch, and each step
                        // outwards starts a tenth of mh lower to follow the curve roughly. The 4
                        // pixels above that overlap the rock.
                        float tx = cx + k * mw * 0.28f, top = my - mh * 0.9f + MathF.Abs(k) * mh * 0.1f;
                        using var tooth = new SKPathBuilder();
                        tooth.MoveTo(tx - 6, top - 4);
                        // Odd teeth are 10 pixels longer. The bit test also gives 1 for -3 and -1,
                        // where a remainder would give -1 and make the left side differ from the
                        // right.
                        tooth.LineTo(tx, top + 18 + (k & 1) * 10);
                        tooth.LineTo(tx + 6, top - 4);
                        tooth.Close();
                        using var toothShape = tooth.Detach();
                        canvas.DrawPath(toothShape, teeth);
                    }
                }
                // Each entry holds an offset in widths, an offset in heights and a size in widths:
                // the first stands 216 pixels left of the middle and is about 86 in size at 720
                // wide.
                foreach (var (dx, dy, s) in new[] { (-0.3f, -0.02f, 0.12f), (0.28f, 0.0f, 0.14f), (0.12f, 0.04f, 0.08f) })
                {
                    Scenery.Glow(canvas, new SKPoint(cx + dx * width, horizon + dy * height), s * width, p.Glow, 90);
                    Backgrounds.Shape(canvas, painter, "crystal-cluster", cx + dx * width, horizon + dy * height, s * width, p.Light, 200);
                }
                break;
            case "TheVolcano":
                // Comes before the cone, so the light seems to rise from behind the summit.
                Scenery.Glow(canvas, new SKPoint(cx, horizon - 110), width * 0.5f, p.Glow, 110);
                using (var cone = new SKPathBuilder())
                {
                    // The feet lie 0.7 of the width from the middle, outside the picture, and 80
                    // below the horizon, where the ridge covers them. Only the slopes are seen.
                    cone.MoveTo(cx - width * 0.7f, horizon + 80);
                    cone.QuadTo(cx - width * 0.25f, horizon - 20, cx - width * 0.1f, horizon - 140);
                    cone.QuadTo(cx, horizon - 150, cx + width * 0.1f, horizon - 140);
                    cone.QuadTo(cx + width * 0.25f, horizon - 20, cx + width * 0.7f, horizon + 80);
                    cone.Close();
                    using var coneShape = cone.Detach();
                    using var stone = new SKPaint { IsAntialias = true };
                    stone.Shader = SKShader.CreateLinearGradient(new SKPoint(0, horizon - 150), new SKPoint(0, horizon + 80),
                        [new SKColor(0x34, 0x1A, 0x10), new SKColor(0x12, 0x09, 0x07)], SKShaderTileMode.Clamp);
                    canvas.DrawPath(coneShape, stone);
                }
                using (var lava = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round, Color = p.Glow.WithAlpha(230) })
                {
                    // The solid blur style keeps the stream itself sharp and adds the blur outside
                    // it as a halo.
                    lava.MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Solid, 3);
                    // Start, bend and end are offsets from the middle in widths, followed by the
                    // stroke's width in pixels. The starts stay within 0.04, well inside the
                    // crater's 0.1.
                    foreach (var (dx, bend, end, w) in new[] { (-0.04f, -0.12f, -0.3f, 6f), (0.04f, 0.1f, 0.26f, 5f), (0f, 0.02f, 0.02f, 4f) })
                    {
                        using var run = new SKPathBuilder();
                        run.MoveTo(cx + dx * width, horizon - 140);
                        // Ends 60 below the horizon, behind the ridge, so the streams show no cut
                        // ends.
                        run.QuadTo(cx + bend * width, horizon - 40, cx + end * width, horizon + 60);
                        lava.StrokeWidth = w;
                        using var runShape = run.Detach();
                        canvas.DrawPath(runShape, lava);
                    }
                }
                using (var ember = new SKPaint { IsAntialias = true })
                {
                    var rng = new ValueNoise(66);
                    for (var i = 0; i < 120; i++)
                    {
                        // Sparks fill a column 0.6 of the width across, beginning 20 pixels above
                        // the crater's lip and rising from there.
                        float x = cx - width * 0.3f + rng.Sample(i * 7.31f, 0.5f) * width * 0.6f;
                        float y = horizon - 160 - rng.Sample(0.5f, i * 5.17f) * height * 0.2f;
                        ember.Color = p.Light.WithAlpha((byte)(70 + rng.Sample(i * 1.1f, 9.9f) * 170));
                        canvas.DrawCircle(x, y, 0.8f + rng.Sample(i * 3.3f, 1.7f) * 2f, ember);
                    }
                }
                break;
            case "ThePrisons":
                Backgrounds.Shape(canvas, painter, "moon", width * 0.18f, height * 0.08f, width * 0.17f, new SKColor(0xE8, 0xD8, 0xC8), 140);
                Scenery.Glow(canvas, new SKPoint(cx, horizon - 60), width * 0.35f, p.Glow, 60);
                using (var wall = new SKPaint { IsAntialias = true, Color = Palette.Mix(p.Accent, SKColors.Black, 0.66f) })
                {
                    // Wall and towers both end 40 below the horizon, exactly the base line of the
                    // ridge, whose crest then hides their feet. Change one with the other.
                    canvas.DrawRect(cx - width * 0.4f, horizon - 90, width * 0.8f, 130, wall);
                    // Battlements 13 wide every 24 pixels leave gaps of 11. They reach 2 pixels
                    // into the wall, so no seam shows.
                    for (var x = cx - width * 0.4f; x < cx + width * 0.4f; x += 24) canvas.DrawRect(x, horizon - 102, 13, 14, wall);
                    foreach (var dx in new[] { -0.42f, -0.14f, 0.1f, 0.36f })
                    {
                        float tx = cx + dx * width;
                        canvas.DrawRect(tx, horizon - 170, 44, 210, wall);
                        // Three battlements 16 apart span 43 of the tower's 44 pixels, so the last
                        // stays on top of it.
                        for (var k = 0; k < 3; k++) canvas.DrawRect(tx + k * 16, horizon - 184, 11, 14, wall);
                    }
                }
                // Drawn after the wall, whose solid fill would otherwise cover the glowing bars.
                Backgrounds.Shape(canvas, painter, "window-bars", cx - width * 0.25f, horizon - 30, 44, p.Glow, 200);
                Backgrounds.Shape(canvas, painter, "window-bars", cx + width * 0.24f, horizon - 30, 44, p.Glow, 200);
                break;
            default:
                // Nearly as wide as the picture, so it goes through SoftShape, which fades it out
                // before the edge of its box could show.
                Scenery.SoftShape(canvas, painter, "galaxy", cx, horizon - 170, width * 0.95f, p.Dark, 110);
                Scenery.Glow(canvas, new SKPoint(cx, horizon - 150), width * 0.4f, p.Glow, 80);
                Scenery.SoftShape(canvas, painter, "vortex", cx, horizon - 150, width * 0.55f, p.Glow, 120);
                using (var mote = new SKPaint { IsAntialias = true })
                {
                    var rng = new ValueNoise(67);
                    for (var i = 0; i < 90; i++)
                    {
                        mote.Color = p.Light.WithAlpha((byte)(60 + rng.Sample(i * 1.1f, 9.9f) * 150));
                        // Multiplying by the horizon keeps the motes in the sky, above the ridge.
                        canvas.DrawCircle(rng.Sample(i * 7.31f, 0.5f) * width, rng.Sample(0.5f, i * 5.17f) * horizon, 0.8f + rng.Sample(i * 3.3f, 1.7f) * 1.6f, mote);
                    }
                }
                break;
        }
    }

    /// <summary>Two rows of houses under a watchtower; the front row's windows are the hub's flickering lights.</summary>
    private static void Village(SKCanvas canvas, Palette p, int width, int height, uint seed)
    {
        var back = Palette.Mix(p.BackOuter, SKColors.Black, 0.55f);
        var front = Palette.Mix(p.BackOuter, SKColors.Black, 0.75f);
        var noise = new ValueNoise(seed + 21);
        float backY = height * 0.72f;
        for (var i = 0; i < 7; i++)
        {
            // Each house gets a seventh of the width and is then shifted by noise: at 720 the
            // slots are about 103 apart, with the first centred near 51.
            float x = width * (i + 0.5f) / 7f + (noise.Sample(i * 1.3f, 0.2f) - 0.5f) * 40;
            float w = width * (0.12f + noise.Sample(i * 2.1f, 1.9f) * 0.05f);
            // Houses 0, 2, 4 and 6 are given a light, dimmed to alpha 170 so the back row stays
            // behind the front one; the house's own noise may still leave its window dark.
            Scenery.House(canvas, x, backY + noise.Sample(i, 3f) * 20, w, w * 1.25f, back, i % 2 == 0 ? WindowLight.WithAlpha(170) : null, seed + (uint)i);
        }
        // The watchtower in the middle of the town.
        using (var tower = new SKPaint { IsAntialias = true, Color = back })
        {
            float tx = width * 0.55f;
            // Reaches 20 below the back row's line, so the tower stands among the houses and the
            // front row can overlap it.
            canvas.DrawRect(tx - 26, backY - 210, 52, 230, tower);
            using var roof = new SKPathBuilder();
            roof.MoveTo(tx - 36, backY - 208);
            roof.LineTo(tx, backY - 290);
            roof.LineTo(tx + 36, backY - 208);
            roof.Close();
            using var roofShape = roof.Detach();
            canvas.DrawPath(roofShape, tower);
            // The glow goes under the pane, which keeps the window crisp.
            Scenery.Glow(canvas, new SKPoint(tx, backY - 170), 40, WindowLight, 90);
            using var pane = new SKPaint { IsAntialias = true, Color = WindowLight };
            canvas.DrawRect(tx - 7, backY - 182, 14, 24, pane);
        }
        // The front row: each window of the hub's lights gets a house around it.
        var lit = Windows.OrderBy(w => w.Y).ToArray();
        // Sorting by height puts the lowest, and so nearest, house last and on top. The index then
        // makes nearer houses bigger: 170, 184 and 198 wide. The sort works on a copy, so Windows
        // keeps its order for other users.
        foreach (var (x, y, i) in lit.Select((w, k) => (w.X, w.Y, k)))
        {
            float w = 170 + i * 14;
            // The house is fitted round the window, not the other way: for a width of 170 the base
            // lies 71 below the light and the wall rises about 108, so the pane falls within the
            // wall. The light is null because House may place its window elsewhere or leave it
            // dark.
            Scenery.House(canvas, x + w * 0.02f, y + w * 0.42f, w, w * 1.15f, front, null, seed + 40 + (uint)i);
            using var pane = new SKPaint { IsAntialias = true, Color = WindowLight };
            // Centred on the listed point and drawn in every case, so a light laid over the
            // picture at that point meets a window. If the point moves, the pane moves with it.
            canvas.DrawRect(x - 13, y - 16, 26, 32, pane);
            using var bars = new SKPaint { IsAntialias = true, Color = front, StrokeWidth = 2.5f };
            canvas.DrawLine(x, y - 16, x, y + 16, bars);
            canvas.DrawLine(x - 13, y - 2, x + 13, y - 2, bars);
        }
        // These two stand lowest and come last, over the front row. The second is centred 36
        // pixels from the left at 720 wide, so its wall is cut by the picture's edge.
        Scenery.House(canvas, width * 0.78f, height * 0.97f, 220, 250, front, WindowLight, seed + 50);
        Scenery.House(canvas, width * 0.05f, height * 1.0f, 200, 260, front, WindowLight, seed + 51);
    }

    /// <summary>What the dungeon's neighbourhood leaves in the streets.</summary>
    private static void Front(SKCanvas canvas, Painter painter, Palette p, int width, int height)
    {
        // Darker than the 0.75 mix of the front houses, so the nearest things stand out against
        // them.
        var dark = Palette.Mix(p.BackOuter, SKColors.Black, 0.8f);
        switch (p.DungeonId)
        {
            case "TheHauntedHouse":
                // The fence starts outside the left edge and stops at 0.42 of the width, leaving
                // the middle of the street open.
                Scenery.Fence(canvas, -10, width * 0.42f, height * 0.99f, 46, Palette.Mix(p.Accent, SKColors.Black, 0.5f), 71);
                // At 0.42 of the height, some 538 pixels at 1280, the tree rises past the houses
                // and frames the right side.
                Scenery.DeadTree(canvas, width * 0.95f, height * 1.0f, height * 0.42f, dark, 72);
                break;
            case "TheCaves":
                Scenery.Glow(canvas, new SKPoint(width * 0.3f, height * 0.97f), 110, p.Glow, 80);
                Backgrounds.Shape(canvas, painter, "crystal-cluster", width * 0.3f, height * 0.96f, 120, p.Light, 210);
                Scenery.Spires(canvas, width * 0.8f, width + 40, height + 4, 180, 40, dark, 73);
                break;
            case "TheVolcano":
                using (var ember = new SKPaint { IsAntialias = true })
                {
                    var rng = new ValueNoise(74);
                    for (var i = 0; i < 90; i++)
                    {
                        ember.Color = p.Light.WithAlpha((byte)(60 + rng.Sample(i * 1.1f, 9.9f) * 160));
                        // The 0.5 added to half a sample keeps these sparks in the lower half,
                        // over the village, while those of the landmark fly above the crater.
                        canvas.DrawCircle(rng.Sample(i * 7.31f, 0.5f) * width, height * (0.5f + rng.Sample(0.5f, i * 5.17f) * 0.5f), 0.8f + rng.Sample(i * 3.3f, 1.7f) * 1.8f, ember);
                    }
                }
                Scenery.Glow(canvas, new SKPoint(width * 0.5f, height), width * 0.6f, p.Glow, 60);
                break;
            case "ThePrisons":
                Scenery.Spires(canvas, width * 0.7f, width + 20, height + 4, 110, 18, new SKColor(0x24, 0x1A, 0x16), 75, sharp: true);
                break;
            // Takes the same ids as the default in Landmark, so horizon and street stay in step. A
            // new dungeon needs a case in both.
            default:
                Backgrounds.Shape(canvas, painter, "curled-tentacle", width * 0.97f, height * 0.96f, 190, Palette.Mix(p.Accent, SKColors.Black, 0.6f), 220, flip: true);
                Scenery.Glow(canvas, new SKPoint(width * 0.2f, height * 0.98f), 130, p.Glow, 70);
                break;
        }
    }

    /// <summary>
    /// Clear within 0.6 of the radius, then darker towards alpha 170. At 720 x 1280 the centre is
    /// (360, 576) and the radius 960, so the upper corners, about 679 away, get alpha near 46 and
    /// the lower ones, about 791 away, near 95: the foot of the picture ends up darker than the
    /// sky.
    /// </summary>
    private static void Vignette(SKCanvas canvas, int width, int height)
    {
        using var paint = new SKPaint();
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(width / 2f, height * 0.45f), height * 0.75f,
            [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 170)], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        canvas.DrawRect(0, 0, width, height, paint);
    }
}
