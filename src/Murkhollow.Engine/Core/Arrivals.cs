namespace Murkhollow.Engine.Core;

using Murkhollow.Engine.Replay;

/// <summary>
/// What other threads hand the game (a sound made in the background, say) reaches it here, at the start of a frame
/// on the frame loop's thread, never in the middle of one. Each thing comes with a key that names it; a recording
/// keeps the keys each frame took in, and a replay waits at each frame for exactly those, so the game sees them
/// arrive at the same frames whatever the machine's pace.
/// </summary>
public sealed class Arrivals
{
    /// <summary>How long a replay waits for one thing before it gives up on the recording.</summary>
    public static readonly TimeSpan ReplayPatience = TimeSpan.FromSeconds(60);

    private readonly object _lock = new();
    private readonly List<(string Key, Action? Arrive)> _posted = new();
    private readonly List<(string Key, Action? Arrive)> _taking = new();
    private int _count;
    private bool _closed;

    /// <summary>Things handed over and not yet taken in.</summary>
    public int Waiting
    {
        get
        {
            lock (_lock) return _posted.Count;
        }
    }

    /// <summary>Any thread: <paramref name="arrive"/> runs on the frame loop's thread at the start of a coming frame.</summary>
    public void Post(string key, Action? arrive = null)
    {
        lock (_lock)
        {
            if (_closed) return;
            _posted.Add((key, arrive));
            _count++;
            Monitor.PulseAll(_lock);
        }
    }

    internal void Deliver(Recorder? recorder, ReplayPlayer? replay)
    {
        if (replay != null)
        {
            var keys = replay.CurrentArrivals;
            for (int i = 0; i < keys.Count; i++) Take(keys[i])?.Invoke();
            return;
        }
        // Read without the lock first: most frames nothing has come.
        if (Volatile.Read(ref _count) == 0) return;
        lock (_lock)
        {
            _taking.AddRange(_posted);
            _posted.Clear();
            _count = 0;
        }
        for (int i = 0; i < _taking.Count; i++)
        {
            recorder?.Arrival(_taking[i].Key);
            _taking[i].Arrive?.Invoke();
        }
        _taking.Clear();
    }

    /// <summary>A replay's frame waits for the thing of that key; the oldest of that key is taken.</summary>
    private Action? Take(string key)
    {
        var deadline = DateTime.UtcNow + ReplayPatience;
        lock (_lock)
        {
            while (true)
            {
                for (int i = 0; i < _posted.Count; i++)
                {
                    if (_posted[i].Key != key) continue;
                    var arrive = _posted[i].Arrive;
                    _posted.RemoveAt(i);
                    _count--;
                    return arrive;
                }
                var left = deadline - DateTime.UtcNow;
                if (left <= TimeSpan.Zero || !Monitor.Wait(_lock, left) && DateTime.UtcNow >= deadline)
                    throw new RecordingException("The replay waited " + ReplayPatience.TotalSeconds + " s for '" + key + "', which came in the recording and never came here.");
            }
        }
    }

    /// <summary>The engine is gone: later posts are dropped.</summary>
    internal void Close()
    {
        lock (_lock)
        {
            _closed = true;
            _posted.Clear();
        }
    }
}
