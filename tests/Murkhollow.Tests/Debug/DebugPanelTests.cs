/*
 * Drives the debug panel through key presses and taps on a running floor, then checks the game
 * data, the save file, the log and the open popups. The constructor turns the debug option on,
 * enters the manor and lets it settle, so every test of the first class starts on a floor that has
 * the panel. Press opens the panel when it is hidden and taps a control by its name, which for
 * most buttons is the name of the debugger's method. The second class starts without the option
 * and checks that none of it is there.
 */
namespace Murkhollow.Tests.Debug;

using Murkhollow.Combat;
using Murkhollow.Debug;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Minigames;
using Murkhollow.Scenes;
using Murkhollow.Scrolls;
using Murkhollow.State;
using Murkhollow.Tests.Hud;
using Murkhollow.UI;
using TablesTypes;

/// <summary>The testers' panel on a real floor of the manor, pressed as a tester would: F1, then its buttons.</summary>
public sealed class DebugPanelTests : IDisposable
{
    private readonly HudHost _game;

    public DebugPanelTests()
    {
        _game = new HudHost();
        // Set before the manor is entered, because a floor built without the option has no panel
        // and the tests would have nothing to press.
        DebugAccess.Enabled = true;
        _game.EnterManor();
        _game.Settle();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looks the instance up on each use and throws a clear message when there is none, instead of
    /// failing later on a null.
    /// </summary>
    private MurkhollowDebugger Debugger => MurkhollowDebugger.Instance ?? throw new InvalidOperationException("no debug panel");

    private DungeonsData Dungeons => _game.P.Data.D_Dungeons;

    private void PressF1()
    {
        _game.Host.Engine.Input.PressKey(DebugPanelSwitch.Key);
        // The key is only queued by PressKey; running one frame lets the game see it.
        _game.Host.Frame();
    }

    private void Press(string control, int times = 1)
    {
        // F1 toggles, so it is pressed only when the panel is hidden. Otherwise a second Press in
        // the same test would close the panel before the tap.
        if (!Debugger.PanelShown) PressF1();
        for (int i = 0; i < times; i++) _game.Tap(DebugPanelLayout.Name + "/Panel/" + control);
    }

    /// <summary>
    /// Yields the records in enum order, which the tests below rely on when they compare by
    /// position. The query runs anew each time, so it shows the state after the press.
    /// </summary>
    private IEnumerable<TheDungeonData> All => Enum.GetValues<Murkhollow.Floor.Dungeons.DungeonType>().Select(t => Dungeons.Get(t)!);

    [Fact]
    public void F1_shows_and_hides_the_panel_with_the_frame_counter_above_the_floor()
    {
        var panel = _game.Host.Require(DebugPanelLayout.Name + "/Panel");
        var fps = _game.Host.Require(DebugPanelLayout.Name + "/Fps");
        Assert.False(panel.ActiveInHierarchy);
        Assert.False(fps.ActiveInHierarchy);
        PressF1();
        Assert.True(panel.ActiveInHierarchy);
        Assert.True(fps.ActiveInHierarchy);
        // Just over a second of frames goes by before the counter is read.
        _game.Host.Advance(1.1f);
        Assert.Equal("60", fps.GetRequired<Label>().Text);
        // The panel's parent must be the last child of the scene root, which places it above the
        // floor.
        Assert.Equal(_game.Host.Engine.Scenes.ActiveSceneRoot!.Children[^1], panel.Parent);
        Debugger.ToggleDebugPanel();
        // The direct call leaves an open panel open; the F1 press that follows hides it.
        Assert.True(panel.ActiveInHierarchy);
        PressF1();
        Assert.False(panel.ActiveInHierarchy);
        Assert.False(fps.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(1, 2, "DIFF = 2", false)]
    [InlineData(4, 5, "DIFF = 5", false)]
    [InlineData(5, 5, "FULL STORY", true)]
    public void Difficulty_presses_from_a_new_game_raise_every_dungeon_then_complete_the_story(int presses, int difficulty, string shown, bool story)
    {
        Press(nameof(MurkhollowDebugger.UnlockDifficulties), presses);
        Assert.All(All, d => Assert.Equal((difficulty, story), (d.D_Difficulty, d.D_StoryCompleted)));
        Assert.Equal(shown, Debugger.diffLabel!.Text);
    }

    [Fact]
    public void Difficulty_presses_never_raise_a_dungeon_already_at_the_top_past_it()
    {
        var volcano = _game.P.GetDungeonData(global::Murkhollow.Floor.Dungeons.DungeonType.TheVolcano)!;
        // Puts one dungeon ahead of the rest: two presses take the others from 1 to 3, while this
        // one stays at 5.
        volcano.D_Difficulty = 5;
        Press(nameof(MurkhollowDebugger.UnlockDifficulties), 2);
        Assert.Equal(5, volcano.D_Difficulty);
        Assert.Equal(3, _game.P.GetDungeonData(global::Murkhollow.Floor.Dungeons.DungeonType.TheHauntedHouse)!.D_Difficulty);
    }

    [Theory]
    [InlineData(nameof(MurkhollowDebugger.UnlockCaves), 1)]
    [InlineData(nameof(MurkhollowDebugger.UnlockVolcano), 2)]
    [InlineData(nameof(MurkhollowDebugger.UnlockPrisons), 3)]
    [InlineData(nameof(MurkhollowDebugger.UnlockAbyss), 4)]
    public void Unlocks_kill_the_bosses_of_the_dungeons_before_and_never_the_abyss(string control, int killed)
    {
        Press(control);
        // The first killed dungeons in enum order have a dead boss: 2 gives true, true, false,
        // false, false. Even the largest case, 4, leaves the last boss alive.
        Assert.Equal(Enumerable.Range(0, 5).Select(i => i < killed), All.Select(d => d.D_BossKilled));
        // One more than the kills, because the first dungeon is open without any: 2 dead bosses
        // open 3 dungeons.
        Assert.Equal(killed + 1, Enum.GetValues<Murkhollow.Floor.Dungeons.DungeonType>().Count(_game.P.IsDungeonUnlocked));
    }

    [Fact]
    public void Everything_gives_coins_levels_and_items_by_the_ordinary_rules_and_leaves_the_abyss_boss_alive()
    {
        Press(nameof(MurkhollowDebugger.UnlockEverything));
        var data = _game.P.Data;
        Assert.Equal(100000, data.D_Player.D_PlayerCoins);
        Assert.Equal([true, true, true, true, false], All.Select(d => d.D_BossKilled));
        Assert.All(All, d => Assert.Equal((5, true), (d.D_Difficulty, d.D_StoryCompleted)));
        var town = data.D_Town;
        Assert.Equal([5, 5, 5, 5], new[] { town.D_AlchemistLevel, town.D_BlacksmithLevel, town.D_HunterLevel, town.D_WizardLevel });
        // The inventory stops each family at the top level's limit.
        Assert.Equal(70, data.D_Player.D_PlayerAttack);
        Assert.Equal(12, data.D_Player.D_PlayerDefense);
        // Compared with the inventory's own limit instead of a number, so a change of that limit
        // does not break the test.
        Assert.Equal(Inventory.Instance!.GetMaxCarry(Inventory.TownItemsRoot.Sierum), data.D_Player.D_PlayerBaseLife);
    }

    [Theory]
    [InlineData(nameof(MurkhollowDebugger.AddCoins), 10000, 0, 0, 0, 0)]
    [InlineData(nameof(MurkhollowDebugger.AddPotion), 0, 1, 0, 0, 0)]
    [InlineData(nameof(MurkhollowDebugger.AddAttack), 0, 0, 1, 0, 0)]
    [InlineData(nameof(MurkhollowDebugger.AddDefense), 0, 0, 0, 1, 0)]
    [InlineData(nameof(MurkhollowDebugger.AddPortalStones), 0, 0, 0, 0, 0)] // one stone is already the limit
    public void Item_cheats_go_through_the_inventory_and_are_saved(string control, int coins, int potions, int attack, int defense, int stones)
    {
        var p = _game.Player;
        // The tuple copies the numbers, while p stays the live record that the press changes.
        var before = (p.D_PlayerCoins, p.D_PlayerPotions, p.D_PlayerAttack, p.D_PlayerDefense, p.D_PlayerStones);
        Press(control);
        Assert.Equal((before.D_PlayerCoins + coins, before.D_PlayerPotions + potions, before.D_PlayerAttack + attack,
            before.D_PlayerDefense + defense, before.D_PlayerStones + stones),
            (p.D_PlayerCoins, p.D_PlayerPotions, p.D_PlayerAttack, p.D_PlayerDefense, p.D_PlayerStones));
        // Reads the file back from disk, so a change held only in memory fails. Coins and potions
        // are the two values looked up in it.
        var saved = Murkhollow.Tests.State.SaveFileCodec.Decode(File.ReadAllText(Path.Combine(_game.Folder, SaveSettings.FileName)), SaveSettings.Passphrase);
        Assert.Equal(p.D_PlayerCoins.ToString(), Murkhollow.Tests.State.SaveFileCodec.Value(saved, "D_PlayerCoins"));
        Assert.Equal(p.D_PlayerPotions.ToString(), Murkhollow.Tests.State.SaveFileCodec.Value(saved, "D_PlayerPotions"));
    }

    [Fact]
    public void Coins_to_zero_and_every_scroll_once()
    {
        // Coins are added first, so that the 0 below shows a reset and not an untouched purse.
        Press(nameof(MurkhollowDebugger.AddCoins));
        Press(nameof(MurkhollowDebugger.ResetCoins));
        Assert.Equal(0, _game.Player.D_PlayerCoins);
        Press(nameof(MurkhollowDebugger.GetScrolls), 2);
        var scrolls = ScrollsManager.Instance!;
        // Two presses give 2 of each scroll, so one press adds one. None is an enum value but no
        // scroll, and is left out.
        Assert.All(Enum.GetValues<ScrollsManager.Scrolls>().Where(s => s != ScrollsManager.Scrolls.None), s => Assert.Equal(2, scrolls.GetScrollCount(s)));
    }

    [Fact]
    public void Bounties_add_ten_kills_of_every_enemy_in_table_order()
    {
        // Puts Bat first in the list with 3 kills. Two presses then add 10 each, for 23, without
        // making a second entry for it.
        _game.P.IncreaseBountyCount("Bat", 3);
        Press(nameof(MurkhollowDebugger.AddBounties), 2);
        var bounties = _game.P.Data.D_Bounties;
        Assert.Equal(Tables.enemyData.Length, bounties.Count);
        Assert.Equal(23, bounties[0].D_BountyCount);
        // The other enemies start from nothing, so each has 20, and they must follow in the
        // table's order.
        Assert.Equal(Tables.enemyData.Where(e => e.id != "Bat").Select(e => (e.id, 20)), bounties.Skip(1).Select(b => (b.D_Key!, b.D_BountyCount)));
    }

    [Fact]
    public void Killing_the_player_at_37_life_empties_it_and_opens_the_death_dialog()
    {
        // An uneven amount below full life shows that the button empties whatever is left.
        _game.P.CurrentPlayerLife = 37;
        Press(nameof(MurkhollowDebugger.KillPlayer));
        Assert.Equal(0, _game.P.CurrentPlayerLife);
        Assert.Single(_game.Popups.OpenPopups.OfType<DeathPopup>());
    }

    [Theory]
    [InlineData(0, false, 0, 2, "Nothing")]
    [InlineData(9, false, 3, 9, "Nothing")]
    [InlineData(6, true, 3, 6, null)]
    public void Going_down_reaches_the_chosen_depth_with_the_chosen_event_only_when_forced(int depthTaps, bool force, int eventTaps, int depth, string? expectedEvent)
    {
        Press("DepthDropdown", depthTaps);
        Press("DepthEventDropdown", eventTaps);
        if (force) Press("DepthEventToggle");
        // Read before the descent, so the comparison uses the choice made on this floor.
        var chosen = Debugger.depthEventDropdown!.SelectedText;
        // The descent draws from a known state, whatever the floor's effects drew before it: left to chance, no event.
        GameRandom.InitState(2);
        Press(nameof(MurkhollowDebugger.GoDown));
        // The scene change and the fade must both be over before the new floor is examined.
        _game.Host.Advance(HudHost.SceneChangeSeconds + HudHost.FadeInSeconds);

        Assert.Equal(depth, _game.P.CurrentDepth);
        Assert.NotNull(DungeonEngine.Instance);
        Assert.Equal(expectedEvent ?? chosen, _game.P.DepthEventsManager!.CurrentEventId);
        // The log names the chosen event once when it is forced, and not at all when it is left to
        // chance.
        Assert.Equal(force ? 1 : 0, Log.Lines.Count(l => l.EndsWith(MurkhollowDebugger.DepthEventLogStart + chosen, StringComparison.Ordinal)));
    }

    [Fact]
    public void The_worth_label_sums_the_coin_cells_as_collecting_them_would()
    {
        var coinCells = DungeonEngine.Instance!.ListOfTreasureTiles.Where(t => t.TreasureData!.convertsInCoins).ToArray();
        // The same state is set before both sums, so random draws made while valuing the cells
        // come out alike. The cells must also be visited in the same order for the totals to
        // agree.
        GameRandom.InitState(11);
        long expected = coinCells.Sum(t => (long)t.CalculateValueInCoins());
        GameRandom.InitState(11);
        Debugger.SetLabels();
        Assert.Equal("Worth" + expected, Debugger.coinsDepthWorthLabel!.Text);
    }

    [Fact]
    public void Reveal_floor_opens_every_cell_unlocked_and_logs_each_cells_content_once()
    {
        var floor = DungeonEngine.Instance!;
        var enemy = floor.ListOfEnemiesTiles[0];
        Press(nameof(MurkhollowDebugger.RevealFloor));
        // Walls are left out because they are not expected to be revealed and unlocked.
        Assert.All(floor.ListOfTiles.Where(t => t is not WallTile), t => Assert.True(t.IsRevealed && !t.IsLocked, "cell " + t.Node.Name));
        var cells = Log.Lines.Where(l => l.Contains(" - " + MurkhollowDebugger.CellLogStart, StringComparison.Ordinal)).ToList();
        // Matches the floor's 40 cells, so a missing line or a second one for some cell breaks the
        // count.
        Assert.Equal(40, cells.Count);
        Assert.Contains(cells, l => l.EndsWith(MurkhollowDebugger.CellLogStart + enemy.Node.Name + ": Enemy " + enemy.EnemyData!.id, StringComparison.Ordinal));
        // The cells stay as a player finds them: a revealed enemy still opens its fight.
        PressF1();
        // The panel has been closed by the F1 press above, so the tap is aimed at the cell and not
        // at the panel.
        _game.Tap(enemy.Node.Path);
        Assert.Contains(_game.Popups.OpenPopups, p => p is EnemyPopup);
    }

    [Fact]
    public void The_cell_names_switch_labels_every_cell_of_the_next_floors()
    {
        Press("CellNames");
        // The switch is pressed on the first floor, and its labels are looked for on the floors
        // built after it.
        _game.DescendTo(2);
        var names = MurkhollowDebugger.Instance!.ListOfTileNames;
        Assert.Equal(Enumerable.Range(0, 40).Select(i => i.ToString("00")), names.Select(l => l.Text));
        // Each label must be the last child of its cell, which puts it over the cell's other
        // content.
        Assert.All(names, l => Assert.Same(l.Node, l.Node.Parent!.Children[^1]));
        _game.DescendTo(3);
        // Still 40 and not 80: the list holds the names of the present floor alone.
        Assert.Equal(40, MurkhollowDebugger.Instance!.ListOfTileNames.Count);
    }

    [Theory]
    [InlineData(nameof(MurkhollowDebugger.OpenCardsMatchPopup), PopupsManager.PopupsTypes.CardsMatchPopup)]
    [InlineData(nameof(MurkhollowDebugger.OpenTriviaPopup), PopupsManager.PopupsTypes.TriviaPopup)]
    [InlineData(nameof(MurkhollowDebugger.OpenTapTapPopup), PopupsManager.PopupsTypes.TapTapPopup)]
    public void Minigame_buttons_open_their_popup_through_the_manager(string control, PopupsManager.PopupsTypes type)
    {
        Press(control);
        // Either outcome is accepted, depending on whether the popup has a template: one open
        // popup, or a red log line that names the missing screen.
        if (_game.Popups.TemplateOf(type) != null) Assert.Single(_game.Popups.OpenPopups);
        else Assert.Contains(Log.Lines, l => l.Contains("<color=#ff0000ff>No screen for " + type, StringComparison.Ordinal));
    }

    [Fact]
    public void Log_lines_start_with_the_date_and_time()
    {
        MurkhollowDebugger.Log("plain");
        // The braces must come out unchanged, which shows that the text is not treated as a format
        // string.
        MurkhollowDebugger.LogRed("red {0}");
        // Earlier work has written to the same log, so just the last two lines are taken.
        var lines = Log.Lines.TakeLast(2).ToArray();
        // The pattern fixes the digits and separators but cannot tell the day from the month.
        Assert.Matches(@"^\d\d/\d\d/\d{4} \d\d:\d\d:\d\d - plain$", lines[0]);
        Assert.Matches(@"^\d\d/\d\d/\d{4} \d\d:\d\d:\d\d - <color=#ff0000ff>red \{0\}</color>$", lines[1]);
    }
}

/// <summary>A start without the debug option: the floor has no panel, and F1 means nothing.</summary>
public sealed class DebugPanelAbsentTests
{
    [Fact]
    public void Without_the_debug_start_nothing_of_the_panel_exists_or_answers_F1()
    {
        using var game = new HudHost();
        game.EnterManor();
        game.Settle();
        // The key is sent and a frame is run as in the other tests, so a panel that appeared only
        // on the first press would be caught too.
        game.Host.Engine.Input.PressKey(DebugPanelSwitch.Key);
        game.Host.Frame();
        Assert.Null(MurkhollowDebugger.Instance);
        Assert.Null(FpsCounter.Instance);
        Assert.Null(game.Host.Find(DebugPanelLayout.Name));
        Assert.Empty(game.Popups.OpenPopups);
    }
}
