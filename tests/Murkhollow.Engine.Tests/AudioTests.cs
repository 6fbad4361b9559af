namespace Murkhollow.Engine.Tests;

using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Tweens;

public sealed class AudioTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly AudioClip _clip = new("Track", new short[44100 * 2], 44100);

    public void Dispose() => _host.Dispose();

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
        _host.Advance(5f);
        source.UnPause();
        Assert.True(source.IsPlaying);
        source.Stop();
        Assert.False(source.IsPlaying);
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
        Assert.Equal(0.5f, music.Volume, 2);
        Assert.Equal(0.25f, source.EffectiveVolume, 2);
        Assert.Equal(0.25f, _host.Audio.VolumeOf(1), 2);
        _host.Advance(1.1f);
        Assert.Equal(0f, music.Volume);
        Assert.False(mixer.IsTransitioning);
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
        Assert.True(source.IsPlaying);
        source.Node.SetActive(false);
        Assert.False(source.IsPlaying);
        Assert.Empty(_host.Engine.Audio.Sources);
    }
}
