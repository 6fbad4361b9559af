namespace Murkhollow.Engine.Tweens;

using Murkhollow.Engine.Core;

/// <summary>
/// Animates one value from where it is when the tween starts (after its delay) to an end value.
/// </summary>
public sealed class Tweener<T> : Tween where T : struct
{
    private readonly Func<T> _getter;
    private readonly Action<T> _setter;
    private readonly Func<T, T, float, T> _lerp;
    private readonly Func<T, T, T> _add;
    private readonly Func<T, T>? _endFromStart;
    private readonly T _endGiven;
    private bool _relative;

    /// <param name="endFromStart">Works out the end value from the start value (world-space targets, short-way turns).</param>
    internal Tweener(Node? owner, Func<T> getter, Action<T> setter, T end, float duration,
        Func<T, T, float, T> lerp, Func<T, T, T> add, Func<T, T>? endFromStart = null)
        : base(owner, duration)
    {
        _getter = getter;
        _setter = setter;
        _lerp = lerp;
        _add = add;
        _endGiven = end;
        _endFromStart = endFromStart;
    }

    public T StartValue { get; private set; }

    public T EndValue { get; private set; }

    /// <summary>The end value given is added to the start value instead of replacing it.</summary>
    public Tweener<T> SetRelative(bool relative = true)
    {
        _relative = relative;
        return this;
    }

    protected override void OnStart()
    {
        StartValue = _getter();
        var end = _endFromStart != null ? _endFromStart(StartValue) : _endGiven;
        EndValue = _relative ? _add(StartValue, end) : end;
    }

    protected override void Evaluate(float time, int loop)
    {
        float p = Progress(time, loop);
        // The exact end value on the last frame, free of rounding.
        _setter(p == 1f ? EndValue : p == 0f ? StartValue : _lerp(StartValue, EndValue, p));
    }
}
