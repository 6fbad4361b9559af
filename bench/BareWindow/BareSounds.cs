using System.Runtime.CompilerServices;
using Murkhollow.Audio.Synth;
using Raylib_cs;

/// <summary>
/// The memory reference for sound: every clip synthesized and kept, as the game keeps its library, and the
/// named ones loaded into Raylib as the game's audio output loads them (whole sounds from a WAV in memory;
/// streams as Raylib audio streams of the game's block size, a track fed from its arrangement, a long clip
/// from its samples).
/// </summary>
internal sealed unsafe class BareSounds : IDisposable
{
    private const int StreamBlock = 4096;

    private readonly SoundBank _bank;
    private readonly List<Sound> _sounds = new();
    private readonly List<AudioStream> _streams = new();
    private readonly List<TrackStream> _tracks = new();
    private bool _disposed;

    private BareSounds(SoundBank bank) => _bank = bank;

    // Kept out of line, so the bare window loads the game's assembly only when it is asked to hold sounds.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static BareSounds Hold(string sounds, string streams)
    {
        Raylib.InitAudioDevice();
        Raylib.SetAudioStreamBufferSizeDefault(StreamBlock);
        var held = new BareSounds(SoundBank.Generate());
        foreach (var name in sounds.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", held._bank.Clips[name].ToWav());
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            Raylib.PlaySound(sound);
            held._sounds.Add(sound);
        }
        var block = new short[StreamBlock];
        foreach (var name in streams.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var stream = Raylib.LoadAudioStream(ClipBuilder.DefaultSampleRate, 16, 1);
            for (int buffer = 0; buffer < 2; buffer++)
            {
                if (SoundBank.TrackNames.Contains(name))
                {
                    var track = SoundBank.Track(name).Open(loop: true);
                    track.Read(block);
                    held._tracks.Add(track);
                }
                else held._bank.Clips[name].Samples.AsSpan(0, Math.Min(StreamBlock, held._bank.Clips[name].Samples.Length)).CopyTo(block);
                fixed (short* data = block) Raylib.UpdateAudioStream(stream, data, StreamBlock);
            }
            Raylib.PlayAudioStream(stream);
            held._streams.Add(stream);
        }
        return held;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var sound in _sounds) Raylib.UnloadSound(sound);
        foreach (var stream in _streams) Raylib.UnloadAudioStream(stream);
        GC.KeepAlive(_bank);
        GC.KeepAlive(_tracks);
        Raylib.CloseAudioDevice();
    }
}
