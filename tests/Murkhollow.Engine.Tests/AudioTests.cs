/*
 * Checks audio sources, mixer groups and snapshots on a headless host, comparing what a source
 * says of itself with what the host's audio backend was told. xUnit builds a new instance for each
 * test, so each has its own host, and NewSource gives it sources that share one silent clip. Tests
 * move time on with Advance or Frame and then read the volumes. The expected volume is a product:
 * the source's own volume, its group's, the parent group's and, while the window is away, the fade
 * for that.
 */
namespace Murkhollow.Engine.Tests;

using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Tweens;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// 88200 silent samples at 44100 a second last two seconds at most, so the three seconds the
    /// ending test advances outlast the clip.
    /// </summary>
    private readonly AudioClip _clip = new("Track", new short[44100 * 2], 44100);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The name only sets the node apart in its tree. The caller must still call Play, and may
    /// clear or change the clip before that.
    /// </summary>
    private AudioSource NewSource(string name = "Music")
    {
        var source = _host.Engine.Root.CreateChild(name).AddBehaviour<AudioSource>();
        source.Clip = _clip;
        return source;
    }

    [Fact]
    public void A_source_plays_pauses_resumes_and_stops_through_the_backend()
    {
        var source = NewSource();
        source.Play();
        Assert.True(source.IsPlaying);
        Assert.Equal(new[] { "Track" }, _host.Audio.Played);
        source.Pause();
        Assert.False(source.IsPlaying);
        Assert.True(source.IsPaused);
        // Five seconds are longer than the clip. It still plays after UnPause, so a paused source
        // does not use up its clip.
        _host.Advance(5f);
        source.UnPause();
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
        // UnPause resumes only what was paused: after Stop it must not start the source again.
        source.UnPause();
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_clip_ends_unless_it_loops_and_a_source_without_clip_plays_nothing()
    {
        var once = NewSource("Once");
        var looping = NewSource("Loop");
        looping.Loop = true;
        var empty = NewSource("Empty");
        empty.Clip = null;
        once.Play();
        looping.Play();
        empty.Play();
        _host.Advance(3f);
        Assert.False(once.IsPlaying);
        Assert.True(looping.IsPlaying);
        // Two clips reached the backend, from once and looping; the source without a clip never
        // got that far.
        Assert.Equal(2, _host.Audio.Played.Count);
    }

    [Fact]
    public void A_snapshot_transition_glides_the_group_and_the_sources_in_it()
    {
        var mixer = _host.Engine.Audio.Mixer;
        var music = mixer.Group("Music");
        var up = mixer.AddSnapshot("volUp", ("Music", 1f));
        var down = mixer.AddSnapshot("volDown", ("Music", 0f));
        var source = NewSource();
        source.OutputGroup = music;
        source.Volume = 0.5f;
        source.Play();
        down.TransitionTo(2f);
        _host.Advance(1f);
        // One second into a two-second glide from 1 to 0 the group stands at 0.5, and the source's
        // own 0.5 makes that 0.25. The backend's voice 1 is this source, the only one played here.
        Assert.Equal(0.5f, music.Volume, 2);
        Assert.Equal(0.25f, source.EffectiveVolume, 2);
        Assert.Equal(0.25f, _host.Audio.VolumeOf(1), 2);
        _host.Advance(1.1f);
        Assert.Equal(0f, music.Volume);
        Assert.False(mixer.IsTransitioning);
        // A transition of no length takes effect inside the call, so the group is checked without
        // running a frame.
        up.TransitionTo(0f);
        Assert.Equal(1f, music.Volume);
    }

    [Fact]
    public void Fading_a_source_changes_its_volume_and_switching_it_off_stops_it()
    {
        var source = NewSource();
        source.Play();
        source.DOFade(0f, 1f);
        _host.Advance(1.1f);
        Assert.Equal(0f, _host.Audio.VolumeOf(1));
        // A fade down to zero leaves the source playing silently; only switching its node off
        // stops it and takes it out of the engine's list.
        Assert.True(source.IsPlaying);
        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(_host.Engine.Audio.Sources);
    }

    [Fact]
    public void A_group_plays_into_its_parent_and_the_player_level_multiplies_every_glide()
    {
        var mixer = _host.Engine.Audio.Mixer;
        var music = mixer.Group("Music");
        var layered = mixer.Group("Layered");
        layered.Parent = music;
        var down = mixer.AddSnapshot("down", ("Layered", 0f));
        var source = NewSource();
        source.OutputGroup = layered;
        source.Volume = 0.5f;
        source.Play();

        music.Volume = 0.4f;
        _host.Frame();
        // Source 0.5, Layered 1 and its parent Music 0.4 multiply to 0.2.
        Assert.Equal(0.2f, source.EffectiveVolume, 3);
        Assert.Equal(0.2f, _host.Audio.VolumeOf(source.Voice), 3);
        down.TransitionTo(1f);
        _host.Advance(0.5f);
        // Half way through the one-second glide Layered is at 0.5, so 0.5 x 0.5 x 0.4 gives 0.1.
        Assert.Equal(0.1f, source.EffectiveVolume, 2);
        // The snapshot moves its own group only.
        Assert.Equal(0.4f, music.Volume);
    }

    [Fact]
    public void While_the_game_waits_away_the_sound_fades_pauses_and_comes_back_and_game_time_stands_still()
    {
        var mixer = _host.Engine.Audio.Mixer;
        var down = mixer.AddSnapshot("down", ("Music", 0f));
        var source = NewSource();
        source.OutputGroup = mixer.Group("Music");
        source.Loop = true;
        source.Play();
        down.TransitionTo(10f);
        float time = _host.Engine.Time.Time;
        long frames = _host.Engine.Time.FrameCount;

        _host.Engine.WindowAway = true;
        _host.Advance(0.5f);
        // Half a second away has taken half the sound. The group is still at 1, so this is the
        // fade for being away and not the snapshot's.
        Assert.Equal(0.5f, source.EffectiveVolume, 2);
        _host.Advance(5f);
        Assert.Equal(0f, source.EffectiveVolume);
        Assert.False(_host.Audio.IsPlaying(source.Voice));
        // The backend's voice is paused, yet the source still counts as playing, so game code that
        // asks does not take the clip for ended.
        Assert.True(source.IsPlaying);
        Assert.Equal((time, frames), (_host.Engine.Time.Time, _host.Engine.Time.FrameCount));
        // The mixer's glide runs on game time: it waited too.
        Assert.Equal(1f, mixer.Group("Music").Volume, 2);

        _host.Engine.WindowAway = false;
        _host.Frame();
        Assert.True(_host.Audio.IsPlaying(source.Voice));
        _host.Advance(1f);
        // After a second back the fade is gone and only the group's volume counts, which has
        // meanwhile gone on with its ten-second glide to about 0.9.
        Assert.Equal(mixer.Group("Music").Volume, source.EffectiveVolume, 2);

        // Switched off, the game plays on in the background.
        _host.Engine.PauseWhenAway = false;
        _host.Engine.WindowAway = true;
        _host.Advance(1f);
        // About one second since the return and one in the background make two. The five and a
        // half seconds away added nothing, hence the bound of 1.9.
        Assert.True(_host.Engine.Time.Time > time + 1.9f);
        Assert.True(_host.Audio.IsPlaying(source.Voice));
    }
}
