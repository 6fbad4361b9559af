namespace Murkhollow.Engine.Core;

using System.Collections;

/// <summary>Handle of a running timed sequence.</summary>
public sealed class Coroutine
{
    private readonly Stack<IEnumerator> _stack = new();

    internal Coroutine(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        _stack.Push(routine);
    }

    public Behaviour Owner { get; }

    public bool IsRunning { get; private set; } = true;

    internal float WaitLeft { get; set; }

    internal Func<bool>? WaitCondition { get; set; }

    internal Coroutine? WaitFor { get; set; }

    public void Stop() => IsRunning = false;

    /// <summary>Runs until the next yield that asks to wait. Returns false when finished.</summary>
    internal bool MoveNext()
    {
        while (IsRunning && _stack.Count > 0)
        {
            var top = _stack.Peek();
            if (!top.MoveNext())
            {
                _stack.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                    return true;
                case WaitForSeconds w:
                    WaitLeft = w.Seconds;
                    return true;
                case WaitUntil u:
                    WaitCondition = u.Condition;
                    if (WaitCondition()) { WaitCondition = null; continue; }
                    return true;
                case IEnumerator nested:
                    _stack.Push(nested);
                    continue;
                case Coroutine other:
                    WaitFor = other;
                    return true;
                case ITweenHandle tween:
                    WaitCondition = () => !tween.IsActive;
                    return true;
                default:
                    return true; // any other value waits one frame
            }
        }
        IsRunning = false;
        return false;
    }
}

/// <summary>Yield this from a timed sequence to wait some seconds of game time.</summary>
public sealed class WaitForSeconds
{
    public WaitForSeconds(float seconds) => Seconds = seconds;

    public float Seconds { get; }
}

/// <summary>Yield this from a timed sequence to wait until a condition holds (checked once a frame).</summary>
public sealed class WaitUntil
{
    public WaitUntil(Func<bool> condition) => Condition = condition;

    public Func<bool> Condition { get; }
}

/// <summary>Anything that can be waited for by a timed sequence until it stops being active.</summary>
public interface ITweenHandle
{
    bool IsActive { get; }
}
