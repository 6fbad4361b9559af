namespace Murkhollow.Desktop.Tests;

using Murkhollow.Combat;
using Murkhollow.UI;

/// <summary>A fight in the real window: into the manor, open the giant fly next to the entrance, attack until it dies.</summary>
public sealed class FightWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-fight-" + Guid.NewGuid().ToString("N"));

    public FightWindowTests() => Directory.CreateDirectory(_folder);

    // With seed 7 and this way in, at this pace (the clock's milliseconds reseed the draws), the first floor has its
    // entrance at cell 27 and an enemy beside it at 26. The first Escape closes the first-floor tutorial. The first
    // fight with it opens on the player's turn: the next Escape closes the combat tutorial that opens shortly
    // after, the one after flees. Met again, the enemy ambushes the player and falls to two blows.
    private const string Steps = "wait 4.35\nshot {0}/title.png\n" + WindowTests.IntoTheManor + """

        wait 6
        key Escape
        wait 0.5
        tap Dungeon/Floor/Grid/22
        wait 0.3
        tap Dungeon/Floor/Grid/26
        wait 0.3
        tap Dungeon/Floor/Grid/28
        wait 0.3
        tap Dungeon/Floor/Grid/32
        wait 0.6
        shot {0}/floor.png
        tap Dungeon/Floor/Grid/26
        wait 1.5
        key Escape
        wait 0.5
        key Escape
        wait 0.5
        tap Dungeon/Floor/Grid/26
        wait 0.9
        shot {0}/ambush.png
        wait 0.67
        tap Dungeon/Popups/EnemyPopup/Frame/Controls/AttackButton
        wait 0.2
        shot {0}/hit.png
        wait 1.4
        tap Dungeon/Popups/EnemyPopup/Frame/Controls/AttackButton
        wait 1.5
        shot {0}/after.png
        quit
        """;

    [WindowFact]
    public void A_fight_shows_its_hit_numbers_and_the_dead_enemy_closes_it()
    {
        var shots = Path.Combine(_folder, "shots");
        var script = Path.Combine(_folder, "fight.txt");
        File.WriteAllText(script, string.Format(System.Globalization.CultureInfo.InvariantCulture, Steps, shots));
        var data = Path.Combine(_folder, "data");

        var run = DesktopProcess.Run("--seed", "7", "--data-dir", data, "--script", script);

        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var log = File.ReadAllText(Path.Combine(data, "murkhollow.log"));
        Assert.Contains("Enemy start first", log);
        Assert.Contains("Player damaged enemy by 3", log);
        Assert.Contains("Enemy is dead", log);

        var floor = Screenshots.Load(Path.Combine(shots, "floor.png"));
        var ambush = Screenshots.Load(Path.Combine(shots, "ambush.png"));
        var hit = Screenshots.Load(Path.Combine(shots, "hit.png"));
        var after = Screenshots.Load(Path.Combine(shots, "after.png"));

        // The combat screen covers the floor.
        Assert.True(Screenshots.ChangedShare(floor, ambush, 80, 640, 160, 1040) > 0.5, "The fight did not cover the floor.");
        // The fly's blow shows as a red number above the player's heart, the player's as one over the portrait.
        Assert.True(RedPixels(ambush, 300, 420, 700, 790) > 150, "No hit number over the player's heart.");
        Assert.True(RedPixels(hit, 300, 430, 185, 250) > 150, "No hit number over the enemy.");
        // Once the skull has played the floor is back.
        Assert.True(Screenshots.ChangedShare(floor, after, 80, 640, 160, 1040) < 0.2, "The fight did not close.");
    }

    private static int RedPixels(PngImage image, int x0, int x1, int y0, int y1)
    {
        int count = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
            {
                var p = image[x, y];
                if (p.R > 200 && p.G < 110 && p.B < 110) count++;
            }
        return count;
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
