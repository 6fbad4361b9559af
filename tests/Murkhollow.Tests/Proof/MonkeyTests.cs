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
}
