/*
 * Checks the identity texts in two places: the assemblies loaded into the test process, read by
 * reflection, and a win-x64 executable published during the test, read through
 * WindowsVersionResource. The two meet in the Comments string, which must equal the description
 * attribute of the assembly that declares CommandLineOptions. The publish test needs a dotnet
 * command that can build the desktop project, and sends its artifacts and output to a temporary
 * directory.
 */
namespace Murkhollow.Desktop.Tests;

using System.Diagnostics;
using System.Reflection;
using System.Reflection.PortableExecutable;
using Murkhollow.Engine.Services;

/// <summary>What the game's files say of themselves: one product, one maker, and a description of each part.</summary>
public sealed class SelfDescriptionTests
{
    private const string Developers = "The Murkhollow developers";

    [Fact]
    public void Every_assembly_the_game_ships_names_the_game_its_makers_and_what_it_is()
    {
        // Each type stands for the assembly that declares it, so a further shipped assembly is
        // checked only once one of its types is added here.
        var shipped = new[] { typeof(App).Assembly, typeof(MurkhollowGame).Assembly, typeof(CommandLineOptions).Assembly };
        foreach (var assembly in shipped)
        {
            var name = assembly.GetName().Name;
            Assert.Equal("Murkhollow", assembly.GetCustomAttribute<AssemblyProductAttribute>()?.Product);
            Assert.Equal("Murkhollow", assembly.GetCustomAttribute<AssemblyCompanyAttribute>()?.Company);
            Assert.Contains(Developers, assembly.GetCustomAttribute<AssemblyCopyrightAttribute>()?.Copyright ?? name);
            Assert.Contains("Murkhollow", assembly.GetCustomAttribute<AssemblyDescriptionAttribute>()?.Description ?? "");
        }
        // The loop has already failed on a missing description, so the null-forgiving operator
        // holds here. Two assemblies sharing one text would make the distinct count smaller than
        // the array.
        Assert.Equal(shipped.Length, shipped.Select(a => a.GetCustomAttribute<AssemblyDescriptionAttribute>()!.Description).Distinct().Count());
    }

    [Fact]
    public async Task The_windows_executable_shows_the_game_its_makers_and_its_version()
    {
        // The executable of a Windows build, made here as the archive's is (the launcher takes the game's resources),
        // without the runtime beside it to keep the build short.
        var root = Repository.Root;
        var work = Directory.CreateTempSubdirectory("murkhollow-winexe-");
        try
        {
            // The dotnet command line sets DOTNET_HOST_PATH for the processes it starts, so the
            // build uses the same host as the test run; unset or empty, the dotnet on the PATH is
            // taken.
            var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            // Passed one by one through ArgumentList, paths with spaces need no quoting. Node
            // reuse is off so that no MSBuild worker outlives the build and keeps hold of its
            // files.
            foreach (var arg in new[]
            {
                "publish", Path.Combine(root, "src", "Murkhollow.Desktop", "Murkhollow.Desktop.csproj"), "-c", "Release", "-r", "win-x64",
                "-p:SelfContained=false", "-p:PublishReadyToRun=false", "-p:PublishTrimmed=false",
                "-p:UseArtifactsOutput=true", "-p:ArtifactsPath=" + Path.Combine(work.FullName, "build"),
                "-o", Path.Combine(work.FullName, "out"), "-nologo", "-v:q", "-nr:false",
            })
            {
                info.ArgumentList.Add(arg);
            }
            using var build = Process.Start(info)!;
            // Both streams are read from before the wait: a child that fills a pipe nobody drains
            // blocks, and the wait for its exit would not end.
            var output = build.StandardOutput.ReadToEndAsync();
            var errors = build.StandardError.ReadToEndAsync();
            // A build that hangs makes the wait throw after five minutes instead of stalling the
            // test run.
            using var guard = new CancellationTokenSource(TimeSpan.FromMinutes(5));
            await build.WaitForExitAsync(guard.Token);
            Assert.True(build.ExitCode == 0, "The Windows build failed: " + await output + await errors);

            var exe = WindowsVersionResource.Read(Path.Combine(work.FullName, "out", "Murkhollow.Desktop.exe"));

            Assert.Equal(Subsystem.WindowsGui, exe.Subsystem);
            // No icon group at all becomes an empty list, so it fails this assertion just as an
            // empty group does.
            Assert.NotEmpty(exe.Resources.GetValueOrDefault(WindowsVersionResource.IconGroupType) ?? []);
            var strings = exe.Strings;
            Assert.Equal("Murkhollow", strings.GetValueOrDefault("ProductName"));
            Assert.Equal("Murkhollow", strings.GetValueOrDefault("CompanyName"));
            Assert.Equal("Murkhollow", strings.GetValueOrDefault("FileDescription"));
            Assert.Contains(Developers, strings.GetValueOrDefault("LegalCopyright") ?? "");
            Assert.Equal(typeof(CommandLineOptions).Assembly.GetCustomAttribute<AssemblyDescriptionAttribute>()!.Description, strings.GetValueOrDefault("Comments"));
            // Only the beginning is compared, which leaves room for a suffix after the version.
            // The file version has four numbers, so 1.2.3 is expected there as 1.2.3.0.
            Assert.StartsWith(App.Version, strings.GetValueOrDefault("ProductVersion") ?? "");
            Assert.Equal(App.Version + ".0", strings.GetValueOrDefault("FileVersion"));
        }
        finally
        {
            work.Delete(recursive: true);
        }
    }
}
