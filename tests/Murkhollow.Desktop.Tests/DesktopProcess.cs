namespace Murkhollow.Desktop.Tests;

using System.Diagnostics;
using System.Reflection;

/// <summary>Runs the built executable as a process of its own, so no Raylib call touches the test runner.</summary>
public static class DesktopProcess
{
    public static readonly TimeSpan Timeout = TimeSpan.FromSeconds(60);

    public sealed record Result(int ExitCode, string Output, string Errors);

    public static string OutputFolder =>
        typeof(DesktopProcess).Assembly.GetCustomAttributes<AssemblyMetadataAttribute>().First(a => a.Key == "DesktopOutput").Value!;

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
        var dll = Path.GetFullPath(Path.Combine(OutputFolder, "Murkhollow.Desktop.dll"));
        Assert.True(File.Exists(dll), "The executable was not built at " + dll);
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        var info = new ProcessStartInfo(wrapper?[0] ?? dotnet)
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        if (wrapper != null)
        {
            foreach (var w in wrapper.Skip(1)) info.ArgumentList.Add(w);
            info.ArgumentList.Add(dotnet);
        }
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("MURKHOLLOW_DATA_DIR");
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) info.Environment.Remove(key);
            else info.Environment[key] = value;
        }
        return new Running(Process.Start(info)!);
    }

    public sealed class Running : IDisposable
    {
        private readonly Task<string> _output;
        private readonly Task<string> _errors;

        internal Running(Process process)
        {
            Process = process;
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

        public void Dispose()
        {
            if (!Process.HasExited) Process.Kill(entireProcessTree: true);
            Process.Dispose();
        }
    }

    private static string Completed(Task<string> text) => text.Wait(TimeSpan.FromSeconds(2)) ? text.Result : "(none)";
}
