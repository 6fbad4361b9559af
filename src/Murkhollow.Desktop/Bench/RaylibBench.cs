/*
 * Times the game's frames against a comparison frame and prints the figures to the console. Run
 * loads a scene and hands it to Measure, which warms it up, freezes its last draw list into raw
 * items, lets the two kinds of frame alternate, then reports percentiles and compares pictures.
 * The engine, the window and the design picture are shared by these steps, so their order matters:
 * the busy floor is measured before the game is booted and walked to its first floor. Text for the
 * raw loop lives in unmanaged memory, which Measure frees when it ends, even after an exception.
 */
namespace Murkhollow.Desktop.Bench;

using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime.InteropServices;
using Murkhollow.Bench;
using Murkhollow.Desktop.Rendering;
using Murkhollow.Desktop.Window;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;
using Raylib_cs;

/// <summary>
/// Full frames in the real window, ours (update, draw list, renderer, present) against a plain loop of raw
/// Raylib calls drawing the same pictures and texts into the same render texture. The two take turns every
/// <see cref="Turn"/> frames, so the machine's drift moves both alike. Three scenes: the engine benchmark's busy
/// floor, the real first floor of the manor at the design size, and the same at the window's first-run size on
/// a 1080p monitor. With --bench-recording the turns are ours recording and ours not recording instead, the pointer
/// moving every frame in both, so the recording's cost on the frame is what the two differ by.
/// </summary>
public static class RaylibBench
{
    /// <summary>
    /// Untimed frames run before measuring, once for our frames and once more for the comparison,
    /// so first-use costs such as JIT compilation stay out of the figures.
    /// </summary>
    private const int WarmUp = 120;
    /// <summary>
    /// Frames one side runs before the other takes over. With 120 frames asked for, the turns are
    /// 50, 50 and 20 long, and each side still gets its 120.
    /// </summary>
    private const int Turn = 50;
    /// <summary>
    /// Game time moves by this fixed amount each frame however long the frame really took, so slow
    /// and fast machines simulate the same sequence of moments.
    /// </summary>
    private const float Step = 1f / 60f;

    /// <summary>
    /// One draw command with its texture, font and placement already resolved, so the timed raw
    /// loop does no lookups and no matrix work. Text is placed by Position, Size and Spacing;
    /// rectangles and pictures are placed by Dest.
    /// </summary>
    private struct RawItem
    {
        public DrawKind Kind;
        public Texture2D Texture;
        public Rectangle Source;
        public Rectangle Dest;
        public float Rotation;
        public Raylib_cs.Color Color;
        public Raylib_cs.Font Font;
        /// <summary>
        /// Pointer to a zero-terminated UTF-8 copy of the text, or 0 when there is none. The
        /// garbage collector does not own it, so whoever takes the snapshot must free it.
        /// </summary>
        public nint Text;
        public Vector2 Position;
        public float Size;
        public float Spacing;
    }

    /// <summary>
    /// Needs at least one frame, since the percentiles are picked from the measured times. The
    /// results are only printed: the return value is 0 whatever the ratios turn out to be.
    /// </summary>
    public static int Run(DesktopHost host, int frames)
    {
        var engine = host.Engine;
        BusyFloorCounts counts = default;
        engine.Scenes.Register("BusyFloor", root =>
        {
            // Runs when the scene is built, not when it is registered, so counts holds real
            // numbers only after LoadNow and must not be read earlier.
            counts = BusyFloorTree.Build(root);
            GivePictures(root, engine);
        });
        engine.Scenes.LoadNow("BusyFloor");
        // Zero lifts Raylib's frame cap. With a cap, the waiting would be timed as work on both
        // sides and pull their ratio towards 1.
        Raylib.SetTargetFPS(0);
        var inv = CultureInfo.InvariantCulture;
        Measure(host, frames, DesignWidth, DesignHeight, string.Format(inv, "Busy floor ({0} nodes, {1} labels, {2} buttons, {3} tweens)",
            counts.Nodes, counts.Labels, counts.Buttons, counts.Tweens));

        CheckOpaqueAfterAdditive(host);
        EnterFirstFloor(engine);
        Measure(host, frames, DesignWidth, DesignHeight, "Dungeon, first floor of the manor");
        var first = WindowPlacement.FirstRun(0, 0, 1920, 1080, DesignWidth, DesignHeight);
        Measure(host, frames, first.Width, first.Height, "Dungeon, first floor of the manor, first-run window on a 1080p monitor");
        return 0;
    }

    private const int DesignWidth = (int)GameEngine.DesignWidth;
    private const int DesignHeight = (int)GameEngine.DesignHeight;

    /// <summary>The game's title, then the manor's first floor as a player reaches it, tutorials seen.</summary>
    private static void EnterFirstFloor(GameEngine engine)
    {
        // The title is booted and stepped once before Persistent.Current is read, because the save
        // data and the dungeon choice below go through that object.
        MurkhollowGame.Boot(engine);
        engine.Step(Step);
        var persistent = Persistent.Current;
        var tutorial = persistent.Data.D_Tutorial;
        tutorial.D_FirstTimeDungeonTutorialSeen = tutorial.D_PortalTutorialSeen = tutorial.D_LeaveReviewSeen = true;
        persistent.SelectDungeonType(Dungeons.DungeonType.TheHauntedHouse);
        persistent.EnterDungeon(Scenes.Dungeon);
        // 300 steps of 1/60 s give the scene change and the floor's opening five seconds of game
        // time. Nothing is drawn meanwhile. The check below stops the benchmark rather than
        // letting it time the wrong scene.
        for (int i = 0; i < 300; i++) engine.Step(Step);
        if (DungeonHUD.Instance == null) throw new InvalidOperationException("The floor did not open.");
    }

    /// <summary>
    /// Measures whatever scene the engine currently holds, at the given window size. The engine
    /// keeps running through the warm-up and the timed turns, so a later call on the same scene
    /// starts from where the earlier one left it.
    /// </summary>
    private static void Measure(DesktopHost host, int frames, int width, int height, string scene)
    {
        var engine = host.Engine;
        Raylib.SetWindowSize(width, height);
        var list = new DrawList();
        for (int i = 0; i < WarmUp; i++)
        {
            engine.Step(Step);
            DrawListBuilder.Build(engine.Root, list);
            host.RenderFrame(list);
        }
        // The raw loop redraws this one frozen frame, the last of the warm-up, while our side goes
        // on updating and rebuilding its list. It must come after the warm-up, as the list is
        // empty before it.
        var raw = Snapshot(list, host.Fonts);
        // Both the option and a recorder are needed; with either missing, the comparison falls
        // back to the raw Raylib loop.
        bool recording = host.Options.BenchRecording && engine.Recorder != null;
        try
        {
            for (int i = 0; i < WarmUp; i++)
            {
                // Warms up the same kind of frame that will be timed as the other side. The
                // recording variant leaves the recorder paused, so it is switched back on before
                // the first timed turn.
                if (recording) OurFrame(host, list, i, paused: true);
                else RawFrame(host, raw);
            }
            engine.RecordingPaused = false;
            var ours = new double[frames];
            var oursCpu = new double[frames];
            var rawTimes = new double[frames];
            long allocated = 0;
            double blended = 0;
            int cachedFrames = 0;
            for (int done = 0; done < frames; done += Turn)
            {
                // The last turn is cut short when frames is not a multiple of Turn, which keeps
                // the indexes inside the arrays.
                int n = Math.Min(Turn, frames - done);
                // Read around our turn only, so allocations made by the comparison frames are not
                // charged to ours. The counter covers this thread alone.
                long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
                for (int i = done; i < done + n; i++)
                {
                    // Set before the clock starts, as OurFrame does, so both sides of the
                    // recording comparison leave out the same work. The pointer stays within 60 to
                    // 660 across and 80 to 1200 down.
                    if (recording) engine.Input.SetPointer(Wander(i), false);
                    long start = Stopwatch.GetTimestamp();
                    engine.Step(Step);
                    DrawListBuilder.Build(engine.Root, list);
                    // Splits the frame: start to built is update and draw list, start to end adds
                    // rendering and presenting.
                    long built = Stopwatch.GetTimestamp();
                    host.RenderFrame(list);
                    long end = Stopwatch.GetTimestamp();
                    ours[i] = Stopwatch.GetElapsedTime(start, end).TotalMilliseconds;
                    oursCpu[i] = Stopwatch.GetElapsedTime(start, built).TotalMilliseconds;
                    // Counted after the clock stopped; the counting allocates nothing either.
                    blended += host.ScreensBlended();
                    if (host.CachedLayers.Count > 0) cachedFrames++;
                }
                allocated += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
                for (int i = done; i < done + n; i++)
                {
                    if (recording)
                    {
                        // In recording mode rawTimes holds our own frames with the recorder
                        // paused, not raw Raylib frames; Report is told so through its recording
                        // argument.
                        rawTimes[i] = OurFrame(host, list, i, paused: true);
                        continue;
                    }
                    long start = Stopwatch.GetTimestamp();
                    RawFrame(host, raw);
                    rawTimes[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
                }
                // OurFrame leaves the recorder paused, so without this our next turn would be
                // timed without recording.
                engine.RecordingPaused = false;
            }
            Report(scene, frames, list, host, ours, oursCpu, rawTimes, allocated, blended / frames, cachedFrames, recording);
            ComparePictures(host, list);
        }
        finally
        {
            // Pairs with StringToCoTaskMemUTF8 in Snapshot. Items without text hold 0 and are
            // skipped.
            foreach (var item in raw) if (item.Text != 0) Marshal.FreeCoTaskMem(item.Text);
        }
    }

    /// <summary>
    /// The shared tree is drawn in plain colours; here the cells, locks and glow get the game's own pictures,
    /// so the window times textures as a real floor draws them.
    /// </summary>
    private static void GivePictures(Node root, GameEngine engine)
    {
        // Each picture is fetched once and shared by the matching images. Tiles are matched by
        // prefix, so numbered names count too, while the others need the exact name; images with
        // any other name stay as they were built.
        var tile = engine.Pictures.Get("Textures/fog");
        var locked = engine.Pictures.Get("Textures/lock");
        var glow = engine.Pictures.Get("Textures/Backgrounds/Title");
        foreach (var image in root.GetBehavioursInChildren<Murkhollow.Engine.Widgets.Image>())
        {
            var name = image.Node.Name;
            if (name.StartsWith("Tile", StringComparison.Ordinal)) image.Picture = tile;
            else if (name == "Lock") image.Picture = locked;
            else if (name == "Glow" || name == "Floor") image.Picture = glow;
        }
    }

    /// <summary>Our full frame with the recording paused (or not), the pointer where it wanders; its time in ms.</summary>
    private static double OurFrame(DesktopHost host, DrawList list, int i, bool paused)
    {
        var engine = host.Engine;
        engine.RecordingPaused = paused;
        engine.Input.SetPointer(Wander(i), false);
        long start = Stopwatch.GetTimestamp();
        engine.Step(Step);
        DrawListBuilder.Build(engine.Root, list);
        host.RenderFrame(list);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds;
    }

    /// <summary>A pointer drifting round the screen without pressing, a new place each frame.</summary>
    private static Vector2 Wander(int i) => new(360 + 300 * MathF.Cos(i * 0.05f), 640 + 560 * MathF.Sin(i * 0.031f));

    /// <summary>The frame's commands as the arguments a hand-written Raylib loop would pass, worked out once.</summary>
    private static RawItem[] Snapshot(DrawList list, FontLibrary fonts)
    {
        var items = new List<RawItem>();
        foreach (ref readonly var c in list.Items)
        {
            var item = new RawItem { Kind = c.Kind, Color = c.Color.ToRaylib() };
            if (c.Kind == DrawKind.Text && c.Text != null)
            {
                // Centres a line of FontSize height in the command's rectangle: a height of 40 and
                // a font size of 24 give an inset of 8 above the text.
                float inset = (c.Rect.Height - c.FontSize) / 2;
                var p = PlacedRect.From(c.Transform, new RectF(c.Rect.X, c.Rect.Y + inset, c.Rect.Width, c.FontSize));
                item.Size = c.FontSize * PlacedRect.VerticalScale(c.Transform);
                item.Font = fonts[c.Font];
                item.Spacing = fonts.Spacing(c.Font, item.Size);
                item.Position = p.Origin;
                item.Rotation = p.RotationDegrees;
                // Only the command's own slice of the string is copied, since a command may show
                // part of a longer text.
                item.Text = Marshal.StringToCoTaskMemUTF8(c.Text.Substring(c.TextStart, c.TextLength));
            }
            else
            {
                var p = PlacedRect.From(c.Transform, c.Rect);
                item.Dest = new Rectangle(p.Origin.X, p.Origin.Y, p.Width, p.Height);
                item.Rotation = p.RotationDegrees;
                // A command without a Raylib texture keeps an empty Texture and Source; plain
                // rectangles need neither.
                if (c.Picture?.BackendHandle is RaylibTexture t)
                {
                    item.Texture = t.Texture;
                    item.Source = new Rectangle(0, 0, t.Texture.Width, t.Texture.Height);
                }
            }
            items.Add(item);
        }
        return items.ToArray();
    }

    private static unsafe void RawFrame(DesktopHost host, RawItem[] items)
    {
        // Uses the host's own target and Present, so both sides pay the same for them and differ
        // only in how the drawing calls are produced.
        host.BeginDesignTarget();
        for (int i = 0; i < items.Length; i++)
        {
            // Taken by reference because the struct is large and copying it for each item would
            // add to the raw loop's time.
            ref var it = ref items[i];
            switch (it.Kind)
            {
                case DrawKind.Rect:
                    Raylib.DrawRectanglePro(it.Dest, Vector2.Zero, it.Rotation, it.Color);
                    break;
                case DrawKind.Picture:
                    Raylib.DrawTexturePro(it.Texture, it.Source, it.Dest, Vector2.Zero, it.Rotation, it.Color);
                    break;
                case DrawKind.Text:
                    Raylib.DrawTextPro(it.Font, (sbyte*)it.Text, it.Position, Vector2.Zero, it.Rotation, it.Size, it.Spacing, it.Color);
                    break;
            }
        }
        host.EndDesignTarget();
        host.Present();
    }

    /// <summary>
    /// The raw array holds either the raw loop's times or our frames without recording, and the
    /// recording flag decides how it is labelled. The list is the one from the last frame drawn, so
    /// figures taken from it describe that frame, not an average.
    /// </summary>
    private static void Report(string scene, int frames, DrawList list, DesktopHost host, double[] ours, double[] oursCpu, double[] raw, long allocated, double blended, int cachedFrames, bool recording)
    {
        double oursMedian = Percentile(ours, 0.5), rawMedian = Percentile(raw, 0.5);
        if (Environment.GetEnvironmentVariable("DUMP") != null)
        {
            int k = 0;
            foreach (ref readonly var c in list.Items)
            {
                var b = FrameCoverage.Bounds(c.Transform, c.Rect);
                // The pixel count is divided by a 720 x 1280 screen, so 0.500 means the command
                // covers half a screen.
                Console.WriteLine(k++ + " " + c.Kind + " " + c.Picture?.Path + " a=" + c.Color.A.ToString("F2") + " blend=" + c.Blend + " screens=" + (FrameCoverage.Pixels(c, host.Fonts) / (720.0 * 1280)).ToString("F3") + " bounds=" + b.X.ToString("F0") + "," + b.Y.ToString("F0") + " " + b.Width.ToString("F0") + "x" + b.Height.ToString("F0") + " " + (c.Text == null ? "" : c.Text.Substring(c.TextStart, Math.Min(16, c.TextLength))));
            }
        }
        var inv = CultureInfo.InvariantCulture;
        var cached = host.CachedLayers;
        Console.WriteLine(string.Format(inv, "{0}, window {1} x {2}: {3} draw commands; {4} frames each, turn about every {5}",
            scene, Raylib.GetScreenWidth(), Raylib.GetScreenHeight(), list.Count, frames, Turn));
        Console.WriteLine(string.Format(inv, "  screens of pixels blended a frame: {0:F2} on average ({1:F2} without the layer cache; {2:P0} of frames used it, the last one for {3})",
            blended, FrameCoverage.Screens(list.Items, host.Fonts), cachedFrames / (double)frames,
            cached.Count == 0 ? "nothing" : string.Format(inv, "commands {0} to {1}", cached.Start, cached.End - 1)));
        Console.WriteLine(string.Format(inv, "  ours{0}, full frame   median {1:F3} ms  p99 {2:F3} ms", recording ? " recording" : "", oursMedian, Percentile(ours, 0.99)));
        Console.WriteLine(string.Format(inv, "  ours{0}, update+list  median {1:F3} ms  p99 {2:F3} ms", recording ? " recording" : "", Percentile(oursCpu, 0.5), Percentile(oursCpu, 0.99)));
        if (recording)
        {
            Console.WriteLine(string.Format(inv, "  ours not recording, full frame  median {0:F3} ms  p99 {1:F3} ms", rawMedian, Percentile(raw, 0.99)));
            Console.WriteLine(string.Format(inv, "  ratio recording/not (median full frames): {0:F3} (target at most 1.02); {1} bytes recorded so far",
                oursMedian / rawMedian, host.Engine.Recorder?.Length));
        }
        else
        {
            Console.WriteLine(string.Format(inv, "  raw Raylib loop    median {0:F3} ms  p99 {1:F3} ms", rawMedian, Percentile(raw, 0.99)));
            Console.WriteLine(string.Format(inv, "  ratio ours/raw (median full frames): {0:F2} (target at most 1.30)", oursMedian / rawMedian));
        }
        Console.WriteLine(string.Format(inv, "  allocated per frame (ours{0}): {1:F1} bytes", recording ? " recording" : "", allocated / (double)frames));
    }

    /// <summary>
    /// The frame as drawn (commands left out, runs from the cache) against the same list drawn whole, byte for byte
    /// over the design picture's colour and alpha.
    /// </summary>
    private static unsafe void ComparePictures(DesktopHost host, DrawList list)
    {
        // Each picture is read back before the next render, because both renders draw into the
        // same design picture.
        host.RenderFrame(list);
        var drawn = host.ReadDesignPicture();
        host.RenderWhole(list);
        var whole = host.ReadDesignPicture();
        long pixels = (long)drawn.Width * drawn.Height, differ = 0, colourDiffer = 0;
        double squared = 0;
        // Four bytes a pixel, in the order red, green, blue, alpha. The spans look straight into
        // the images' unmanaged memory, so they must not be used once the images are unloaded
        // below.
        var a = new ReadOnlySpan<byte>(drawn.Data, (int)(pixels * 4));
        var b = new ReadOnlySpan<byte>(whole.Data, (int)(pixels * 4));
        for (long p = 0; p < pixels; p++)
        {
            int o = (int)(p * 4);
            bool colour = a[o] != b[o] || a[o + 1] != b[o + 1] || a[o + 2] != b[o + 2];
            // A pixel that differs only in alpha adds to differ but not to colourDiffer, and does
            // not enter the squared error.
            if (colour) colourDiffer++;
            if (colour || a[o + 3] != b[o + 3]) differ++;
            for (int c = 0; c < 3; c++) squared += (a[o + c] - b[o + c]) * (a[o + c] - b[o + c]);
        }
        Raylib.UnloadImage(drawn);
        Raylib.UnloadImage(whole);
        var inv = CultureInfo.InvariantCulture;
        // The error is averaged over three channels a pixel: a mean squared error of 1 gives about
        // 48.1 dB. Zero error is handled apart to avoid dividing by it, and "identical" therefore
        // speaks of colour alone.
        string psnr = squared == 0 ? "identical" : string.Format(inv, "PSNR {0:F1} dB", 10 * Math.Log10(255.0 * 255.0 * pixels * 3 / squared));
        Console.WriteLine(string.Format(inv, "  the frame as drawn against the same list drawn whole: {0} of {1} pixels differ ({2} in colour, {3})",
            differ, pixels, colourDiffer, psnr));
    }

    /// <summary>
    /// The design picture stays opaque through a glow drawn additively and the half-transparent things drawn after
    /// it: the window shows the picture over black, so any alpha lost there would darken it on screen alone.
    /// </summary>
    private static unsafe void CheckOpaqueAfterAdditive(DesktopHost host)
    {
        var list = new DrawList();
        var whole = new RectF(0, 0, DesignWidth, DesignHeight);
        // An opaque base covers the whole picture. The glow spans 100 to 400 and the
        // half-transparent square 200 to 500 on both axes, so the square is tested both over the
        // glow and over the bare base.
        list.AddRect(Matrix3x2.Identity, whole, new Engine.Rendering.Color(0.2f, 0.1f, 0.3f, 1f));
        list.AddRect(Matrix3x2.Identity, new RectF(100, 100, 300, 300), new Engine.Rendering.Color(1f, 0.8f, 0.2f, 0.5f), Blending.Additive);
        list.AddRect(Matrix3x2.Identity, new RectF(200, 200, 300, 300), new Engine.Rendering.Color(1f, 1f, 1f, 0.5f));
        host.RenderWhole(list);
        var picture = host.ReadDesignPicture();
        long pixels = (long)picture.Width * picture.Height, seeThrough = 0;
        var data = new ReadOnlySpan<byte>(picture.Data, (int)(pixels * 4));
        for (long p = 0; p < pixels; p++)
            if (data[(int)(p * 4) + 3] != 255) seeThrough++;
        Raylib.UnloadImage(picture);
        Console.WriteLine(string.Format(CultureInfo.InvariantCulture, "Additive then half-transparent drawing: {0} of {1} pixels of the design picture not opaque", seeThrough, pixels));
    }

    private static double Percentile(double[] values, double p)
    {
        // Sorts a copy, so the caller's times stay in frame order.
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        // Nearest rank, without interpolation: for 10 values, 0.5 gives index 4, the fifth
        // smallest, and 0.99 gives index 9, the largest. The clamp keeps p = 0 at the first value;
        // the array must not be empty.
        return sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
    }
}
