namespace Murkhollow.Engine.Tweens;

using System.Numerics;
using Murkhollow.Engine.Core;

/// <summary>
/// Jolts a value around its start: <c>vibrato</c> jolts a second, each pointing roughly away from the last
/// (within <c>randomness</c> degrees), shrinking to nothing when fading out. Directions come from the shared
/// random generator, so a seeded run shakes the same way. The last frame puts the value back exactly where it started.
/// With the engine's calm motion on, the value stays where it started throughout.
/// </summary>
public sealed class ShakeTween : Tween
{
    private readonly Func<Vector3> _getter;
    private readonly Action<Vector3> _setter;
    private readonly Vector3 _strength;
    private readonly int _vibrato;
    private readonly float _randomness;
    private readonly bool _snapping;
    private readonly bool _fadeOut;
    private Vector3[] _offsets = [];
    private Vector3 _start;

    internal ShakeTween(Node? owner, Func<Vector3> getter, Action<Vector3> setter, float duration, Vector3 strength,
        int vibrato, float randomness, bool snapping, bool fadeOut)
        : base(owner, duration)
    {
        _getter = getter;
        _setter = setter;
        _strength = strength;
        _vibrato = Math.Max(1, vibrato);
        _randomness = Math.Clamp(randomness, 0f, 180f);
        _snapping = snapping;
        _fadeOut = fadeOut;
        SetEase(Ease.Linear);
    }

    public Vector3 StartValue => _start;

    protected override void OnStart()
    {
        _start = _getter();
        int points = Math.Max(2, (int)MathF.Round(_vibrato * Duration));
        _offsets = new Vector3[points];
        var random = GameEngine.Current.Random;
        float angle = random.Range(0f, 360f);
        for (int i = 0; i < points - 1; i++)
        {
            if (i > 0) angle = angle - 180f + random.Range(-_randomness, _randomness);
            float fade = _fadeOut ? 1f - i / (float)(points - 1) : 1f;
            float rad = angle * MathF.PI / 180f;
            _offsets[i] = new Vector3(MathF.Cos(rad) * _strength.X, MathF.Sin(rad) * _strength.Y, 0f) * fade;
        }
        _offsets[points - 1] = Vector3.Zero;
    }

    protected override void Evaluate(float time, int loop)
    {
        // Calm motion: the shake takes its time (and its draws) but the value stands still.
        if (Duration <= 0f || time >= Duration || GameEngine.Current.CalmMotion)
        {
            _setter(_start);
            return;
        }
        float p = Easing.Evaluate(Ease, Math.Clamp(time / Duration, 0f, 1f)) * _offsets.Length;
        int k = Math.Min((int)p, _offsets.Length - 1);
        var from = k == 0 ? Vector3.Zero : _offsets[k - 1];
        var offset = Vector3.Lerp(from, _offsets[k], p - k);
        if (_snapping) offset = new Vector3(MathF.Round(offset.X), MathF.Round(offset.Y), MathF.Round(offset.Z));
        _setter(_start + offset);
    }
}
