using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Murkhollow.Audio.Synth;
using Raylib_cs;

/// <summary>
/// The memory reference for sound: every clip synthesized and kept, as the game keeps its library, and the
/// named ones loaded into Raylib as the game's audio output loads them (whole sounds from a WAV in memory,
/// long tracks streamed from a WAV kept in native memory).
/// </summary>
internal sealed unsafe class BareSounds : IDisposable
{
    private readonly SoundBank _bank;
    private readonly List<Sound> _sounds = new();
    private readonly List<(Music Music, IntPtr Data)> _streams = new();
    private bool _disposed;

    private BareSounds(SoundBank bank) => _bank = bank;

    // Kept out of line, so the bare window loads the game's assembly only when it is asked to hold sounds.
    [MethodImpl(MethodImplOptions.NoInlining)]
    public static BareSounds Hold(string sounds, string streams)
    {
        Raylib.InitAudioDevice();
        var held = new BareSounds(SoundBank.Generate());
        foreach (var name in sounds.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var wave = Raylib.LoadWaveFromMemory(".wav", held._bank.Clips[name].ToWav());
            var sound = Raylib.LoadSoundFromWave(wave);
            Raylib.UnloadWave(wave);
            Raylib.PlaySound(sound);
            held._sounds.Add(sound);
        }
        foreach (var name in streams.Split(',', StringSplitOptions.RemoveEmptyEntries))
        {
            var wav = held._bank.Clips[name].ToWav();
            var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
            wav.AsSpan().CopyTo(new Span<byte>(data, wav.Length));
            Music music;
            fixed (byte* type = ".wav\0"u8) music = Raylib.LoadMusicStreamFromMemory((sbyte*)type, data, wav.Length);
            Raylib.PlayMusicStream(music);
            Raylib.UpdateMusicStream(music);
            held._streams.Add((music, (IntPtr)data));
        }
        return held;
    }

    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        foreach (var sound in _sounds) Raylib.UnloadSound(sound);
        foreach (var (music, data) in _streams)
        {
            Raylib.UnloadMusicStream(music);
            NativeMemory.Free((void*)data);
        }
        GC.KeepAlive(_bank);
        Raylib.CloseAudioDevice();
    }
}
