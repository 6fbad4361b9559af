using Murkhollow.Bench;
using Murkhollow.Engine.Hosting;
using Murkhollow.State;

// "combat N" plays N fights against every enemy and prints the player's win rate and life lost.
if (args.Length > 0 && args[0] == "combat")
{
    int fights = args.Length > 1 && int.TryParse(args[1], out var n) ? Math.Max(1, n) : 200;
    int seed = args.Length > 2 && int.TryParse(args[2], out var s) ? s : 1;
    CombatSimulation.Run(fights, seed);
    return;
}

// "monkey [TAPS]" taps at random over the whole game and checks it after every tap.
if (args.Length > 0 && args[0] == "monkey")
{
    Environment.ExitCode = MonkeyBench.Run(args[1..]);
    return;
}

// "kill [KILLS]" kills the built game at random moments while it saves and checks what each kill left.
if (args.Length > 0 && args[0] == "kill")
{
    Environment.ExitCode = KillBench.Run(args[1..]);
    return;
}

// "careers [N]" plays N whole careers with a sensible bot and prints the balance table.
if (args.Length > 0 && args[0] == "careers")
{
    Environment.ExitCode = CareerBench.Run(args[1..]);
    return;
}

// "replay FILE" plays a recording of the monkey or the career bot back headless and says where it ends.
if (args.Length > 1 && args[0] == "replay")
{
    try
    {
        var outcome = Murkhollow.Proof.ReplayCheck.Play(args[1]);
        Console.WriteLine("Replayed " + outcome);
        Environment.ExitCode = outcome.Fault == null ? 0 : 1;
    }
    catch (Murkhollow.Engine.Replay.RecordingException e)
    {
        Console.Error.WriteLine(e.Message);
        Environment.ExitCode = 2;
    }
    return;
}

// "enemies [DUNGEON|all] [DEPTH] [DIFFICULTY]" prints the developers' enemy report as text.
if (args.Length > 0 && args[0] == "enemies")
{
    Environment.ExitCode = EnemyReportBench.Run(args[1..]);
    return;
}

// "save" measures a full save and load of the progress record; with no mode the busy floor runs.
if (args.Length > 0 && args[0] == "save")
{
    SaveLoadBench.Run();
    return;
}
// "startup [RUNS] [--published DIR | --dotnet-run]" and "memory": the built game against the bare Raylib window.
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

// Headless frame cost of a busy floor: update plus draw-list generation, and the memory a steady frame takes;
// with "--record", while the play is recorded and the pointer moves every frame.
int frames = 2400;
int warmup = 600;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--frames" && i + 1 < args.Length && int.TryParse(args[i + 1], out var f)) frames = Math.Max(1, f);
    if (args[i] == "--warmup" && i + 1 < args.Length && int.TryParse(args[i + 1], out var w)) warmup = Math.Max(0, w);
    if (args[i] == "--record") BenchRecording.Enabled = true;
}

// "town" leaves the town on screen with the hunter's board open instead.
if (args.Length > 0 && args[0] == "town")
{
    TownBench.Run(frames, warmup);
    return;
}

// "map" leaves the world map on screen with every dungeon open.
if (args.Length > 0 && args[0] == "map")
{
    MapBench.Run(frames, warmup);
    return;
}

using var host = new HeadlessHost(seed: 1, recording: BenchRecording.Options());
BusyFloorCounts counts = default;
host.Engine.Scenes.Register("BusyFloor", root => counts = BusyFloorTree.Build(root));
host.Engine.Scenes.LoadNow("BusyFloor");
var figures = FrameTimer.Measure(host, frames, warmup);
Console.WriteLine($"Busy floor: {host.Engine.CountNodes()} nodes below the root ({counts.Nodes} built), {counts.Labels} labels, {counts.Buttons} buttons, {host.Engine.Tweens.Count} running tweens, {host.DrawList.Count} draw commands a frame");
FrameTimer.Print(figures, warmup);
BenchRecording.Report(host);
