/*
 * Kills the game during its saves through KillTest and requires that no fault is reported for the
 * files left behind.
 */
namespace Murkhollow.Desktop.Tests;

using Murkhollow.Proof;

public sealed class KillWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-kill-" + Guid.NewGuid().ToString("N"));

    [WindowFact]
    public void A_game_killed_while_it_saves_leaves_a_whole_save_and_readable_settings()
    {
        var report = new KillTest(DesktopProcess.Program, _folder, seed: 3).Run(kills: 3, longestDelayMs: 800);

        Assert.True(report.Faults.Count == 0, string.Join("\n", report.Faults));
        Assert.Equal(3, report.Kills + report.FinishedBeforeKill);
        // Starts that finish before their kill count towards the three, so at least one real kill
        // is required for the result to mean anything.
        Assert.True(report.Kills > 0, "every start finished before its kill");
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
