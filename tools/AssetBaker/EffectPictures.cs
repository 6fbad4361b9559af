namespace Murkhollow.AssetBaker;

using SkiaSharp;

/// <summary>
/// The soft shapes the particle effects draw, white so that each effect tints them: every edge falls off
/// smoothly, so no particle ever reads as a square pixel. Painted per pixel from distance fields.
/// </summary>
public static class EffectPictures
{
    /// <summary>A round dot that fades from its middle to nothing: the all-purpose soft particle.</summary>
    public static SKBitmap SoftDot() => Paint(64, 64, (x, y) => Shade(1f, Smooth(1 - Radius(x, y)) * Smooth(1 - Radius(x, y))));

    /// <summary>A bright point in a faint halo: motes of light, embers, sparkles.</summary>
    public static SKBitmap Mote() => Paint(64, 64, (x, y) =>
    {
        var r = Radius(x, y);
        return Shade(1f, Math.Clamp(MathF.Exp(-r * r / 0.03f) + 0.35f * Smooth(1 - r) * Smooth(1 - r), 0, 1));
    });

    /// <summary>A streak hot along its middle line, thinning to its two ends: sparks drawn along their flight.</summary>
    public static SKBitmap Spark() => Paint(128, 32, (x, y) =>
    {
        var along = MathF.Pow(Math.Clamp(1 - x * x, 0, 1), 1.5f);
        var across = MathF.Exp(-y * y / 0.12f);
        return Shade(1f, along * across);
    });

    /// <summary>A lumpy puff whose edge and body are broken by noise: smoke, dust, spores.</summary>
    public static SKBitmap Smoke()
    {
        var noise = new ValueNoise(611u);
        return Paint(128, 128, (x, y) =>
        {
            var n = noise.Fractal(x * 2.2f + 5, y * 2.2f + 9, 4);
            var edge = 0.62f + 0.38f * n;
            var body = Smooth(Math.Clamp((edge - Radius(x, y)) * 2.6f, 0, 1));
            return Shade(0.78f + 0.22f * n, body * (0.55f + 0.45f * n));
        });
    }

    /// <summary>A tongue of flame: round at the foot, drawn up to a flickering point, hottest low in the middle.</summary>
    public static SKBitmap Flame()
    {
        var noise = new ValueNoise(733u);
        return Paint(128, 128, (x, y) =>
        {
            // y runs from -1 (the tip) to 1 (the foot).
            var h = (y + 1) / 2;
            var width = 0.62f * MathF.Pow(MathF.Sin(MathF.PI * MathF.Pow(Math.Clamp(h, 0, 1), 0.75f) * 0.5f + 0.0001f), 1.4f) * (h < 0.82f ? 1f : (1 - h) / 0.18f * 0.9f + 0.1f);
            var wobble = (noise.Fractal(x * 1.5f + 3, h * 3f, 3) - 0.5f) * 0.25f;
            var inside = width <= 0.001f ? 0 : 1 - MathF.Abs(x + wobble * h) / width;
            var a = Smooth(Math.Clamp(inside * 1.6f, 0, 1)) * Smooth(Math.Clamp((1 - h) * 6f, 0, 1)) * Smooth(Math.Clamp(h * 1.4f, 0, 1));
            return Shade(0.85f + 0.15f * Math.Clamp(inside, 0, 1), a);
        });
    }

    /// <summary>
    /// The cut of a blade: a long, shallow crescent running corner to corner through the middle, thick at its
    /// middle and tapering to both ends, solid on its leading edge and trailing into a haze behind.
    /// </summary>
    public static SKBitmap SlashArc() => Paint(256, 256, (x, y) =>
    {
        // A wide circle centred beyond the lower left corner, so its arc crosses from the upper left to the lower right.
        const float cx = -1.15f, cy = 1.15f, radius = 1.62f;
        var dx = x - cx;
        var dy = y - cy;
        var r = MathF.Sqrt(dx * dx + dy * dy);
        // Where along the cut: 0 at its upper left end, 1 at its lower right one.
        var angle = MathF.Atan2(dy, dx);
        const float from = -MathF.PI * 0.48f, to = -MathF.PI * 0.02f;
        var s = (angle - from) / (to - from);
        if (s is < 0 or > 1) return Shade(1, 0);
        var thickness = 0.13f * MathF.Pow(MathF.Sin(MathF.PI * s), 0.9f);
        var d = (r - radius) / MathF.Max(0.001f, thickness);
        if (MathF.Abs(d) > 1) return Shade(1, 0);
        var body = d > 0 ? Smooth(Math.Clamp((1 - d) * 3f, 0, 1)) : MathF.Pow(1 + d, 1.8f);
        var core = MathF.Exp(-(d - 0.35f) * (d - 0.35f) / 0.04f);
        return Shade(0.85f + 0.15f * core, Math.Clamp(body * 0.85f + core * 0.5f, 0, 1) * Smooth(Math.Clamp(s * 4, 0, 1)) * Smooth(Math.Clamp((1 - s) * 6, 0, 1)));
    });

    /// <summary>A thin soft ring with a faint fill: the blast wave of an explosion, the cold spreading from a spell.</summary>
    public static SKBitmap Ring() => Paint(256, 256, (x, y) =>
    {
        var r = Radius(x, y);
        var band = MathF.Exp(-(r - 0.82f) * (r - 0.82f) / 0.004f);
        var fill = r < 0.82f ? 0.12f * r : 0;
        return Shade(1f, Math.Clamp(band + fill, 0, 1) * Smooth(Math.Clamp((1 - r) * 8, 0, 1)));
    });

    /// <summary>A splinter of ice lying along its flight: a long diamond with a lit facet and a shaded one.</summary>
    public static SKBitmap Shard() => Paint(64, 64, (x, y) =>
    {
        var d = MathF.Abs(x) / 0.95f + MathF.Abs(y) / 0.32f;
        var a = Smooth(Math.Clamp((1 - d) * 6f, 0, 1));
        return Shade(y < 0 ? 1f : 0.72f, a);
    });

    /// <summary>
    /// Frost grown in from the edges of a square: a rim of rime with crystals reaching inwards and a clear middle,
    /// laid over a frozen enemy's portrait.
    /// </summary>
    public static SKBitmap FrostCrust()
    {
        var noise = new ValueNoise(1231u);
        return Paint(256, 256, (x, y) =>
        {
            // Nearness to the square's edge, 0 in the middle and 1 on the rim, broken by noise into crystal growth.
            var edge = MathF.Max(MathF.Abs(x), MathF.Abs(y));
            var grain = noise.Fractal(x * 3f + 7, y * 3f + 2, 4);
            var spikes = noise.Fractal(MathF.Atan2(y, x) * 6f, edge * 2f, 2);
            var reach = 0.55f + 0.22f * grain + 0.18f * spikes;
            var frost = Smooth(Math.Clamp((edge - reach) / (1 - reach + 0.0001f) * 1.6f, 0, 1));
            // Fine sparkling crystals scattered in the rime.
            var glitter = noise.Sample(x * 40 + 3, y * 40 + 5) > 0.86f ? 0.35f : 0f;
            var light = 0.78f + 0.22f * grain + glitter;
            return Shade(Math.Clamp(light, 0, 1), Math.Clamp(frost * (0.55f + 0.45f * grain) + glitter * frost, 0, 1));
        });
    }

    /// <summary>A four-pointed star of light over a soft glow, with fainter diagonal rays: the glint of a treasure.</summary>
    public static SKBitmap Glint() => Paint(128, 128, (x, y) =>
    {
        float Ray(float along, float across, float length, float width) =>
            MathF.Pow(Math.Clamp(1 - MathF.Abs(along) / length, 0, 1), 2f) * MathF.Exp(-across * across / (width * width));
        var u = (x + y) * 0.7071f;
        var v = (x - y) * 0.7071f;
        var r = Radius(x, y);
        var a = MathF.Max(MathF.Max(Ray(x, y, 1f, 0.06f), Ray(y, x, 1f, 0.06f)), 0.5f * MathF.Max(Ray(u, v, 0.55f, 0.05f), Ray(v, u, 0.55f, 0.05f)));
        a = MathF.Max(a, MathF.Exp(-r * r / 0.02f)) + 0.25f * Smooth(1 - r) * Smooth(1 - r);
        return Shade(1f, Math.Clamp(a, 0, 1));
    });

    /// <summary>A broken chunk of stone or bone, lit from the upper left: what a blast throws.</summary>
    public static SKBitmap Debris()
    {
        var noise = new ValueNoise(977u);
        // Seven corners at uneven distances; the faces between them are straight.
        const int corners = 7;
        var angles = Enumerable.Range(0, corners).Select(i => (i + 0.3f * noise.Sample(i * 2.3f, 1.7f)) / corners * MathF.Tau - MathF.PI).ToArray();
        var radii = Enumerable.Range(0, corners).Select(i => 0.55f + 0.38f * noise.Sample(i * 1.9f + 4, 6.2f)).ToArray();
        return Paint(64, 64, (x, y) =>
        {
            var angle = MathF.Atan2(y, x);
            var i = 0;
            while (i < corners - 1 && angle >= angles[i + 1]) i++;
            int j = (i + 1) % corners;
            var a1 = angles[i];
            var a2 = j == 0 ? angles[0] + MathF.Tau : angles[j];
            if (angle < a1) angle += MathF.Tau;
            // The distance to the straight face between two corners, along this pixel's direction.
            var edge = radii[i] * radii[j] * MathF.Sin(a2 - a1) / (radii[i] * MathF.Sin(angle - a1) + radii[j] * MathF.Sin(a2 - angle));
            var inside = Smooth(Math.Clamp((edge - Radius(x, y)) * 14f, 0, 1));
            var light = 0.5f + 0.5f * Math.Clamp(0.5f - 0.55f * (x + y) + 0.2f * noise.Sample(x * 4 + 11, y * 4), 0, 1);
            return Shade(light, inside);
        });
    }

    /// <summary>A bubble: a clear middle, a bright rim and a highlight: a poison's boiling.</summary>
    public static SKBitmap Bubble() => Paint(64, 64, (x, y) =>
    {
        var r = Radius(x, y);
        var rim = MathF.Exp(-(r - 0.78f) * (r - 0.78f) / 0.006f);
        var hx = x + 0.32f;
        var hy = y + 0.32f;
        var highlight = MathF.Exp(-(hx * hx + hy * hy) / 0.012f);
        var a = Math.Clamp(rim + 0.18f * (r < 0.78f ? 1 : 0) + highlight, 0, 1) * Smooth(Math.Clamp((1 - r) * 10, 0, 1));
        return Shade(1f, a);
    });

    /// <summary>A falling drop: round below, drawn to a point above.</summary>
    public static SKBitmap Drop() => Paint(64, 64, (x, y) =>
    {
        // y from -1 (the point) to 1.
        var cy = y - 0.3f;
        var round = MathF.Sqrt(x * x + cy * cy) / 0.58f;
        var cone = y < 0.3f ? MathF.Abs(x) / (0.58f * Math.Clamp((y + 0.95f) / 1.25f, 0, 1) + 0.0001f) : round;
        var d = y < 0.3f ? MathF.Max(cone, y < -0.95f ? 2 : 0) : round;
        var a = Smooth(Math.Clamp((1 - d) * 5f, 0, 1));
        var shine = MathF.Exp(-((x + 0.2f) * (x + 0.2f) + (y - 0.15f) * (y - 0.15f)) / 0.02f);
        return Shade(0.75f + 0.25f * Math.Clamp(shine * 2, 0, 1), a);
    });

    private static float Radius(float x, float y) => MathF.Sqrt(x * x + y * y);

    /// <summary>Smoothstep of 0..1: soft shoulders, no hard edge.</summary>
    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0, 1);
        return t * t * (3 - 2 * t);
    }

    private static SKColor Shade(float light, float alpha)
    {
        var l = (byte)Math.Clamp(MathF.Round(light * 255), 0, 255);
        return new SKColor(l, l, l, (byte)Math.Clamp(MathF.Round(alpha * 255), 0, 255));
    }

    /// <summary>Paints a picture from a function of the pixel's place, x and y from -1 to 1 across it.</summary>
    private static SKBitmap Paint(int width, int height, Func<float, float, SKColor> pixel)
    {
        var bitmap = new SKBitmap(width, height, SKColorType.Rgba8888, SKAlphaType.Unpremul);
        for (var py = 0; py < height; py++)
        for (var px = 0; px < width; px++)
            bitmap.SetPixel(px, py, pixel((px + 0.5f) / width * 2 - 1, (py + 0.5f) / height * 2 - 1));
        return bitmap;
    }
}
