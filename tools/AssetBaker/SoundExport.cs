namespace Murkhollow.AssetBaker;

using System.Diagnostics;
using Murkhollow.Audio.Synth;

/// <summary>Times the start-up sound generation (in a fresh process, JIT included) and writes every clip as WAV to listen to.</summary>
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
        return 0;
    }
}
