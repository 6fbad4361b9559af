namespace Murkhollow.Bench;

using Murkhollow.Engine.Hosting;

/// <summary>The real game booted headless on a data folder of its own, which is removed afterwards.</summary>
public static class BootedGame
{
    public static void Run(string name, Action<HeadlessHost> measure)
    {
        var folder = Path.Combine(Path.GetTempPath(), "murkhollow-" + name + "-" + Environment.ProcessId);
        Directory.CreateDirectory(folder);
        try
        {
            using var host = new HeadlessHost(seed: 1, dataPath: folder, recording: BenchRecording.Options());
            MurkhollowGame.Boot(host.Engine);
            host.Frame();
            measure(host);
            BenchRecording.Report(host);
        }
        finally
        {
            try { Directory.Delete(folder, recursive: true); } catch (IOException) { }
        }
    }
}
