/*
 * Builds a picture from back to front on one transparent bitmap: backdrop, glow of all layers,
 * then outline and fill layer by layer, and the frame on top. Each layer is first rendered by Mask
 * to an image of the full picture size, and the later steps take only its shape and add their own
 * colours. Backdrop and frame repeat the same margin and corner radius so that their edges meet;
 * change them together.
 */
namespace Murkhollow.AssetBaker;

using SkiaSharp;

/// <summary>Turns silhouettes into finished pictures: backdrop, glow, dark outline, gradient fill, frame.</summary>
public sealed class Painter(IconSet icons)
{
    private static readonly SKSamplingOptions Sampling = new(SKFilterMode.Linear);

    /// <summary>
    /// The caller owns the returned bitmap and must dispose it.
    /// </summary>
    public SKBitmap Paint(IReadOnlyList<IconLayer> layers, IconStyle style, int size = 128)
    {
        var bitmap = new SKBitmap(new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        DrawBackdrop(canvas, style, size);

        // Padding counts on both sides: 128 pixels with 0.1 leave 128 * 0.8 = 102.4.
        var inner = size * (1 - 2 * style.Padding);
        // ToList renders each mask once. A lazy sequence would render them again on every pass,
        // and the finally block would dispose fresh copies.
        var masks = layers.Select(l => Mask(l, size, inner)).ToList();
        try
        {
            using (var glow = new SKPaint())
            {
                // SrcIn keeps the mask's alpha and replaces its colour, so the white silhouette
                // turns into the glow colour before it is blurred.
                glow.ColorFilter = SKColorFilter.CreateBlendMode(style.Glow, SKBlendMode.SrcIn);
                glow.ImageFilter = SKImageFilter.CreateBlur(size * style.GlowSpread, size * style.GlowSpread);
                foreach (var m in masks)
                {
                    // Drawn twice for a denser halo: where one pass covers half, two cover three
                    // quarters.
                    canvas.DrawImage(m, 0, 0, Sampling, glow);
                    canvas.DrawImage(m, 0, 0, Sampling, glow);
                }
            }
            // A later layer lies over the earlier ones, and its outline sets it apart from them.
            // The glows are all down by now, so none of them can wash over a fill.
            for (var i = 0; i < layers.Count; i++)
            {
                // At 128 pixels the radius is about 2.7; below 72 pixels the minimum of 1.5 keeps
                // the outline visible.
                DrawOutline(canvas, masks[i], style.Outline, MathF.Max(1.5f, size / 48f));
                var fill = layers[i].Fill;
                var top = fill is { } f ? Palette.Mix(f, SKColors.White, 0.35f) : style.FillTop;
                var bottom = fill ?? style.FillBottom;
                DrawFill(canvas, masks[i], top, bottom, size);
            }
        }
        finally
        {
            foreach (var m in masks) m.Dispose();
        }
        DrawFrame(canvas, style, size);
        return bitmap;
    }

    /// <summary>The silhouette alone, white on transparent, for callers that compose their own pictures.</summary>
    public SKImage Mask(IconLayer layer, int size, float inner)
    {
        var info = new SKImageInfo(size, size, SKColorType.Rgba8888, SKAlphaType.Premul);
        using var surface = SKSurface.Create(info);
        var c = surface.Canvas;
        c.Clear(SKColors.Transparent);
        var side = inner * layer.Size;
        // The transforms act on the icon in reverse order: its 512 box is centred on the origin,
        // scaled and perhaps mirrored, rotated, then moved into place. Any other order would turn
        // or flip it about the wrong point. With an inner width of 102.4 the scale is 0.2, so the
        // left edge goes from -256 to -51.2 and lands at 64 - 51.2 = 12.8.
        c.Translate(size * layer.X, size * layer.Y);
        if (layer.Rotation != 0) c.RotateDegrees(layer.Rotation);
        c.Scale((layer.FlipX ? -1 : 1) * side / 512f, side / 512f);
        c.Translate(-256, -256);
        using var paint = new SKPaint { IsAntialias = true };
        c.DrawPicture(icons.Picture(layer.Id), paint);
        return surface.Snapshot();
    }

    private static void DrawOutline(SKCanvas canvas, SKImage mask, SKColor colour, float radius)
    {
        using var paint = new SKPaint();
        paint.ColorFilter = SKColorFilter.CreateBlendMode(colour, SKBlendMode.SrcIn);
        // The dilation is the blur's input, so the shape is widened first and its edge softened
        // after. This draws a whole enlarged silhouette, and the fill then covers all but its rim.
        paint.ImageFilter = SKImageFilter.CreateBlur(radius * 0.5f, radius * 0.5f, SKImageFilter.CreateDilate(radius, radius));
        canvas.DrawImage(mask, 0, 0, Sampling, paint);
    }

    private static void DrawFill(SKCanvas canvas, SKImage mask, SKColor top, SKColor bottom, int size)
    {
        // The blend modes below must see this mask alone, which is why it gets a layer of its own.
        // Drawn straight on the canvas, the gradient would also fill the backdrop and glow.
        canvas.SaveLayer();
        canvas.DrawImage(mask, 0, 0, Sampling, null);
        using (var grad = new SKPaint())
        {
            grad.BlendMode = SKBlendMode.SrcIn;
            grad.Shader = SKShader.CreateLinearGradient(new SKPoint(0, size * 0.12f), new SKPoint(0, size * 0.9f),
                [top, Palette.Mix(top, bottom, 0.5f), bottom], [0f, 0.45f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, size, size, grad);
        }
        // A soft rim of light from the upper left gives the flat silhouette some volume.
        using (var rim = new SKPaint())
        {
            // SrcATop tints only what the layer already covers and leaves its alpha alone, so the
            // light does not spill outside the silhouette.
            rim.BlendMode = SKBlendMode.SrcATop;
            rim.Shader = SKShader.CreateRadialGradient(new SKPoint(size * 0.3f, size * 0.22f), size * 0.55f,
                [new SKColor(255, 255, 255, 70), new SKColor(255, 255, 255, 0)], SKShaderTileMode.Clamp);
            canvas.DrawRect(0, 0, size, size, rim);
        }
        canvas.Restore();
    }

    private static void DrawBackdrop(SKCanvas canvas, IconStyle style, int size)
    {
        if (style.Backdrop == Backdrop.None) return;
        using var paint = new SKPaint { IsAntialias = true };
        paint.Shader = SKShader.CreateRadialGradient(new SKPoint(size / 2f, size * 0.42f), size * 0.62f,
            [style.BackInner, style.BackOuter], SKShaderTileMode.Clamp);
        // DrawFrame uses the same margin, 3.84 at 128 pixels, so a frame sits on the tile's edge.
        var m = size * 0.03f;
        if (style.Backdrop == Backdrop.Disc)
        {
            canvas.DrawCircle(size / 2f, size / 2f, size / 2f - m, paint);
            // The stroke is centred on the disc's edge; at 128 pixels it reaches 1.6 outwards,
            // within the margin.
            if (style.Border.Alpha > 0)
            {
                using var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size / 40f, Color = style.Border };
                canvas.DrawCircle(size / 2f, size / 2f, size / 2f - m, border);
            }
            return;
        }
        var rect = new SKRect(m, m, size - m, size - m);
        canvas.DrawRoundRect(rect, size * 0.12f, size * 0.12f, paint);
    }

    private static void DrawFrame(SKCanvas canvas, IconStyle style, int size)
    {
        var m = size * 0.03f;
        var rect = new SKRect(m, m, size - m, size - m);
        var r = size * 0.12f;
        if (style.Frame == Frame.Plain)
        {
            using var border = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size / 42f, Color = style.Border.WithAlpha(200) };
            canvas.DrawRoundRect(rect, r, r, border);
            return;
        }
        if (style.Frame != Frame.Boss) return;
        var w = size / 14f;
        // A stroke spreads half its width to each side of its path, so this inset puts the outer
        // edge of the gold on the tile's edge.
        var inset = new SKRect(rect.Left + w / 2, rect.Top + w / 2, rect.Right - w / 2, rect.Bottom - w / 2);
        // Wider than the gold by size / 48, so about 1.3 pixels of dark show on either side of it
        // at 128 pixels.
        using (var dark = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w + size / 48f, Color = new SKColor(0x10, 0x06, 0x04) })
        {
            canvas.DrawRoundRect(inset, r * 0.8f, r * 0.8f, dark);
        }
        using (var gold = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = w })
        {
            gold.Shader = SKShader.CreateLinearGradient(new SKPoint(0, 0), new SKPoint(size, size),
                [new SKColor(0xFF, 0xE2, 0x8A), new SKColor(0xB8, 0x74, 0x1C), new SKColor(0xFF, 0xD0, 0x60), new SKColor(0x8A, 0x4A, 0x10)],
                [0f, 0.4f, 0.65f, 1f], SKShaderTileMode.Clamp);
            canvas.DrawRoundRect(inset, r * 0.8f, r * 0.8f, gold);
        }
        using (var blood = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size / 64f, Color = new SKColor(0xC0, 0x18, 0x18) })
        {
            // The gold ends half a width inside its path, so the red line runs 0.4 of a width
            // further in, about 3.7 pixels at 128.
            var inner = new SKRect(inset.Left + w * 0.9f, inset.Top + w * 0.9f, inset.Right - w * 0.9f, inset.Bottom - w * 0.9f);
            canvas.DrawRoundRect(inner, r * 0.5f, r * 0.5f, blood);
        }
        // Spiked studs at the corners mark a boss even when the picture is small.
        using var stud = new SKPaint { IsAntialias = true, Color = new SKColor(0xFF, 0xE6, 0x9A) };
        using var studEdge = new SKPaint { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeWidth = size / 96f, Color = new SKColor(0x40, 0x1C, 0x06) };
        foreach (var (x, y) in new[] { (inset.Left, inset.Top), (inset.Right, inset.Top), (inset.Left, inset.Bottom), (inset.Right, inset.Bottom) })
        {
            // Each stud needs untouched coordinates; without the save and restore, the shifts and
            // turns would add up from corner to corner.
            canvas.Save();
            canvas.Translate(x, y);
            // The origin is now the corner itself, so the square turns about its own centre into a
            // diamond.
            canvas.RotateDegrees(45);
            var half = w * 0.75f;
            canvas.DrawRect(-half, -half, 2 * half, 2 * half, stud);
            canvas.DrawRect(-half, -half, 2 * half, 2 * half, studEdge);
            canvas.Restore();
        }
    }
}
