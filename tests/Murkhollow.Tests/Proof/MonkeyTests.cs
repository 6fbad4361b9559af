namespace Murkhollow.Tests.Proof;

using Murkhollow.Proof;
using Murkhollow.Scenes;

public sealed class MonkeyTests
{
    // A new game, a returning player with a few coins, one with two dungeons beaten, a rich veteran with every
    // dungeon open and a bounty board, and a tester's start with the debug panel behind F1.
    [Theory]
    [InlineData(8)]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    [InlineData(15)]
    public void Random_taps_over_the_whole_game_keep_every_invariant(int seed)
    {
        var report = new MonkeyReport();
        Monkey.Episode(seed, 1500, report);
        Assert.True(report.Failures.Count == 0, string.Join("\n", report.Failures));
        Assert.Equal(1500, report.Taps);
        Assert.Contains(MainMenuDungeonScene.Name, report.Sights.Keys);
    }

    [Fact]
    public void An_episode_kept_as_a_recording_replays_to_the_save_and_screen_it_ended_on()
    {
        var saved = Monkey.FaultFolder;
        Monkey.FaultFolder = Directory.CreateTempSubdirectory("murkhollow-kept-").FullName;
        try
        {
            // A veteran who keeps a portal on every boss floor: the monkey sets them again between taps, as a recorded call.
            var report = new MonkeyReport();
            Monkey.Episode(11, 700, report, keep: true);
            var kept = Assert.Single(report.Kept);

            var replayed = ReplayCheck.Play(kept.Recording);

            Assert.Null(replayed.Fault);
            Assert.NotEqual("none", kept.SaveDigest);
            Assert.Equal(kept.SaveDigest, replayed.SaveDigest);
            Assert.Equal(kept.Where, replayed.Where);
        }
        finally
        {
            Directory.Delete(Monkey.FaultFolder, recursive: true);
            Monkey.FaultFolder = saved;
        }
    }
}
