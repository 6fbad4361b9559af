namespace Murkhollow.Desktop;

using Murkhollow.Desktop.Bench;
using Murkhollow.Desktop.Rendering;
using Murkhollow.Desktop.Scripting;
using Murkhollow.Scenes;
using Murkhollow.UI;

public static class Program
{
    public const int ExitUsage = 2;

    public static int Main(string[] args)
    {
        Rendering.NativeHeap.KeepLargeBlocksMapped();
        if (!CommandLineOptions.TryParse(args, out var options, out var error))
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
            Console.WriteLine("Murkhollow " + Murkhollow.Engine.Services.App.Version);
            return 0;
        }

        if (options.BenchFrames != null) options.DefaultDataDir(Path.Combine(Path.GetTempPath(), "murkhollow-bench-" + Environment.ProcessId));
        string dataPath;
        try
        {
            dataPath = Murkhollow.Engine.Services.DataFolder.Resolve(options.DataDir);
            Directory.CreateDirectory(dataPath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Console.Error.WriteLine("The data folder could not be made: " + e.Message);
            Console.Error.WriteLine(CommandLineOptions.Usage);
            return ExitUsage;
        }
        // Whatever happens next, each start's part of the log begins with the version that wrote it.
        using (var log = new Murkhollow.Engine.Services.Logger(Path.Combine(dataPath, "murkhollow.log"), options.Verbose))
            log.Write(Murkhollow.Engine.Services.LogLevel.Info, "Murkhollow " + Murkhollow.Engine.Services.App.Version + " started; data folder " + dataPath + ".");

        // The methods the last start compiled are compiled again on spare cores, ahead of the window's thread.
        System.Runtime.ProfileOptimization.SetProfileRoot(dataPath);
        System.Runtime.ProfileOptimization.StartProfile("startup.jitprofile");

        List<ScriptCommand>? commands = null;
        if (options.ScriptFile != null)
        {
            string text;
            try
            {
                text = File.ReadAllText(options.ScriptFile);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
            {
                Console.Error.WriteLine("The script '" + options.ScriptFile + "' could not be read: " + e.Message);
                Console.Error.WriteLine(CommandLineOptions.Usage);
                return ExitUsage;
            }
            try
            {
                commands = ScriptParser.Parse(text);
            }
            catch (ScriptException e)
            {
                // Refused before the window opens; the log still gets the line.
                Console.Error.WriteLine(e.Message);
                using var log = new Murkhollow.Engine.Services.Logger(Path.Combine(dataPath, "murkhollow.log"), false);
                log.Write(Murkhollow.Engine.Services.LogLevel.Error, e.Message);
                return DesktopHost.ExitScriptFailed;
            }
        }

        var host = new DesktopHost(options);
        try
        {
            // The benchmark builds its own scenes; the game's first scene is built while the window opens.
            if (!host.Open(options.BenchFrames == null ? GameEntry.Boot : null)) return DesktopHost.ExitNoWindow;
            if (options.BenchFrames is { } benchFrames) return Bench.RaylibBench.Run(host, benchFrames);
            var runner = commands == null ? null : new ScriptRunner(commands, host);
            return host.Run(runner);
        }
        finally
        {
            host.Close();
        }
    }
}
