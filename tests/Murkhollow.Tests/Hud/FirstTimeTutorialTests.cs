/*
 * Checks that first-time tutorial pages open about a second after a floor starts, show once per
 * save record and are stored on disk. The host is created with tutorialsSeen set to false, so no
 * page is marked as seen beforehand. PagesShown lists the open pages, and SavedXml decodes the
 * save file.
 */
namespace Murkhollow.Tests.Hud;

using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.UI;

public sealed class FirstTimeTutorialTests : IDisposable
{
    private readonly HudHost _game = new(tutorialsSeen: false);

    public void Dispose() => _game.Dispose();

    private List<TutorialPopup.Pages?> PagesShown() =>
        _game.Popups.OpenPopups.OfType<TutorialPopup>().Select(p => p.ShownPage).ToList();

    [Fact]
    public void Each_first_time_page_opens_a_second_after_its_floor_starts_and_only_once_per_record()
    {
        var shown = new List<TutorialPopup.Pages?>();
        // Runs one arrival, notes the pages it opened, then closes them so that the next arrival
        // does not count them again.
        void Floor(Action go)
        {
            go();
            shown.AddRange(PagesShown());
            _game.CloseAllPopups();
        }

        Floor(_game.EnterManor);
        Assert.Equal(new TutorialPopup.Pages?[] { TutorialPopup.Pages.FirstTimeDungeon }, shown);
        Assert.Contains("<D_FirstTimeDungeonTutorialSeen>true</D_FirstTimeDungeonTutorialSeen>", SavedXml());

        shown.Clear();
        Floor(() => _game.DescendTo(2));
        Floor(() => _game.DescendTo(3));
        // Depths 2, 3 and 5 are new here; the arrivals after them are repeats and must add no
        // page.
        Floor(() => _game.DescendTo(5));
        Floor(() => _game.DescendTo(2));
        Floor(() => _game.DescendTo(5));
        Floor(() => { _game.P.ExitDungeon(); _game.Host.Advance(5.2f); _game.EnterManor(); });

        Assert.Equal(new TutorialPopup.Pages?[] { TutorialPopup.Pages.PortalStone, TutorialPopup.Pages.LeaveReview }, shown);
    }

    [Fact]
    public void A_page_due_is_not_open_before_its_second_has_passed()
    {
        // Entered step by step, because EnterManor waits long enough for the page to be open
        // already.
        _game.P.SelectDungeonType(Dungeons.DungeonType.TheHauntedHouse);
        _game.P.EnterDungeon(Scenes.Dungeon);
        _game.Host.Advance(HudHost.SceneChangeSeconds + 0.3f);
        Assert.Equal(nameof(Scenes.Dungeon), _game.Host.Engine.Scenes.ActiveSceneName);
        Assert.Empty(PagesShown());
        _game.Host.Advance(0.8f);
        Assert.Equal(new TutorialPopup.Pages?[] { TutorialPopup.Pages.FirstTimeDungeon }, PagesShown());
    }

    private string SavedXml() =>
        State.SaveFileCodec.Decode(File.ReadAllText(Path.Combine(_game.Folder, SaveSettings.FileName)), SaveSettings.Passphrase).ToString();
}
