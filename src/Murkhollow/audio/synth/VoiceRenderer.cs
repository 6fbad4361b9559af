namespace Murkhollow.Audio.Synth;

using System.Runtime.CompilerServices;

/// <summary>
/// Renders one voice a piece at a time: it keeps its oscillators, filter and envelope between calls, so a voice
/// split over many blocks sounds exactly as one rendered at once. Pitch, filter and envelope move at control
/// rate (every 16 samples of the voice); the level is ramped in between.
/// </summary>
public sealed class VoiceRenderer
{
    private const int ControlBlock = 16;

    private Voice _voice = null!;
    private int _sampleRate;
    private int _total;
    private int _index;
    private Oscillator _osc;
    private Oscillator _osc2;
    private StateVariableFilter _filter;
    private float _to;
    private float _cutoffTo;
    private float _detune;
    private float _driveNorm;
    private float _tremoloStep;
    private float _freq;
    private float _amp;
    private float _step;
    private float _nextLevel;

    /// <summary>Sets the renderer to the start of <paramref name="voice"/>; a renderer can be used again this way.</summary>
    public VoiceRenderer Start(Voice voice, int sampleRate)
    {
        _voice = voice;
        _sampleRate = sampleRate;
        _total = Math.Max(0, (int)(voice.Duration * sampleRate));
        _index = 0;
        _osc = new Oscillator(0f);
        _osc2 = new Oscillator(0.37f);
        _filter = default;
        _to = voice.To ?? voice.From;
        _cutoffTo = voice.CutoffTo ?? voice.Cutoff;
        _detune = MathF.Pow(2f, voice.DetuneCents / 1200f);
        _driveNorm = voice.Drive > 0 ? 1f / MathF.Tanh(voice.Drive) : 1f;
        _tremoloStep = MathF.Tau * voice.TremoloHz / sampleRate;
        _nextLevel = Level(0);
        return this;
    }

    /// <summary>Samples of the voice still to come.</summary>
    public int Remaining => _total - _index;

    public bool Done => _index >= _total;

    /// <summary>Adds the voice's next samples onto <paramref name="buffer"/> (as many as fit) and returns how many.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public int Render(Span<float> buffer, SynthRandom random)
    {
        var v = _voice;
        var n = Math.Min(buffer.Length, _total - _index);
        var wave = v.Wave;
        var duty = v.Duty;
        var sampleRate = (float)_sampleRate;
        var twoOscillators = v.DetuneCents != 0;
        var filterMode = v.Filter;
        var filtered = filterMode != FilterMode.None;
        var drive = v.Drive;
        var driven = drive > 0;
        var tremoloDepth = v.TremoloDepth;
        var tremolo = tremoloDepth > 0;
        var osc = _osc;
        var osc2 = _osc2;
        var filter = _filter;
        var freq = _freq;
        var amp = _amp;
        var step = _step;
        var index = _index;
        for (var k = 0; k < n; k++, index++)
        {
            if (index % ControlBlock == 0)
            {
                var p = index / (float)_total;
                var t = index / sampleRate;
                freq = v.From * MathF.Pow(_to / v.From, p);
                if (v.VibratoDepth > 0) freq *= MathF.Pow(2f, v.VibratoDepth / 12f * MathF.Sin(MathF.Tau * v.VibratoHz * t));
                if (filtered) filter.Set(v.Cutoff * MathF.Pow(_cutoffTo / v.Cutoff, p), v.Resonance, sampleRate);
                var level = _nextLevel;
                _nextLevel = Level(Math.Min(index + ControlBlock, _total - 1));
                step = (_nextLevel - level) / ControlBlock * v.Gain;
                amp = level * v.Gain;
            }
            var s = osc.Next(wave, freq, sampleRate, duty, random);
            if (twoOscillators) s = 0.5f * (s + osc2.Next(wave, freq * _detune, sampleRate, duty, random));
            if (filtered) s = filter.Process(s, filterMode);
            if (driven) s = MathF.Tanh(s * drive) * _driveNorm;
            var a = tremolo ? amp * (1f - tremoloDepth * (0.5f + 0.5f * MathF.Sin(_tremoloStep * index))) : amp;
            buffer[k] += s * a;
            amp += step;
        }
        _osc = osc;
        _osc2 = osc2;
        _filter = filter;
        _freq = freq;
        _amp = amp;
        _step = step;
        _index = index;
        return n;
    }

    private float Level(int i) => _voice.Env.Level(i / (float)_sampleRate, _total / (float)_sampleRate);
}
