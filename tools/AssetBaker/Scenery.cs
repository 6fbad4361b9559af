/*
 * Draws scenery straight onto the canvas it is given, in that canvas's current coordinates, where
 * y grows downwards and baseY is the line a thing stands on. The seeded methods build their own
 * noise generator from the seed, so nothing carries over between calls and the seed with the other
 * arguments settles the shape. Later calls paint over earlier ones, so callers must go from far to
 * near, as TownBackdrop does. Region and SoftShape work differently from the rest: they draw into
 * a separate layer and cut it with a gradient mask before it joins the picture.
 */
namespace Murkhollow.AssetBaker;

using SkiaSharp;

/// <summary>
/// Silhouettes drawn as paths, shared by the world map and the towns: dead trees, fences, stakes, spires of rock,
/// houses with lit windows, drifting mist, and the soft masks that let one region melt into the next.
/// Everything is seeded, so a bake gives the same picture every time.
/// </summary>
public static class Scenery
{
    /// <summary>
    /// Draws <paramref name="draw"/> into a layer that fades out over <paramref name="ramp"/> pixels beyond
    /// <paramref name="from"/> and <paramref name="to"/>: a region ends in mist, never on a straight edge.
    /// </summary>
    public static void Region(SKCanvas canvas, float from, float to, float ramp, float height, Action draw)
    {
        // The layer keeps the mask off whatever is already on the canvas; without it DstIn would
        // erase the picture behind the region as well.
        canvas.SaveLayer();
        draw();
        // DstIn keeps the layer's pixels but multiplies them by the mask's alpha, so the mask's
        // colour doesn't matter.
        using var mask = new SKPaint { BlendMode = SKBlendMode.DstIn };
        // With from 200, to 500 and ramp 50 the mask runs from 150 to 550, and its inner stops
        // fall at 0.125 and 0.875. With from 0 the left end is held at 0 and the first two stops
        // coincide, so a region that starts at the picture's edge doesn't fade there.
        float left = Math.Max(0, from - ramp), right = to + ramp;
        // At least 1, because the stops below are divided by it.
        float width = Math.Max(1, right - left);
        mask.Shader = SKShader.CreateLinearGradient(new SKPoint(left, 0), new SKPoint(right, 0),
            [SKColors.Transparent, SKColors.White, SKColors.White, SKColors.Transparent],
            [0f, Math.Clamp((from - left) / width, 0, 1), Math.Clamp((to - left) / width, 0, 1), 1f], SKShaderTileMode.Clamp);
        // DstIn only changes pixels that the rectangle covers, so it is made far larger than the
        // picture; content outside it would stay unfaded.
        canvas.DrawRect(-10000, -10000, 20000, 20000 + height, mask);
        canvas.Restore();
    }

    /// <summary>
    /// A rolling line of land from <paramref name="from"/> to <paramref name="to"/>, filled down to the foot: darker
    /// as it goes down, with a faint rim of light along its crest.
    /// </summary>
    public static void Land(SKCanvas canvas, float from, float to, float baseY, float swell, float foot, SKShader shader, uint seed, float wavelength = 90f,
        SKColor? rim = null)
    {
        // The seed is used twice, for the generator and for the second noise coordinate, so two
        // ridges with different seeds also read different rows.
        var noise = new ValueNoise(seed);
        using var path = new SKPathBuilder();
        // The crest is kept as a second, open path, because stroking the closed shape would also
        // draw the rim down the sides and along the foot.
        using var crest = new SKPathBuilder();
        path.MoveTo(from, foot);
        // Running up to 4 past the end makes the last sample reach or pass it: from 0 to 10 the
        // samples are 0, 4, 8 and 12. Callers start and end outside the picture to hide the sides.
        for (var x = from; x <= to + 4; x += 4)
        {
            // The swell is subtracted, so higher noise lifts the crest above baseY. A longer
            // wavelength gives broad hills, a short one jagged cliffs.
            var y = baseY - swell * noise.Fractal(x / wavelength, seed * 0.37f, 3);
            path.LineTo(x, y);
            // The exact float comparison holds on the first pass, where x has just been set from
            // the same value; a path has to begin with a move.
            if (x == from) crest.MoveTo(x, y);
            else crest.LineTo(x, y);
        }
        path.LineTo(to, foot);
        path.Close();
        using var shape = path.Detach();
        using var paint = new SKPaint { IsAntialias = true, Shader = shader };
        canvas.DrawPath(shape, paint);
        // The same shape is painted again in black that goes from clear at baseY - swell to alpha
        // 140 at the foot, so the darkening works over whatever shader the caller passed.
        using var shade = new SKPaint { IsAntialias = true };
        shade.Shader = SKShader.CreateLinearGradient(new SKPoint(0, baseY - swell), new SKPoint(0, foot),
            [new SKColor(0, 0, 0, 0), new SKColor(0, 0, 0, 140)], SKShaderTileMode.Clamp);
        canvas.DrawPath(shape, shade);
        using var line = crest.Detach();
        // WithAlpha replaces the alpha of the given rim colour, so only its hue counts; 26 of 255
        // is about a tenth.
        using var light = new SKPaint
        {
            IsAntialias = true,
            Style = SKPaintStyle.Stroke,
            StrokeWidth = 2.5f,
            Color = (rim ?? new SKColor(0xD8, 0xD0, 0xE8)).WithAlpha(26),
            MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, 1.5f),
        };
        canvas.DrawPath(line, light);
    }

    /// <summary>A bare tree: a trunk that forks into thinning, crooked branches.</summary>
    public static void DeadTree(SKCanvas canvas, float x, float baseY, float height, SKColor colour, uint seed)
    {
        var noise = new ValueNoise(seed);
        using var paint = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
        // All branches share this counter, and each noise read depends on it. Adding, removing or
        // reordering a read therefore reshapes the parts of the tree drawn after it.
        int step = 0;
        // Draws one limb and then calls itself from the limb's end. Angle 0 points straight up,
        // which is why x uses the sine and y subtracts the cosine.
        void Branch(float bx, float by, float angle, float length, float width, int depth)
        {
            float bend = (noise.Sample(step++ * 1.7f, depth * 3.1f) - 0.5f) * 0.9f;
            float ex = bx + MathF.Sin(angle) * length, ey = by - MathF.Cos(angle) * length;
            // The curve's control point is the limb's midpoint pushed sideways, at right angles to
            // its direction, by up to a fraction of its length.
            float mx = (bx + ex) / 2 + MathF.Cos(angle) * length * bend * 0.3f, my = (by + ey) / 2 + MathF.Sin(angle) * length * bend * 0.3f;
            using var path = new SKPathBuilder();
            path.MoveTo(bx, by);
            path.QuadTo(mx, my, ex, ey);
            using var shape = path.Detach();
            // The paint is shared through the recursion, so the width has to be set just before
            // each limb is drawn.
            paint.StrokeWidth = width;
            canvas.DrawPath(shape, paint);
            // The limb is already drawn when this stops the forking. For a height of 100 the
            // widths go 7, 4.3, 2.7, 1.7, 1.0, 0.6 and the depth runs out; for 50 they go 3.5,
            // 2.2, 1.3, 0.8, 0.5 and the width stops it one level sooner.
            if (depth == 0 || width < 0.8f) return;
            int forks = 2 + (noise.Sample(step * 2.3f, 7.7f) > 0.65f ? 1 : 0);
            for (int i = 0; i < forks; i++)
            {
                // Forks are spread evenly around the parent's direction before the jitter: two at
                // -0.35 and 0.35 radians, three at -0.7, 0 and 0.7.
                float spread = (i - (forks - 1) / 2f) * 0.7f + (noise.Sample(step++ * 0.9f, i * 5.3f) - 0.5f) * 0.5f;
                Branch(ex, ey, angle + spread, length * (0.62f + noise.Sample(step * 1.3f, 2.2f) * 0.2f), width * 0.62f, depth - 1);
            }
        }
        Branch(x, baseY, (noise.Sample(0.3f, 0.9f) - 0.5f) * 0.3f, height * 0.42f, height * 0.07f, 5);
    }

    /// <summary>An iron fence: spear-topped bars on two rails, leaning a little, with gaps where bars have fallen.</summary>
    public static void Fence(SKCanvas canvas, float from, float to, float baseY, float height, SKColor colour, uint seed)
    {
        var noise = new ValueNoise(seed);
        using var paint = new SKPaint { IsAntialias = true, Color = colour, Style = SKPaintStyle.Stroke, StrokeWidth = 1.6f };
        canvas.DrawLine(from, baseY - height * 0.3f, to, baseY - height * 0.32f, paint);
        canvas.DrawLine(from, baseY - height * 0.8f, to, baseY - height * 0.82f, paint);
        using var tip = new SKPaint { IsAntialias = true, Color = colour };
        int i = 0;
        // The bars stand 0.28 of the height apart, about 12.9 pixels for a height of 46, so the
        // height must be above zero or x never moves on. A skipped bar still advances x and i,
        // which leaves a gap instead of closing up the row.
        for (var x = from; x <= to; x += height * 0.28f, i++)
        {
            if (noise.Sample(i * 2.1f, 1.3f) > 0.82f) continue;
            // Only the top moves by the lean, and the spear tip below uses the same offset to stay
            // on its bar.
            float lean = (noise.Sample(i * 1.3f, 4.4f) - 0.5f) * height * 0.12f;
            canvas.DrawLine(x, baseY, x + lean, baseY - height, paint);
            using var spear = new SKPathBuilder();
            spear.MoveTo(x + lean - 2.2f, baseY - height);
            spear.LineTo(x + lean, baseY - height - 6);
            spear.LineTo(x + lean + 2.2f, baseY - height);
            spear.Close();
            using var shape = spear.Detach();
            canvas.DrawPath(shape, tip);
        }
    }

    /// <summary>Spires rising from the ground (stalagmites, rocks, stakes when <paramref name="sharp"/>).</summary>
    public static void Spires(SKCanvas canvas, float from, float to, float baseY, float height, float width, SKColor colour, uint seed, bool sharp = false)
    {
        var noise = new ValueNoise(seed);
        using var paint = new SKPaint { IsAntialias = true, Color = colour };
        int i = 0;
        // Here x is the middle of a spire and moves on at the end of the body by that spire's own
        // width, so width must be above zero for the loop to end.
        for (var x = from; x <= to; i++)
        {
            float w = width * (0.6f + noise.Sample(i * 1.9f, 0.4f) * 0.8f);
            float h = height * (0.35f + noise.Sample(i * 0.7f, 3.3f) * 0.65f);
            float lean = (noise.Sample(i * 3.1f, 8.8f) - 0.5f) * w * (sharp ? 0.5f : 0.8f);
            using var path = new SKPathBuilder();
            // The foot goes 2 below baseY, so no light shows between spire and ground.
            path.MoveTo(x - w / 2, baseY + 2);
            if (sharp)
            {
                // A stake has upright sides and a point as tall as the stake is wide, since its
                // shoulders lie w below the tip.
                path.LineTo(x - w / 2, baseY - h + w);
                path.LineTo(x + lean, baseY - h);
                path.LineTo(x + w / 2, baseY - h + w);
            }
            else
            {
                // Both curves are pulled in towards the middle, giving a wide foot and a thin tip.
                path.QuadTo(x - w * 0.3f, baseY - h * 0.55f, x + lean, baseY - h);
                path.QuadTo(x + w * 0.3f, baseY - h * 0.55f, x + w / 2, baseY + 2);
            }
            path.LineTo(x + w / 2, baseY + 2);
            path.Close();
            using var shape = path.Detach();
            canvas.DrawPath(shape, paint);
            // Stakes step 0.95 of their width and so overlap slightly like a palisade, while rocks
            // step by a random share of theirs and may overlap or leave gaps.
            x += w * (sharp ? 0.95f : 0.7f + noise.Sample(i * 2.7f, 1.1f) * 1.4f);
        }
    }

    /// <summary>A house: walls, a steep roof, a chimney, and windows that glow when <paramref name="light"/> is set.</summary>
    public static void House(SKCanvas canvas, float x, float baseY, float width, float height, SKColor body, SKColor? light, uint seed)
    {
        var noise = new ValueNoise(seed);
        // Height is the whole house up to the ridge: 125 gives walls of 68.75 and a roof of 56.25.
        float wall = height * 0.55f, roof = height - wall;
        using var paint = new SKPaint { IsAntialias = true, Color = body };
        canvas.DrawRect(x - width / 2, baseY - wall, width, wall + 2, paint);
        using var roofPath = new SKPathBuilder();
        float over = width * 0.08f;
        float peak = x + (noise.Sample(1.1f, 2.2f) - 0.5f) * width * 0.2f;
        roofPath.MoveTo(x - width / 2 - over, baseY - wall + 1);
        roofPath.LineTo(peak, baseY - height);
        roofPath.LineTo(x + width / 2 + over, baseY - wall + 1);
        roofPath.Close();
        using var roofShape = roofPath.Detach();
        canvas.DrawPath(roofShape, paint);
        float cx = x + width * (noise.Sample(3.3f, 1.1f) > 0.5f ? 0.22f : -0.28f);
        // The chimney's foot is at about 0.64 of the height, above the wall's top at 0.55 but
        // still inside the roof, so it never seems to float.
        canvas.DrawRect(cx, baseY - height * 0.95f, width * 0.1f, roof * 0.7f, paint);
        if (light is not { } lit) return;
        using var glow = new SKPaint { IsAntialias = true, Color = lit.WithAlpha(90), MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, width * 0.07f) };
        using var pane = new SKPaint { IsAntialias = true, Color = lit };
        // Two windows need a width above 0.9 of the height: 220 by 250 has a limit of 225 and gets
        // one.
        int windows = width > height * 0.9f ? 2 : 1;
        for (int i = 0; i < windows; i++)
        {
            // A window can stay dark even in a lit house, so a caller that needs a light at a
            // certain spot must draw it itself, as the town's front row does.
            if (noise.Sample(i * 4.1f, 6.6f) < 0.25f) continue;
            float wx = x + (windows == 1 ? -0.09f : i == 0 ? -0.3f : 0.12f) * width;
            var rect = new SKRect(wx, baseY - wall * 0.72f, wx + width * 0.17f, baseY - wall * 0.42f);
            canvas.DrawRect(SKRect.Inflate(rect, width * 0.05f, width * 0.05f), glow);
            canvas.DrawRect(rect, pane);
            // The bars have the colour of the walls, so they read as gaps in the light.
            using var bars = new SKPaint { IsAntialias = true, Color = body, StrokeWidth = MathF.Max(1.5f, width * 0.012f) };
            canvas.DrawLine(rect.MidX, rect.Top, rect.MidX, rect.Bottom, bars);
            canvas.DrawLine(rect.Left, rect.MidY, rect.Right, rect.MidY, bars);
        }
    }

    /// <summary>Low banks of mist across the width, thicker near their line.</summary>
    public static void Mist(SKCanvas canvas, float width, float y, float thickness, SKColor colour, byte alpha, uint seed)
    {
        var noise = new ValueNoise(seed);
        using var paint = new SKPaint { IsAntialias = true, MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, thickness * 0.45f) };
        // Ovals start and end a thickness outside the picture so the bank doesn't thin at its
        // sides. Each is wider than the 1.1 step between them, so they run together; thickness
        // must be above zero.
        for (var x = -thickness; x < width + thickness; x += thickness * 1.1f)
        {
            float n = noise.Sample(x / 120f, 2.5f);
            paint.Color = colour.WithAlpha((byte)(alpha * (0.5f + n * 0.5f)));
            canvas.DrawOval(x, y + (n - 0.5f) * thickness * 0.5f, thickness * (1.1f + n), thickness * 0.38f, paint);
        }
    }

    /// <summary>A soft round glow.</summary>
    public static void Glow(SKCanvas canvas, SKPoint at, float radius, SKColor colour, byte alpha)
    {
        using var paint = new SKPaint { IsAntialias = true };
        // The outer stop is the same colour at alpha 0, so only the opacity changes towards the
        // rim and not the hue.
        paint.Shader = SKShader.CreateRadialGradient(at, radius, [colour.WithAlpha(alpha), colour.WithAlpha(0)], SKShaderTileMode.Clamp);
        canvas.DrawCircle(at, radius, paint);
    }

    /// <summary>A silhouette icon faded out towards its own edge, so a shape larger than its box never shows the box.</summary>
    public static void SoftShape(SKCanvas canvas, Painter painter, string icon, float cx, float cy, float size, SKColor colour, byte alpha, bool flip = false)
    {
        canvas.SaveLayer();
        Backgrounds.Shape(canvas, painter, icon, cx, cy, size, colour, alpha, flip);
        using var mask = new SKPaint { BlendMode = SKBlendMode.DstIn };
        // For size 200 the shape is whole within 60 pixels of its centre and gone at 100.
        mask.Shader = SKShader.CreateRadialGradient(new SKPoint(cx, cy), size * 0.5f, [SKColors.White, SKColors.White, SKColors.Transparent], [0f, 0.6f, 1f], SKShaderTileMode.Clamp);
        // The rectangle is twice the icon's size, so the mask also reaches parts that stick out of
        // its box.
        canvas.DrawRect(cx - size, cy - size, size * 2, size * 2, mask);
        canvas.Restore();
    }
}
