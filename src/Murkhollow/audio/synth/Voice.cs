namespace Murkhollow.Audio.Synth;

using System.Runtime.CompilerServices;

/// <summary>
/// One sound event: an oscillator whose pitch slides from From to To, shaped by an envelope, optionally
/// detuned, vibrated, tremoloed, filtered (with a cutoff sweep) and driven. Times are seconds.
/// </summary>
public sealed record Voice
{
    private const int ControlBlock = 16;

    public float At { get; init; }
    public required float Duration { get; init; }
    public Waveform Wave { get; init; } = Waveform.Sine;
    public required float From { get; init; }
    public float? To { get; init; }
    public float Gain { get; init; } = 0.5f;
    public Envelope Env { get; init; } = Envelope.Pluck();
    public float Duty { get; init; } = 0.5f;
    /// <summary>Second oscillator this many cents above the first, for width and beating (0: none).</summary>
    public float DetuneCents { get; init; }
    public float VibratoHz { get; init; }
    /// <summary>Vibrato depth in semitones.</summary>
    public float VibratoDepth { get; init; }
    public float TremoloHz { get; init; }
    public float TremoloDepth { get; init; }
    public FilterMode Filter { get; init; } = FilterMode.None;
    public float Cutoff { get; init; } = 2000f;
    public float? CutoffTo { get; init; }
    public float Resonance { get; init; }
    /// <summary>Soft saturation amount (0: clean).</summary>
    public float Drive { get; init; }

    // Hot loop: optimised at once rather than after tiering, since start-up time is what counts.
    // Pitch, filter and envelope move at control rate (every 16 samples); the level is ramped in between.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Render(float[] buffer, int sampleRate, SynthRandom random, bool wrap)
    {
        var length = buffer.Length;
        var count = (int)(Duration * sampleRate);
        if (count <= 0) return;
        var start = (int)(At * sampleRate);
        if (!wrap) count = Math.Min(count, length - start);
        if (count <= 0) return;
        var to = To ?? From;
        var cutoffTo = CutoffTo ?? Cutoff;
        var osc = new Oscillator(0f);
        var osc2 = new Oscillator(0.37f);
        var filter = new StateVariableFilter();
        var detune = MathF.Pow(2f, DetuneCents / 1200f);
        var twoOscillators = DetuneCents != 0;
        var filtered = Filter != FilterMode.None;
        var driven = Drive > 0;
        var driveNorm = driven ? 1f / MathF.Tanh(Drive) : 1f;
        var tremolo = TremoloDepth > 0;
        var tremoloStep = MathF.Tau * TremoloHz / sampleRate;
        var total = (int)(Duration * sampleRate);
        var nextLevel = Level(0, total, sampleRate);
        var index = start % length;
        for (var block = 0; block < count; block += ControlBlock)
        {
            var p = block / (float)total;
            var t = block / (float)sampleRate;
            var freq = From * MathF.Pow(to / From, p);
            if (VibratoDepth > 0) freq *= MathF.Pow(2f, VibratoDepth / 12f * MathF.Sin(MathF.Tau * VibratoHz * t));
            if (filtered) filter.Set(Cutoff * MathF.Pow(cutoffTo / Cutoff, p), Resonance, sampleRate);
            var level = nextLevel;
            var end = Math.Min(block + ControlBlock, count);
            nextLevel = Level(Math.Min(block + ControlBlock, total - 1), total, sampleRate);
            var step = (nextLevel - level) / ControlBlock * Gain;
            var amp = level * Gain;
            for (var i = block; i < end; i++)
            {
                var s = osc.Next(Wave, freq, sampleRate, Duty, random);
                if (twoOscillators) s = 0.5f * (s + osc2.Next(Wave, freq * detune, sampleRate, Duty, random));
                if (filtered) s = filter.Process(s, Filter);
                if (driven) s = MathF.Tanh(s * Drive) * driveNorm;
                var a = tremolo ? amp * (1f - TremoloDepth * (0.5f + 0.5f * MathF.Sin(tremoloStep * i))) : amp;
                buffer[index] += s * a;
                amp += step;
                if (++index == length) index = 0;
            }
        }
    }

    private float Level(int i, int count, int sampleRate) => Env.Level(i / (float)sampleRate, count / (float)sampleRate);
}
