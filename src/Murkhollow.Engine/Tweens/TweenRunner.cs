namespace Murkhollow.Engine.Tweens;

using Murkhollow.Engine.Core;

/// <summary>Advances every running tween once a frame on game time, after the timed sequences.</summary>
public sealed class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();

    /// <summary>The ease of typed tweens that set none (out-quad, as tweening libraries usually default to).</summary>
    public Ease DefaultEase { get; set; } = Ease.OutQuad;

    /// <summary>Running tweens that are not part of a sequence.</summary>
    public int Count
    {
        get
        {
            int n = 0;
            for (int i = 0; i < _tweens.Count; i++) if (_tweens[i].IsActive && _tweens[i].Parent == null) n++;
            for (int i = 0; i < _added.Count; i++) if (_added[i].IsActive && _added[i].Parent == null) n++;
            return n;
        }
    }

    internal void Add(Tween tween) => _added.Add(tween);

    internal void Step(float dt)
    {
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
        // Tweens made by callbacks during this loop wait in _added for the next frame.
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive && t.Parent == null) t.Step(dt);
        }
        _tweens.RemoveAll(static t => !t.IsActive || t.Parent != null);
    }

    /// <summary>Kills every tween whose owner is this node (the node is going away).</summary>
    internal void KillOwnedBy(Node node) => Kill(node, false);

    /// <summary>Kills the tweens of a node; with <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(Node node, bool complete = false)
    {
        int n = 0;
        // Counts are taken first: a completion callback may start new tweens, which must survive.
        int running = _tweens.Count, added = _added.Count;
        for (int i = 0; i < running; i++) n += KillIf(_tweens[i], node, complete);
        for (int i = 0; i < added && i < _added.Count; i++) n += KillIf(_added[i], node, complete);
        return n;
    }

    /// <summary>Kills every running tween (top-level ones; sequences take their tweens with them).</summary>
    public void KillAll(bool complete = false)
    {
        int running = _tweens.Count, added = _added.Count;
        for (int i = 0; i < running; i++) if (_tweens[i].Parent == null) _tweens[i].Kill(complete);
        for (int i = 0; i < added && i < _added.Count; i++) if (_added[i].Parent == null) _added[i].Kill(complete);
    }

    public bool IsTweening(Node node)
    {
        foreach (var t in _tweens) if (t.Owner == node && t.IsActive && t.Parent == null) return true;
        foreach (var t in _added) if (t.Owner == node && t.IsActive && t.Parent == null) return true;
        return false;
    }

    private static int KillIf(Tween t, Node node, bool complete)
    {
        if (t.Owner != node || !t.IsActive || t.Parent != null) return 0;
        t.Kill(complete);
        return 1;
    }
}
