/*
 * Splits a signal into low, band and high parts from two state values carried between samples. Set
 * derives the coefficients and must run before Process; VoiceRenderer calls it on each voice's
 * first sample and every 16 after.
 */
namespace Murkhollow.Audio.Synth;

using System.Runtime.CompilerServices;

/// <summary>Topology-preserving state-variable filter: stable while its cutoff sweeps, with resonance.</summary>
public struct StateVariableFilter
{
    private float _ic1;
    private float _ic2;
    private float _a1;
    private float _a2;
    private float _a3;
    private float _k;

    public void Set(float cutoff, float resonance, float sampleRate)
    {
        // The upper limit keeps the tangent finite: at 44100 Hz it is 19845 Hz, an angle of 0.45
        // pi.
        var fc = Math.Clamp(cutoff, 20f, sampleRate * 0.45f);
        var g = MathF.Tan(MathF.PI * fc / sampleRate);
        _k = 2f - 1.9f * Math.Clamp(resonance, 0f, 1f);
        _a1 = 1f / (1f + g * (g + _k));
        _a2 = g * _a1;
        _a3 = g * _a2;
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input, FilterMode mode)
    {
        var v3 = input - _ic2;
        var v1 = _a1 * _ic1 + _a2 * v3;
        var v2 = _ic2 + _a2 * _ic1 + _a3 * v3;
        _ic1 = 2f * v1 - _ic1;
        _ic2 = 2f * v2 - _ic2;
        return mode switch
        {
            FilterMode.LowPass => v2,
            FilterMode.BandPass => v1,
            FilterMode.HighPass => input - _k * v1 - v2,
            _ => input,
        };
    }
}
