namespace Murkhollow.Bench;

using System.Diagnostics;
using Murkhollow.Engine.Rendering;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// Time from the dungeon scene's load request to its first drawn frame: the old scene torn down, the display and
/// the floor built, the floor generated, the first Start and Update, the draw list. The loading screen's fixed
/// waits (its fade out and the pause before the load) are left out: the clock starts at the load request itself.
/// </summary>
public static class SceneLoadBench
{
    public static void Run(int loads = 50, int warmup = 5)
    {
        BootedGame.Run("sceneload", host =>
        {
            var persistent = Persistent.Instance!;
            var tutorial = persistent.Data.D_Tutorial;
            tutorial.D_FirstTimeDungeonTutorialSeen = tutorial.D_PortalTutorialSeen = tutorial.D_LeaveReviewSeen = true;
            persistent.SelectDungeonType(Dungeons.DungeonType.TheHauntedHouse);
            persistent.EnterDungeon(Scenes.Dungeon);
            host.Advance(5f);

            var times = new double[loads];
            for (int i = -warmup; i < loads; i++)
            {
                // Each floor is a fresh depth, as going down the stairs makes it, minus the fader's waits.
                persistent.CurrentDepth++;
                persistent.DepthEventsManager?.PickDepthEvent(null);
                long t0 = Stopwatch.GetTimestamp();
                host.Engine.Scenes.Load(nameof(Scenes.Dungeon));
                host.Frame();
                long t1 = Stopwatch.GetTimestamp();
                if (DungeonHUD.Instance == null || host.DrawList.Count == 0) throw new InvalidOperationException("the floor did not draw");
                if (i >= 0) times[i] = (t1 - t0) * 1000.0 / Stopwatch.Frequency;
                host.Advance(2.5f);
            }
            Array.Sort(times);
            Console.WriteLine($"Dungeon scene load to first drawn frame (headless, fader waits excluded): {loads} loads after {warmup} warm-up loads, {host.Engine.CountNodes()} nodes, {host.DrawList.Count} draw commands");
            Console.WriteLine($"Median {times[loads / 2]:F2} ms, min {times[0]:F2} ms, max {times[^1]:F2} ms (target: median < 30 ms)");
        });
    }
}
