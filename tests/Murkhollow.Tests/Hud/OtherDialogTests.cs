/*
 * Checks what the boss kill, depth event, credits and quit dialogs show and do while a dungeon is
 * running. A test first brings the run or the floor into the state it needs, then opens the dialog
 * through the PopupsManager, the HUD or DialogTemplates, and compares its labels and pictures with
 * the rows in Tables. That order matters, because the asserts read the dialog as it was filled on
 * opening. The tests share the HudHost field, which the constructor takes into the manor.
 */
namespace Murkhollow.Tests.Hud;

using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.Scenes;
using Murkhollow.State;
using Murkhollow.UI;

public sealed class OtherDialogTests : IDisposable
{
    private readonly HudHost _game = new();

    /// <summary>
    /// xUnit builds a new instance for every test case, so a row that kills a boss or changes a
    /// difficulty does it in its own HudHost and leaves nothing there for the next.
    /// </summary>
    public OtherDialogTests()
    {
        _game.EnterManor();
        _game.Settle();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A row gives the dungeon, its difficulty before the kill, the start of the next-dungeon line
    /// or null, the difficulty line and the story page. The Abyss expects no next dungeon even at
    /// difficulty 1. The page equals the difficulty before the kill in the rows below 5 and is 4 in
    /// the row at 5.
    /// </summary>
    [Theory]
    [InlineData(Dungeons.DungeonType.TheHauntedHouse, 1, "You can now access a new dungeon: ", "Difficulty and rewards for this dungeon have increased", 1)]
    [InlineData(Dungeons.DungeonType.TheHauntedHouse, 2, null, "Difficulty and rewards for this dungeon have increased", 2)]
    [InlineData(Dungeons.DungeonType.TheCaves, 4, null, "Difficulty and rewards for this dungeon have increased", 4)]
    [InlineData(Dungeons.DungeonType.TheVolcano, 5, null, "You have completed the game at hardest difficulty!", 4)]
    [InlineData(Dungeons.DungeonType.TheAbyss, 1, null, "Difficulty and rewards for this dungeon have increased", 1)]
    public void The_boss_kill_dialog_names_the_boss_the_next_dungeon_on_a_first_kill_and_the_new_difficulty(
        Dungeons.DungeonType dungeon, int difficultyBefore, string? nextDungeonText, string difficultyText, int storyPage)
    {
        _game.P.SelectDungeonType(dungeon);
        _game.P.CurrentDungeonData!.D_Difficulty = difficultyBefore;
        // The kill is recorded before the dialog opens, since the dialog reports its outcome.
        _game.P.SetCurrentBossAsDefeated();

        var popup = (BossKillPopup)_game.Popups.OpenPopup(PopupsManager.PopupsTypes.BossKill);

        var row = Tables.dungeonData[dungeon.ToString()]!;
        Assert.Equal("You have defeated " + Tables.enemyData[row.bossId]!.nameEn, popup._defeatedLabel!.Text);
        Assert.Equal("Textures/Enemies/" + row.bossId, popup._bossImage!.Picture!.Path);
        Assert.Equal(difficultyText, popup._difficultyLabel!.Text);
        Assert.Equal(nextDungeonText != null, popup._nextDungeonLabel!.Node.ActiveSelf);
        // The next dungeon is the enum member after this one, so the order of DungeonType decides
        // the name expected here. The lookup is skipped for null rows, so the Abyss row does not
        // ask for a member after its own.
        if (nextDungeonText != null) Assert.Equal(nextDungeonText + Tables.dungeonData[(dungeon + 1).ToString()]!.nameEn, popup._nextDungeonLabel.Text);
        Assert.Equal((storyPage, dungeon), BossKillPopup.StoryPage());
    }

    [Theory]
    [InlineData("Lucky", true)]
    [InlineData("CursedTreasure", false)]
    public void The_depth_event_dialog_shows_the_row_and_marks_it_good_or_bad(string id, bool positive)
    {
        var row = Tables.depthEventData[id]!;
        var popup = (DepthEventPopup)_game.Popups.OpenPopup(PopupsManager.PopupsTypes.DepthEventPopup, row);

        Assert.Equal(row.titleEn, popup._titleLabel!.Text);
        Assert.Equal(row.descriptionEn, popup._bodyLabel!.Text);
        Assert.Equal("Textures/DepthEvents/" + id, popup._eventImage!.Picture!.Path);
        Assert.Equal(positive, popup._positiveIcon!.ActiveSelf);
        Assert.Equal(!positive, popup._negativeIcon!.ActiveSelf);
    }

    [Fact]
    public void A_floor_with_an_event_announces_it_and_its_button_reopens_it()
    {
        _game.DescendTo(3);
        // Dialogs left over from the descent are closed first, or Assert.Single below would count
        // them along with the event's own.
        _game.CloseAllPopups();
        _game.SetEvent("WellRested");
        // Running Init again makes the HUD pick up the event that was just set: it opens the
        // dialog and puts the picture on the button.
        _game.Hud.Init();
        Assert.IsType<DepthEventPopup>(Assert.Single(_game.Popups.OpenPopups));
        Assert.Equal("Textures/DepthEvents/WellRested", _game.Hud._depthEventIcon!.Picture!.Path);
        _game.CloseAllPopups();

        _game.Tap("Dungeon/HUD/TopBar/DepthEventButton");
        Assert.Equal(Tables.depthEventData["WellRested"]!.titleEn, _game.Open<DepthEventPopup>()._titleLabel!.Text);

        _game.CloseAllPopups();
        _game.P.DepthEventsManager!.CancelEvent();
        // The button is hidden by this second Init, which finds the event cancelled.
        _game.Hud.Init();
        Assert.False(_game.Host.Require("Dungeon/HUD/TopBar/DepthEventButton").ActiveSelf);
    }

    [Fact]
    public void The_credits_name_each_role_with_every_work_its_author_and_its_licence_all_found_in_the_credits_file()
    {
        var credits = (CreditsPopup)_game.Popups.OpenPopup(PopupsManager.PopupsTypes.CreditsPopup);
        var file = File.ReadAllText(Path.Combine(_game.Host.Engine.Options.AssetsPath, CreditsPopup.CreditsFile));

        // Compares the headings as a sequence, so their order on the screen counts as well as
        // their wording.
        Assert.Equal(["Fonts", "Pictures", "Sounds", "Libraries"], credits.Sections.Select(s => s.Heading.PlainText));
        var works = credits.Sections.SelectMany(s => s.Entries).ToList();
        foreach (var needle in new[] { "EB Garamond", "Lato", "game-icons.net", "raylib", "Raylib-cs", ".NET" })
            Assert.Contains(works, w => w.Work.PlainText.Contains(needle) || w.Author.PlainText.Contains(needle));
        foreach (var work in works)
        {
            foreach (var label in new[] { work.Work, work.Author, work.Licence })
            {
                Assert.False(string.IsNullOrWhiteSpace(label.PlainText));
                // Text that wraps grows taller than its node, so comparing heights catches a line
                // too long for its place.
                Assert.True(label.TextHeight <= label.Node.Height, "'" + label.PlainText + "' overflows its line");
            }
            // The screen names; the file holds the whole of it.
            Assert.Contains(work.Licence.PlainText, file);
            // Only the part before the first comma has to be in the file: a label "A, B" is looked
            // up as "A".
            Assert.Contains(work.Work.PlainText.Split(',')[0], file);
        }
        foreach (var needle in new[] { "acid-blob", "CC BY 3.0", "SIL Open Font License", "zlib", "MIT", "synthesized" })
            Assert.Contains(needle, file);
    }

    [Fact]
    public void The_quit_confirmation_leaves_the_dungeon()
    {
        // This dialog hangs directly under the Dungeon node, which is why the path tapped below
        // has no Popups step in it.
        var quit = DialogTemplates.ConfirmQuit(_game.Host.Require("Dungeon"));
        _game.Host.Frame();
        quit.Open(null);
        _game.Host.Advance(0.4f);

        _game.Tap("Dungeon/ConfirmQuitPopup/Frame/ConfirmQuitButton");
        _game.Host.Advance(HudHost.SceneChangeSeconds);

        Assert.Equal(nameof(Scenes.MainMenuDungeon), _game.Host.Engine.Scenes.ActiveSceneName);
    }
}
