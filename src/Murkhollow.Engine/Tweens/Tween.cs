namespace Murkhollow.Engine;

/// <summary>
/// A value animated over game time. Placeholder core: duration, delay, an update action taking the eased
/// progress, completion callbacks, kill. Loops, eases and the typed tweens build on this.
/// </summary>
public class Tween : ITweenHandle
{
    private readonly List<Action> _onComplete = new();
    private readonly Action<float> _apply;
    private float _elapsed;

    public Tween(Node owner, float duration, Action<float> apply)
    {
        Owner = owner;
        Duration = duration;
        _apply = apply;
        GameEngine.Current.Tweens.Add(this);
    }

    public Node Owner { get; }

    public float Duration { get; }

    public float Delay { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    public Tween SetDelay(float seconds)
    {
        Delay = seconds;
        return this;
    }

    /// <summary>Adds a completion callback; on a finished tween it runs at once.</summary>
    public Tween OnComplete(Action action)
    {
        if (IsComplete) action();
        else _onComplete.Add(action);
        return this;
    }

    internal virtual void Step(float dt)
    {
        if (Owner.IsDestroyed) { Kill(); return; }
        _elapsed += dt;
        float t = _elapsed - Delay;
        if (t < 0) return;
        if (Duration <= 0 || t >= Duration)
        {
            _apply(1f);
            Finish();
            return;
        }
        _apply(t / Duration);
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        foreach (var a in _onComplete.ToArray()) a();
        _onComplete.Clear();
    }

    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            _apply(1f);
            Finish();
            return;
        }
        IsActive = false;
        _onComplete.Clear();
    }
}
