namespace Murkhollow.Desktop.Rendering;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Raylib_cs;

/// <summary>
/// Much of a frame stays the same for many frames: the dungeon's background, its board (an opaque panel) with the
/// frame and cells on it. A run of commands that has not changed for a few frames and covers enough of the screen
/// is drawn once into a texture of its own, and while it stays the same that texture is copied in instead. Two
/// kinds of run give exactly the pixels drawing them would: the list's first commands (drawn on the same black),
/// and an opaque, upright rectangle with what follows it inside its bounds (nothing under the rectangle shows
/// through it). In the second case what lies under the panel is drawn only around it, and the texture only
/// inside it. Any change to a command of the run (a picture, a colour, a matrix) draws the run afresh.
/// </summary>
public sealed class LayerCache : IDisposable
{
    /// <summary>The most leading commands compared from frame to frame.</summary>
    public const int MaxLayers = 256;

    // The run must cover this many screens more than the copy costs to be worth a texture.
    private const double MinimumSaving = 1.0;

    // A panel smaller than this share of the screen is not worth looking behind.
    private const double MinimumPanel = 0.25;

    // A run must look the same this many frames in a row before it is cached, so one that changes every other
    // frame is not drawn twice.
    private const int SettleFrames = 2;

    private const int Width = (int)GameEngine.DesignWidth;
    private const int Height = (int)GameEngine.DesignHeight;
    private static readonly RectF Screen = new(0, 0, Width, Height);

    private readonly DrawCommand[] _previous = new DrawCommand[MaxLayers];
    private readonly DrawCommand[] _cached = new DrawCommand[MaxLayers];
    private int _previousCount;
    private Run _run;
    private Run _lastCandidate;
    private int _settled;
    private RenderTexture2D _texture;

    /// <summary>Commands [Start, End) come from the texture, shown inside Clip (design units, whole pixels).</summary>
    public readonly record struct Run(int Start, int End, RectF Clip)
    {
        public int Count => End - Start;
    }

    /// <summary>The run the last frame took from the texture (Count 0: none).</summary>
    public Run Current { get; private set; }

    /// <summary>
    /// Call before the design target is bound (textures cannot be drawn into while it is): refreshes the
    /// texture when needed and says which commands it stands for.
    /// </summary>
    public Run Prepare(DrawList list, RaylibRenderer renderer, FontLibrary fonts)
    {
        var items = list.Items;
        if (_run.Count > 0 && _run.End <= items.Length && Matches(items, _run.Start, _cached, _run.Count))
        {
            Remember(items);
            return Current = _run;
        }
        _run = default;
        var candidate = Candidate(items, fonts);
        _settled = candidate.Count > 0 && candidate == _lastCandidate ? _settled + 1 : 0;
        _lastCandidate = candidate;
        Remember(items);
        if (_settled < SettleFrames) return Current = default;

        if (_texture.Id == 0) _texture = ColorTarget.Load(Width, Height);
        Raylib.BeginTextureMode(_texture);
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        DesktopHost.BeginDesignDrawing();
        renderer.Draw(items[candidate.Start..candidate.End]);
        DesktopHost.EndDesignDrawing();
        Raylib.EndTextureMode();
        items[candidate.Start..candidate.End].CopyTo(_cached);
        _run = candidate;
        return Current = _run;
    }

    /// <summary>
    /// Draws the frame into the bound design target (just cleared): what lies under the run only outside its
    /// clip, the run from the texture inside it, the rest as it comes.
    /// </summary>
    public void Draw(ReadOnlySpan<DrawCommand> items, RaylibRenderer renderer)
    {
        var run = Current;
        if (run.Count == 0)
        {
            renderer.Draw(items);
            return;
        }
        if (run.Start > 0)
        {
            var c = run.Clip;
            Band(items[..run.Start], renderer, new RectF(0, 0, Width, c.Y));
            Band(items[..run.Start], renderer, new RectF(0, c.Bottom, Width, Height - c.Bottom));
            Band(items[..run.Start], renderer, new RectF(0, c.Y, c.X, c.Height));
            Band(items[..run.Start], renderer, new RectF(c.Right, c.Y, Width - c.Right, c.Height));
        }
        Scissor(run.Clip);
        // Render textures read upside down.
        Raylib.DrawTextureRec(_texture.Texture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, Raylib_cs.Color.White);
        Raylib.EndScissorMode();
        renderer.Draw(items[run.End..]);
    }

    /// <summary>The screens of pixels the last frame blended (for the frame benchmark).</summary>
    public double ScreensBlended(ReadOnlySpan<DrawCommand> items, FontLibrary fonts)
    {
        var run = Current;
        if (run.Count == 0) return FrameCoverage.Screens(items, fonts);
        double pixels = 0;
        foreach (ref readonly var c in items[..run.Start])
            pixels += FrameCoverage.Pixels(c, fonts) * (1 - Overlap(Bounds(c), run.Clip));
        pixels += run.Clip.Width * run.Clip.Height;
        return pixels / (Width * Height) + FrameCoverage.Screens(items[run.End..], fonts);
    }

    private static void Band(ReadOnlySpan<DrawCommand> items, RaylibRenderer renderer, RectF band)
    {
        if (band.Width <= 0 || band.Height <= 0) return;
        Scissor(band);
        renderer.Draw(items);
        Raylib.EndScissorMode();
    }

    // In design units, y down: Raylib turns the box into the render texture's rows itself.
    private static void Scissor(RectF r) =>
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    /// <summary>The best run this frame offers: the unchanged first commands, or an opaque panel and what lies on it.</summary>
    private Run Candidate(ReadOnlySpan<DrawCommand> items, FontLibrary fonts)
    {
        int stable = CommonPrefix(items, _previous, _previousCount);
        var best = default(Run);
        double bestSaving = MinimumSaving;
        if (stable > 0)
        {
            double saving = FrameCoverage.Screens(items[..stable], fonts) - 1;
            if (saving >= bestSaving) (best, bestSaving) = (new Run(0, stable, Screen), saving);
        }
        int compared = Math.Min(items.Length, _previousCount);
        for (int i = 1; i < compared; i++)
        {
            if (!IsPanel(items[i], out var clip)) continue;
            if (!Same(items[i], _previous[i])) break;
            int end = i + 1;
            while (end < compared && Same(items[end], _previous[end]) && Within(items[end], clip)) end++;
            double saving = FrameCoverage.Screens(items[i..end], fonts) - clip.Width * clip.Height / (Width * Height);
            if (saving >= bestSaving) best = new Run(i, end, clip);
            break;
        }
        return best;
    }

    /// <summary>An opaque, upright, untextured rectangle on whole pixels, big enough to look behind.</summary>
    private static bool IsPanel(in DrawCommand c, out RectF clip)
    {
        clip = default;
        if (c.Kind != DrawKind.Rect || c.Color.A < 1f || c.Blend != Blending.Alpha || c.Transform.M12 != 0 || c.Transform.M21 != 0) return false;
        var b = Bounds(c);
        if (b.Width * b.Height < MinimumPanel * Width * Height) return false;
        if (b.X != MathF.Round(b.X) || b.Y != MathF.Round(b.Y) || b.Right != MathF.Round(b.Right) || b.Bottom != MathF.Round(b.Bottom)) return false;
        if (b.X < 0 || b.Y < 0 || b.Right > Width || b.Bottom > Height) return false;
        clip = b;
        return true;
    }

    /// <summary>The command's rectangle on screen, as its bounding box.</summary>
    private static RectF Bounds(in DrawCommand c) => FrameCoverage.Bounds(c.Transform, c.Rect);

    /// <summary>
    /// Whether all a command draws lies inside the clip. Glyphs may reach past a label's box (padding, a long
    /// word), so text must keep a font size away from the edge.
    /// </summary>
    private static bool Within(in DrawCommand c, RectF clip)
    {
        var r = Bounds(c);
        float margin = c.Kind == DrawKind.Text ? c.FontSize * PlacedRect.VerticalScale(c.Transform) : 0;
        return r.X - margin >= clip.X && r.Y - margin >= clip.Y && r.Right + margin <= clip.Right && r.Bottom + margin <= clip.Bottom;
    }

    /// <summary>The share of a rectangle's area that lies inside another.</summary>
    private static double Overlap(RectF r, RectF clip)
    {
        double area = (double)r.Width * r.Height;
        if (area <= 0) return 0;
        double w = Math.Max(0, Math.Min(r.Right, clip.Right) - Math.Max(r.X, clip.X));
        double h = Math.Max(0, Math.Min(r.Bottom, clip.Bottom) - Math.Max(r.Y, clip.Y));
        return w * h / area;
    }

    private void Remember(ReadOnlySpan<DrawCommand> items)
    {
        _previousCount = Math.Min(items.Length, MaxLayers);
        items[.._previousCount].CopyTo(_previous);
    }

    private static bool Matches(ReadOnlySpan<DrawCommand> items, int start, DrawCommand[] cached, int count)
    {
        for (int i = 0; i < count; i++)
            if (!Same(items[start + i], cached[i])) return false;
        return true;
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
        && a.Blend == b.Blend
        && a.TextLength == b.TextLength
        && (a.TextLength == 0 || (ReferenceEquals(a.Text, b.Text) && a.TextStart == b.TextStart)
            || a.Text.AsSpan(a.TextStart, a.TextLength).SequenceEqual(b.Text.AsSpan(b.TextStart, b.TextLength)));

    public void Dispose()
    {
        if (_texture.Id != 0) Raylib.UnloadRenderTexture(_texture);
        _texture = default;
        _run = default;
    }
}
