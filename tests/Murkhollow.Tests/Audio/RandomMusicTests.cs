/*
 * Drives the layered music player frame by frame on a headless engine and checks when it draws
 * clips, starts, fades out and pauses. RandomMusicTests builds one player by hand from silent
 * clips of known length, so a test can pass chosen draws to PlayClips and read the audio sources
 * directly. TownMusicTests boots the whole game through TestSounds.Game and checks how that kind
 * of player takes turns with the title track as a popup opens and closes. Every test runs on its
 * own host, which is disposed afterwards.
 */
namespace Murkhollow.Tests.Audio;

using Murkhollow.Audio;
using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Services;
using Murkhollow.Map;
using Murkhollow.Tests.Hud;
using Murkhollow.Town;
using Murkhollow.UI;

public sealed class RandomMusicTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly RandomMusic _music;

    public RandomMusicTests()
    {
        var node = _host.Engine.Root.CreateChild("Layers");
        // Each layer gets its own child node and source, so the layers can play independently. The
        // bed alone loops; the others run out by themselves, which frees them for a later draw.
        AudioSource Source(string name, bool loop = false) => node.CreateChild(name).AddBehaviour(new AudioSource { Loop = loop });
        _music = node.AddBehaviour(new RandomMusic
        {
            bed = Source("Bed", true),
            melody = Source("Melody"),
            perc = Source("Perc"),
            fx = Source("Fx"),
            melodyArray = [TestSounds.Clip("m0", 2f), TestSounds.Clip("m1", 2f)],
            percArray = [TestSounds.Clip("p0", 2f)],
            fxArray = [TestSounds.Clip("f0", 2f)],
        });
        _music.bed!.Clip = TestSounds.Clip("bed", 30f);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Same order as the arguments of PlayClips: melody, percussion, effects. The bed is left out
    /// because no draw decides it.
    /// </summary>
    private bool[] Layers() => [_music.melody!.IsPlaying, _music.perc!.IsPlaying, _music.fx!.IsPlaying];

    [Fact]
    public void The_trigger_time_follows_the_tempo_and_a_frame_reaching_it_exactly_does_not_draw()
    {
        // At 95 beats a minute a beat lasts 60 / 95 = 0.632 s; four beats a bar and two bars make
        // about 5.053 s.
        Assert.Equal(60f / 95f * 4f * 2f, _music.triggerTime);
        Assert.InRange(_music.triggerTime, 5.05f, 5.06f);

        // Halves add up exactly: a timer equal to the trigger time waits for the next frame.
        _music.triggerTime = 1f;
        _music.StartMusic();
        _host.Frame(0.5f);
        _host.Frame(0.5f);
        Assert.Equal(1f, _music.timer);
        _host.Frame(0.25f);
        // The third frame carries the timer past 1, and it restarts at zero instead of keeping the
        // 0.25 s overshoot.
        Assert.Equal(0f, _music.timer);
    }

    [Theory]
    [InlineData(59, true)]
    [InlineData(60, false)]
    [InlineData(0, true)]
    public void A_layer_starts_only_on_a_draw_below_its_chance(int draw, bool starts)
    {
        _music.StartMusic();
        // The chances are 60, 40 and 20 in a hundred, and the comparison is strict: 40 and 20 just
        // miss here, while 39 and 19 below just succeed.
        _music.PlayClips(draw, 40, 20);
        Assert.Equal([starts, false, false], Layers());
        // A melody draw of 99 starts nothing and stops nothing, so the melody stays as the first
        // call left it.
        _music.PlayClips(99, 39, 19);
        Assert.Equal([starts, true, true], Layers());
    }

    [Fact]
    public void A_layer_still_playing_keeps_its_clip()
    {
        _music.StartMusic();
        // Draws of 99 keep percussion and effects silent, so any change in the play count comes
        // from the melody.
        _music.PlayClips(0, 99, 99);
        var first = _music.melody!.Clip;
        int plays = _host.Audio.Played.Count;
        // The unchanged count also catches a restart that happened to pick the same clip, which
        // the clip comparison alone would miss.
        for (int i = 0; i < 10; i++) _music.PlayClips(0, 99, 99);
        Assert.Same(first, _music.melody.Clip);
        Assert.Equal(plays, _host.Audio.Played.Count);
        // Once it has ended, the next draw gives it a clip again.
        _host.Advance(2.1f);
        _music.PlayClips(0, 99, 99);
        Assert.Equal(plays + 1, _host.Audio.Played.Count);
    }

    [Fact]
    public void Starting_while_playing_changes_nothing_not_even_the_timer()
    {
        _music.StartMusic();
        _host.Advance(1f);
        // One second is far short of the 5.05 s trigger, so the timer is running and no draw can
        // disturb the play count.
        float timer = _music.timer;
        int plays = _host.Audio.Played.Count;
        _music.StartMusic();
        Assert.Equal(timer, _music.timer);
        Assert.Equal(plays, _host.Audio.Played.Count);
    }

    [Fact]
    public void Stopping_fades_the_mixer_down_then_stops_every_layer()
    {
        var mixer = _host.Engine.Audio.Mixer;
        _music.volUp = mixer.AddSnapshot("Up", ("Layers", 1f));
        _music.volDown = mixer.AddSnapshot("Down", ("Layers", 0f));
        _music.StartMusic();
        // Zero is below all three chances, so every layer is playing and has something to stop.
        _music.PlayClips(0, 0, 0);
        _music.StopMusic();
        // During the fade it still counts as playing, so a start does nothing.
        _music.StartMusic();
        // Near half volume after 1.5 s and silent by 3.1 s: the fade takes about three seconds,
        // and the sources stop only at its end.
        _host.Advance(1.5f);
        Assert.True(_music.musicPlaying);
        Assert.InRange(mixer.Group("Layers").Volume, 0.4f, 0.6f);
        _host.Advance(1.6f);
        Assert.False(_music.musicPlaying);
        Assert.False(_music.bed!.IsPlaying);
        Assert.Equal([false, false, false], Layers());
        Assert.Equal(0f, mixer.Group("Layers").Volume);
    }

    [Fact]
    public void With_music_switched_off_the_layers_wait_paused_and_nothing_is_drawn()
    {
        _music.StartMusic();
        _music.PlayClips(0, 99, 99);
        Prefs.SetInt("musicOn", 0);
        // Eight seconds outlast both the trigger time and the 2 s melody. A running timer would
        // have drawn, and a melody that was not paused would have ended.
        _host.Advance(8f);
        Assert.True(_music.bed!.IsPaused);
        Assert.True(_music.melody!.IsPaused);
        Assert.Equal(0f, _music.timer, 2);

        Prefs.SetInt("musicOn", 1);
        // One frame is enough to resume, because the player follows the setting by itself; nothing
        // else is called here.
        _host.Frame();
        Assert.True(_music.bed.IsPlaying);
        Assert.True(_music.melody.IsPlaying);
    }
}

public sealed class TownMusicTests : IDisposable
{
    private readonly HudHost _game = TestSounds.Game();

    public void Dispose() => _game.Dispose();

    private RandomMusic Layered => _game.Host.Require("MainMenuDungeon/Audio/RandomMusic").GetRequired<RandomMusic>();

    private AudioSource Track => AudioEngine.Instance!.backgroundMusicSource!;

    [Theory]
    [InlineData(PopupsManager.PopupsTypes.TownPopup)]
    [InlineData(PopupsManager.PopupsTypes.StoryPopup)]
    public void The_town_and_the_story_book_play_the_layered_music_instead_of_the_title_track_which_goes_on_after(PopupsManager.PopupsTypes place)
    {
        var town = _game.Popups.OpenPopup(place);
        _game.Host.Frame();
        Assert.True(Layered.musicPlaying);
        Assert.Equal("randomBed", Layered.bed!.Clip!.Name);
        Assert.True(Track.IsPaused);

        // Switching music off and on in the town does not bring the title track over the town's music.
        Prefs.SetInt("musicOn", 0);
        // Called by hand after each change of the setting. It must not resume the title track
        // while the layered music holds the stage.
        AudioEngine.Instance!.pauseUnpauseMusic();
        Prefs.SetInt("musicOn", 1);
        AudioEngine.Instance.pauseUnpauseMusic();
        Assert.True(Track.IsPaused);

        town.CloseAndDestroy();
        _game.Host.Advance(2f);
        // Two seconds after closing, the fade of about three seconds is still running, so the
        // title track has to wait. At 3.2 s it is over and the track resumes.
        Assert.True(Track.IsPaused);
        _game.Host.Advance(1.2f);
        Assert.False(Layered.musicPlaying);
        Assert.True(Track.IsPlaying);
    }
}
