using System.Diagnostics;
using Murkhollow.Audio.Synth;

namespace Murkhollow.AssetBaker;

/// <summary>Times the start-up sound generation (in a fresh process, JIT included) and writes every clip as WAV to listen to.</summary>
public static class SoundExport
{
    public static int Run(string outDir)
    {
        if (Environment.GetEnvironmentVariable("SOUND_PROFILE") == "1")
        {
            foreach (var mood in MusicComposer.Tracks)
            {
                var w = Stopwatch.StartNew();
                var c = MusicComposer.Compose(mood);
                Console.WriteLine($"{mood.Name}: {c.Seconds:F1} s in {w.ElapsedMilliseconds} ms");
            }
            foreach (var (label, voice) in new (string, Voice)[]
            {
                ("sine", new Voice { Duration = 40, From = 220, Env = Envelope.Pad(1, 1) }),
                ("saw", new Voice { Duration = 40, From = 220, Wave = Waveform.Saw, Env = Envelope.Pad(1, 1) }),
                ("saw+detune", new Voice { Duration = 40, From = 220, Wave = Waveform.Saw, DetuneCents = 9, Env = Envelope.Pad(1, 1) }),
                ("saw+detune+filter", new Voice { Duration = 40, From = 220, Wave = Waveform.Saw, DetuneCents = 9, Filter = FilterMode.LowPass, Cutoff = 900, CutoffTo = 600, Env = Envelope.Pad(1, 1) }),
                ("noise+filter", new Voice { Duration = 40, From = 220, Wave = Waveform.Noise, Filter = FilterMode.BandPass, Cutoff = 900, Env = Envelope.Pad(1, 1) }),
            })
            {
                var buf = new ClipBuilder(40, 1);
                var w = Stopwatch.StartNew();
                buf.Add(voice);
                Console.WriteLine($"{label}: {w.Elapsed.TotalMilliseconds:F1} ms for 40 s");
            }
            var rb = new ClipBuilder(40, 1, loop: true);
            var rw = Stopwatch.StartNew();
            rb.Reverb(0.3f);
            Console.WriteLine($"reverb loop: {rw.Elapsed.TotalMilliseconds:F1} ms for 40 s");
            var e = Stopwatch.StartNew();
            foreach (var clip in Enum.GetValues<AudioEngine.Clips>()) EffectRecipes.Build(clip);
            Console.WriteLine($"effects serial: {e.ElapsedMilliseconds} ms");
        }
        var watch = Stopwatch.StartNew();
        var bank = SoundBank.Generate();
        var first = watch.ElapsedMilliseconds;
        watch.Restart();
        SoundBank.Generate();
        var second = watch.ElapsedMilliseconds;
        Directory.CreateDirectory(outDir);
        double seconds = 0;
        foreach (var clip in bank.Clips.Values.OrderBy(c => c.Name, StringComparer.Ordinal))
        {
            File.WriteAllBytes(Path.Combine(outDir, clip.Name + ".wav"), clip.ToWav());
            seconds += clip.Seconds;
        }
        Console.WriteLine($"generated {bank.Clips.Count} clips ({seconds:F1} s of audio) in {first} ms at start-up, {second} ms warm, on {Environment.ProcessorCount} cores");
        return 0;
    }
}
