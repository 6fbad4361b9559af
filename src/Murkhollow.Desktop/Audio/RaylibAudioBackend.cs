using Murkhollow.Audio.Synth;
using Murkhollow.Engine;
using Raylib_cs;

namespace Murkhollow.Desktop.Audio;

/// <summary>
/// Sound through Raylib. Each clip becomes one sound, and overlapping plays of it get aliases that share its
/// samples. With no audio device every call goes to a silent stand-in that still keeps voices for their
/// length, so the game (music that waits for a track to end, for one) behaves the same without sound.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Most voices of one clip at once; a further play takes over the oldest.</summary>
    public const int MaxVoicesPerClip = 8;

    private readonly SilentAudioBackend? _silent;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    private int _next = 1;
    private bool _disposed;

    private sealed class ClipSounds
    {
        public Sound Main;
        public readonly List<Sound> Aliases = new();
        public readonly List<int> VoiceOfSlot = new();
    }

    private sealed class Voice
    {
        public required ClipSounds Clip;
        public int Slot;
        public Sound Sound;
        public bool Loop;
        public bool Paused;
    }

    public RaylibAudioBackend(Action<LogLevel, string> log)
    {
        Raylib.InitAudioDevice();
        if (!Raylib.IsAudioDeviceReady())
        {
            _silent = new SilentAudioBackend();
            log(LogLevel.Warning, "No audio device: the game runs silently.");
        }
    }

    public bool IsAvailable => _silent == null && !_disposed;

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        if (_silent != null) return _silent.Play(clip, volume, pitch, loop);
        if (_disposed || clip.Samples.Length == 0) return 0;
        var sounds = Sounds(clip);
        if (sounds == null) return 0;
        int slot = FreeSlot(sounds);
        var sound = sounds.Aliases[slot];
        if (sounds.VoiceOfSlot[slot] != 0) _voices.Remove(sounds.VoiceOfSlot[slot]);
        int id = _next++;
        sounds.VoiceOfSlot[slot] = id;
        _voices[id] = new Voice { Clip = sounds, Slot = slot, Sound = sound, Loop = loop };
        Raylib.SetSoundVolume(sound, volume);
        Raylib.SetSoundPitch(sound, pitch <= 0 ? 0.01f : pitch);
        Raylib.PlaySound(sound);
        return id;
    }

    private ClipSounds? Sounds(AudioClip clip)
    {
        if (_clips.TryGetValue(clip, out var sounds)) return sounds;
        var wav = WavEncoder.Encode(clip.Samples, clip.SampleRate);
        var wave = Raylib.LoadWaveFromMemory(".wav", wav);
        var main = Raylib.LoadSoundFromWave(wave);
        Raylib.UnloadWave(wave);
        if (!Raylib.IsSoundValid(main)) return null;
        sounds = new ClipSounds { Main = main };
        sounds.Aliases.Add(main);
        sounds.VoiceOfSlot.Add(0);
        _clips[clip] = sounds;
        return sounds;
    }

    private int FreeSlot(ClipSounds sounds)
    {
        for (int i = 0; i < sounds.Aliases.Count; i++)
        {
            int owner = sounds.VoiceOfSlot[i];
            if (owner == 0 || !_voices.TryGetValue(owner, out var v) || (!v.Paused && !v.Loop && !Raylib.IsSoundPlaying(v.Sound))) return i;
        }
        if (sounds.Aliases.Count < MaxVoicesPerClip)
        {
            sounds.Aliases.Add(Raylib.LoadSoundAlias(sounds.Main));
            sounds.VoiceOfSlot.Add(0);
            return sounds.Aliases.Count - 1;
        }
        // All busy: the voice that started first gives way.
        int oldest = 0;
        for (int i = 1; i < sounds.VoiceOfSlot.Count; i++)
            if (sounds.VoiceOfSlot[i] < sounds.VoiceOfSlot[oldest]) oldest = i;
        Raylib.StopSound(sounds.Aliases[oldest]);
        return oldest;
    }

    public void Stop(int voice)
    {
        if (_silent != null) { _silent.Stop(voice); return; }
        if (!_voices.Remove(voice, out var v)) return;
        Raylib.StopSound(v.Sound);
        v.Clip.VoiceOfSlot[v.Slot] = 0;
    }

    public void Pause(int voice)
    {
        if (_silent != null) { _silent.Pause(voice); return; }
        if (_voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            v.Paused = true;
            Raylib.PauseSound(v.Sound);
        }
    }

    public void Resume(int voice)
    {
        if (_silent != null) { _silent.Resume(voice); return; }
        if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            v.Paused = false;
            Raylib.ResumeSound(v.Sound);
        }
    }

    public bool IsPlaying(int voice)
    {
        if (_silent != null) return _silent.IsPlaying(voice);
        return _voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || Raylib.IsSoundPlaying(v.Sound));
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent != null) { _silent.SetVolume(voice, volume); return; }
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_silent != null) { _silent.SetPitch(voice, pitch); return; }
        if (_voices.TryGetValue(voice, out var v)) Raylib.SetSoundPitch(v.Sound, pitch <= 0 ? 0.01f : pitch);
    }

    /// <summary>Restarts looping voices that reached their end and forgets the ones that finished.</summary>
    public void Update(float deltaTime)
    {
        if (_silent != null) { _silent.Update(deltaTime); return; }
        if (_disposed) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused || Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _ended.Add(id);
        }
        foreach (var id in _ended)
        {
            if (_voices.Remove(id, out var v)) v.Clip.VoiceOfSlot[v.Slot] = 0;
        }
    }

    /// <summary>Unloads every sound, aliases first, then closes the device: Raylib crashes if this order is broken.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_silent != null)
        {
            _silent.Dispose();
            return; // the device never opened, so there is nothing to close
        }
        foreach (var v in _voices.Values) Raylib.StopSound(v.Sound);
        foreach (var sounds in _clips.Values)
        {
            for (int i = 1; i < sounds.Aliases.Count; i++) Raylib.UnloadSoundAlias(sounds.Aliases[i]);
            Raylib.UnloadSound(sounds.Main);
        }
        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }
}
