namespace Murkhollow.Engine.Audio;

using Murkhollow.Engine.Core;

/// <summary>
/// Plays a clip through the engine's audio backend. The volume heard is <see cref="Volume"/> times the volume of
/// its mixer group; a source that is switched off or destroyed stops. Every call is harmless without a device.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private int _voice;
    private bool _paused;
    private bool _heldAway;
    private float _volume = 1f;
    private float _pitch = 1f;
    private float _sentVolume = -1f;

    public AudioClip? Clip { get; set; }

    /// <summary>Read when play starts.</summary>
    public bool Loop { get; set; }

    public bool PlayOnAwake { get; set; }

    public bool Mute { get; set; }

    public AudioMixerGroup? OutputGroup { get; set; }

    public float Volume
    {
        get => _volume;
        set
        {
            _volume = Math.Clamp(value, 0f, 1f);
            PushVolume();
        }
    }

    public float Pitch
    {
        get => _pitch;
        set
        {
            _pitch = value;
            if (_voice != 0) Backend.SetPitch(_voice, value);
        }
    }

    /// <summary>The volume heard: the source's own times its group's (parents included), faded while the game waits away.</summary>
    public float EffectiveVolume => Mute ? 0f : _volume * (OutputGroup?.EffectiveVolume ?? 1f) * (GameEngine.HasCurrent ? GameEngine.Current.Audio.AwayLevel : 1f);

    /// <summary>Sounding now: false once stopped, paused or ended.</summary>
    public bool IsPlaying => _voice != 0 && !_paused && (_heldAway || Backend.IsPlaying(_voice));

    public bool IsPaused => _voice != 0 && _paused;

    /// <summary>The backend's voice of the clip under way (0 when none): what a test asks the backend about.</summary>
    public int Voice => _voice;

    private static IAudioBackend Backend => GameEngine.Current.Audio.Backend;

    /// <summary>Starts the clip from its beginning (a playing one restarts); nothing happens without a clip or while switched off.</summary>
    public void Play()
    {
        if (Clip == null || !IsActiveAndEnabled) return;
        StopVoice();
        _sentVolume = EffectiveVolume;
        _voice = Backend.Play(Clip, _sentVolume, _pitch, Loop);
    }

    /// <summary>Plays a clip once over whatever this source is playing; it cannot be stopped on its own.</summary>
    public void PlayOneShot(AudioClip? clip, float volumeScale = 1f)
    {
        if (clip == null || !IsActiveAndEnabled) return;
        Backend.Play(clip, EffectiveVolume * volumeScale, _pitch, false);
    }

    public void Pause()
    {
        if (_voice == 0 || _paused) return;
        Backend.Pause(_voice);
        _paused = true;
    }

    /// <summary>Resumes a paused clip where it stopped.</summary>
    public void UnPause()
    {
        if (_voice == 0 || !_paused) return;
        Backend.Resume(_voice);
        _paused = false;
    }

    public void Stop() => StopVoice();

    /// <summary>Paused by the away wait, not by the game: true when it was sounding and now waits.</summary>
    internal bool HoldForAway()
    {
        if (_voice == 0 || _paused) return false;
        Backend.Pause(_voice);
        _heldAway = true;
        return true;
    }

    internal void ResumeFromAway()
    {
        if (!_heldAway) return;
        _heldAway = false;
        if (_voice != 0 && !_paused) Backend.Resume(_voice);
    }

    internal void PushVolume()
    {
        if (_voice == 0) return;
        float v = EffectiveVolume;
        if (v == _sentVolume) return;
        _sentVolume = v;
        Backend.SetVolume(_voice, v);
    }

    protected override void OnEnable()
    {
        GameEngine.Current.Audio.Register(this);
        if (PlayOnAwake) Play();
    }

    protected override void OnDisable()
    {
        StopVoice();
        if (GameEngine.HasCurrent) GameEngine.Current.Audio.Unregister(this);
    }

    private void StopVoice()
    {
        if (_voice != 0) Backend.Stop(_voice);
        _voice = 0;
        _paused = false;
        _heldAway = false;
    }
}
