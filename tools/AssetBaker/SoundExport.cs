namespace Murkhollow.AssetBaker;

using System.Diagnostics;
using Murkhollow.Audio.Synth;

/// <summary>
/// Times the start-up sound generation (in a fresh process, JIT included) and writes every clip as WAV to listen
/// to; each streamed track is written as one pass and the first ten seconds of the next, to hear it come round.
/// </summary>
public static class SoundExport
{
    public static int Run(string outDir)
    {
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
        foreach (var track in SoundBank.Tracks)
        {
            var samples = new short[(int)((track.Seconds + 10f) * track.SampleRate)];
            watch.Restart();
            track.Open(loop: true).Read(samples);
            var ms = watch.Elapsed.TotalMilliseconds;
            File.WriteAllBytes(Path.Combine(outDir, track.Name + ".wav"), WavEncoder.Encode(samples, track.SampleRate));
            Console.WriteLine($"{track.Name}: {track.Seconds:F1} s in {track.Sections.Count} sections, {track.Bars} bars, {track.Voices.Count} notes; streamed on one core at {samples.Length / (double)track.SampleRate / (ms / 1000):F0} times real time");
        }
        return 0;
    }
}
