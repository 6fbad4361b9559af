/*
 * Drives the settings popup by tapping its buttons in a running game, and checks both what it
 * shows and what it changes: audio, saved data, scene, quitting and opened links. OpenSettings and
 * Press each let 0.4 seconds pass so that popups finish opening before the next tap. Node paths
 * start with the scene's name, so a test has to use the prefix of the scene it is in. Erasing,
 * leaving and quitting go through a message popup, and the tests follow its confirm and cancel
 * buttons.
 */
namespace Murkhollow.Tests.Ui;

using Murkhollow.Audio;
using Murkhollow.Engine.Services;
using Murkhollow.Floor;
using Murkhollow.State;
using Murkhollow.Tests.Audio;
using Murkhollow.Tests.Hud;
using Murkhollow.UI;

public sealed class SettingsPopupTests : IDisposable
{
    private readonly HudHost _game = TestSounds.Game();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The popup exists under both scenes' roots; use this prefix on the title page and the next
    /// one after EnterManor.
    /// </summary>
    private const string Title = "MainMenuDungeon/Popups/SettingsPopup/Frame/";
    private const string Dungeon = "Dungeon/Popups/SettingsPopup/Frame/";

    private SettingsPopup OpenSettings()
    {
        _game.Popups.OpenPopup(PopupsManager.PopupsTypes.SettingsPopup);
        _game.Host.Advance(0.4f);
        return _game.Open<SettingsPopup>();
    }

    /// <summary>Taps, then lets what it opened finish its opening.</summary>
    private void Press(string path)
    {
        _game.Tap(path);
        _game.Host.Advance(0.4f);
    }

    /// <summary>
    /// The node must exist either way, so a false result means a button that is present but
    /// switched off.
    /// </summary>
    private bool Shown(string path) => _game.Host.Require(path).ActiveInHierarchy;

    /// <summary>
    /// Counts since the host started, so tests compare with an earlier count and not with zero.
    /// </summary>
    private int Clicks() => _game.Host.Audio.Played.Count(n => n == "Button");

    private MessagePopup Message() => _game.Open<MessagePopup>();

    [Fact]
    public void The_title_page_offers_erasing_and_the_dungeon_offers_leaving()
    {
        OpenSettings();
        Assert.True(Shown(Title + "EraseDataButton"));
        Assert.False(Shown(Title + "MainMenuButton"));
        Assert.False(Shown(Title + "LanguageButton"));
        Assert.True(Shown(Title + "QuitButton"));

        _game.CloseAllPopups();
        _game.EnterManor();
        _game.Settle();
        // In the dungeon the popup is opened through the HUD's own button, which puts that route
        // under test as well.
        _game.Tap("Dungeon/HUD/BottomBar/SettingsButton");
        _game.Host.Advance(0.4f);
        Assert.False(Shown(Dungeon + "EraseDataButton"));
        Assert.True(Shown(Dungeon + "MainMenuButton"));
        Assert.False(Shown(Dungeon + "LanguageButton"));
    }

    [Fact]
    public void Switching_sounds_off_makes_no_click_and_on_again_clicks_once()
    {
        var settings = OpenSettings();
        Assert.Same(settings._audioOnSprite, SettingsPopup.SwitchPicture(settings._soundsOnOffButton));
        // Taken after the popup has opened, so a click made by opening it is not counted.
        int before = Clicks();

        _game.Tap(Title + "SoundsButton");
        // The fallback is the opposite of the expected value: if the switch had stored nothing,
        // this would read 1 and fail. The check after the second tap uses 0 in the same way.
        Assert.Equal(0, Prefs.GetInt("soundsOn", 1));
        Assert.Same(settings._audioOffSprite, SettingsPopup.SwitchPicture(settings._soundsOnOffButton));
        // The sound is already off when the click would play, so the count stays put; switching it
        // on again adds exactly one.
        Assert.Equal(before, Clicks());

        _game.Tap(Title + "SoundsButton");
        Assert.Equal(1, Prefs.GetInt("soundsOn", 0));
        Assert.Same(settings._audioOnSprite, SettingsPopup.SwitchPicture(settings._soundsOnOffButton));
        Assert.Equal(before + 1, Clicks());
    }

    [Fact]
    public void The_music_switch_pauses_and_resumes_the_track_and_shows_its_state()
    {
        var settings = OpenSettings();
        var music = AudioEngine.Instance!.backgroundMusicSource!;
        _game.Tap(Title + "MusicButton");
        Assert.Equal(0, Prefs.GetInt("musicOn", 1));
        Assert.True(music.IsPaused);
        Assert.Same(settings._musicOffSprite, SettingsPopup.SwitchPicture(settings._musicOnOffButton));

        // Closing and reopening shows that the picture is set from the current state and not just
        // left over from the last tap.
        _game.CloseAllPopups();
        settings = OpenSettings();
        Assert.Same(settings._musicOffSprite, SettingsPopup.SwitchPicture(settings._musicOnOffButton));
        _game.Tap(Title + "MusicButton");
        Assert.True(music.IsPlaying);
        Assert.Same(settings._musicOnSprite, SettingsPopup.SwitchPicture(settings._musicOnOffButton));
    }

    [Fact]
    public void Erasing_all_data_locks_the_town_shows_the_pages_again_and_switches_audio_on()
    {
        // The window's placement file is no player data and has to outlive the erase, as checked
        // further down.
        var placement = Path.Combine(_game.Folder, "window.json");
        File.WriteAllText(placement, "{}");
        // Everything set from here on differs from what is expected after the erase, so a value
        // the erase skipped makes an assert fail.
        PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked);
        PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.BombTile);
        Prefs.SetInt("musicOn", 0);
        Prefs.SetInt("soundsOn", 0);
        _game.P.ChangeCoinsAmount(500, true);
        _game.P.Data.D_Tutorial.D_ShopTutorialSeen = true;
        var settings = OpenSettings();

        Press(Title + "EraseDataButton");
        var confirm = Message();
        Assert.Equal("Erase all data", confirm.CurrentMessage!.Title);
        Assert.Equal("Are you sure you want to erase all your data? This cannot be undone!", confirm.CurrentMessage.Body);
        Assert.Same(confirm, settings.confirmationEraseDataPopup);
        _game.Tap("MainMenuDungeon/Popups/MessagePopup/Frame/ConfirmButton");
        _game.Host.Advance(0.4f);

        Assert.False(PPrefs.IsFlagTriggered(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked));
        Assert.False(PPrefs.IsFlagTriggered(PPrefs.EPlayerPrefCode.BombTile));
        Assert.True(AudioEngine.Instance!.IsMusicOn);
        Assert.True(AudioEngine.Instance.IsSFXOn);
        Assert.True(AudioEngine.Instance.backgroundMusicSource!.IsPlaying);
        Assert.Equal(0, _game.Player.D_PlayerCoins);
        Assert.False(_game.P.Data.D_Tutorial.D_ShopTutorialSeen);
        Assert.False(_game.P.Data.D_Tutorial.D_FirstTimeDungeonTutorialSeen);
        Assert.True(File.Exists(placement));
        // The question has closed and a second message has taken its place, so the next lookup of
        // a message finds the closing notice.
        Assert.False(confirm.IsOpen);
        Assert.Equal("All your data has been erased", Message().CurrentMessage!.Body);
    }

    [Fact]
    public void Cancelling_the_erase_keeps_everything()
    {
        PPrefs.TriggerFlag(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked);
        OpenSettings();
        Press(Title + "EraseDataButton");
        _game.Tap("MainMenuDungeon/Popups/MessagePopup/Frame/CancelButton");
        _game.Host.Advance(0.4f);
        Assert.True(PPrefs.IsFlagTriggered(PPrefs.EPlayerPrefCode.TownBuildingsUnlocked));
        // Cancelling drops only the question; the settings popup is again the last one in the
        // list.
        Assert.IsType<SettingsPopup>(_game.Popups.OpenPopups.Last());
    }

    [Theory]
    [InlineData(false, "Dungeon")]
    [InlineData(true, "MainMenuDungeon")]
    public void Exit_to_map_asks_first_and_leaves_only_when_confirmed(bool confirm, string sceneAfter)
    {
        _game.EnterManor();
        _game.Settle();
        var settings = OpenSettings();
        Press(Dungeon + "MainMenuButton");
        var message = Message();
        Assert.Equal("Exit to Map", message.CurrentMessage!.Title);
        Assert.Same(message, settings.confirmationExitPopup);
        _game.Tap("Dungeon/Popups/MessagePopup/Frame/" + (confirm ? "ConfirmButton" : "CancelButton"));
        // Waits out a full scene change even after a cancel, so leaving by mistake would be
        // caught.
        _game.Host.Advance(HudHost.SceneChangeSeconds + 0.5f);
        Assert.Equal(sceneAfter, _game.Host.Engine.Scenes.ActiveSceneName);
        if (!confirm) Assert.False(message.IsOpen);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Quitting_saves_first_and_closes_only_when_confirmed(bool confirm)
    {
        var save = Path.Combine(_game.Folder, SaveSettings.FileName);
        // Removes any save written at start-up, so the file found after the press can only come
        // from pressing Quit.
        File.Delete(save);
        OpenSettings();
        Press(Title + "QuitButton");
        // Checked before the question is answered: the save happens on the press, and cancelling
        // afterwards does not undo it.
        Assert.True(File.Exists(save));
        Assert.Equal("Quit Game", Message().CurrentMessage!.Title);
        _game.Tap("MainMenuDungeon/Popups/MessagePopup/Frame/" + (confirm ? "ConfirmButton" : "CancelButton"));
        Assert.Equal(confirm, App.QuitRequested);
    }

    [Theory]
    [InlineData("", false)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://store.example/murkhollow", true)]
    public void The_rate_button_shows_only_with_a_web_link_and_opens_it(string link, bool shown)
    {
        // Set before the popup opens, so that the button's state is judged with this link.
        StoreLink.Url = link;
        OpenSettings();
        Assert.Equal(shown, Shown(Title + "RateButton"));
        if (!shown) return;
        _game.Tap(Title + "RateButton");
        // Comparing the whole list checks that the link was opened once and unchanged.
        Assert.Equal([link], _game.Host.Engine.OpenedUrls);
    }

    [Fact]
    public void The_guide_opens_the_book_at_its_first_page()
    {
        var settings = OpenSettings();
        Press(Title + "GuideButton");
        // The popup keeps the guide in confirmationExitPopup, the same field that holds the exit
        // question, so the type check is what tells them apart.
        var book = Assert.IsType<TutorialPopup>(settings.confirmationExitPopup);
        Assert.Equal(TutorialPopup.Pages.Intro, book.ShownPage);
    }
}
