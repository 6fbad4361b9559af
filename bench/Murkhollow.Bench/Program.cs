using System.Diagnostics;
using Murkhollow.Bench;
using Murkhollow.Engine;

// "combat N" plays N fights against every enemy and prints the player's win rate and life lost.
if (args.Length > 0 && args[0] == "combat")
{
    int fights = args.Length > 1 && int.TryParse(args[1], out var n) ? Math.Max(1, n) : 200;
    int seed = args.Length > 2 && int.TryParse(args[2], out var s) ? s : 1;
    CombatSimulation.Run(fights, seed);
    return;
}

// "save" measures a full save and load of the progress record; with no mode the busy floor runs.
if (args.Length > 0 && args[0] == "save")
{
    SaveLoadBench.Run();
    return;
}
// "startup [RUNS] [--published DIR]" and "memory": the built game against the bare Raylib window.
if (args.Length > 0 && args[0] is "startup" or "memory")
{
    Environment.ExitCode = StartupBench.Run(args[0], args[1..]);
    return;
}
if (args.Length > 0 && args[0] == "sceneload")
{
    SceneLoadBench.Run();
    return;
}

// Headless frame cost of a busy floor: update plus draw-list generation, and the memory a steady frame takes.
int frames = 2400;
int warmup = 600;
for (int i = 0; i < args.Length - 1; i++)
{
    if (args[i] == "--frames" && int.TryParse(args[i + 1], out var f)) frames = Math.Max(1, f);
    if (args[i] == "--warmup" && int.TryParse(args[i + 1], out var w)) warmup = Math.Max(0, w);
}

using var host = new HeadlessHost(seed: 1);
BusyFloorCounts counts = default;
host.Engine.Scenes.Register("BusyFloor", root => counts = BusyFloorTree.Build(root));
host.Engine.Scenes.LoadNow("BusyFloor");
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

Console.WriteLine($"Busy floor: {host.Engine.CountNodes()} nodes below the root ({counts.Nodes} built), {counts.Labels} labels, {counts.Buttons} buttons, {host.Engine.Tweens.Count} running tweens, {host.DrawList.Count} draw commands a frame");
Console.WriteLine($"Frames measured: {frames} after {warmup} warm-up frames");
Console.WriteLine($"Update + draw list: median {Percentile(0.5):F4} ms, p99 {Percentile(0.99):F4} ms, max {times[^1]:F4} ms");
Console.WriteLine($"Allocated in steady state: {allocated} bytes in total, {(double)allocated / frames:F1} bytes per frame, {allocatingFrames} frames allocated anything");
Console.WriteLine("Targets: median < 0.5 ms, p99 < 2 ms, 0 bytes per frame");
