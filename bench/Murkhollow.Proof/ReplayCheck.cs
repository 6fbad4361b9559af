namespace Murkhollow.Proof;

using System.Security.Cryptography;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Replay;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>Where a replay ended: its frames, how the recording ends, the save's digest, the scene and popups, and a fault if one came back.</summary>
public sealed record ReplayOutcome(long Frames, string End, string SaveDigest, string Where, string? Fault)
{
    public override string ToString() =>
        Frames + " frames (" + End + "), at " + Where + ", save " + SaveDigest + (Fault == null ? "; no fault" : "; fault: " + Fault);
}

/// <summary>
/// Plays a recording of a headless tool (the monkey's, the career bot's) back headless, in a folder of its own, and
/// looks at where it ends with the monkey's checks: an exception, an error in the log, a record out of its bounds.
/// </summary>
public static class ReplayCheck
{
    public static ReplayOutcome Play(string recording)
    {
        var player = ReplayPlayer.Open(recording, GameStart.Build);
        var folder = Directory.CreateTempSubdirectory("murkhollow-replaycheck-").FullName;
        try
        {
            using var host = new HeadlessHost(dataPath: folder, replay: player);
            string? fault = null;
            try
            {
                GameStart.Of(player.Header).Boot(host.Engine);
                host.ReplayAll();
            }
            catch (Exception e)
            {
                fault = "exception " + e.GetType().Name + ": " + e.Message + " at frame " + player.Frame;
            }
            fault ??= host.Engine.Logger.Lines.FirstOrDefault(l => l.StartsWith("ERROR", StringComparison.Ordinal)) is { } error ? "logged: " + error : null;
            fault ??= Persistent.Instance is { } p ? Invariants.Record(p) : "no progress record";
            fault ??= player.Departure;
            var popups = PopupsManager.Instance?.OpenPopups.Select(p => p.GetType().Name) ?? [];
            var where = string.Join(" > ", new[] { host.Engine.Scenes.ActiveSceneName }.Concat(popups));
            return new ReplayOutcome(player.Frame, player.EndDescription, Digest(Path.Combine(folder, SaveSettings.FileName)), where, fault);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
    }

    /// <summary>The first bytes of the SHA-256 of a file, or "none".</summary>
    public static string Digest(string path) => File.Exists(path) ? Convert.ToHexStringLower(SHA256.HashData(File.ReadAllBytes(path)))[..16] : "none";
}
