namespace Murkhollow.Desktop.Audio;

using System.Runtime.InteropServices;
using Murkhollow.Audio.Synth;
using Murkhollow.Engine.Audio;
using Murkhollow.Engine.Services;
using Murkhollow.UI;
using Raylib_cs;

/// <summary>
/// Sound through Raylib. Each short clip becomes one sound, and overlapping plays of it get aliases that share
/// its samples; a streamed clip (a music track, made while it plays) and a long held one are fed to a Raylib
/// audio stream a block at a time instead of being expanded into the device's format. Everything heard passes
/// a limiter on the mixed output, so however many sounds meet, nothing reaches full scale and clips. With no
/// audio device every call goes to a silent stand-in that still keeps voices for their length, so the game
/// behaves the same without sound.
/// </summary>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Most voices of one clip at once; a further play takes over the oldest.</summary>
    public const int MaxVoicesPerClip = 8;

    /// <summary>Held clips longer than this are streamed.</summary>
    public const float StreamAfterSeconds = 8f;

    /// <summary>
    /// Samples a stream is fed at a time, and the size of each of its two buffers: at the tracks' 22050 Hz about
    /// 0.19 s, so a frame that runs long does not leave the music without sound. Raylib makes a buffer at least
    /// the device's period (about 10 ms), far below this.
    /// </summary>
    public const int StreamBlock = 4096;

    /// <summary>The mixed output's ceiling: 3 dB under full scale.</summary>
    public static readonly float OutputCeiling = Limiter.CeilingBelowFullScale(3f);

    // The device mixes in stereo floats; the limiter runs on its thread, inside Raylib's mixing.
    private static readonly Limiter Master = new(OutputCeiling, channels: 2, lookaheadFrames: 64, releaseFrames: 4800f);
    private bool _limiting;

    /// <summary>Names a file that receives every sound played (clip, volume, pitch) when the game closes.</summary>
    public const string TraceVariable = "MURKHOLLOW_AUDIO_TRACE";

    private SilentAudioBackend? _silent;
    private readonly Dictionary<AudioClip, ClipSounds> _clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly Dictionary<AudioClip, int> _streams = new(ReferenceEqualityComparer.Instance);
    private readonly short[] _streamBlock = new short[StreamBlock];
    private readonly List<int> _ended = new();
    private readonly List<string>? _trace;
    private readonly string? _tracePath;
    private int _next = 1;
    private bool _disposed;

    /// <summary>A stream being fed: the Raylib stream, where its samples come from, and how it is ending.</summary>
    private sealed class StreamedVoice
    {
        public AudioStream Output;
        public required ISampleStream Source;
        public required AudioClip Clip;
        /// <summary>The source has run out: after this many more buffers have played, the voice has ended.</summary>
        public int Draining = -1;
    }

    /// <summary>A held clip read out in order, for the long ones that are streamed.</summary>
    private sealed class HeldSamples(short[] samples, bool loop) : ISampleStream
    {
        private int _position;

        public int Read(Span<short> buffer)
        {
            int written = 0;
            while (written < buffer.Length)
            {
                if (_position == samples.Length)
                {
                    if (!loop || samples.Length == 0) break;
                    _position = 0;
                }
                int n = Math.Min(buffer.Length - written, samples.Length - _position);
                samples.AsSpan(_position, n).CopyTo(buffer[written..]);
                written += n;
                _position += n;
            }
            return written;
        }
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
        public StreamedVoice? Stream;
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
        else
        {
            Raylib.SetAudioStreamBufferSizeDefault(StreamBlock);
            Raylib.AttachAudioMixedProcessor(&LimitOutput);
            _limiting = true;
        }
        _deviceOpened.TrySetResult(ready);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    private static void LimitOutput(void* buffer, uint frames) => Master.Process(new Span<float>(buffer, (int)frames * 2));

    public bool IsAvailable => _opened && _silent == null && !_disposed;

    /// <summary>The clips held as whole sounds, then the ones streamed (for the memory benchmark).</summary>
    public string LoadedSounds => string.Join(' ', _clips.Keys.Select(c => c.Name)) + " | " + string.Join(' ', _streams.Keys.Select(c => c.Name));

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        _trace?.Add(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{clip.Name} volume {volume:0.###} pitch {pitch:0.###}{(loop ? " loop" : "")}"));
        EnsureOpen();
        if (_silent != null) return _silent.Play(clip, volume, pitch, loop);
        if (_disposed) return 0;
        if (clip.IsStreamed || clip.Length > StreamAfterSeconds) return PlayStreamed(clip, volume, pitch, loop);
        if (clip.Samples.Length == 0) return 0;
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
        // One stream per clip: a new play takes it over from the voice that had it.
        if (_streams.TryGetValue(clip, out int previous)) Stop(previous);
        var source = clip.OpenStream(loop) ?? new HeldSamples(clip.Samples, loop);
        var output = Raylib.LoadAudioStream((uint)clip.SampleRate, 16, 1);
        if (!Raylib.IsAudioStreamValid(output)) return 0;
        var stream = new StreamedVoice { Output = output, Source = source, Clip = clip };
        int id = _next++;
        _streams[clip] = id;
        _voices[id] = new Voice { Stream = stream, Loop = loop };
        Raylib.SetAudioStreamVolume(output, volume);
        Raylib.SetAudioStreamPitch(output, pitch <= 0 ? 0.01f : pitch);
        // Both buffers are filled before it starts, so it starts with sound.
        Feed(stream);
        Raylib.PlayAudioStream(output);
        return id;
    }

    /// <summary>
    /// Fills the buffers the stream has finished with, two at most (a device that takes samples faster than it
    /// plays them, as ALSA's null device does, must not keep the frame rendering music); false once a source that
    /// ran out has played to its end.
    /// </summary>
    private bool Feed(StreamedVoice stream)
    {
        for (int refills = 0; refills < 2 && Raylib.IsAudioStreamProcessed(stream.Output); refills++)
        {
            if (stream.Draining >= 0)
            {
                if (--stream.Draining < 0) return false;
                Array.Clear(_streamBlock);
            }
            else
            {
                int read = stream.Source.Read(_streamBlock);
                if (read < StreamBlock)
                {
                    Array.Clear(_streamBlock, read, StreamBlock - read);
                    // This buffer and the one before it are still to be heard.
                    stream.Draining = 1;
                }
            }
            fixed (short* data = _streamBlock) Raylib.UpdateAudioStream(stream.Output, data, StreamBlock);
        }
        return true;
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
            Release(v.Stream);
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
            if (v.Stream != null) Raylib.PauseAudioStream(v.Stream.Output);
            else Raylib.PauseSound(v.Sound);
        }
    }

    public void Resume(int voice)
    {
        if (_silent != null) { _silent.Resume(voice); return; }
        if (_voices.TryGetValue(voice, out var v) && v.Paused)
        {
            v.Paused = false;
            if (v.Stream != null) Raylib.ResumeAudioStream(v.Stream.Output);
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
        if (v.Stream != null) Raylib.SetAudioStreamVolume(v.Stream.Output, volume);
        else Raylib.SetSoundVolume(v.Sound, volume);
    }

    public void SetPitch(int voice, float pitch)
    {
        if (_silent != null) { _silent.SetPitch(voice, pitch); return; }
        if (!_voices.TryGetValue(voice, out var v)) return;
        if (v.Stream != null) Raylib.SetAudioStreamPitch(v.Stream.Output, pitch <= 0 ? 0.01f : pitch);
        else Raylib.SetSoundPitch(v.Sound, pitch <= 0 ? 0.01f : pitch);
    }

    // A stream sounds until its voice is forgotten, once its last buffer has played.
    private static bool Sounding(Voice v) => v.Stream != null || Raylib.IsSoundPlaying(v.Sound);

    /// <summary>Stops and unloads a stream's output; its clip may be played again with a new one.</summary>
    private void Release(StreamedVoice stream)
    {
        Raylib.StopAudioStream(stream.Output);
        Raylib.UnloadAudioStream(stream.Output);
        if (_streams.TryGetValue(stream.Clip, out int id) && !_voices.ContainsKey(id)) _streams.Remove(stream.Clip);
    }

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
                // A looping source never runs out; one that does not loop ends once its last buffer has played.
                if (!Feed(v.Stream)) _ended.Add(id);
                continue;
            }
            if (Raylib.IsSoundPlaying(v.Sound)) continue;
            if (v.Loop) Raylib.PlaySound(v.Sound);
            else _ended.Add(id);
        }
        foreach (var id in _ended)
        {
            if (!_voices.Remove(id, out var v)) continue;
            if (v.Stream != null) Release(v.Stream);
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
            else
            {
                Raylib.StopAudioStream(v.Stream.Output);
                Raylib.UnloadAudioStream(v.Stream.Output);
            }
        }
        _streams.Clear();
        foreach (var sounds in _clips.Values)
        {
            for (int i = 1; i < sounds.Aliases.Count; i++) Raylib.UnloadSoundAlias(sounds.Aliases[i]);
            Raylib.UnloadSound(sounds.Main);
        }
        _clips.Clear();
        _voices.Clear();
        if (_limiting) Raylib.DetachAudioMixedProcessor(&LimitOutput);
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
