/*
 * Turns one input sample into one wet-only output sample per call, so the caller does any blending
 * with the dry sound. The constructor sizes the delay lines and Process carries them forward, so
 * samples must arrive in order and each independent signal needs its own instance.
 */
namespace Murkhollow.Audio.Synth;

using System.Runtime.CompilerServices;

/// <summary>A small Schroeder reverb (four damped combs into two all-passes): the stone rooms of the dungeon.</summary>
public sealed class Reverb
{
    private static readonly int[] CombTunings = [1116, 1188, 1277, 1356];
    private static readonly int[] AllPassTunings = [556, 441];
    private readonly float[][] _combs;
    private readonly int[] _combIndex;
    private readonly float[] _combStore;
    private readonly float[][] _allPasses;
    private readonly int[] _allPassIndex;
    private readonly float _feedback;
    private readonly float _damp;

    public Reverb(int sampleRate, float room, float damp)
    {
        // Tunings are delays in samples at 44100 Hz; at 22050 the 1116 line becomes 558 samples,
        // keeping the same time.
        var scale = sampleRate / 44100f;
        _combs = CombTunings.Select(t => new float[Math.Max(1, (int)(t * scale))]).ToArray();
        _allPasses = AllPassTunings.Select(t => new float[Math.Max(1, (int)(t * scale))]).ToArray();
        _combIndex = new int[_combs.Length];
        _combStore = new float[_combs.Length];
        _allPassIndex = new int[_allPasses.Length];
        // Feedback runs from 0.7 to 0.98, staying below 1 so the tail decays.
        _feedback = 0.7f + 0.28f * Math.Clamp(room, 0f, 1f);
        _damp = Math.Clamp(damp, 0f, 1f);
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    public float Process(float input)
    {
        var x = input * 0.25f;
        var output = 0f;
        for (var c = 0; c < _combs.Length; c++)
        {
            var line = _combs[c];
            var i = _combIndex[c];
            var y = line[i];
            // A one-pole low-pass inside the loop dulls each repeat; at damp 1 the store stays
            // zero and the comb echoes just once.
            _combStore[c] = y * (1 - _damp) + _combStore[c] * _damp;
            line[i] = x + _combStore[c] * _feedback;
            _combIndex[c] = i + 1 == line.Length ? 0 : i + 1;
            output += y;
        }
        for (var a = 0; a < _allPasses.Length; a++)
        {
            var line = _allPasses[a];
            var i = _allPassIndex[a];
            var buffered = line[i];
            // Store before the next line overwrites output, which both expressions need unchanged.
            line[i] = output + buffered * 0.5f;
            output = buffered - output;
            _allPassIndex[a] = i + 1 == line.Length ? 0 : i + 1;
        }
        return output;
    }
}
