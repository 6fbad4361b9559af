namespace Murkhollow.Desktop.Audio;

using System.Runtime.InteropServices;
using Murkhollow.Audio.Synth;
using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Services;
using Murkhollow.UI;
using Raylib_cs;

/// <summary>
/// Sound through Raylib. Each short clip becomes one sound, and overlapping plays of it get aliases that share
/// its samples; a long clip (a music track) is streamed from its 16-bit WAV in memory instead of being
/// expanded into the device's format. With no audio device every call goes to a silent stand-in that still
/// keeps voices for their length, so the game behaves the same without sound.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Most voices of one clip at once; a further play takes over the oldest.</summary>
    public const int MaxVoicesPerClip = 8;

    /// <summary>Clips longer than this are streamed.</summary>
    public const float StreamAfterSeconds = 8f;

    /// <summary>Names a file that receives every sound played (clip, volume, pitch) when the game closes.</summary>
    public const string TraceVariable = "MURKHOLLOW_AUDIO_TRACE";

    private SilentAudioBackend? _silent;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<AudioClip, StreamedClip> _streams = new(ReferenceEqualityComparer.Instance);
    private readonly List<int> _ended = new();
    private readonly List<string>? _trace;
    private readonly string? _tracePath;
    private int _next = 1;
    private bool _disposed;

    private sealed class StreamedClip
    {
        public Music Music;
        public byte* Wav;
        public int Voice;
    }

    private sealed class ClipSounds
    {
        public Sound Main;
        public readonly List<Sound> Aliases = new();
        public readonly List<int> VoiceOfSlot = new();
    }

    private sealed class Voice
    {
        public ClipSounds? Clip;
        public StreamedClip? Stream;
        public int Slot;
        public Sound Sound;
        public bool Loop;
        public bool Paused;
    }

    /// <summary>
    /// The device opens after the first frame (on the second update) or at the first sound, whichever comes
    /// first: opening it takes tens of milliseconds that the first frame need not wait for.
    /// </summary>
    public RaylibAudioBackend(Action<LogLevel, string> log, bool verbose)
    {
        _log = log;
        _verbose = verbose;
        _tracePath = Environment.GetEnvironmentVariable(TraceVariable);
        if (!string.IsNullOrEmpty(_tracePath)) _trace = new List<string>();
    }

    private readonly Action<LogLevel, string> _log;
    private readonly bool _verbose;
    private bool _opened;
    private int _updates;

    private readonly TaskCompletionSource<bool> _deviceOpened = new(TaskCreationOptions.RunContinuationsAsynchronously);

    /// <summary>Completes once the device has been tried: true when sound can be heard.</summary>
    public Task<bool> DeviceOpened => _deviceOpened.Task;

    private void EnsureOpen()
    {
        if (_opened || _disposed) return;
        _opened = true;
        // Without a sound card the sound library and Raylib complain at length; unless asked for with --verbose,
        // that is left out and the log gets the one line below.
        if (!_verbose) Raylib.SetTraceLogLevel(TraceLogLevel.Error);
        bool ready = NativeMessages.CaptureStandardError(() =>
        {
            Raylib.InitAudioDevice();
            return Raylib.IsAudioDeviceReady();
        }, static (_, _) => { }, _verbose);
        if (!_verbose) Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        if (!ready)
        {
            _silent = new SilentAudioBackend();
            _log(LogLevel.Warning, "No audio device: the game runs silently.");
        }
        _deviceOpened.TrySetResult(ready);
    }

    public bool IsAvailable => _opened && _silent == null && !_disposed;

    /// <summary>The clips held as whole sounds, then the ones streamed (for the memory benchmark).</summary>
    public string LoadedSounds => string.Join(' ', _clips.Keys.Select(c => c.Name)) + " | " + string.Join(' ', _streams.Keys.Select(c => c.Name));

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        _trace?.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{clip.Name} volume {volume:0.###} pitch {pitch:0.###}{(loop ? " loop" : "")}"));
        EnsureOpen();
        if (_silent != null) return _silent.Play(clip, volume, pitch, loop);
        if (_disposed || clip.Samples.Length == 0) return 0;
        if (clip.Length > StreamAfterSeconds) return PlayStreamed(clip, volume, pitch, loop);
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

    private int PlayStreamed(AudioClip clip, float volume, float pitch, bool loop)
    {
        var stream = Stream(clip);
        if (stream == null) return 0;
        // One stream per track: a new play takes it over from the voice that had it.
        if (stream.Voice != 0) _voices.Remove(stream.Voice);
        Raylib.StopMusicStream(stream.Music);
        stream.Music.Looping = loop;
        int id = _next++;
        stream.Voice = id;
        _voices[id] = new Voice { Stream = stream, Loop = loop };
        Raylib.SetMusicVolume(stream.Music, volume);
        Raylib.SetMusicPitch(stream.Music, pitch <= 0 ? 0.01f : pitch);
        Raylib.PlayMusicStream(stream.Music);
        return id;
    }

    private StreamedClip? Stream(AudioClip clip)
    {
        if (_streams.TryGetValue(clip, out var stream)) return stream;
        var wav = WavEncoder.Encode(clip.Samples, clip.SampleRate);
        // Raylib keeps reading this buffer while the stream plays, so it lives outside the collector until unloaded.
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(data, wav.Length));
        Music music;
        fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            return null;
        }
        stream = new StreamedClip { Music = music, Wav = data };
        _streams[clip] = stream;
        return stream;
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
        if (v.Stream != null)
        {
            Raylib.StopMusicStream(v.Stream.Music);
            v.Stream.Voice = 0;
            return;
        }
        Raylib.StopSound(v.Sound);
        v.Clip!.VoiceOfSlot[v.Slot] = 0;
    }

    public void Pause(int voice)
    {
        if (_silent != null) { _silent.Pause(voice); return; }
        if (_voices.TryGetValue(voice, out var v) && !v.Paused)
        {
            v.Paused = true;
            if (v.Stream != null) Raylib.PauseMusicStream(v.Stream.Music);
            else Raylib.PauseSound(v.Sound);
        }
    }

    public void Resume(int voice)
    {
        if (_silent != null) { _silent.Resume(voice); return; }
        if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            v.Paused = false;
            if (v.Stream != null) Raylib.ResumeMusicStream(v.Stream.Music);
            else Raylib.ResumeSound(v.Sound);
        }
    }

    public bool IsPlaying(int voice)
    {
        if (_silent != null) return _silent.IsPlaying(voice);
        return _voices.TryGetValue(voice, out var v) && !v.Paused && (v.Loop || Sounding(v));
    }

    public void SetVolume(int voice, float volume)
    {
        if (_silent != null) { _silent.SetVolume(voice, volume); return; }
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Stream != null) Raylib.SetMusicVolume(v.Stream.Music, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_silent != null) { _silent.SetPitch(voice, pitch); return; }
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Stream != null) Raylib.SetMusicPitch(v.Stream.Music, pitch <= 0 ? 0.01f : pitch);
        else Raylib.SetSoundPitch(v.Sound, pitch <= 0 ? 0.01f : pitch);
    }

    private static bool Sounding(Voice v) => v.Stream != null ? Raylib.IsMusicStreamPlaying(v.Stream.Music) : Raylib.IsSoundPlaying(v.Sound);

    /// <summary>Refills the streams, restarts looping sounds that reached their end and forgets the ones that finished.</summary>
    public void Update(float deltaTime)
    {
        if (!_opened && ++_updates >= 2) EnsureOpen();
        if (_silent != null) { _silent.Update(deltaTime); return; }
        if (!_opened) return;
        if (_disposed) return;
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            if (v.Paused) continue;
            if (v.Stream != null)
            {
                // A looping stream wraps by itself; one that does not loop stops at its end.
                Raylib.UpdateMusicStream(v.Stream.Music);
                if (!v.Loop && !Raylib.IsMusicStreamPlaying(v.Stream.Music)) _ended.Add(id);
                continue;
            }
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _ended.Add(id);
        }
        foreach (var id in _ended)
        {
            if (!_voices.Remove(id, out var v)) continue;
            if (v.Stream != null) v.Stream.Voice = 0;
            else v.Clip!.VoiceOfSlot[v.Slot] = 0;
        }
    }

    /// <summary>Unloads every sound, aliases first, then closes the device: Raylib crashes if this order is broken.</summary>
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        _deviceOpened.TrySetResult(false);
        WriteTrace();
        if (_silent != null || !_opened)
        {
            _silent?.Dispose();
            return; // the device never opened, so there is nothing to close
        }
        foreach (var v in _voices.Values)
        {
            if (v.Stream == null) Raylib.StopSound(v.Sound);
        }
        foreach (var stream in _streams.Values)
        {
            Raylib.StopMusicStream(stream.Music);
            Raylib.UnloadMusicStream(stream.Music);
            NativeMemory.Free(stream.Wav);
        }
        _streams.Clear();
        foreach (var sounds in _clips.Values)
        {
            for (int i = 1; i < sounds.Aliases.Count; i++) Raylib.UnloadSoundAlias(sounds.Aliases[i]);
            Raylib.UnloadSound(sounds.Main);
        }
        _clips.Clear();
        _voices.Clear();
        Raylib.CloseAudioDevice();
    }

    private void WriteTrace()
    {
        if (_trace == null || string.IsNullOrEmpty(_tracePath)) return;
        try
        {
            File.WriteAllLines(_tracePath, _trace);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine("The sound trace could not be written: " + e.Message);
        }
    }
}
