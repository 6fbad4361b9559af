/*
 * Simulates playback by counting time instead of making sound. Play files a voice under a new
 * number, later calls look it up by that number and tolerate one that is gone, and Update counts
 * down the seconds left and drops voices that run out. Nothing is locked, so calls must not
 * overlap across threads.
 */
namespace Murkhollow.Engine.Audio;

/// <summary>No device: plays nothing, but keeps voices for their clip's length and records what was asked.</summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    private readonly Dictionary<int, Voice> _voices = new();
    private readonly List<int> _ended = new();
    /// <summary>
    /// Starts at 1 because AudioSource takes voice 0 to mean none.
    /// </summary>
    private int _next = 1;

    private sealed class Voice
    {
        public required AudioClip Clip;
        public float Left;
        public bool Loop;
        public bool Paused;
        public float Volume;
        public float Pitch;
    }

    public bool IsAvailable => false;

    private const int MaxPlayedRecorded = 4096;

    /// <summary>Names of the clips played, in order (the oldest are dropped in a long session without a device).</summary>
    public List<string> Played { get; } = new();

    public int Play(AudioClip clip, float volume, float pitch, bool loop)
    {
        // At 4096 names the oldest 2048 go at once, so the list never outgrows 4096.
        if (Played.Count >= MaxPlayedRecorded) Played.RemoveRange(0, MaxPlayedRecorded / 2);
        Played.Add(clip.Name);
        int id = _next++;
        // A 3 s clip at pitch 2 lasts 1.5 s; the 0.01 floor keeps pitch 0 from dividing by zero.
        _voices[id] = new Voice { Clip = clip, Left = clip.Length / MathF.Max(0.01f, MathF.Abs(pitch)), Loop = loop, Volume = volume, Pitch = pitch };
        return id;
    }

    public void Stop(int voice) => _voices.Remove(voice);

    public void Pause(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Paused = true; }

    public void Resume(int voice) { if (_voices.TryGetValue(voice, out var v)) v.Paused = false; }

    public bool IsPlaying(int voice) => _voices.TryGetValue(voice, out var v) && !v.Paused;

    public void SetVolume(int voice, float volume) { if (_voices.TryGetValue(voice, out var v)) v.Volume = volume; }

    public void SetPitch(int voice, float pitch) { if (_voices.TryGetValue(voice, out var v)) v.Pitch = pitch; }

    public float VolumeOf(int voice) => _voices.TryGetValue(voice, out var v) ? v.Volume : 0f;

    public void Update(float deltaTime)
    {
        _ended.Clear();
        foreach (var (id, v) in _voices)
        {
            // A paused voice keeps its time left; a looping one stays until Stop or Dispose.
            if (v.Paused || v.Loop) continue;
            v.Left -= deltaTime;
            if (v.Left <= 0) _ended.Add(id);
        }
        foreach (var id in _ended) _voices.Remove(id);
    }

    public void Dispose() => _voices.Clear();
}
