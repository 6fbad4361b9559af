namespace Murkhollow.Desktop.Tests;

using System.Globalization;
using Murkhollow.Desktop.Audio;

/// <summary>The sounds a scripted window run asks for reach the audio output with their volume and pitch.</summary>
public sealed class AudioWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-audio-" + Guid.NewGuid().ToString("N"));

    public AudioWindowTests() => Directory.CreateDirectory(_folder);

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }

    /// <summary>Runs the script; with a null device Raylib really opens its audio output, sending the sound nowhere.</summary>
    private (DesktopProcess.Result Run, List<string> Trace) Play(string script, bool nullDevice)
    {
        var scriptPath = Path.Combine(_folder, "script.txt");
        File.WriteAllText(scriptPath, script);
        var trace = Path.Combine(_folder, "trace.txt");
        var environment = new Dictionary<string, string?> { [RaylibAudioBackend.TraceVariable] = trace };
        if (nullDevice)
        {
            var config = Path.Combine(_folder, "asound.conf");
            File.WriteAllText(config, "pcm.!default {\n  type null\n}\n");
            environment["ALSA_CONFIG_PATH"] = config;
        }
        // Raylib says that the device opened only with --verbose.
        string[] verbose = nullDevice ? ["--verbose"] : [];
        var run = DesktopProcess.Run(environment, ["--seed", "3", "--data-dir", Path.Combine(_folder, "data"), .. verbose, "--script", scriptPath]);
        return (run, File.Exists(trace) ? File.ReadAllLines(trace).ToList() : []);
    }

    public static TheoryData<bool> Devices() => OperatingSystem.IsLinux() ? new(false, true) : new(false);

    [WindowTheory]
    [MemberData(nameof(Devices))]
    public void Title_and_settings_sounds_and_the_dungeon_track_reach_the_output(bool nullDevice)
    {
        const string settings = "MainMenuDungeon/Popups/SettingsPopup/Frame/";
        var (run, trace) = Play(
            "wait 4.2\n" +
            "tap MainMenuDungeon/Pages/TitlePage/SettingsButton\nwait 0.5\n" +
            // Off makes no click; on again clicks once.
            "tap " + settings + "SoundsButton\nwait 0.2\ntap " + settings + "SoundsButton\nwait 0.2\n" +
            "tap " + settings + "CloseButton\nwait 0.5\n" +
            WindowTests.IntoTheManor + "\nwait 5\nquit\n", nullDevice);

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var log = File.ReadAllText(Path.Combine(_folder, "data", "murkhollow.log"));
        if (nullDevice) Assert.Contains("AUDIO: Device initialized successfully", log);
        else
        {
            // No device: one line says so, and the sound library's complaints stay out of the log and the console.
            Assert.Single(log.Split('\n'), l => l.EndsWith("WARNING: No audio device: the game runs silently.", StringComparison.Ordinal));
            Assert.DoesNotContain("AUDIO:", log, StringComparison.Ordinal);
            Assert.DoesNotContain("ALSA", log + run.Errors, StringComparison.Ordinal);
        }
        Assert.Contains("mainMenuTrack volume 0.5 pitch 1 loop", trace);
        Assert.Contains("hauntedHouseTrack volume 0.5 pitch 1 loop", trace);
        // At half volume: the settings control (which opens the settings, one press and one click), the sound
        // switch back on, closing; then on the way in the town opening, its guide page opening and closing, the
        // town's start button, the entrance's confirm; and the first floor's guide page opening.
        Assert.Equal(9, trace.Count(l => l == "Button volume 0.5 pitch 1"));
        var reveal = Assert.Single(trace, l => l.StartsWith("FogReveal volume 0.35 pitch ", StringComparison.Ordinal));
        Assert.InRange(float.Parse(reveal.Split(' ')[4], CultureInfo.InvariantCulture), 0.8f, 1.3f);
        Assert.All(trace, line => Assert.Matches(@"^\w+ volume [0-9.]+ pitch [0-9.]+( loop)?$", line));
        Assert.All(trace, line => Assert.InRange(float.Parse(line.Split(' ')[2], CultureInfo.InvariantCulture), 0f, 1f));
    }
}
