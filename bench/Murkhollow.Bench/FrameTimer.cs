using System.Diagnostics;
using Murkhollow.Engine;

namespace Murkhollow.Bench;

/// <summary>Times steady frames of a headless host (update plus draw list) and counts what they allocate.</summary>
public static class FrameTimer
{
    public readonly record struct Figures(double Median, double P99, double Max, long Allocated, long AllocatingFrames, int Frames);

    public static Figures Measure(HeadlessHost host, int frames, int warmup)
    {
        for (int i = 0; i < warmup; i++) host.Frame();
        var times = new double[frames];
        long allocatingFrames = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            long a0 = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            host.Frame();
            long t1 = Stopwatch.GetTimestamp();
            if (GC.GetAllocatedBytesForCurrentThread() != a0) allocatingFrames++;
            times[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        double Percentile(double p) => times[Math.Min(times.Length - 1, (int)Math.Ceiling(p * times.Length) - 1)];
        return new Figures(Percentile(0.5), Percentile(0.99), times[^1], allocated, allocatingFrames, frames);
    }

    public static void Print(Figures f, int warmup)
    {
        Console.WriteLine($"Frames measured: {f.Frames} after {warmup} warm-up frames");
        Console.WriteLine($"Update + draw list: median {f.Median:F4} ms, p99 {f.P99:F4} ms, max {f.Max:F4} ms");
        Console.WriteLine($"Allocated in steady state: {f.Allocated} bytes in total, {(double)f.Allocated / f.Frames:F1} bytes per frame, {f.AllocatingFrames} frames allocated anything");
        Console.WriteLine("Targets: median < 0.5 ms, p99 < 2 ms, 0 bytes per frame");
    }
}
