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
        var dll = Path.GetFullPath(Path.Combine(OutputFolder, "Murkhollow.Desktop.dll"));
        Assert.True(File.Exists(dll), "The executable was not built at " + dll);
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            UseShellExecute = false,
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            WorkingDirectory = Path.GetDirectoryName(dll)!,
        };
        info.ArgumentList.Add(dll);
        foreach (var a in args) info.ArgumentList.Add(a);
        info.Environment.Remove("MURKHOLLOW_DATA_DIR");
        foreach (var (key, value) in environment ?? new Dictionary<string, string?>())
        {
            if (value == null) info.Environment.Remove(key);
            else info.Environment[key] = value;
        }

        using var process = Process.Start(info)!;
        var output = process.StandardOutput.ReadToEndAsync();
        var errors = process.StandardError.ReadToEndAsync();
        if (!process.WaitForExit(Timeout))
        {
            process.Kill(entireProcessTree: true);
            process.WaitForExit();
            Assert.Fail("The game did not finish within " + Timeout.TotalSeconds + " s; killed. Errors so far: " + Completed(errors));
        }
        process.WaitForExit();
        return new Result(process.ExitCode, output.Result, errors.Result);
    }

    private static string Completed(Task<string> text) => text.Wait(TimeSpan.FromSeconds(2)) ? text.Result : "(none)";
}
