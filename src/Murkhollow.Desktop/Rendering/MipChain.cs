namespace Murkhollow.Desktop.Rendering;

using Raylib_cs;

/// <summary>
/// Pictures and font atlases get their mipmaps made here, on the CPU, in their own 8-bit format (grey-alpha
/// atlases stay half the size of RGBA). Asking the GPU instead costs little on real hardware, but the software
/// renderer compiles its mipmap generator once per pixel format: that was most of the time before the first
/// frame. Each level is the 2 × 2 box average of the one above, as the GPU would make it.
/// </summary>
public static unsafe class MipChain
{
    /// <summary>Gives an image its whole mipmap chain, in place. Touches no GPU state, so any thread may call it.</summary>
    public static void Build(ref Image image)
    {
        if (image.Data == null || image.Width <= 0 || image.Height <= 0 || image.Mipmaps > 1) return;
        int bpp = BytesPerPixel(image.Format);
        if (bpp == 0)
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            bpp = 4;
        }

        int levels = 1;
        long first = (long)image.Width * image.Height * bpp, total = first;
        for (int w = image.Width, h = image.Height; w > 1 || h > 1; levels++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            total += (long)w * h * bpp;
        }

        // Raylib keeps the levels one after another in the image's own block, as it uploads them.
        byte* data = (byte*)Raylib.MemRealloc(image.Data, (uint)total);
        if (data == null) return;
        image.Data = data;
        byte* src = data;
        byte* dst = data + first;
        for (int w = image.Width, h = image.Height, level = 1; level < levels; level++)
        {
            int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
            Halve(new ReadOnlySpan<byte>(src, w * h * bpp), w, h, new Span<byte>(dst, dw * dh * bpp), bpp);
            src = dst;
            dst += (long)dw * dh * bpp;
            w = dw;
            h = dh;
        }
        image.Mipmaps = levels;
    }

    private static int BytesPerPixel(PixelFormat format) => format switch
    {
        PixelFormat.UncompressedGrayscale => 1,
        PixelFormat.UncompressedGrayAlpha => 2,
        PixelFormat.UncompressedR8G8B8 => 3,
        PixelFormat.UncompressedR8G8B8A8 => 4,
        _ => 0,
    };

    /// <summary>Uploads an image made by <see cref="Build"/>, frees its CPU copy and filters it trilinearly.</summary>
    public static Texture2D Upload(Image image)
    {
        var texture = Raylib.LoadTextureFromImage(image);
        Raylib.UnloadImage(image);
        if (texture.Mipmaps > 1) Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        return texture;
    }

    /// <summary>The next level down: half the size (at least one pixel), each pixel the rounded mean of the 2 × 2 above it.</summary>
    public static void Halve(ReadOnlySpan<byte> src, int w, int h, Span<byte> dst, int bpp)
    {
        int dw = Math.Max(1, w / 2), dh = Math.Max(1, h / 2);
        int stride = w * bpp;
        for (int y = 0; y < dh; y++)
        {
            var row0 = src.Slice(Math.Min(2 * y, h - 1) * stride, stride);
            var row1 = src.Slice(Math.Min(2 * y + 1, h - 1) * stride, stride);
            var o = dst.Slice(y * dw * bpp, dw * bpp);
            for (int x = 0; x < dw; x++)
            {
                int x0 = Math.Min(2 * x, w - 1) * bpp, x1 = Math.Min(2 * x + 1, w - 1) * bpp;
                for (int c = 0; c < bpp; c++)
                    o[x * bpp + c] = (byte)((row0[x0 + c] + row0[x1 + c] + row1[x0 + c] + row1[x1 + c] + 2) >> 2);
            }
        }
    }
}
