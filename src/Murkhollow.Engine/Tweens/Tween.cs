namespace Murkhollow.Engine.Tweens;

using Murkhollow.Engine.Core;

/// <summary>
/// Something animated over game time: a delay, a duration per cycle, loops, an ease and completion callbacks.
/// Typed tweens (<see cref="Tweener{T}"/>, shakes, sequences) build on this; a plain tween hands its eased
/// progress (0 to 1) to an action. A tween whose owner node is destroyed dies with it.
/// </summary>
public class Tween : ITweenHandle
{
    private readonly Action<float>? _apply;
    private List<Action>? _onComplete;
    private List<Action>? _onStepComplete;
    private double _elapsed;
    private int _completedLoops;
    private bool _started;
    private bool _killed;

    /// <summary>A tween that calls <paramref name="apply"/> with its progress, linear unless an ease is set.</summary>
    public Tween(Node owner, float duration, Action<float> apply)
        : this(owner, duration)
    {
        _apply = apply;
        Ease = Ease.Linear;
    }

    protected Tween(Node? owner, float duration)
    {
        Owner = owner;
        Duration = MathF.Max(0f, duration);
        var runner = GameEngine.Current.Tweens;
        Ease = runner.DefaultEase;
        runner.Add(this);
    }

    /// <summary>The node the tween animates (or was tied to); destroying it kills the tween.</summary>
    public Node? Owner { get; }

    /// <summary>Seconds of one cycle.</summary>
    public float Duration { get; protected set; }

    public float Delay { get; private set; }

    /// <summary>Number of cycles; -1 loops without end.</summary>
    public int Loops { get; private set; } = 1;

    public LoopType LoopType { get; private set; }

    public Ease Ease { get; private set; }

    public bool IsActive { get; private set; } = true;

    public bool IsComplete { get; private set; }

    /// <summary>Cycles finished so far.</summary>
    public int CompletedLoops => _completedLoops;

    /// <summary>The sequence that drives this tween, if any; the runner leaves such tweens to it.</summary>
    internal Sequence? Parent { get; set; }

    /// <summary>Delay plus every cycle; an endless tween counts one cycle.</summary>
    public float FullDuration => Delay + Duration * (Loops < 0 ? 1 : Math.Max(1, Loops));

    public Tween SetDelay(float seconds)
    {
        Delay = MathF.Max(0f, seconds);
        return this;
    }

    public Tween SetEase(Ease ease)
    {
        Ease = ease;
        return this;
    }

    /// <param name="loops">How many cycles; -1 for endless.</param>
    public Tween SetLoops(int loops, LoopType loopType = LoopType.Restart)
    {
        Loops = loops < 0 ? -1 : Math.Max(1, loops);
        LoopType = loopType;
        return this;
    }

    /// <summary>Adds a completion callback; on a finished tween it runs at once. Endless tweens never complete.</summary>
    public Tween OnComplete(Action action)
    {
        if (IsComplete) action();
        else if (!_killed) (_onComplete ??= new()).Add(action);
        return this;
    }

    /// <summary>Adds a callback run at the end of every cycle.</summary>
    public Tween OnStepComplete(Action action)
    {
        (_onStepComplete ??= new()).Add(action);
        return this;
    }

    /// <summary>Stops the tween; with <paramref name="complete"/> it first jumps to its end and runs its callbacks.</summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive) return;
        if (complete)
        {
            if (!_started)
            {
                _started = true;
                OnStart();
            }
            int lastLoop = Loops < 0 ? _completedLoops : Math.Max(1, Loops) - 1;
            Evaluate(Duration, lastLoop);
            Finish();
            return;
        }
        _killed = true;
        IsActive = false;
        _onComplete?.Clear();
        OnKilled();
    }

    /// <summary>Jumps to the end now, running the completion callbacks (same as Kill(true)).</summary>
    public void Complete() => Kill(true);

    internal void Step(float dt)
    {
        if (IsActive) GotoElapsed(_elapsed + dt);
    }

    /// <summary>Puts the tween at a time measured from its creation (delay included).</summary>
    internal void GotoElapsed(double elapsed)
    {
        if (!IsActive) return;
        if (Owner != null && Owner.IsDestroyed)
        {
            Kill();
            return;
        }
        _elapsed = elapsed;
        double t = elapsed - Delay;
        if (t < 0) return;
        if (!_started)
        {
            _started = true;
            OnStart();
            if (!IsActive) return;
        }
        int loops = Loops < 0 ? int.MaxValue : Math.Max(1, Loops);
        if (Duration <= 0f || (Loops >= 0 && t >= (double)Duration * loops))
        {
            int last = Loops < 0 ? 0 : loops - 1;
            while (_completedLoops < last) StepCompleted();
            Evaluate(Duration, last);
            if (!IsActive) return;
            StepCompleted();
            Finish();
            return;
        }
        int loop = (int)(t / Duration);
        float local = (float)(t - (double)loop * Duration);
        while (_completedLoops < loop && IsActive) StepCompleted();
        if (IsActive) Evaluate(local, loop);
    }

    /// <summary>Back to the first cycle, showing the start values (a restarting sequence does this).</summary>
    internal void Rewind()
    {
        if (_killed) return;
        if (_started) Evaluate(0f, 0);
        _elapsed = 0;
        _completedLoops = 0;
        IsActive = true;
        IsComplete = false;
    }

    /// <summary>The tween starts (after its delay): typed tweens read their start values here.</summary>
    protected virtual void OnStart() { }

    protected virtual void OnKilled() { }

    /// <summary>Shows the tween at <paramref name="time"/> seconds into cycle <paramref name="loop"/>.</summary>
    protected virtual void Evaluate(float time, int loop) => _apply?.Invoke(Progress(time, loop));

    /// <summary>
    /// Eased progress for a moment of a cycle: yoyo cycles run backwards on odd cycles, and incremental
    /// cycles add one whole change per finished cycle.
    /// </summary>
    protected float Progress(float time, int loop)
    {
        float raw = Duration <= 0f ? 1f : Math.Clamp(time / Duration, 0f, 1f);
        if (LoopType == LoopType.Yoyo && (loop & 1) == 1) raw = 1f - raw;
        float eased = Easing.Evaluate(Ease, raw);
        return LoopType == LoopType.Incremental ? eased + loop : eased;
    }

    private void StepCompleted()
    {
        _completedLoops++;
        if (_onStepComplete == null) return;
        for (int i = 0; i < _onStepComplete.Count; i++) _onStepComplete[i]();
    }

    private void Finish()
    {
        IsActive = false;
        IsComplete = true;
        if (_onComplete == null) return;
        // Kept (not cleared) so a restarting sequence runs them again on its next cycle.
        for (int i = 0; i < _onComplete.Count; i++) _onComplete[i]();
    }
}
