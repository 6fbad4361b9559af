namespace Murkhollow.Engine;

/// <summary>Advances every running tween once a frame on game time.</summary>
public sealed partial class TweenRunner
{
    private readonly List<Tween> _tweens = new();
    private readonly List<Tween> _added = new();

    public int Count => _tweens.Count + _added.Count;

    internal void Add(Tween tween) => _added.Add(tween);

    internal void Step(float dt)
    {
        if (_added.Count > 0)
        {
            _tweens.AddRange(_added);
            _added.Clear();
        }
        for (int i = 0; i < _tweens.Count; i++)
        {
            var t = _tweens[i];
            if (t.IsActive) t.Step(dt);
        }
        _tweens.RemoveAll(static t => !t.IsActive);
    }

    /// <summary>Kills every tween whose owner is this node (the node is going away).</summary>
    internal void KillOwnedBy(Node node)
    {
        foreach (var t in _tweens) if (t.Owner == node) t.Kill();
        foreach (var t in _added) if (t.Owner == node) t.Kill();
    }

    /// <summary>Kills the tweens of a node; with <paramref name="complete"/> they jump to their end first.</summary>
    public int Kill(Node node, bool complete = false)
    {
        int n = 0;
        foreach (var t in _tweens.Concat(_added).ToArray())
            if (t.Owner == node && t.IsActive) { t.Kill(complete); n++; }
        return n;
    }
}
