namespace Murkhollow.Audio.Synth;

using System.Runtime.CompilerServices;

/// <summary>
/// A look-ahead peak limiter: no sample leaves above the ceiling, and quiet passages pass untouched. The gain
/// needed by each frame is held as a minimum over the look-ahead, released slowly, then smoothed over the
/// look-ahead again, so it has fully come down by the time the loud frame leaves the delay line: the sound is
/// held under the ceiling without the buzz of clipping. Frames are interleaved over the channels; the output
/// is the input delayed by the look-ahead.
/// </summary>
public sealed class Limiter
{
    private readonly int _channels;
    private readonly int _lookahead;
    private readonly int _window;
    private readonly float _ceiling;
    private readonly float _release;
    private readonly float[] _delay;
    private int _delayIndex;
    // Sliding minimum of the needed gain over the look-ahead: a queue of (gain, frame) rising from front to back.
    private readonly float[] _minGain;
    private readonly long[] _minFrame;
    private int _minHead;
    private int _minCount;
    private long _frame;
    private float _held = 1f;
    // Moving average of the held gain over the look-ahead.
    private readonly float[] _average;
    private int _averageIndex;
    private double _averageSum;

    /// <param name="ceiling">The largest magnitude that may leave, as a fraction of full scale.</param>
    /// <param name="lookaheadFrames">How far ahead it looks (and how late its output is).</param>
    /// <param name="releaseFrames">About how long the gain takes to come back up after a peak.</param>
    public Limiter(float ceiling, int channels = 1, int lookaheadFrames = 64, float releaseFrames = 4800f)
    {
        _ceiling = ceiling;
        _channels = Math.Max(1, channels);
        _lookahead = Math.Max(1, lookaheadFrames);
        _release = 1f - MathF.Exp(-1f / MathF.Max(1f, releaseFrames));
        _delay = new float[_lookahead * _channels];
        // The output leaves a look-ahead late and the smoothing spans the look-ahead, so the minimum spans one frame more.
        _window = _lookahead + 1;
        _minGain = new float[_window];
        _minFrame = new long[_window];
        _average = new float[_lookahead];
        Array.Fill(_average, 1f);
        _averageSum = _lookahead;
    }

    public float Ceiling => _ceiling;

    /// <summary>The ceiling that lies <paramref name="decibels"/> under full scale.</summary>
    public static float CeilingBelowFullScale(float decibels) => MathF.Pow(10f, -decibels / 20f);

    /// <summary>Limits the interleaved frames in place.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Process(Span<float> frames)
    {
        var channels = _channels;
        for (var f = 0; f + channels <= frames.Length; f += channels)
        {
            var peak = 0f;
            for (var c = 0; c < channels; c++) peak = MathF.Max(peak, MathF.Abs(frames[f + c]));
            var needed = peak > _ceiling ? _ceiling / peak : 1f;
            var gain = Smooth(Hold(needed));
            var slot = _delayIndex * channels;
            for (var c = 0; c < channels; c++)
            {
                var late = _delay[slot + c];
                _delay[slot + c] = frames[f + c];
                // The smoothing guarantees the ceiling; the clamp only absorbs rounding.
                frames[f + c] = Math.Clamp(late * gain, -_ceiling, _ceiling);
            }
            _delayIndex = _delayIndex + 1 == _lookahead ? 0 : _delayIndex + 1;
            _frame++;
        }
    }

    /// <summary>The least gain needed over the look-ahead, falling at once and rising back slowly.</summary>
    private float Hold(float needed)
    {
        while (_minCount > 0 && _minFrame[_minHead] < _frame - _lookahead)
        {
            _minHead = (_minHead + 1) % _window;
            _minCount--;
        }
        while (_minCount > 0 && _minGain[(_minHead + _minCount - 1) % _window] >= needed) _minCount--;
        _minGain[(_minHead + _minCount) % _window] = needed;
        _minFrame[(_minHead + _minCount) % _window] = _frame;
        _minCount++;
        var least = _minGain[_minHead];
        _held = least < _held ? least : _held + (least - _held) * _release;
        return _held;
    }

    private float Smooth(float held)
    {
        _averageSum += held - _average[_averageIndex];
        _average[_averageIndex] = held;
        _averageIndex = _averageIndex + 1 == _lookahead ? 0 : _averageIndex + 1;
        return (float)(_averageSum / _lookahead);
    }
}
