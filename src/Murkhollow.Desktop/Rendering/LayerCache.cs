namespace Murkhollow.Desktop.Rendering;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Raylib_cs;

/// <summary>
/// Much of a frame stays the same for many frames: the dungeon's board (an opaque panel) with the frame and cells on
/// it, the display's bars with what is on them. A run that starts at an opaque, upright rectangle (a panel) and goes
/// on with what is drawn inside it, unchanged for a few frames, is drawn once into a texture and copied in while it
/// stays the same. Nothing under the panel shows through it, so the copy gives exactly the pixels drawing the run
/// would. Inside a run, a command that changes from frame to frame (a cell that pulses) or that reaches out of the
/// panel is left out of the texture and drawn over the copy each frame, which gives the same pixels as long as
/// nothing cached after it overlaps it. Several panels that do not overlap share one texture. What lies under
/// the panels (the background, the moving light) is drawn only around them. Any change to a cached command (a
/// picture, a colour, a matrix) draws its run afresh.
/// </summary>
public sealed class LayerCache : IDisposable
{
    /// <summary>The most leading commands compared from frame to frame.</summary>
    public const int MaxLayers = 256;

    /// <summary>The most panels cached at once.</summary>
    public const int MaxRuns = 4;

    // A run must save this many screens of blending more than its copy costs to be worth caching.
    private const double MinimumSaving = 0.02;

    // A panel smaller than this share of the screen is not worth a run.
    private const double MinimumPanel = 0.01;

    // A run must look the same this many frames in a row before it is cached, so one that changes every other
    // frame is not drawn twice.
    private const int SettleFrames = 2;

    // More holes than this and a run stops short: each is drawn on its own.
    private const int MaxHoles = 24;

    private const int Width = (int)GameEngine.DesignWidth;
    private const int Height = (int)GameEngine.DesignHeight;
    private static readonly RectF Screen = new(0, 0, Width, Height);

    private readonly DrawCommand[] _previous = new DrawCommand[MaxLayers];
    private readonly DrawCommand[] _cached = new DrawCommand[MaxLayers];
    private int _previousCount;
    private readonly Layer[] _active = NewLayers();
    private int _activeCount;
    private readonly Layer[] _candidates = NewLayers();
    private int _candidateCount;
    private readonly Layer[] _lastCandidates = NewLayers();
    private int _lastCandidateCount;
    private int _settled;
    private RenderTexture2D _texture;
    private readonly RectF[] _occluders = new RectF[MaxRuns];
    private readonly RectF[] _pieces = new RectF[64];
    private readonly RectF[] _spare = new RectF[64];

    /// <summary>Commands [Start, End) come from the texture, shown inside Clip (design units, whole pixels).</summary>
    public readonly record struct Run(int Start, int End, RectF Clip)
    {
        public int Count => End - Start;
    }

    /// <summary>One cached panel: its run and the commands in it drawn over the copy instead.</summary>
    private sealed class Layer
    {
        public Run Run;
        public readonly int[] Holes = new int[MaxHoles];
        public int HoleCount;

        public bool IsHole(int index)
        {
            for (int h = 0; h < HoleCount; h++)
                if (Holes[h] == index) return true;
            return false;
        }

        public bool SameAs(Layer other)
        {
            if (Run != other.Run || HoleCount != other.HoleCount) return false;
            for (int h = 0; h < HoleCount; h++)
                if (Holes[h] != other.Holes[h]) return false;
            return true;
        }

        public void CopyFrom(Layer other)
        {
            Run = other.Run;
            HoleCount = other.HoleCount;
            Array.Copy(other.Holes, Holes, HoleCount);
        }
    }

    private static Layer[] NewLayers()
    {
        var layers = new Layer[MaxRuns];
        for (int i = 0; i < layers.Length; i++) layers[i] = new Layer();
        return layers;
    }

    /// <summary>The largest run the last frame took from the texture (Count 0: none).</summary>
    public Run Current { get; private set; }

    /// <summary>How many runs the last frame took from the texture.</summary>
    public int Runs => _activeCount;

    /// <summary>
    /// Call before the design target is bound (textures cannot be drawn into while it is): refreshes the
    /// texture when needed and says which commands it stands for.
    /// </summary>
    public Run Prepare(DrawList list, RaylibRenderer renderer, FontLibrary fonts)
    {
        var items = list.Items;
        // Runs that still hold keep their texture; the first that fails sends every run back to be found again.
        bool valid = true;
        for (int r = 0; r < _activeCount && valid; r++) valid = StillHolds(items, _active[r]);
        if (!valid) _activeCount = 0;

        if (_activeCount == 0)
        {
            FindCandidates(items, fonts);
            bool same = _candidateCount > 0 && _candidateCount == _lastCandidateCount;
            for (int r = 0; r < _candidateCount && same; r++) same = _candidates[r].SameAs(_lastCandidates[r]);
            _settled = same ? _settled + 1 : 0;
            for (int r = 0; r < _candidateCount; r++) _lastCandidates[r].CopyFrom(_candidates[r]);
            _lastCandidateCount = _candidateCount;
            if (_settled >= SettleFrames) Render(items, renderer);
        }
        Remember(items);
        var largest = default(Run);
        for (int r = 0; r < _activeCount; r++)
            if (_active[r].Run.Clip.Width * _active[r].Run.Clip.Height > largest.Clip.Width * largest.Clip.Height) largest = _active[r].Run;
        return Current = largest;
    }

    private void Render(ReadOnlySpan<DrawCommand> items, RaylibRenderer renderer)
    {
        if (_texture.Id == 0) _texture = ColorTarget.Load(Width, Height);
        Raylib.BeginTextureMode(_texture);
        DesktopHost.BeginDesignDrawing();
        for (int r = 0; r < _candidateCount; r++)
        {
            var layer = _candidates[r];
            var run = layer.Run;
            Scissor(run.Clip);
            // The panel covers its clip, so the texture needs no clearing there; holes stay out of it.
            int from = run.Start;
            for (int h = 0; h <= layer.HoleCount; h++)
            {
                int to = h < layer.HoleCount ? layer.Holes[h] : run.End;
                if (to > from) renderer.Draw(items[from..to]);
                from = to + 1;
            }
            Raylib.EndScissorMode();
            items[run.Start..run.End].CopyTo(_cached.AsSpan(run.Start));
            _active[r].CopyFrom(layer);
        }
        DesktopHost.EndDesignDrawing();
        Raylib.EndTextureMode();
        _activeCount = _candidateCount;
    }

    /// <summary>
    /// Draws the frame into the bound design target (just cleared): each run from the texture with its holes over
    /// it, what lies under a run only outside its clip, the rest as it comes.
    /// </summary>
    public void Draw(ReadOnlySpan<DrawCommand> items, RaylibRenderer renderer)
    {
        if (_activeCount == 0)
        {
            renderer.Draw(items);
            return;
        }
        int next = 0;
        int i = 0;
        while (i < items.Length)
        {
            if (next < _activeCount && i == _active[next].Run.Start)
            {
                var layer = _active[next++];
                var run = layer.Run;
                Scissor(run.Clip);
                // Render textures read upside down.
                Raylib.DrawTextureRec(_texture.Texture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, Raylib_cs.Color.White);
                Raylib.EndScissorMode();
                for (int h = 0; h < layer.HoleCount; h++) renderer.Draw(items.Slice(layer.Holes[h], 1));
                i = run.End;
                continue;
            }
            int stop = next < _activeCount ? _active[next].Run.Start : items.Length;
            int occluders = Occluders(next);
            if (occluders == 0)
            {
                renderer.Draw(items[i..stop]);
                i = stop;
                continue;
            }
            // Under a later run: drawn only where the runs' copies will not cover it. Neighbours that lie clear
            // of every run go together.
            int end = i;
            while (end < stop && !Overlaps(Reach(items[end]), occluders)) end++;
            if (end > i)
            {
                renderer.Draw(items[i..end]);
                i = end;
                continue;
            }
            int pieces = VisiblePieces(Reach(items[i]), occluders);
            for (int p = 0; p < pieces; p++)
            {
                Scissor(_pieces[p]);
                renderer.Draw(items.Slice(i, 1));
                Raylib.EndScissorMode();
            }
            i++;
        }
    }

    /// <summary>The screens of pixels the last frame blended (for the frame benchmark).</summary>
    public double ScreensBlended(ReadOnlySpan<DrawCommand> items, FontLibrary fonts)
    {
        if (_activeCount == 0) return FrameCoverage.Screens(items, fonts);
        double pixels = 0;
        int next = 0;
        for (int i = 0; i < items.Length; i++)
        {
            if (next < _activeCount && i == _active[next].Run.Start)
            {
                var layer = _active[next++];
                pixels += layer.Run.Clip.Width * layer.Run.Clip.Height;
                for (int h = 0; h < layer.HoleCount; h++) pixels += FrameCoverage.Pixels(items[layer.Holes[h]], fonts);
                i = layer.Run.End - 1;
                continue;
            }
            int occluders = Occluders(next);
            double share = 1;
            if (occluders > 0)
            {
                var b = Reach(items[i]);
                double area = (double)b.Width * b.Height, visible = 0;
                int pieces = VisiblePieces(b, occluders);
                for (int p = 0; p < pieces; p++) visible += (double)_pieces[p].Width * _pieces[p].Height;
                share = area > 0 ? Math.Min(1, visible / area) : 1;
            }
            pixels += FrameCoverage.Pixels(items[i], fonts) * share;
        }
        return pixels / (Width * Height);
    }

    /// <summary>The clips of the runs from <paramref name="from"/> on, into the occluder list; their number.</summary>
    private int Occluders(int from)
    {
        int n = 0;
        for (int r = from; r < _activeCount; r++) _occluders[n++] = _active[r].Run.Clip;
        return n;
    }

    private bool Overlaps(RectF r, int occluders)
    {
        for (int o = 0; o < occluders; o++)
            if (Intersects(r, _occluders[o])) return true;
        return false;
    }

    /// <summary>
    /// The parts of <paramref name="r"/> (on screen, whole pixels) outside every occluder, into the piece list; their
    /// number. Should the pieces be too many, the whole screen is one piece: drawn whole, the command is still right.
    /// </summary>
    private int VisiblePieces(RectF r, int occluders)
    {
        float x0 = MathF.Max(0, MathF.Floor(r.X)), y0 = MathF.Max(0, MathF.Floor(r.Y));
        float x1 = MathF.Min(Width, MathF.Ceiling(r.Right)), y1 = MathF.Min(Height, MathF.Ceiling(r.Bottom));
        if (x1 <= x0 || y1 <= y0) return 0;
        var from = _pieces;
        var to = _spare;
        int count = 1;
        from[0] = new RectF(x0, y0, x1 - x0, y1 - y0);
        for (int o = 0; o < occluders; o++)
        {
            var c = _occluders[o];
            int kept = 0;
            for (int p = 0; p < count; p++)
            {
                var piece = from[p];
                if (!Intersects(piece, c))
                {
                    to[kept++] = piece;
                    continue;
                }
                if (kept + 4 > to.Length)
                {
                    _pieces[0] = Screen;
                    return 1;
                }
                // What the occluder leaves of the piece: the bands above and below it, and beside it between them.
                float top = MathF.Max(piece.Y, c.Y), bottom = MathF.Min(piece.Bottom, c.Bottom);
                if (c.Y > piece.Y) to[kept++] = new RectF(piece.X, piece.Y, piece.Width, c.Y - piece.Y);
                if (c.Bottom < piece.Bottom) to[kept++] = new RectF(piece.X, c.Bottom, piece.Width, piece.Bottom - c.Bottom);
                if (c.X > piece.X) to[kept++] = new RectF(piece.X, top, c.X - piece.X, bottom - top);
                if (c.Right < piece.Right) to[kept++] = new RectF(c.Right, top, piece.Right - c.Right, bottom - top);
            }
            (from, to) = (to, from);
            count = kept;
        }
        if (!ReferenceEquals(from, _pieces)) Array.Copy(from, _pieces, count);
        return count;
    }

    /// <summary>Every cached command of the run is unchanged and lies clear of every hole before it.</summary>
    private bool StillHolds(ReadOnlySpan<DrawCommand> items, Layer layer)
    {
        var run = layer.Run;
        if (run.End > items.Length) return false;
        for (int i = run.Start; i < run.End; i++)
            if (!layer.IsHole(i) && (!Same(items[i], _cached[i]) || OverlapsHoleBefore(items, layer, i))) return false;
        return true;
    }

    /// <summary>Whether what command <paramref name="index"/> draws may touch a hole of the run that comes before it.</summary>
    private static bool OverlapsHoleBefore(ReadOnlySpan<DrawCommand> items, Layer layer, int index)
    {
        var reach = Reach(items[index]);
        for (int h = 0; h < layer.HoleCount && layer.Holes[h] < index; h++)
            if (Intersects(reach, Reach(items[layer.Holes[h]]))) return true;
        return false;
    }

    /// <summary>
    /// The runs this frame offers, outside one another: an unchanged panel, then every command after it that
    /// touches its clip, cached when it is unchanged, inside and clear of the holes before it, a hole otherwise.
    /// </summary>
    private void FindCandidates(ReadOnlySpan<DrawCommand> items, FontLibrary fonts)
    {
        _candidateCount = 0;
        int compared = Math.Min(items.Length, _previousCount);
        for (int i = 0; i < compared && _candidateCount < MaxRuns; i++)
        {
            if (!IsPanel(items[i], out var clip) || !Same(items[i], _previous[i])) continue;
            bool clear = true;
            for (int r = 0; r < _candidateCount && clear; r++) clear = !Intersects(clip, _candidates[r].Run.Clip);
            if (!clear) continue;

            var layer = _candidates[_candidateCount];
            var before = LastCandidateAt(i);
            layer.HoleCount = 0;
            int end = i + 1;
            // Added light changes how later commands blend: a run stops short of it.
            while (end < compared && items[end].Blend == Blending.Alpha && Intersects(Reach(items[end]), clip))
            {
                // A hole is drawn over the copy, so whatever touches one must be drawn after it too. A hole stays
                // one while the run settles, so a command that changes only now and then does not keep it unsettled.
                bool hole = !Same(items[end], _previous[end]) || !Within(items[end], clip) || before?.IsHole(end) == true
                    || OverlapsHoleBefore(items, layer, end);
                if (hole)
                {
                    if (layer.HoleCount == MaxHoles) break;
                    layer.Holes[layer.HoleCount++] = end;
                }
                end++;
            }
            layer.Run = new Run(i, end, clip);
            double saving = -clip.Width * clip.Height / (Width * Height);
            for (int k = i; k < end; k++)
                if (!layer.IsHole(k)) saving += FrameCoverage.Pixels(items[k], fonts) / (Width * Height);
            // A run not worth its copy leaves its commands to be looked at again (a panel on it may be).
            if (saving < MinimumSaving) continue;
            _candidateCount++;
            i = end - 1;
        }
    }

    private Layer? LastCandidateAt(int start)
    {
        for (int r = 0; r < _lastCandidateCount; r++)
            if (_lastCandidates[r].Run.Start == start) return _lastCandidates[r];
        return null;
    }

    private static void Scissor(RectF r) =>
        // In design units, y down: Raylib turns the box into the render texture's rows itself.
        Raylib.BeginScissorMode((int)r.X, (int)r.Y, (int)r.Width, (int)r.Height);

    /// <summary>
    /// An opaque, upright rectangle or whole picture without transparent pixels, blended as usual, whose part on
    /// screen lies on whole pixels and is big enough.
    /// </summary>
    private static bool IsPanel(in DrawCommand c, out RectF clip)
    {
        clip = default;
        bool shape = c.Kind == DrawKind.Rect || (c.Kind == DrawKind.Picture && c.FillAmount >= 1f && c.Picture?.BackendHandle is RaylibTexture);
        if (!shape || c.Color.A < 1f || c.Blend != Blending.Alpha || c.Transform.M12 != 0 || c.Transform.M21 != 0) return false;
        var b = Bounds(c);
        float x0 = MathF.Max(0, b.X), y0 = MathF.Max(0, b.Y), x1 = MathF.Min(Width, b.Right), y1 = MathF.Min(Height, b.Bottom);
        if (x1 <= x0 || y1 <= y0 || (x1 - x0) * (y1 - y0) < MinimumPanel * Width * Height) return false;
        if (x0 != MathF.Round(x0) || y0 != MathF.Round(y0) || x1 != MathF.Round(x1) || y1 != MathF.Round(y1)) return false;
        // Asked last: a picture's pixels are known only once it is decoded.
        if (c.Kind == DrawKind.Picture && !((RaylibTexture)c.Picture!.BackendHandle!).Opaque) return false;
        clip = new RectF(x0, y0, x1 - x0, y1 - y0);
        return true;
    }

    /// <summary>The command's rectangle on screen, as its bounding box.</summary>
    private static RectF Bounds(in DrawCommand c) => FrameCoverage.Bounds(c.Transform, c.Rect);

    /// <summary>Where a command may put pixels: its box, and for text a font size around it (glyphs reach past a label's box).</summary>
    private static RectF Reach(in DrawCommand c)
    {
        var r = Bounds(c);
        float margin = c.Kind == DrawKind.Text ? c.FontSize * PlacedRect.VerticalScale(c.Transform) : 1;
        return new RectF(r.X - margin, r.Y - margin, r.Width + 2 * margin, r.Height + 2 * margin);
    }

    /// <summary>Whether all a command draws on screen lies inside the clip (past a clip's edge at the screen's, nothing shows).</summary>
    private static bool Within(in DrawCommand c, RectF clip)
    {
        var r = Bounds(c);
        float margin = c.Kind == DrawKind.Text ? c.FontSize * PlacedRect.VerticalScale(c.Transform) : 0;
        return (clip.X <= 0 || r.X - margin >= clip.X) && (clip.Y <= 0 || r.Y - margin >= clip.Y)
            && (clip.Right >= Width || r.Right + margin <= clip.Right) && (clip.Bottom >= Height || r.Bottom + margin <= clip.Bottom);
    }

    private static bool Intersects(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private void Remember(ReadOnlySpan<DrawCommand> items)
    {
        _previousCount = Math.Min(items.Length, MaxLayers);
        items[.._previousCount].CopyTo(_previous);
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
        _activeCount = 0;
    }
}
