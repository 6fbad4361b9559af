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
/// would. Inside a run, a command that changes from frame to frame (a cell that pulses) is left out of the texture.
/// A second texture holds the run up to its first such command; where one reaches, that is copied in instead and the
/// rest of the run drawn over it each frame, the changing commands in their places, so what lies under and over
/// them keeps its order while the rest of the panel stays cached. An unchanged
/// command that reaches out of the panel is cached inside it, and its part outside is drawn each frame, in the
/// run's order. Several panels that do not overlap share one texture. What lies under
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
    private const int MaxHoles = 64;

    // The most places a run is drawn again over its copy; past that, they merge into their bounding box.
    private const int MaxRegions = 16;

    // The most cached commands of a run that reach out of its clip.
    private const int MaxOverhangs = 64;

    private const int Width = (int)GameEngine.DesignWidth;
    private const int Height = (int)GameEngine.DesignHeight;
    private static readonly RectF Screen = new(0, 0, Width, Height);

    private readonly DrawCommand[] _previous = new DrawCommand[MaxLayers];
    private readonly DrawCommand[] _cached = new DrawCommand[MaxLayers];
    private int _previousCount;
    private readonly Layer[] _active = NewLayers(MaxRuns);
    private int _activeCount;
    private readonly Layer[] _candidates = NewLayers(MaxRuns);
    private readonly Layer[] _found = NewLayers(4 * MaxRuns);
    private readonly double[] _savings = new double[4 * MaxRuns];
    private int _candidateCount;
    private readonly Layer[] _lastCandidates = NewLayers(MaxRuns);
    private int _lastCandidateCount;
    private int _settled;
    private RenderTexture2D _texture;

    // Each run up to its first hole, for the places its holes reach.
    private RenderTexture2D _prefix;
    private readonly RectF[] _occluders = new RectF[MaxRuns + 1];
    private readonly RectF[] _pieces = new RectF[64];
    private readonly RectF[] _spare = new RectF[64];
    private readonly RectF[] _regions = new RectF[MaxRegions];

    /// <summary>Commands [Start, End) come from the texture, shown inside Clip (design units, whole pixels).</summary>
    public readonly record struct Run(int Start, int End, RectF Clip)
    {
        public int Count => End - Start;
    }

    /// <summary>One cached panel: its run and the commands in it that change, left out of the texture.</summary>
    private sealed class Layer
    {
        public Run Run;
        public readonly int[] Holes = new int[MaxHoles];
        public int HoleCount;

        /// <summary>Cached commands that also reach out of the clip: their part outside it is drawn over the copy.</summary>
        public readonly int[] Overhangs = new int[MaxOverhangs];
        public int OverhangCount;

        public bool IsHole(int index)
        {
            for (int h = 0; h < HoleCount; h++)
                if (Holes[h] == index) return true;
            return false;
        }

        public bool SameAs(Layer other)
        {
            if (Run != other.Run || HoleCount != other.HoleCount || OverhangCount != other.OverhangCount) return false;
            for (int h = 0; h < HoleCount; h++)
                if (Holes[h] != other.Holes[h]) return false;
            for (int o = 0; o < OverhangCount; o++)
                if (Overhangs[o] != other.Overhangs[o]) return false;
            return true;
        }

        public void CopyFrom(Layer other)
        {
            Run = other.Run;
            HoleCount = other.HoleCount;
            Array.Copy(other.Holes, Holes, HoleCount);
            OverhangCount = other.OverhangCount;
            Array.Copy(other.Overhangs, Overhangs, OverhangCount);
        }
    }

    private static Layer[] NewLayers(int count)
    {
        var layers = new Layer[count];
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
        RaylibRenderer.BeginDesignDrawing();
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
        RaylibRenderer.EndDesignDrawing();
        Raylib.EndTextureMode();
        for (int r = 0; r < _candidateCount; r++)
        {
            var layer = _candidates[r];
            if (layer.HoleCount == 0) continue;
            if (_prefix.Id == 0) _prefix = ColorTarget.Load(Width, Height);
            Raylib.BeginTextureMode(_prefix);
            RaylibRenderer.BeginDesignDrawing();
            Scissor(layer.Run.Clip);
            renderer.Draw(items[layer.Run.Start..layer.Holes[0]]);
            Raylib.EndScissorMode();
            RaylibRenderer.EndDesignDrawing();
            Raylib.EndTextureMode();
        }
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
                DrawOver(items, renderer, layer, next);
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

    /// <summary>
    /// What a run draws over its copy: where its holes reach inside the clip, the run up to its first hole from the
    /// second texture and the rest of the run over it; then,
    /// in the run's order, the part outside the clip (and outside the runs still to come, which will cover it) of
    /// its holes and of its overhanging commands.
    /// </summary>
    private void DrawOver(ReadOnlySpan<DrawCommand> items, RaylibRenderer renderer, Layer layer, int later)
    {
        var run = layer.Run;
        int regions = Regions(items, layer);
        for (int g = 0; g < regions; g++)
        {
            var region = _regions[g];
            Scissor(region);
            // Opaque like the panel under it, so the copy wipes what the first one put there.
            Raylib.DrawTextureRec(_prefix.Texture, new Rectangle(0, 0, Width, -Height), Vector2.Zero, Raylib_cs.Color.White);
            int k = layer.Holes[0];
            while (k < run.End)
            {
                int to = k;
                while (to < run.End && Intersects(Reach(items[to]), region)) to++;
                if (to > k) renderer.Draw(items[k..to]);
                k = to + 1;
            }
            Raylib.EndScissorMode();
        }
        int h = 0, o = 0;
        while (h < layer.HoleCount || o < layer.OverhangCount)
        {
            int index = o == layer.OverhangCount || (h < layer.HoleCount && layer.Holes[h] < layer.Overhangs[o])
                ? layer.Holes[h++]
                : layer.Overhangs[o++];
            if (Within(items[index], run.Clip)) continue;
            int occluders = OverhangOccluders(layer, later);
            int pieces = VisiblePieces(Reach(items[index]), occluders);
            for (int p = 0; p < pieces; p++)
            {
                Scissor(_pieces[p]);
                renderer.Draw(items.Slice(index, 1));
                Raylib.EndScissorMode();
            }
        }
    }

    /// <summary>
    /// Where this frame's holes reach inside the run's clip, on whole pixels, into the region list: the places the
    /// run is drawn again; their number. A region inside another is left out. Regions may overlap: drawing a place
    /// again gives the same pixels, as the copy under it is opaque.
    /// </summary>
    private int Regions(ReadOnlySpan<DrawCommand> items, Layer layer)
    {
        var clip = layer.Run.Clip;
        int count = 0;
        for (int h = 0; h < layer.HoleCount; h++)
        {
            var r = Reach(items[layer.Holes[h]]);
            float x0 = MathF.Max(clip.X, MathF.Floor(r.X)), y0 = MathF.Max(clip.Y, MathF.Floor(r.Y));
            float x1 = MathF.Min(clip.Right, MathF.Ceiling(r.Right)), y1 = MathF.Min(clip.Bottom, MathF.Ceiling(r.Bottom));
            if (x1 <= x0 || y1 <= y0) continue;
            var region = new RectF(x0, y0, x1 - x0, y1 - y0);
            bool inside = false;
            for (int g = 0; g < count && !inside; g++) inside = Contains(_regions[g], region);
            if (inside) continue;
            for (int g = 0; g < count;)
            {
                if (Contains(region, _regions[g])) _regions[g] = _regions[--count];
                else g++;
            }
            if (count == MaxRegions) region = Union(region, _regions[--count]);
            _regions[count++] = region;
        }
        return count;
    }

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Y >= outer.Y && inner.Right <= outer.Right && inner.Bottom <= outer.Bottom;

    /// <summary>The pixels the run blends where it is drawn again over its copy.</summary>
    private double RedrawnPixels(ReadOnlySpan<DrawCommand> items, Layer layer, FontLibrary fonts)
    {
        double pixels = 0;
        int regions = Regions(items, layer);
        for (int g = 0; g < regions; g++)
        {
            pixels += (double)_regions[g].Width * _regions[g].Height;
            for (int k = layer.Holes[0]; k < layer.Run.End; k++)
            {
                var reach = Reach(items[k]);
                double area = (double)reach.Width * reach.Height;
                if (area > 0 && Intersects(reach, _regions[g])) pixels += FrameCoverage.Pixels(items[k], fonts) * Math.Min(1, Overlap(reach, _regions[g]) / area);
            }
        }
        return pixels;
    }

    private static double Overlap(RectF a, RectF b) =>
        Math.Max(0, Math.Min(a.Right, b.Right) - Math.Max(a.X, b.X)) * (double)Math.Max(0, Math.Min(a.Bottom, b.Bottom) - Math.Max(a.Y, b.Y));

    private static RectF Union(RectF a, RectF b)
    {
        float x0 = MathF.Min(a.X, b.X), y0 = MathF.Min(a.Y, b.Y);
        return new RectF(x0, y0, MathF.Max(a.Right, b.Right) - x0, MathF.Max(a.Bottom, b.Bottom) - y0);
    }

    /// <summary>The run's own clip and those of the runs from <paramref name="later"/> on, into the occluder list.</summary>
    private int OverhangOccluders(Layer layer, int later)
    {
        int n = 0;
        _occluders[n++] = layer.Run.Clip;
        for (int r = later; r < _activeCount && n < _occluders.Length; r++) _occluders[n++] = _active[r].Run.Clip;
        return n;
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
                var run = layer.Run;
                pixels += run.Clip.Width * run.Clip.Height;
                pixels += RedrawnPixels(items, layer, fonts);
                for (int h = 0, o = 0; h < layer.HoleCount || o < layer.OverhangCount;)
                {
                    int index = o == layer.OverhangCount || (h < layer.HoleCount && layer.Holes[h] < layer.Overhangs[o])
                        ? layer.Holes[h++]
                        : layer.Overhangs[o++];
                    if (Within(items[index], run.Clip)) continue;
                    var reach = Reach(items[index]);
                    double area = (double)reach.Width * reach.Height, outside = 0;
                    int pieces = VisiblePieces(reach, OverhangOccluders(layer, next));
                    for (int p = 0; p < pieces; p++) outside += (double)_pieces[p].Width * _pieces[p].Height;
                    if (area > 0) pixels += FrameCoverage.Pixels(items[index], fonts) * Math.Min(1, outside / area);
                }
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

    /// <summary>Every cached command of the run is unchanged.</summary>
    private bool StillHolds(ReadOnlySpan<DrawCommand> items, Layer layer)
    {
        var run = layer.Run;
        if (run.End > items.Length) return false;
        for (int i = run.Start; i < run.End; i++)
            if (!layer.IsHole(i) && !Same(items[i], _cached[i])) return false;
        return true;
    }

    /// <summary>
    /// The runs this frame offers, outside one another: an unchanged panel, then every command after it that
    /// touches its clip, cached when it is unchanged (what it puts outside the clip drawn each frame), a hole
    /// otherwise.
    /// </summary>
    private void FindCandidates(ReadOnlySpan<DrawCommand> items, FontLibrary fonts)
    {
        // Every panel's run first, each worth what it saves; then the best that neither share commands nor overlap.
        int found = 0;
        int compared = Math.Min(items.Length, _previousCount);
        for (int i = 0; i < compared && found < _found.Length; i++)
        {
            if (!IsPanel(items[i], out var clip) || !Same(items[i], _previous[i])) continue;
            var layer = _found[found];
            var before = LastCandidateAt(i);
            layer.HoleCount = 0;
            layer.OverhangCount = 0;
            int end = i + 1;
            // Added light changes how later commands blend: a run stops short of it.
            while (end < compared && items[end].Blend == Blending.Alpha && Intersects(Reach(items[end]), clip))
            {
                // A hole stays one while the run settles, so a command that changes only now and then does not keep
                // it unsettled.
                bool hole = !Same(items[end], _previous[end]) || before?.IsHole(end) == true;
                if (hole)
                {
                    if (layer.HoleCount == MaxHoles) break;
                    layer.Holes[layer.HoleCount++] = end;
                }
                else if (!Within(items[end], clip))
                {
                    // Cached inside the clip; what it puts outside is drawn there each frame, in the run's order.
                    if (layer.OverhangCount == MaxOverhangs) break;
                    layer.Overhangs[layer.OverhangCount++] = end;
                }
                end++;
            }
            layer.Run = new Run(i, end, clip);
            double saving = -(clip.Width * clip.Height + RedrawnPixels(items, layer, fonts)) / (Width * Height);
            for (int k = i; k < end; k++)
                if (!layer.IsHole(k)) saving += FrameCoverage.Pixels(items[k], fonts) / (Width * Height);
            if (saving < MinimumSaving) continue;
            _savings[found++] = saving;
        }

        _candidateCount = 0;
        while (_candidateCount < MaxRuns)
        {
            int best = -1;
            for (int f = 0; f < found; f++)
                if (_savings[f] > 0 && (best < 0 || _savings[f] > _savings[best]) && Fits(_found[f].Run)) best = f;
            if (best < 0) break;
            _candidates[_candidateCount++].CopyFrom(_found[best]);
            _savings[best] = 0;
        }
        // In draw order.
        Array.Sort(_candidates, 0, _candidateCount, ByStart);
    }

    private static readonly Comparer<Layer> ByStart = Comparer<Layer>.Create((a, b) => a.Run.Start.CompareTo(b.Run.Start));

    /// <summary>A run shares no command with the runs chosen so far and its clip overlaps none of theirs.</summary>
    private bool Fits(Run run)
    {
        for (int r = 0; r < _candidateCount; r++)
        {
            var other = _candidates[r].Run;
            if (run.Start < other.End && other.Start < run.End) return false;
            if (Intersects(run.Clip, other.Clip)) return false;
        }
        return true;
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
        if (_prefix.Id != 0) Raylib.UnloadRenderTexture(_prefix);
        _texture = _prefix = default;
        _activeCount = 0;
    }
}
