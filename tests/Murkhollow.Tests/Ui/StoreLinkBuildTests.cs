/*
 * Runs the CheckStoreLink target of the game's project in a separate msbuild process, with the
 * link in the environment, and compares the exit code with what each link deserves. Refused links
 * must also produce the message that names the setting.
 */
namespace Murkhollow.Tests.Ui;

using System.Diagnostics;

/// <summary>The store link is set when the game is built; one that is no web link stops the build and says which setting.</summary>
public sealed class StoreLinkBuildTests
{
    private static string GameProject()
    {
        // Climbs from the test's output directory towards the root and takes the first folder that
        // holds the project, so the depth of the output path does not matter.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var project = Path.Combine(dir.FullName, "src", "Murkhollow", "Murkhollow.csproj");
            if (File.Exists(project)) return project;
        }
        throw new InvalidOperationException("The game's project was not found above " + AppContext.BaseDirectory);
    }

    [Theory]
    [InlineData("https://store.example.com/murkhollow?id=7&hl=en", true)]
    [InlineData("http://example.com/app", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://example.com/`reboot`", false)]
    [InlineData("https://example.com/a b\"; rm -rf ~", false)]
    [InlineData("https://example.com/$(id)|sh", false)]
    [InlineData("https:/example.com", false)]
    public async Task A_store_link_that_is_not_a_web_link_fails_the_build_naming_the_setting(string link, bool accepted)
    {
        // An empty DOTNET_HOST_PATH counts as unset and falls back to the dotnet found on the
        // path.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // ArgumentList passes each argument whole, without quoting; -nr:false keeps msbuild from
        // leaving a worker process behind.
        foreach (var arg in new[] { "msbuild", GameProject(), "-t:CheckStoreLink", "-nologo", "-v:m", "-nr:false" }) info.ArgumentList.Add(arg);
        // Given as the environment gives it (the packaging script's way): the command line's -p: splits at ';' and ','.
        info.Environment["StoreLink"] = link;
        using var build = Process.Start(info)!;
        // Both reads start before the wait, because a full output pipe would block the build for
        // good.
        var output = build.StandardOutput.ReadToEndAsync();
        var errors = build.StandardError.ReadToEndAsync();
        // A build that hangs ends the wait with an exception after two minutes.
        using var guard = new CancellationTokenSource(TimeSpan.FromSeconds(120));
        await build.WaitForExitAsync(guard.Token);

        Assert.Equal(accepted, build.ExitCode == 0);
        // The message may arrive on either stream, so both are searched together.
        if (!accepted) Assert.Contains("The build setting StoreLink must be an http:// or https:// link", await output + await errors);
    }
}
