namespace Murkhollow.Bench;

using System.Diagnostics;
using Murkhollow.Engine.Hosting;

/// <summary>
/// Times frames of a headless host (update plus draw list) and counts what they allocate. The first frames run
/// code the tiered JIT has not optimised yet: they are timed on their own; then frames go on until no method has
/// been compiled for a second (and at least the asked warm-up has run), and the steady frames are timed after.
/// </summary>
public static class FrameTimer
{
    public readonly record struct Figures(
        double Median, double P99, double Max, long Allocated, long AllocatingFrames, int Frames,
        double EarlyMedian, double EarlyP99, int WarmedFrames, double SettleSeconds);

    public static Figures Measure(HeadlessHost host, int frames, int warmup)
    {
        var early = new double[frames];
        int frame = 0;
        for (int i = 0; i < frames; i++) early[i] = Time(host, frame++);
        int warmed = frames;
        long compiled = System.Runtime.JitInfo.GetCompiledMethodCount();
        var quiet = Stopwatch.StartNew();
        var settling = Stopwatch.StartNew();
        while ((quiet.Elapsed.TotalSeconds < 1 || warmed < frames + warmup) && settling.Elapsed.TotalSeconds < 60)
        {
            BenchRecording.Wander(host, frame++);
            host.Frame();
            warmed++;
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == compiled) continue;
            compiled = now;
            quiet.Restart();
        }

        var times = new double[frames];
        long allocatingFrames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            times[i] = Time(host, frame++);
            if (GC.GetAllocatedBytesForCurrentThread() != a0) allocatingFrames++;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        Array.Sort(early);
        return new Figures(Percentile(times, 0.5), Percentile(times, 0.99), times[^1], allocated, allocatingFrames, frames,
            Percentile(early, 0.5), Percentile(early, 0.99), warmed, settling.Elapsed.TotalSeconds);
    }

    private static double Time(HeadlessHost host, int frame)
    {
        BenchRecording.Wander(host, frame);
        long t0 = Stopwatch.GetTimestamp();
        host.Frame();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    private static double Percentile(double[] sorted, double p) => sorted[Math.Min(sorted.Length - 1, (int)Math.Ceiling(p * sorted.Length) - 1)];

    public static void Print(Figures f, int warmup)
    {
        Console.WriteLine($"First {f.Frames} frames, code still being optimised: median {f.EarlyMedian:F4} ms, p99 {f.EarlyP99:F4} ms");
        Console.WriteLine($"Steady: {f.Frames} frames after {f.WarmedFrames} ({f.SettleSeconds:F1} s; at least {warmup} more, until no method was compiled for 1 s)");
        Console.WriteLine($"Update + draw list: median {f.Median:F4} ms, p99 {f.P99:F4} ms, max {f.Max:F4} ms");
        Console.WriteLine($"Allocated in steady state: {f.Allocated} bytes in total, {(double)f.Allocated / f.Frames:F1} bytes per frame, {f.AllocatingFrames} frames allocated anything");
        Console.WriteLine("Targets: median < 0.5 ms, p99 < 2 ms, 0 bytes per frame");
    }
}
