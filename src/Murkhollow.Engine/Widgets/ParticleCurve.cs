namespace Murkhollow.Engine.Widgets;

using Murkhollow.Engine.Rendering;

/// <summary>
/// A value over a particle's life, from birth (0) to death (1): straight lines between keys, held flat before
/// the first and after the last. Built once; reading it allocates nothing.
/// </summary>
public sealed class ParticleCurve
{
    private readonly float[] _times;
    private readonly float[] _values;

    /// <summary>Keys as (time, value) pairs, in order of time.</summary>
    public ParticleCurve(params (float Time, float Value)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A curve needs at least one key.", nameof(keys));
        _times = keys.Select(k => k.Time).ToArray();
        _values = keys.Select(k => k.Value).ToArray();
    }

    public static ParticleCurve Linear(float from, float to) => new((0f, from), (1f, to));

    public float Evaluate(float t)
    {
        if (t <= _times[0]) return _values[0];
        for (int i = 1; i < _times.Length; i++)
        {
            if (t > _times[i]) continue;
            float span = _times[i] - _times[i - 1];
            float u = span <= 0f ? 1f : (t - _times[i - 1]) / span;
            return _values[i - 1] + (_values[i] - _values[i - 1]) * u;
        }
        return _values[^1];
    }
}

/// <summary>A colour over a particle's life, from birth (0) to death (1), like <see cref="ParticleCurve"/>.</summary>
public sealed class ParticleGradient
{
    private readonly float[] _times;
    private readonly Color[] _colors;

    /// <summary>Keys as (time, colour) pairs, in order of time.</summary>
    public ParticleGradient(params (float Time, Color Color)[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("A gradient needs at least one key.", nameof(keys));
        _times = keys.Select(k => k.Time).ToArray();
        _colors = keys.Select(k => k.Color).ToArray();
    }

    public Color Evaluate(float t)
    {
        if (t <= _times[0]) return _colors[0];
        for (int i = 1; i < _times.Length; i++)
        {
            if (t > _times[i]) continue;
            float span = _times[i] - _times[i - 1];
            float u = span <= 0f ? 1f : (t - _times[i - 1]) / span;
            return Color.Lerp(_colors[i - 1], _colors[i], u);
        }
        return _colors[^1];
    }
}
