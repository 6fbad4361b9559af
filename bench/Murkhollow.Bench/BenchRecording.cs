namespace Murkhollow.Bench;

using System.Numerics;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Replay;

/// <summary>
/// "--record": the frame benchmarks record their play as a game does (to a file of their own, removed afterwards)
/// while the pointer wanders every frame, so what the recording costs a frame shows in their figures.
/// </summary>
public static class BenchRecording
{
    public static bool Enabled { get; set; }

    private static string? _path;

    /// <summary>The recording of a benchmark's host, or null when not recording.</summary>
    public static RecordingOptions? Options()
    {
        if (!Enabled) return null;
        _path = Path.Combine(Path.GetTempPath(), "murkhollow-bench-" + Environment.ProcessId + RecordingFormat.Extension);
        File.Delete(_path);
        return new GameStart(Debug: false, StartSounds.None).Recording(_path);
    }

    /// <summary>Before each timed frame: the pointer somewhere new, without pressing.</summary>
    public static void Wander(HeadlessHost host, int frame)
    {
        if (Enabled) host.Engine.Input.SetPointer(new Vector2(360 + 300 * MathF.Cos(frame * 0.05f), 640 + 560 * MathF.Sin(frame * 0.031f)), false);
    }

    /// <summary>What was recorded, said after the figures; the file goes.</summary>
    public static void Report(HeadlessHost host)
    {
        if (host.Engine.Recorder is not { } recorder) return;
        recorder.Flush();
        Console.WriteLine($"Recording: {recorder.Frames:N0} frames, {recorder.Length:N0} bytes written ({(double)recorder.Length / Math.Max(1, recorder.Frames):F1} a frame), pointer moved every frame");
        recorder.Dispose();
        if (_path != null) File.Delete(_path);
    }
}
