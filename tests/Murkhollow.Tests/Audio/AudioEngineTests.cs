/*
 * Plays sounds and music through the AudioEngine of a hosted game and checks its sources, volumes,
 * pitches and the names recorded as played. xUnit builds the class anew for each test case, so
 * each starts with its own game, and Dispose closes whichever game is current. Tests that need
 * preferences or a sound library in place from the start call Restart, which swaps the game. Time
 * is moved on with Host.Advance, and most checks read the sources right after it.
 */
namespace Murkhollow.Tests.Audio;

using Murkhollow.Audio.Synth;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;
using Murkhollow.Map;
using Murkhollow.State;
using Murkhollow.Tests.Hud;
using Clips = Murkhollow.Audio.AudioEngine.Clips;

public sealed class AudioEngineTests : IDisposable
{
    private HudHost _game;

    public AudioEngineTests() => _game = TestSounds.Game();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Looked up at each use instead of being held in a field, because Restart replaces the game
    /// and a stored engine would belong to the old one.
    /// </summary>
    private AudioEngine Audio => AudioEngine.Instance ?? throw new InvalidOperationException("no audio engine");

    private List<string> Played => _game.Host.Audio.Played;

    /// <summary>
    /// Closes the old game before making the next, since the engine is reached through a static
    /// Instance. A test must fetch sources again after calling this.
    /// </summary>
    private void Restart(Action prefs, params string[] except)
    {
        _game.Dispose();
        _game = TestSounds.Game(prefs, except);
    }

    [Fact]
    public void Three_sounds_take_the_three_sources_and_a_fourth_restarts_the_third()
    {
        Audio.PlaySound(Clips.CoinPickup);
        Audio.PlaySound(Clips.Rat);
        Audio.PlaySound(Clips.Bat);
        Assert.Equal(["CoinPickup", "Rat", "Bat"], new[] { Audio.sfxSource_0, Audio.sfxSource_1, Audio.sfxSource_2 }.Select(s => s!.Clip!.Name));
        // The node names end in a space, and the comparison counts it.
        Assert.Equal(["sfxSource_0 ", "sfxSource_1 ", "sfxSource_2 "], new[] { Audio.sfxSource_0, Audio.sfxSource_1, Audio.sfxSource_2 }.Select(s => s!.Node.Name));

        // All three sources are busy here, so Wolf takes the third from Bat while the first two
        // keep their clips.
        Audio.PlaySound(Clips.Wolf);
        Assert.Equal("CoinPickup", Audio.sfxSource_0!.Clip!.Name);
        Assert.Equal("Rat", Audio.sfxSource_1!.Clip!.Name);
        Assert.Equal("Wolf", Audio.sfxSource_2!.Clip!.Name);
        Assert.True(Audio.sfxSource_2.IsPlaying);

        // Once the first has ended, the next sound goes back to it.
        _game.Host.Advance(1.5f);
        Audio.PlaySound(Clips.Orc);
        Assert.Equal("Orc", Audio.sfxSource_0.Clip!.Name);
    }

    [Theory]
    [InlineData(null, true)]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void The_sound_switch_is_on_only_at_1_or_when_missing(int? stored, bool plays)
    {
        // Played while the switch is still unset, so that something is sounding for a switched-off
        // request to silence.
        Audio.PlaySound(Clips.CoinPickup);
        Assert.True(Audio.sfxSource_0!.IsPlaying);
        if (stored is { } value) Prefs.SetInt("soundsOn", value);
        // Drops CoinPickup from the record, leaving only what the Guard request adds.
        Played.Clear();

        Audio.PlaySound(Clips.Guard);

        Assert.Equal(plays, Audio.IsSFXOn);
        Assert.Equal(plays ? ["Guard"] : [], Played);
        // Switched off, a request silences every effect that still sounds.
        Assert.Equal(plays, Audio.sfxSource_0.IsPlaying || Audio.sfxSource_1!.IsPlaying);
    }

    /// <summary>
    /// The last two numbers bound the pitch, and equal ones mean it is fixed. The zeros for
    /// PlayerDamaged are never compared, because the test returns before the range check.
    /// </summary>
    [Theory]
    [InlineData(Clips.Guard, 1f, 0.85f, 0.9f)]
    [InlineData(Clips.TriviaIncorrect, 1f, 0.5f, 0.5f)]
    [InlineData(Clips.Button, 0.5f, 1f, 1f)]
    [InlineData(Clips.FogReveal, 0.35f, 0.8f, 1.3f)]
    [InlineData(Clips.Phoenix, 0.8f, 0.95f, 1.3f)]
    [InlineData(Clips.PlayerDamaged, 0f, 0f, 0f)]
    public void Each_clip_plays_at_its_volume_and_within_its_pitch_range(Clips clip, float volume, float low, float high)
    {
        var pitches = new List<float>();
        // The pitch can differ from one play to the next, so one play would say little about the
        // range; forty give a spread to measure.
        for (int i = 0; i < 40; i++)
        {
            Audio.PlaySound(clip);
            var source = Audio.sfxSource_0;
            if (source is not { IsPlaying: true }) continue;
            Assert.Equal(volume, source.Volume, 3);
            pitches.Add(source.Pitch);
            // Frees the source, so the next turn lands on sfxSource_0 again instead of moving to
            // the second.
            source.Stop();
        }
        if (clip == Clips.PlayerDamaged)
        {
            // It has no clip: nothing is heard.
            Assert.Empty(pitches);
            return;
        }
        Assert.All(pitches, p => Assert.InRange(p, low, high));
        // More than ten distinct values show that the pitch really varies, which a constant inside
        // the range would not.
        if (high > low) Assert.True(pitches.Distinct().Count() > 10);
    }

    [Fact]
    public void The_title_plays_its_track_and_writes_the_scene_line()
    {
        Assert.Equal("mainMenuTrack", Audio.backgroundMusicSource!.Clip!.Name);
        Assert.True(Audio.backgroundMusicSource.IsPlaying);
        Assert.Equal(AudioEngine.MusicVolume, Audio.backgroundMusicSource.Volume);
        Assert.Contains(Log.Lines, l => l.EndsWith("AudioEngine - OnSceneLoaded: MainMenuDungeon", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(Dungeons.DungeonType.TheHauntedHouse, "hauntedHouseTrack")]
    [InlineData(Dungeons.DungeonType.TheCaves, "cavesTrack")]
    [InlineData(Dungeons.DungeonType.TheVolcano, "volcanoTrack")]
    [InlineData(Dungeons.DungeonType.ThePrisons, "prisonsTrack")]
    [InlineData(Dungeons.DungeonType.TheAbyss, "abyssTrack")]
    public void A_floor_plays_the_track_of_the_saved_dungeon_type(Dungeons.DungeonType type, string track)
    {
        // Set before the floor is entered, because the track is chosen from the saved type as the
        // scene starts.
        _game.P.Data.D_Dungeons.D_CurrentDungeonType = type;
        _game.P.EnterDungeon(Scenes.Dungeon);
        _game.Host.Advance(HudHost.SceneChangeSeconds + HudHost.FadeInSeconds);
        Assert.Equal(track, Audio.backgroundMusicSource!.Clip!.Name);
        Assert.True(Audio.backgroundMusicSource.IsPlaying);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(2)]
    public void Music_off_starts_the_track_paused_and_switching_on_resumes_it_at_its_volume(int stored)
    {
        // The preference is written as the new game is set up, so the engine meets it from the
        // start. A stored 2 counts as off, just as 0 does.
        Restart(() => Prefs.SetInt("musicOn", stored));
        _game.P.Data.D_Dungeons.D_CurrentDungeonType = Dungeons.DungeonType.TheVolcano;
        _game.P.EnterDungeon(Scenes.Dungeon);
        _game.Host.Advance(HudHost.SceneChangeSeconds + HudHost.FadeInSeconds);
        var music = Audio.backgroundMusicSource!;
        Assert.False(Audio.IsMusicOn);
        Assert.Equal("volcanoTrack", music.Clip!.Name);
        Assert.True(music.IsPaused);
        // A volume unlike the one the engine sets itself, so the last check can tell resuming from
        // starting again at MusicVolume.
        music.Volume = 0.3f;

        Prefs.SetInt("musicOn", 1);
        Audio.pauseUnpauseMusic();

        Assert.True(music.IsPlaying);
        Assert.Equal(0.3f, music.Volume);
    }

    [Fact]
    public void A_fade_out_leaves_the_music_playing_silent_until_the_next_start()
    {
        Audio.MusicFadeOut();
        _game.Host.Advance(1.2f);
        var music = Audio.backgroundMusicSource!;
        Assert.True(music.IsPlaying);
        Assert.Equal(0f, music.Volume);

        // Three more seconds show that nothing brings the volume back by itself; only InitMusic
        // does.
        _game.Host.Advance(3f);
        Assert.Equal(0f, music.Volume);
        Audio.InitMusic();
        Assert.Equal(AudioEngine.MusicVolume, music.Volume);
    }

    [Fact]
    public void Screens_reach_the_engine_through_the_seam()
    {
        _game.Host.Advance(MainMenu.IntroSeconds);
        Played.Clear();
        _game.Tap("MainMenuDungeon/Pages/TitlePage/CreditsButton");
        _game.Host.Frame();
        _game.Tap("MainMenuDungeon/Popups/CreditsPopup/Frame/CloseButton");
        Assert.Contains("Button", Played);
    }

    [Fact]
    public void A_sound_still_being_made_is_skipped_and_the_scene_track_starts_when_it_arrives()
    {
        // The library lacks the same two clips that are named to Restart, so the title scene comes
        // up with no track to play.
        Restart(() => SoundLibrary.Instance = Unfinished(), "Button", "mainMenuTrack");
        Assert.Null(Audio.backgroundMusicSource!.Clip);
        Audio.PlaySound(Clips.Button);
        Assert.DoesNotContain("Button", Played);

        SoundLibrary.Instance!.Add(TestSounds.Clip("Button", 1f));
        SoundLibrary.Instance.Add(TestSounds.Clip("mainMenuTrack", 30f));
        // No call asks for the music here: one frame is enough for the engine to find the track
        // that has arrived.
        _game.Host.Frame();

        Audio.PlaySound(Clips.Button);
        Assert.Contains("Button", Played);
        Assert.Equal("mainMenuTrack", Audio.backgroundMusicSource.Clip!.Name);
        Assert.True(Audio.backgroundMusicSource.IsPlaying);
    }

    private static SoundLibrary Unfinished()
    {
        var library = new SoundLibrary();
        foreach (var clip in TestSounds.All("Button", "mainMenuTrack")) library.Add(clip);
        return library;
    }

    [Fact]
    public void The_tick_loops_for_six_seconds_then_stops()
    {
        Audio.StartTikTok();
        var tick = Audio.loopSourcefx!;
        Assert.Equal("tiktok", tick.Clip!.Name);
        Assert.Equal(AudioEngine.TickVolume, tick.Volume);
        _game.Host.Advance(5.9f);
        Assert.True(tick.IsPlaying);
        // Brings the total to 6.1 seconds, just past the six that the tick lasts; the check before
        // it stood at 5.9.
        _game.Host.Advance(0.2f);
        Assert.False(tick.IsPlaying);
    }

    [Fact]
    public void With_sounds_off_nothing_ticks_and_switching_them_off_silences_a_tick()
    {
        Prefs.SetInt("soundsOn", 0);
        Audio.StartTikTok();
        var tick = Audio.loopSourcefx!;
        _game.Host.Advance(0.1f);
        Assert.False(tick.IsPlaying);
        // Lets the six seconds of the silent start run out, so they cannot cut short the tick
        // started next.
        _game.Host.Advance(6f);

        Prefs.SetInt("soundsOn", 1);
        Audio.StartTikTok();
        _game.Host.Advance(1f);
        Assert.True(tick.IsPlaying);
        Prefs.SetInt("soundsOn", 0);
        // Only the preference has changed, so the tick falls silent because the engine notices it
        // as time passes.
        _game.Host.Advance(0.1f);
        Assert.False(tick.IsPlaying);
    }
}
