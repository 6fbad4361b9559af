namespace Murkhollow.Audio.Synth;

using System.Runtime.CompilerServices;

/// <summary>
/// A phase-accumulating oscillator. Square and saw are band-limited with PolyBLEP so high notes
/// do not alias into harsh whistles at the game's low sample rate.
/// </summary>
public struct Oscillator
{
    private float _phase;
    private float _held;

    public Oscillator(float phase) => _phase = phase;

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Next(Waveform wave, float frequency, float sampleRate, float duty, SynthRandom random)
    {
        var dt = frequency / sampleRate;
        if (dt > 0.49f) dt = 0.49f;
        float value;
        switch (wave)
        {
            case Waveform.Sine:
                value = FastSine(_phase);
                break;
            case Waveform.Triangle:
                value = 4f * MathF.Abs(_phase - 0.5f) - 1f;
                break;
            case Waveform.Square:
                value = (_phase < duty ? 1f : -1f) + PolyBlep(_phase, dt) - PolyBlep(Wrap(_phase + 1f - duty), dt);
                break;
            case Waveform.Saw:
                value = 2f * _phase - 1f - PolyBlep(_phase, dt);
                break;
            case Waveform.Noise:
                value = random.Noise();
                break;
            default:
                value = _held;
                break;
        }
        _phase += dt;
        if (_phase >= 1f)
        {
            _phase -= 1f;
            _held = random.Noise();
        }
        return value;
    }

    /// <summary>sin(2 pi phase) by a corrected parabola: within 0.1%, several times cheaper than MathF.Sin.</summary>
    private static float FastSine(float phase)
    {
        var y = 1f - 2f * phase;
        var s = 4f * y * (1f - MathF.Abs(y));
        return 0.225f * (s * MathF.Abs(s) - s) + s;
    }

    private static float Wrap(float x) => x >= 1f ? x - 1f : x;

    private static float PolyBlep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
