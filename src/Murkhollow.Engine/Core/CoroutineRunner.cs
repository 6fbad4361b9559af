/*
 * Keeps started timed sequences and resumes each when its wait is over. Start runs a sequence to
 * its first wait and parks it in _added; Step moves those into _running and resumes the ones that
 * are due. Stopping only clears a flag.
 */
namespace Murkhollow.Engine.Core;

using System.Collections;

/// <summary>Advances timed sequences once a frame, after the behaviours' Update.</summary>
public sealed class CoroutineRunner
{
    private readonly List<Coroutine> _running = new();
    private readonly List<Coroutine> _added = new();

    public int Count => _running.Count + _added.Count;

    internal Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var c = new Coroutine(owner, routine);
        if (owner.Destroyed || !owner.Node.ActiveInHierarchy)
        {
            // Like a switched-off node: nothing runs.
            c.Stop();
            return c;
        }
        if (c.MoveNext()) _added.Add(c);
        return c;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var c in _running) if (c.Owner == owner) c.Stop();
        foreach (var c in _added) if (c.Owner == owner) c.Stop();
    }

    internal void Step(float dt)
    {
        // Sequences started this frame wait until the next one, as "next frame" promises.
        _running.AddRange(_added);
        _added.Clear();
        for (int i = 0; i < _running.Count; i++)
        {
            var c = _running[i];
            if (!c.IsRunning || c.Owner.Destroyed) { c.Stop(); continue; }
            if (c.WaitLeft > 0)
            {
                c.WaitLeft -= dt;
                // A remainder of a millionth or less counts as done, so rounding costs no extra
                // frame: a 0.5 s wait at 0.25 s steps resumes on the second.
                if (c.WaitLeft > 1e-6f) continue;
                c.WaitLeft = 0;
            }
            else if (c.WaitCondition != null)
            {
                if (!c.WaitCondition()) continue;
                c.WaitCondition = null;
            }
            else if (c.WaitFor != null)
            {
                if (c.WaitFor.IsRunning) continue;
                c.WaitFor = null;
            }
            c.MoveNext();
        }
        // Removal waits until here, so a sequence stopped mid-loop does not shift the indexes.
        _running.RemoveAll(static c => !c.IsRunning);
    }
}
