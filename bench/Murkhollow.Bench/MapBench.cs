namespace Murkhollow.Bench;

using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.State;

/// <summary>
/// The real world map, headless, with every dungeon open: the painted land, five places with their glows and
/// skulls, the wisps, the way a player leaves it on screen after a few bosses.
/// </summary>
public static class MapBench
{
    public static void Run(int frames, int warmup)
    {
        BootedGame.Run("mapbench", host =>
        {
            var persistent = Persistent.Instance!;
            foreach (var type in Enum.GetValues<Dungeons.DungeonType>())
            {
                var dungeon = persistent.GetDungeonData(type)!;
                dungeon.D_BossKilled = true;
                dungeon.D_Difficulty = 3;
            }
            host.Advance(MainMenu.IntroSeconds + 0.1f);
            MainMenu.Instance!.SlideToMap();
            host.Advance(1f);
            var map = Murkhollow.Map.Map.Instance!;
            map.PanTo(0f);

            var figures = FrameTimer.Measure(host, frames, warmup);
            Console.WriteLine($"World map with every dungeon open: {host.Engine.CountNodes()} nodes below the root, {map.manorFX!.ParticleCount} glow particles a place, {host.Engine.Tweens.Count} running tweens, {host.DrawList.Count} draw commands a frame");
            FrameTimer.Print(figures, warmup);
        });
    }
}
