using System.Numerics;
using Murkhollow.Engine;
using Raylib_cs;

namespace Murkhollow.Desktop.Rendering;

/// <summary>
/// The bottom of a frame (the dungeon's background, light, board and frame) stays the same for many frames.
/// When the first commands of the list have not changed for a few frames and cover enough of the screen, they
/// are drawn once into a texture of their own, and while they stay the same that texture is copied in instead:
/// one screen of pixels instead of several. Any change to one of them (a picture, a colour, a matrix) draws
/// them afresh. The copy lands pixel for pixel on an opaque picture, so the frame is the same as drawn directly.
/// </summary>
public sealed class LayerCache : IDisposable
{
    /// <summary>The most leading commands compared and cached.</summary>
    public const int MaxLayers = 64;

    // Copying the texture in costs a screen, so the layers must cover at least this many to be worth it.
    private const double MinimumScreens = 2.0;

    // A run of layers must look the same this many frames in a row before it is cached, so a bottom that changes
    // every other frame is not drawn twice.
    private const int SettleFrames = 2;

    private const int Width = (int)GameEngine.DesignWidth;
    private const int Height = (int)GameEngine.DesignHeight;

    private readonly DrawCommand[] _previous = new DrawCommand[MaxLayers];
    private readonly DrawCommand[] _cached = new DrawCommand[MaxLayers];
    private int _previousCount;
    private int _cachedCount;
    private int _lastStable;
    private int _settled;
    private RenderTexture2D _texture;

    /// <summary>How many of the last frame's first commands came from the texture (0: none).</summary>
    public int CachedCount { get; private set; }

    /// <summary>
    /// Call before the design target is bound (textures cannot be drawn into while it is): refreshes the
    /// texture when needed and returns how many of the list's first commands it stands for.
    /// </summary>
    public int Prepare(DrawList list, RaylibRenderer renderer, FontLibrary fonts)
    {
        var items = list.Items;
        if (_cachedCount > 0 && CommonPrefix(items, _cached, _cachedCount) == _cachedCount)
        {
            Remember(items);
            return CachedCount = _cachedCount;
        }
        _cachedCount = 0;
        int stable = CommonPrefix(items, _previous, _previousCount);
        _settled = stable > 0 && stable == _lastStable ? _settled + 1 : 0;
        _lastStable = stable;
        Remember(items);
        if (_settled < SettleFrames || Screens(items[..stable], fonts) < MinimumScreens) return CachedCount = 0;

        if (_texture.Id == 0) _texture = ColorTarget.Load(Width, Height);
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        DesktopHost.BeginDesignDrawing();
        renderer.Draw(items[..stable]);
        DesktopHost.EndDesignDrawing();
        Raylib.EndTextureMode();
        items[..stable].CopyTo(_cached);
        _cachedCount = stable;
        return CachedCount = stable;
    }

    /// <summary>Copies the cached layers into the bound design target, which must have just been cleared.</summary>
    public void DrawCached()
    {
        // Render textures read upside down.
        Raylib.DrawTextureRec(_texture.Texture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, Raylib_cs.Color.White);
    }

    private void Remember(ReadOnlySpan<DrawCommand> items)
    {
        _previousCount = Math.Min(items.Length, MaxLayers);
        items[.._previousCount].CopyTo(_previous);
    }

    private static double Screens(ReadOnlySpan<DrawCommand> items, FontLibrary fonts)
    {
        double pixels = 0;
        foreach (ref readonly var c in items) pixels += FrameCoverage.Pixels(c, fonts);
        return pixels / (Width * Height);
    }

    private static int CommonPrefix(ReadOnlySpan<DrawCommand> items, DrawCommand[] other, int count)
    {
        int n = Math.Min(items.Length, count);
        for (int i = 0; i < n; i++)
            if (!Same(items[i], other[i])) return i;
        return n;
    }

    /// <summary>Two commands that draw the same pixels.</summary>
    public static bool Same(in DrawCommand a, in DrawCommand b) =>
        a.Kind == b.Kind
        && a.Transform == b.Transform
        && a.Rect.Equals(b.Rect)
        && a.Color.Equals(b.Color)
        && ReferenceEquals(a.Picture, b.Picture)
        && a.FillAmount == b.FillAmount
        && a.FillMethod == b.FillMethod
        && a.Font == b.Font
        && a.FontSize == b.FontSize
        && a.TextLength == b.TextLength
        && (a.TextLength == 0 || (ReferenceEquals(a.Text, b.Text) && a.TextStart == b.TextStart)
            || a.Text.AsSpan(a.TextStart, a.TextLength).SequenceEqual(b.Text.AsSpan(b.TextStart, b.TextLength)));

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        _cachedCount = 0;
    }
}
