namespace Murkhollow.Bench;

using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

/// <summary>
/// The real town, headless, with the hunter's board open: 33 entries, a handful of them reached and spinning,
/// the footer describing one. The game's own scene and popup, as a player leaves them on screen.
/// </summary>
public static class TownBench
{
    public static void Run(int frames, int warmup)
    {
        BootedGame.Run("townbench", host =>
        {
            var persistent = Persistent.Instance!;
            persistent.Data.D_Tutorial.D_ShopTutorialSeen = true;
            PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked);
            persistent.Data.D_Player.D_PlayerCoins = 12_000;
            // Some creatures met, several with a tier waiting: their glows spin every frame.
            int kills = 1;
            foreach (var enemy in Tables.enemyData)
            {
                if (kills > 20) break;
                persistent.IncreaseBountyCount(enemy.id, kills);
                kills += 3;
            }
            var town = (TownPopup)PopupsManager.Instance!.OpenPopup(PopupsManager.PopupsTypes.TownPopup);
            host.Advance(0.5f);
            town.OnTownBuildingButtonPressed(town._bank);
            host.Advance(0.5f);
            town._bank.SetupFooter(town._bank.BountyItems[0]);

            var figures = FrameTimer.Measure(host, frames, warmup);
            int spinning = town._bank.BountyItems.Count(b => b.Spin != null);
            Console.WriteLine($"Town with the hunter's board open: {host.Engine.CountNodes()} nodes below the root, {town._bank.BountyItems.Count} entries ({spinning} spinning), {host.Engine.Tweens.Count} running tweens, {host.DrawList.Count} draw commands a frame");
            FrameTimer.Print(figures, warmup);
        });
    }
}
