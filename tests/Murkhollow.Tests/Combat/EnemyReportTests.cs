namespace Murkhollow.Tests.Combat;

using Murkhollow.Combat;
using Murkhollow.Debug;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Scenes;
using Murkhollow.Tests.Hud;

/// <summary>The developers' report of every enemy's ranges, opened from the testers' panel on a floor.</summary>
public sealed class EnemyReportTests : IDisposable
{
    private const string Report = "Dungeon/" + EnemyReportTemplate.Name + "/";
    private readonly HudHost _game;

    public EnemyReportTests()
    {
        _game = new HudHost();
        DebugAccess.Enabled = true;
        _game.EnterManor();
        _game.Settle();
    }

    public void Dispose() => _game.Dispose();

    private Dropdown Choice(string name) => _game.Host.Require(Report + "Frame/" + name).GetRequired<Dropdown>();

    private List<string> Lines() =>
        _game.Host.Require(Report + "Frame/Reports").Children.Where(c => c.ActiveSelf && !c.IsDestroying).Select(c => c.GetRequired<Label>().Text).ToList();

    [Fact]
    public void The_testers_panel_opens_the_report_with_the_dungeons_in_table_order_and_depths_one_to_49()
    {
        _game.Host.Engine.Input.PressKey(DebugPanelSwitch.Key);
        _game.Host.Frame();
        _game.Tap(DebugPanelLayout.Name + "/Panel/" + nameof(EnemyReportFactory));
        _game.Host.Frame();

        Assert.Equal(Tables.dungeonData.Select(d => d.id), Choice("Dungeon").Options);
        Assert.Equal(Enumerable.Range(1, 49).Select(d => d.ToString(System.Globalization.CultureInfo.InvariantCulture)), Choice("Depth").Options);
        Assert.Equal(["1", "2", "3", "4", "5"], Choice("Difficulty").Options);
        // It opens on the floor the tester stands on: the manor's first depth, with its two first enemies.
        Assert.Contains(Log.Lines, l => l.EndsWith("Calculating Enemy Scalability for TheHauntedHouse, depth 1, difficulty 1 ...", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.EndsWith("Enemy found: 2 ...", StringComparison.Ordinal));
        Assert.Equal(["Sewer Rat", "Giant Fly"], Lines().Select(l => l[..l.IndexOf(" => ", StringComparison.Ordinal)]));

        _game.Tap(Report + "Frame/Close");
        _game.Host.Frame();
        Assert.Null(_game.Host.Find(Report));
    }

    [Fact]
    public void The_lines_of_a_boss_and_of_an_enemy_match_their_ranges_worked_by_hand()
    {
        var statsSO = new EnemyStatsSO
        {
            lifeDifficultyModifier = [0, 4, 0, 0, 0],
            defenseDifficultyModifier = [0, 1, 0, 0, 0],
            attackDifficultyModifier = [0, 2, 0, 0, 0],
            lootDifficultyModifier = [1f, 1.5f, 1f, 1f, 1f],
            bossLootDifficultyModifier = [1f, 2.5f, 1f, 1f, 1f],
        };
        EnemyReportTemplate.Open(_game.Host.Require("Dungeon"), statsSO);
        _game.Host.Frame();

        Choice("Dungeon").Value = 1;
        Choice("Depth").Value = 14;
        Choice("Difficulty").Value = 1;
        _game.Host.Frame();

        // The caves (multiplier 1) at depth 15, difficulty 2 (life +4, defense +1, attack +2, loot x1.5, a boss's x2.5).
        // Worg: life 7.5+5+2 = 14.5 and 12+5+5 = 22; attack 2+1+4 = 7 and 3+3+8 = 14; defense (1+1+1)/2 = 1.5 and
        // (3+2+2)/2 = 3.5; loot 1.5 x 15 = 22 coins per two life: 7 x 22 and 11 x 22.
        // The Spider Queen: life 7.5+5+25 and 12+5+40; attack 2+1+6 and 3+3+12; defense (1+1+2)/2 and (3+2+3)/2;
        // loot 2.5 x 150 = 375 per two life: 18 x 375 and 28 x 375.
        var lines = Lines();
        Assert.Equal(["Giant Bat", "Giant Spider", "Blob", "Worg", "Orc", "The Spider Queen"], lines.Select(l => l[..l.IndexOf(" => ", StringComparison.Ordinal)]));
        Assert.Equal("Worg => <color=#FF3333>14</color> < <color=#FF3333>22</color> --- "
            + "<color=#3386FF>7</color> < <color=#3386FF>14</color> --- "
            + "<color=#32A129>1</color> < <color=#32A129>3</color> --- "
            + "<color=#B2BD3C>154</color> < <color=#B2BD3C>242</color> --- ", lines[3]);
        Assert.Equal("The Spider Queen => <color=#FF3333>37</color> < <color=#FF3333>57</color> --- "
            + "<color=#3386FF>9</color> < <color=#3386FF>18</color> --- "
            + "<color=#32A129>2</color> < <color=#32A129>4</color> --- "
            + "<color=#B2BD3C>6750</color> < <color=#B2BD3C>10500</color> --- ", lines[5]);
        Assert.Contains(Log.Lines, l => l.EndsWith("Calculating Enemy Scalability for TheCaves, depth 15, difficulty 2 ...", StringComparison.Ordinal));
        Assert.Contains(Log.Lines, l => l.EndsWith("Enemy found: 6 ...", StringComparison.Ordinal));
        // The line every entry is built from stays in the list, hidden.
        Assert.False(_game.Host.Require(Report + "Frame/Reports/" + EnemyReportFactory.LineToCloneName).ActiveSelf);

        _game.Tap(Report + "Frame/StartGame");
        _game.Host.Advance(HudHost.SceneChangeSeconds);
        Assert.Equal(nameof(Murkhollow.State.Scenes.MainMenuDungeon), _game.Host.Engine.Scenes.ActiveSceneName);
    }
}
