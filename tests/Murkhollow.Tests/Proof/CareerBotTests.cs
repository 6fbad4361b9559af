/*
 * Runs simulated careers through CareerBot and checks what comes out of them. One test plays three
 * runs in a row on the same bot, so later runs can build on what earlier ones brought home.
 * Another feeds hand-made run records to BalanceTable, with no game involved. The last plays one
 * run, keeps its recording and has ReplayCheck play it back, comparing save digests.
 */
namespace Murkhollow.Tests.Proof;

using Murkhollow.Proof;

public sealed class CareerBotTests
{
    [Fact]
    public void A_sensible_career_plays_whole_runs_and_spends_what_it_brings_home()
    {
        using var bot = new CareerBot(career: 1, seed: 3);
        var runs = Enumerable.Range(1, 3).Select(bot.PlayRun).ToList();

        // Every run ends as a run can end: no floor left the bot without a move.
        Assert.All(runs, r => Assert.Contains(r.Ending, new[] { "Died", "Boss", "Retreated" }));
        Assert.All(runs, r => Assert.True(r.Floors >= 1 && r.Depth >= r.StartDepth));
        Assert.True(runs.Sum(r => r.CoinsFound) > 0);
        // The later runs set out better equipped than a new game.
        var last = runs[^1];
        // The three stats are summed against 55, so a gain in any one is enough: 4 + 2 + 50 = 56
        // passes, while an unchanged 55 fails.
        Assert.True(last.Attack + last.Defense + last.BaseLife > 3 + 2 + 50, last.ToString());
    }

    [Fact]
    public void The_table_does_not_depend_on_the_order_the_careers_finished_in()
    {
        RunRecord Death(int career, string enemy) =>
            new(career, 1, Murkhollow.Floor.Dungeons.DungeonType.TheCaves, 2, 1, 3, 3, 90, "Died", enemy, false, 1, 3, 2, 50);
        // VoidParasite and VoidGhast tie at two deaths each, and VoidParasite comes first whether
        // the list is read forwards or backwards. The expected ending puts VoidGhast first, so a
        // table that kept first-seen order would fail.
        var runs = new[] { Death(1, "VoidParasite"), Death(2, "VoidGhast"), Death(3, "VoidGhast"), Death(4, "VoidParasite"), Death(5, "Bat") };

        var table = BalanceTable.Format(runs, 5);

        Assert.Equal(table, BalanceTable.Format(runs.Reverse().ToList(), 5));
        Assert.EndsWith("VoidGhast 2, VoidParasite 2, Bat 1", table.TrimEnd());
    }

    [Fact]
    public void A_careers_recording_holds_every_move_it_made_and_replays_to_its_save()
    {
        var kept = Path.Combine(Path.GetTempPath(), "murkhollow-career-kept-" + Guid.NewGuid().ToString("N") + ".replay");
        try
        {
            string digest;
            using (var bot = new CareerBot(career: 2, seed: 4))
            {
                bot.PlayRun(1);
                // Digest and recording are both taken before the bot is disposed, with no move
                // between them, so they describe the same moment.
                digest = ReplayCheck.Digest(bot.SavePath);
                bot.KeepRecording(kept);
            }

            var replayed = ReplayCheck.Play(kept);

            Assert.Null(replayed.Fault);
            // Two digests of "none" would be equal, so this keeps the comparison below from
            // passing without a save.
            Assert.NotEqual("none", digest);
            Assert.Equal(digest, replayed.SaveDigest);
        }
        finally
        {
            File.Delete(kept);
        }
    }
}
