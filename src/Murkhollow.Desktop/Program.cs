namespace Murkhollow.Desktop;

using Murkhollow.Desktop.Bench;
using Murkhollow.Desktop.Rendering;
using Murkhollow.Desktop.Scripting;
using Murkhollow.Desktop.Window;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Services;
using Murkhollow.Scenes;
using Murkhollow.UI;

public static class Program
{
    /// <summary>
    /// Covers bad arguments, a data folder that cannot be made and a script file that cannot be
    /// read; a script that reads but does not parse gives DesktopHost.ExitScriptFailed instead.
    /// </summary>
    public const int ExitUsage = 2;

    /// <summary>Another copy of the game has the data folder.</summary>
    public const int ExitFolderInUse = 4;

    /// <summary>A recording that cannot be replayed here (unreadable, or another build's).</summary>
    public const int ExitRecordingRefused = 5;

    public static int Main(string[] args)
    {
        StartupClock.Start();
        Rendering.NativeHeap.KeepLargeBlocksMapped();
        if (!CommandLineOptions.TryParse(args, out var options, out var error) || !CommandLineOptions.Consistent(options, out error))
        {
            Console.Error.WriteLine(error);
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return ExitUsage;
        }
        if (options.Help)
        {
            Console.WriteLine(CommandLineOptions.Usage);
            return 0;
        }
        if (options.PrintVersion)
        {
            Console.WriteLine("Murkhollow " + App.Version);
            return 0;
        }

        ReplayPlayer? replay = null;
        if (options.ReplayFile != null)
        {
            // Refused before any folder is made or touched.
            try
            {
                replay = ReplayPlayer.Open(options.ReplayFile, GameStart.Build);
            }
            catch (RecordingException e)
            {
                Console.Error.WriteLine(e.Message);
                return ExitRecordingRefused;
            }
            if (!ReplayFolder(options, out var refusal))
            {
                Console.Error.WriteLine(refusal);
                return ExitUsage;
            }
        }
        if (options.BenchFrames != null && options.DataDir == null) options.DefaultDataDir(Directory.CreateTempSubdirectory("murkhollow-bench-").FullName);
        string dataPath;
        try
        {
            dataPath = DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(dataPath);
        }
        catch (DataFolderException e)
        {
            Console.Error.WriteLine(e.Message);
            return ExitUsage;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("The data folder could not be made: " + e.Message);
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return ExitUsage;
        }
        // The window and the engine work on this one absolute folder, whatever the working folder becomes.
        options.DefaultDataDir(dataPath, replace: true);

        // Before anything touches the folder: one game at a time, and a start that is refused writes nothing there.
        using var folderLock = DataFolderLock.TryAcquire(dataPath);
        if (folderLock == null) return Refuse(dataPath, options);

        // Whatever happens next, each start's part of the log begins with the version that wrote it.
        using (var log = new Logger(Path.Combine(dataPath, GameEngine.LogFileName), options.Verbose))
        {
            log.Write(LogLevel.Info, "Murkhollow " + App.Version + " started; data folder " + dataPath + ".");
            if (folderLock.Note is { } note) log.Write(LogLevel.Warning, note);
            if (replay != null)
                log.Write(LogLevel.Info, "Replay: playing " + replay.Path + ", recorded " + replay.Header.Started.ToString("yyyy-MM-dd HH:mm:ss", System.Globalization.CultureInfo.InvariantCulture) + " by " + replay.Header.Build + ".");
            // The methods the last start compiled are compiled again on spare cores, ahead of the window's thread.
            StartupProfile.Start(dataPath, log);
        }
        try
        {
            if (replay != null && options.Headless) return HeadlessReplay.Run(replay, dataPath, options.Verbose, options.Frames);
            return Play(options, dataPath, replay);
        }
        finally
        {
            StartupProfile.Finish(dataPath);
            if (replay != null) Console.WriteLine("The replay's data folder: " + dataPath);
        }
    }

    /// <summary>
    /// A replay plays in a folder of its own: the one given with --data-dir, unless that is the player's own (which it
    /// never touches), or else a new temporary folder.
    /// </summary>
    private static bool ReplayFolder(CommandLineOptions options, out string refusal)
    {
        refusal = "";
        string? players = null;
        try
        {
            players = DataFolder.Resolve(null);
        }
        catch (DataFolderException)
        {
            // No home folder: there is no player's folder to keep out of.
        }
        if (options.DataDir == null)
        {
            options.DefaultDataDir(Directory.CreateTempSubdirectory("murkhollow-replay-").FullName);
            return true;
        }
        var given = Path.TrimEndingDirectorySeparator(Path.GetFullPath(options.DataDir));
        if (players != null && string.Equals(given, Path.TrimEndingDirectorySeparator(players), StringComparison.Ordinal))
        {
            refusal = "--replay never plays in the player's own data folder (" + players + "): give --data-dir a folder of its own, or leave it out for a temporary one.";
            return false;
        }
        return true;
    }

    private static int Play(CommandLineOptions options, string dataPath, ReplayPlayer? replay)
    {
        List<ScriptCommand>? commands = null;
        if (options.ScriptFile != null)
        {
            string text;
            try
            {
                text = ScriptFile.Read(options.ScriptFile);
                commands = ScriptParser.Parse(text);
            }
            catch (ScriptException e)
            {
                // Refused before the window opens; the log still gets the line.
                Console.Error.WriteLine(e.Message);
                using var log = new Logger(Path.Combine(dataPath, GameEngine.LogFileName), false);
                log.Write(LogLevel.Error, e.Message);
                return DesktopHost.ExitScriptFailed;
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine("The script '" + options.ScriptFile + "' could not be read: " + e.Message);
                Console.Error.WriteLine(CommandLineOptions.Usage);
                return ExitUsage;
            }
        }

        var host = new DesktopHost(options, replay);
        // A logout or Ctrl+C closes the game the way its window's close button does.
        using var signals = QuitSignals.Register(host.RequestQuit);
        try
        {
            // The benchmark builds its own scenes; the game's first scene is built while the window opens.
            try
            {
                if (!host.Open(options.BenchFrames == null ? GameEntry.Boot : null)) return DesktopHost.ExitNoWindow;
            }
            catch (RecordingException e)
            {
                // A replay that cannot be played as it was made here (its fonts): said before anything is played.
                Console.Error.WriteLine(e.Message);
                return ExitRecordingRefused;
            }
            if (options.BenchFrames is { } benchFrames) return Bench.RaylibBench.Run(host, benchFrames);
            var runner = commands == null ? null : new ScriptRunner(commands, host);
            return host.Run(runner);
        }
        finally
        {
            host.Close();
        }
    }

    /// <summary>Says why on stderr and, where a window can open, in a small one; nothing is written to the folder.</summary>
    private static int Refuse(string dataPath, CommandLineOptions options)
    {
        const string heading = "Murkhollow is already running";
        var message = "Another copy of the game is using the data folder " + dataPath
            + ". Close that one first, or start this one with --data-dir and a folder of its own.";
        Console.Error.WriteLine(heading + ". " + message);
        // A scripted run is no player at a menu: it reads the console and must not wait for a key.
        if (options.ScriptFile != null && options.Frames == null) return ExitFolderInUse;
        using var signals = QuitSignals.Register(() => { });
        FolderInUseWindow.Show(heading, message, options.Frames, options.Verbose, signals);
        return ExitFolderInUse;
    }
}
