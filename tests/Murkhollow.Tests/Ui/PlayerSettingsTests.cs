/*
 * Changes player settings by property, raw preference or popup button and checks what they reach:
 * mixer groups and source volumes, the preferences file, the engine's pause, calm motion and text
 * size, and the popup's own pages and labels. A game from TestSounds is made for each test, and
 * the volume theory replaces it with one whose preferences are filled by a callback. SettingsPage
 * opens the popup directly through the manager, while OpenTapTap goes through the manor to a
 * running minigame. Where buttons are tapped, the clock is advanced first so that the popup has
 * finished opening.
 */
namespace Murkhollow.Tests.Ui;

using System.Text.Json;
using Murkhollow.Audio;
using Murkhollow.Engine.Services;
using Murkhollow.Minigames;
using Murkhollow.Tests.Audio;
using Murkhollow.Tests.Hud;
using Murkhollow.UI;
using Clips = Murkhollow.Audio.AudioEngine.Clips;

/// <summary>The volumes, the pause while away, calm motion and what erasing all data does to each setting.</summary>
public sealed class PlayerSettingsTests : IDisposable
{
    /// <summary>
    /// Not readonly, because the volume theory disposes of this game and puts another in its place.
    /// </summary>
    private HudHost _game = TestSounds.Game();

    public void Dispose() => _game.Dispose();

    private AudioEngine Audio => AudioEngine.Instance ?? throw new InvalidOperationException("no audio engine");

    [Theory]
    // stored percent (null: never set), what a clip of volume 0.5 (the button) and the music (0.5) are heard at
    [InlineData(null, 0.5f)]
    [InlineData(100, 0.5f)]
    [InlineData(50, 0.25f)]
    [InlineData(0, 0f)]
    // Off the steps of ten, the nearest step.
    [InlineData(47, 0.25f)]
    [InlineData(250, 0.5f)]
    public void The_volumes_scale_every_clip_and_the_music(int? percent, float heard)
    {
        _game.Dispose();
        // The callback writes raw preferences rather than using the properties, so values such as
        // 47 and 250 are stored as they are and the reading side has to bring them into range.
        _game = TestSounds.Game(() =>
        {
            // Null leaves both keys absent, which must sound the same as a stored 100.
            if (percent is not { } p) return;
            Prefs.SetInt(PlayerSettings.EffectsVolumeKey, p);
            Prefs.SetInt(PlayerSettings.MusicVolumeKey, p);
        });

        Audio.PlaySound(Clips.Button);

        var effect = Audio.sfxSource_0!;
        Assert.True(effect.IsPlaying);
        // The source keeps its own 0.5; only the effective volume is scaled. At 50 percent that is
        // 0.5 x 0.5 = 0.25, 47 is taken as 50 and gives the same, and 250 counts as 100 and gives
        // 0.5.
        Assert.Equal(0.5f, effect.Volume);
        Assert.Equal(heard, effect.EffectiveVolume, 3);
        Assert.Equal(heard, Audio.backgroundMusicSource!.EffectiveVolume, 3);
        // Follows the level one step further, to the voice the host's audio is really playing.
        Assert.Equal(heard, _game.Host.Audio.VolumeOf(VoiceOf(Audio.backgroundMusicSource)), 3);
    }

    [Fact]
    public void A_volume_changed_while_sounds_play_reaches_them_and_the_layered_music_follows_the_music_volume()
    {
        Audio.PlaySound(Clips.CoinPickup);
        var layered = _game.Host.Engine.Audio.Mixer.Group(Scenes.AudioLayout.LayeredGroup);

        PlayerSettings.EffectsVolume = 30;
        PlayerSettings.MusicVolume = 60;
        _game.Host.Frame();

        // The coin clip plays at full volume, so 1 x 0.3 = 0.3, while the music's own 0.5 x 0.6
        // also comes to 0.3.
        Assert.Equal(0.3f, Audio.sfxSource_0!.EffectiveVolume, 3);
        Assert.Equal(0.3f, Audio.backgroundMusicSource!.EffectiveVolume, 3);
        // The layered group keeps a volume of its own, and the music setting multiplies it rather
        // than replacing it.
        Assert.Equal(0.6f * layered.Volume, layered.EffectiveVolume, 3);
        Assert.Equal((30, 60), (PlayerSettings.EffectsVolume, PlayerSettings.MusicVolume));
    }

    [Fact]
    public void The_switches_win_over_the_volumes()
    {
        PlayerSettings.EffectsVolume = 100;
        PlayerSettings.MusicVolume = 100;
        Prefs.SetInt(AudioEngine.SoundsOnKey, 0);
        Prefs.SetInt(AudioEngine.MusicOnKey, 0);
        // The switch was written straight to the preferences, so the music source has to be told
        // to look at it again.
        Audio.pauseUnpauseMusic();
        // Cleared after the set-up, so that anything in the list below could only come from the
        // Guard clip.
        _game.Host.Audio.Played.Clear();

        Audio.PlaySound(Clips.Guard);

        Assert.Empty(_game.Host.Audio.Played);
        Assert.True(Audio.backgroundMusicSource!.IsPaused);
        // And a volume of nothing leaves the switches as they were.
        PlayerSettings.MusicVolume = 0;
        // The fallback is 1, so a switch that had been removed would read as on and fail here.
        Assert.Equal(0, Prefs.GetInt(AudioEngine.MusicOnKey, 1));
        Assert.Equal(0, Prefs.GetInt(AudioEngine.SoundsOnKey, 1));
    }

    [Fact]
    public void The_preferences_file_keeps_the_two_switches_as_they_were_beside_keys_of_its_own()
    {
        var settings = SettingsPage();
        // Only the music switch is touched, so musicOn is written as 0 while soundsOn stays out of
        // the file and reads as on by default.
        settings.ToggleMusic();
        PlayerSettings.MusicVolume = 40;
        PlayerSettings.EffectsVolume = 70;
        PlayerSettings.LargerText = true;
        PlayerSettings.CalmMotion = true;
        PlayerSettings.PauseWhenAway = false;
        PlayerSettings.Fullscreen = true;
        // The file is read from disk next, so pending writes must be out first.
        _game.Host.Engine.Preferences.FlushPending();

        // Reading into whole numbers also checks the format: a switch stored as true or as text
        // would throw here.
        var file = JsonSerializer.Deserialize<Dictionary<string, int>>(File.ReadAllText(Path.Combine(_game.Folder, PreferencesStore.FileName)))!;

        Assert.Equal(0, file["musicOn"]);
        Assert.False(file.ContainsKey("soundsOn"));
        Assert.Equal(40, file[PlayerSettings.MusicVolumeKey]);
        Assert.Equal(70, file[PlayerSettings.EffectsVolumeKey]);
        Assert.Equal(1, file[PlayerSettings.LargerTextKey]);
        Assert.Equal(1, file[PlayerSettings.CalmMotionKey]);
        Assert.Equal(0, file[PlayerSettings.PauseWhenAwayKey]);
        Assert.Equal(1, file[PlayerSettings.FullscreenKey]);
        // The switch still reads only its own key.
        Assert.False(Audio.IsMusicOn);
        Assert.True(Audio.IsSFXOn);
    }

    [Fact]
    public void Erasing_all_data_resets_the_sound_and_keeps_the_display_and_comfort_settings()
    {
        PlayerSettings.MusicVolume = 20;
        PlayerSettings.EffectsVolume = 10;
        PlayerSettings.LargerText = true;
        PlayerSettings.CalmMotion = true;
        PlayerSettings.PauseWhenAway = false;
        PlayerSettings.Fullscreen = true;
        Prefs.SetInt(AudioEngine.MusicOnKey, 0);

        // Calls the handler of the confirmed question directly, so no message has to be opened and
        // answered.
        SettingsPage().UserConfirmedEraseData();

        var engine = _game.Host.Engine;
        // The sound keys must be gone, not rewritten with their defaults; the getters then fall
        // back to 100.
        Assert.False(Prefs.HasKey(AudioEngine.MusicOnKey));
        Assert.False(Prefs.HasKey(PlayerSettings.MusicVolumeKey));
        Assert.False(Prefs.HasKey(PlayerSettings.EffectsVolumeKey));
        Assert.Equal((100, 100), (PlayerSettings.MusicVolume, PlayerSettings.EffectsVolume));
        // The running mixer has to follow at once, without a restart.
        Assert.Equal(1f, engine.Audio.Mixer.Group(MixerGroups.Music).Volume);
        Assert.Equal(1f, engine.Audio.Mixer.Group(MixerGroups.Effects).Volume);
        Assert.True(PlayerSettings.LargerText);
        Assert.True(PlayerSettings.CalmMotion);
        Assert.False(PlayerSettings.PauseWhenAway);
        Assert.True(PlayerSettings.Fullscreen);
        // The kept settings must also still be in force in the engine, not just stored.
        Assert.Equal((PlayerSettings.LargerBodySize, true, false), (engine.TextSizing.MinimumSize(Engine.Rendering.FontFace.Body), engine.CalmMotion, engine.PauseWhenAway));
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Game_time_stands_still_while_the_window_is_away_unless_switched_off(bool pauseWhenAway, bool stands)
    {
        PlayerSettings.PauseWhenAway = pauseWhenAway;
        var minigame = OpenTapTap();
        // Taken before the window goes away, as the mark that the paused timer must still show
        // after ten seconds.
        int left = Seconds(minigame);
        var music = Audio.backgroundMusicSource!;

        _game.Host.Engine.WindowAway = true;
        _game.Host.Advance(10f);

        if (stands)
        {
            Assert.Equal(left, Seconds(minigame));
            Assert.True(_game.Host.Engine.IsPausedAway);
            // The music has faded to silence and waits, paused where it was.
            Assert.Equal(0f, music.EffectiveVolume);
            Assert.False(_game.Host.Audio.IsPlaying(VoiceOf(music)));
        }
        else
        {
            // Ten seconds pass, and one is allowed for where within a second the reading fell.
            Assert.True(Seconds(minigame) <= left - 9);
        }

        _game.Host.Engine.WindowAway = false;
        // Read again on return, because the timer has moved on in the case that does not pause.
        int back = Seconds(minigame);
        _game.Host.Advance(2f);
        // The floor of 0 covers a timer that runs out during these two seconds.
        Assert.True(Seconds(minigame) <= Math.Max(0, back - 2));
        Assert.True(_game.Host.Audio.IsPlaying(VoiceOf(music)));
        // Two seconds are enough for the music to be back at its full level after the fade.
        Assert.Equal(AudioEngine.MusicVolume, music.EffectiveVolume, 3);
    }

    [Fact]
    public void Calm_motion_holds_the_play_area_still_and_softens_the_red_flash()
    {
        _game.EnterManor();
        _game.Settle();
        var safeArea = _game.Hud._safeRT;
        var start = safeArea.LocalPosition;
        var flash = _game.Hud._lifeLossCanvasGroup!;

        PlayerSettings.CalmMotion = true;
        _game.Hud.DamagePlayer(3, false);
        // Read straight after the hit, before any frame can fade the flash.
        float peak = flash.Alpha;
        var moved = new List<System.Numerics.Vector2>();
        // Twenty frames are sampled one by one, since a shake could be back at its start by the
        // time a single late check was made.
        for (int i = 0; i < 20; i++)
        {
            _game.Host.Frame();
            moved.Add(safeArea.LocalPosition);
        }

        Assert.All(moved, p => Assert.Equal(start, p));
        Assert.True(peak <= UI.DungeonLifeView.CalmFlashAlpha);

        // The same hit with calm motion off has to flash fully and move the area, which shows that
        // the checks above could have failed.
        PlayerSettings.CalmMotion = false;
        _game.Hud.DamagePlayer(3, false);
        Assert.Equal(1f, flash.Alpha);
        // Short enough to catch the shake while it is still under way.
        _game.Host.Advance(0.1f);
        Assert.NotEqual(start, safeArea.LocalPosition);
    }

    /// <summary>
    /// Valid only while the main menu is the scene; the dungeon has its popups under its own root.
    /// </summary>
    private const string Frame = "MainMenuDungeon/Popups/SettingsPopup/Frame/";

    [Fact]
    public void The_settings_pages_turn_round_their_four_tabs()
    {
        var settings = SettingsPage();
        _game.Host.Advance(0.4f);
        var seen = new List<SettingsPopup.SettingsPage>();
        for (int i = 0; i < 4; i++)
        {
            _game.Host.Act(Engine.Input.InputAction.NextPage);
            seen.Add(settings.Page);
        }
        // The four steps forward ended on Sound, so one step back has to wrap round to Comfort.
        _game.Host.Act(Engine.Input.InputAction.PreviousPage);

        Assert.Equal([SettingsPopup.SettingsPage.Controls, SettingsPopup.SettingsPage.Display, SettingsPopup.SettingsPage.Comfort, SettingsPopup.SettingsPage.Sound], seen);
        Assert.Equal(SettingsPopup.SettingsPage.Comfort, settings.Page);
        Assert.True(_game.Host.Require(Frame + "ComfortPage").ActiveSelf);
        // The guide button belongs to another page and must not show on this one.
        Assert.False(_game.Host.Require(Frame + "GuideButton").ActiveSelf);
        _game.Tap(Frame + "DisplayTab");
        Assert.True(_game.Host.Require(Frame + "DisplayPage").ActiveSelf);
        Assert.False(_game.Host.Require(Frame + "ComfortPage").ActiveSelf);
    }

    [Theory]
    // the stepper pressed, how often, the percent it ends at (within 0 to 100)
    [InlineData("EffectsVolume/Down", 2, 80)]
    [InlineData("EffectsVolume/Up", 1, 100)]
    [InlineData("MusicVolume/Down", 12, 0)]
    public void The_volume_steppers_go_in_tens_between_nothing_and_all(string button, int presses, int percent)
    {
        SettingsPage();
        _game.Host.Advance(0.4f);
        // From 100, two presses down give 80 and one up stays at 100. Twelve down reach 0 at the
        // tenth, and the last two change nothing.
        for (int i = 0; i < presses; i++) _game.Tap(Frame + button);

        var key = button.StartsWith("Effects", StringComparison.Ordinal) ? PlayerSettings.EffectsVolumeKey : PlayerSettings.MusicVolumeKey;
        // The fallback of 100 lets the Up case hold whether or not a press at the limit stores a
        // value.
        Assert.Equal(percent, Prefs.GetInt(key, 100));
        Assert.Equal(SettingsPopup.PercentText(percent), _game.Text(Frame + button.Split('/')[0] + "/Value"));
        var group = key == PlayerSettings.EffectsVolumeKey ? MixerGroups.Effects : MixerGroups.Music;
        Assert.Equal(percent / 100f, _game.Host.Engine.Audio.Mixer.Group(group).Volume, 3);
    }

    [Theory]
    [InlineData("DisplayTab", "DisplayPage/FullscreenRow/FullscreenButton", PlayerSettings.FullscreenKey, 0)]
    [InlineData("DisplayTab", "DisplayPage/LargerTextRow/LargerTextButton", PlayerSettings.LargerTextKey, 0)]
    [InlineData("ComfortTab", "ComfortPage/CalmMotionRow/CalmMotionButton", PlayerSettings.CalmMotionKey, 0)]
    [InlineData("ComfortTab", "ComfortPage/PauseWhenAwayRow/PauseWhenAwayButton", PlayerSettings.PauseWhenAwayKey, 1)]
    public void Each_switch_says_its_state_and_turns_its_setting_over(string tab, string button, string key, int initially)
    {
        var fullscreen = new List<bool>();
        PlayerSettings.FullscreenChanged += fullscreen.Add;
        SettingsPage();
        _game.Host.Advance(0.4f);
        _game.Tap(Frame + tab);
        string State() => _game.Text(Frame + button + "/Label");

        Assert.Equal(initially == 1 ? SettingsPopup.OnText : SettingsPopup.OffText, State());
        _game.Tap(Frame + button);
        // With the initial state as fallback, a tap that stored nothing would read as unchanged
        // and fail.
        Assert.Equal(1 - initially, Prefs.GetInt(key, initially));
        Assert.Equal(initially == 1 ? SettingsPopup.OffText : SettingsPopup.OnText, State());
        var engine = _game.Host.Engine;
        if (key == PlayerSettings.LargerTextKey) Assert.Equal(PlayerSettings.LargerBodySize, engine.TextSizing.MinimumSize(Engine.Rendering.FontFace.Body));
        if (key == PlayerSettings.CalmMotionKey) Assert.True(engine.CalmMotion);
        if (key == PlayerSettings.PauseWhenAwayKey) Assert.False(engine.PauseWhenAway);
        // Only the fullscreen switch may raise the event, once and with true; for the other
        // switches the list stays empty.
        Assert.Equal(key == PlayerSettings.FullscreenKey ? [true] : [], fullscreen);

        _game.Tap(Frame + button);
        Assert.Equal(initially, Prefs.GetInt(key, initially));
        // The minimum is 0 in each case by now: larger text was either never on or has just been
        // switched off again.
        Assert.Equal(0f, engine.TextSizing.MinimumSize(Engine.Rendering.FontFace.Body));
    }

    private SettingsPopup SettingsPage() =>
        Assert.IsType<SettingsPopup>(_game.Popups.OpenPopup(PopupsManager.PopupsTypes.SettingsPopup));

    /// <summary>
    /// Enters the manor, opens the minigame and presses its start button; the last second lets the
    /// countdown get going before a test reads it.
    /// </summary>
    private TapTapPopup OpenTapTap()
    {
        _game.EnterManor();
        _game.Settle();
        var popup = Assert.IsType<TapTapPopup>(_game.Popups.OpenPopup(PopupsManager.PopupsTypes.TapTapPopup));
        _game.Host.Advance(0.5f);
        _game.Tap("Dungeon/Popups/TapTapPopup/Frame/StartGameButton");
        _game.Host.Advance(1f);
        return popup;
    }

    private static int VoiceOf(Engine.Audio.AudioSource source) => source.Voice;

    /// <summary>
    /// Takes the remaining time from the label the player sees, and throws if that text is not a
    /// whole number.
    /// </summary>
    private static int Seconds(TapTapPopup popup) => int.Parse(popup._timerLabel.PlainText, System.Globalization.CultureInfo.InvariantCulture);
}
