namespace Murkhollow.Desktop;

using Murkhollow.Desktop.Rendering;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Services;

/// <summary>
/// A recording played back without a window (--replay FILE --headless), as fast as the machine allows: for tools and
/// tests. Texts are measured as they were when it was recorded (the window's fonts, whose glyphs need no window, or
/// the fixed-width stand-in of a headless tool); nothing is drawn or heard.
/// </summary>
internal static class HeadlessReplay
{
    public static int Run(ReplayPlayer replay, string dataPath, bool verbose, int? lastFrame)
    {
        // The font lines join the log after the game has booted, as the window's do.
        var early = new List<(LogLevel Level, string Message)>();
        Engine.Rendering.ITextMeasurer measurer = new Engine.Rendering.FixedWidthTextMeasurer();
        if (replay.Header.Property(DesktopHost.TextProperty) == DesktopHost.FontsText)
        {
            var pending = FontLibrary.BeginLoading(Path.Combine(Engine.Rendering.AssetsFolder.Locate(), "Fonts"));
            if (pending.NeedsBuiltInFont)
            {
                Console.Error.WriteLine("The recording was laid out with the game's fonts, which cannot be loaded here; replay it in the window.");
                return DesktopHost.ExitScriptFailed;
            }
            // Kept to the end of the process: its glyphs are what the measurer reads.
            var fonts = new FontLibrary(pending, (level, message) => early.Add((level, message)));
            try
            {
                DesktopHost.FontsMatch(replay, fonts);
            }
            catch (RecordingException e)
            {
                Console.Error.WriteLine(e.Message);
                return Program.ExitRecordingRefused;
            }
            measurer = new RaylibTextMeasurer(fonts);
        }
        var engine = GameEngine.Start(new EngineOptions
        {
            DataPath = dataPath,
            Seed = replay.Header.Seed,
            Verbose = verbose,
            TextMeasurer = measurer,
            Replay = replay,
        });
        int exitCode = 0;
        try
        {
            // The faces and the first scene reach the first frame as the window's do.
            if (replay.Header.Property(DesktopHost.TextProperty) == DesktopHost.FontsText) engine.Arrivals.Post(DesktopHost.FontsArrival);
            GameStart.Of(replay.Header).Boot(engine);
            if (replay.Header.Property(DesktopHost.TextProperty) == DesktopHost.FontsText) engine.Arrivals.Post(DesktopHost.FirstSceneArrival);
            foreach (var (level, message) in early) engine.Logger.Write(level, message);
            while (lastFrame == null || replay.Frame < lastFrame)
            {
                if (!replay.BeginFrame(out float dt)) break;
                engine.Step(dt);
            }
            if (replay.EndsWithClose && (lastFrame == null || replay.Frame < lastFrame)) engine.Close();
        }
        catch (Exception e)
        {
            var fault = e is RecordingException ? e.Message : "The game threw at frame " + replay.Frame + ", as it did when recorded: " + e;
            Console.Error.WriteLine(fault);
            engine.Logger.Write(LogLevel.Error, "Replay: " + fault);
            exitCode = DesktopHost.ExitScriptFailed;
        }
        var summary = "Replayed " + replay.Frame + " frames of " + replay.Path + "; " + replay.EndDescription
            + (replay.Departure != null ? "; it departs from the recording: " + replay.Departure : "") + ".";
        Console.WriteLine(summary);
        engine.Logger.Write(LogLevel.Info, "Replay: " + summary);
        engine.Dispose();
        return exitCode;
    }
}
