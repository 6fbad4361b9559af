namespace Murkhollow.Desktop.Tests;

using System.Diagnostics;
using System.Reflection;
using System.Security.Cryptography;
using Murkhollow.Proof;
using Murkhollow.State;

/// <summary>Runs the built executable as a process of its own, so no Raylib call touches the test runner.</summary>
public static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    /// <summary>The program is compiled to native code: no runtime beside it, so no just-in-time compiler and no list of what it compiled.</summary>
    public static bool IsNative => !Program.EndsWith(".dll", StringComparison.Ordinal) && !File.Exists(Path.Combine(Path.GetDirectoryName(Program)!, "libcoreclr.so"));

    public sealed record Result(int ExitCode, string Output, string Errors);

    /// <summary>
    /// The folder comes from assembly metadata under the key "DesktopOutput"; First throws if the
    /// test assembly carries no such entry.
    /// </summary>
    public static string OutputFolder =>
        typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "DesktopOutput").Value!;

    /// <summary>
    /// What the tests start: the built program (run by dotnet), or the executable MURKHOLLOW_GAME names, so the
    /// same tests can be run against a published build.
    /// </summary>
    public static string Program =>
        Environment.GetEnvironmentVariable("MURKHOLLOW_GAME") is { Length: > 0 } game
            ? Path.GetFullPath(game)
            : Path.GetFullPath(Path.Combine(OutputFolder, "Murkhollow.Desktop.dll"));

    public static Result Run(params string[] args) => Run(null, args);

    /// <summary>Runs the game; <paramref name="environment"/> sets (or, with null values, removes) variables.</summary>
    public static Result Run(IReadOnlyDictionary<string, string?>? environment, params string[] args)
    {
        using var running = Start(environment, args);
        return running.WaitForExit();
    }

    /// <summary>Starts the game and leaves it running; the caller waits for it (or signals it).</summary>
    public static Running Start(IReadOnlyDictionary<string, string?>? environment, params string[] args) =>
        Start(environment, wrapper: null, args);

    /// <summary>The same, started through <paramref name="wrapper"/> (a shell that sets limits, then runs the rest).</summary>
    public static Running Start(IReadOnlyDictionary<string, string?>? environment, string[]? wrapper, params string[] args)
    {
        var program = Program;
        Assert.True(File.Exists(program), "The executable was not built at " + program);
        bool dll = program.EndsWith(".dll", StringComparison.Ordinal);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var first = dll ? dotnet : program;
        var info = new ProcessStartInfo(wrapper?[0] ?? first)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(program)!,
        };
        if (wrapper != null)
        {
            foreach (var w in wrapper.Skip(1)) info.ArgumentList.Add(w);
            info.ArgumentList.Add(first);
        }
        if (dll) info.ArgumentList.Add(program);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("MURKHOLLOW_DATA_DIR");
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) info.Environment.Remove(key);
            else info.Environment[key] = value;
        }
        int dataDir = Array.IndexOf(args, "--data-dir");
        return new Running(Process.Start(info)!, dataDir >= 0 && dataDir + 1 < args.Length ? args[dataDir + 1] : null);
    }

    public sealed class Running : IDisposable
    {
        private readonly Task<string> _output;
        private readonly Task<string> _errors;
        private readonly string? _dataDir;

        internal Running(Process process, string? dataDir)
        {
            Process = process;
            _dataDir = dataDir;
            _output = process.StandardOutput.ReadToEndAsync();
            _errors = process.StandardError.ReadToEndAsync();
        }

        public Process Process { get; }

        /// <summary>Waits for the exit; a game still running after the generous timeout is killed and fails the test.</summary>
        public Result WaitForExit()
        {
            if (!Process.WaitForExit(Timeout))
            {
                Process.Kill(entireProcessTree: true);
                Process.WaitForExit();
                Assert.Fail("The game did not finish within " + Timeout.TotalSeconds + " s; killed. Errors so far: " + Completed(_errors));
            }
            Process.WaitForExit();
            CheckSave();
            return new Result(Process.ExitCode, _output.Result, _errors.Result);
        }

        /// <summary>Waits (within the timeout) until <paramref name="file"/> appears, as a script's "nodes" line writes it.</summary>
        public void WaitFor(string file)
        {
            var watch = Stopwatch.StartNew();
            while (!File.Exists(file))
            {
                if (Process.HasExited) Assert.Fail("The game ended (status " + Process.ExitCode + ") before writing " + file + ": " + Completed(_errors));
                if (watch.Elapsed > Timeout)
                {
                    Process.Kill(entireProcessTree: true);
                    Assert.Fail("The game did not write " + file + " within " + Timeout.TotalSeconds + " s.");
                }
                Thread.Sleep(10);
            }
        }

        // The save the game left must be what the standard serializer writes for the record in it.
        private void CheckSave()
        {
            var save = _dataDir == null ? null : Path.Combine(_dataDir, SaveSettings.FileName);
            if (save == null || !File.Exists(save)) return;
            try
            {
                SaveSerializerReference.CheckFile(save);
            }
            catch (Exception e) when (e is FormatException or CryptographicException or IndexOutOfRangeException or IOException)
            {
                // A file the test planted that is not a save at all, which the game left alone, proves nothing.
            }
        }

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    /// <summary>
    /// Waits two seconds at most, so a stream that has not ended cannot hang the failure report.
    /// </summary>
    private static string Completed(Task<string> text) => text.Wait(TimeSpan.FromSeconds(2)) ? text.Result : "(none)";
}
