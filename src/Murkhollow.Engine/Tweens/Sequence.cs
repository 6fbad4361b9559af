namespace Murkhollow.Engine.Tweens;

using Murkhollow.Engine.Core;

/// <summary>
/// Tweens and callbacks on one timeline: appended one after another, joined to run beside the last appended,
/// or inserted at a time. The sequence drives its tweens itself; each still starts from the values it finds
/// when its turn comes. Loops restart (a yoyo or incremental request also restarts).
/// </summary>
public sealed class Sequence : Tween
{
    private readonly List<Entry> _entries = new();
    private float _lastAppendAt;
    private float _lastTime = -1f;
    private int _lastLoop;

    private readonly record struct Entry(float At, Tween? Tween, Action? Callback);

    internal Sequence(Node? owner) : base(owner, 0f) => SetEase(Ease.Linear);

    public Sequence Append(Tween tween)
    {
        _lastAppendAt = Duration;
        return Insert(Duration, tween);
    }

    /// <summary>Runs the tween at the same time as the last appended one.</summary>
    public Sequence Join(Tween tween) => Insert(_lastAppendAt, tween);

    public Sequence Insert(float at, Tween tween)
    {
        if (tween == this || tween.Parent != null) throw new InvalidOperationException("A tween can belong to one sequence only.");
        tween.Parent = this;
        _entries.Add(new Entry(at, tween, null));
        Duration = MathF.Max(Duration, at + tween.FullDuration);
        return this;
    }

    public Sequence AppendInterval(float seconds)
    {
        _lastAppendAt = Duration;
        Duration += MathF.Max(0f, seconds);
        return this;
    }

    public Sequence AppendCallback(Action callback) => InsertCallback(Duration, callback);

    public Sequence InsertCallback(float at, Action callback)
    {
        _entries.Add(new Entry(at, null, callback));
        Duration = MathF.Max(Duration, at);
        return this;
    }

    protected override void Evaluate(float time, int loop)
    {
        if (loop != _lastLoop)
        {
            // Finish the cycle that ended, then start over from the first values.
            Play(Duration);
            for (int i = _entries.Count - 1; i >= 0; i--) _entries[i].Tween?.Rewind();
            _lastLoop = loop;
            _lastTime = -1f;
        }
        Play(time);
    }

    private void Play(float time)
    {
        for (int i = 0; i < _entries.Count && IsActive; i++)
        {
            var e = _entries[i];
            if (e.Tween != null)
            {
                if (time >= e.At) e.Tween.GotoElapsed(time - e.At);
            }
            else if (e.At > _lastTime && e.At <= time)
            {
                e.Callback!();
            }
        }
        _lastTime = time;
    }

    protected override void OnKilled()
    {
        foreach (var e in _entries) e.Tween?.Kill();
    }
}
