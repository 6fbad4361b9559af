namespace Murkhollow.Engine.Widgets;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;

/// <summary>
/// Named triggers that start registered animations. Setting a trigger kills the animation still running
/// and starts the one registered for it; a trigger set while the node is switched off waits until it is on again.
/// </summary>
public sealed class Animator : Behaviour
{
    private readonly Dictionary<string, Func<Node, Tween>> _animations = new(StringComparer.Ordinal);
    private string? _pending;

    public Tween? Current { get; private set; }

    /// <summary>The last trigger that started an animation.</summary>
    public string? CurrentTrigger { get; private set; }

    public bool IsPlaying => Current is { IsActive: true };

    /// <summary>Registers the animation a trigger starts; the factory builds fresh tweens (or a sequence) on the node.</summary>
    public void Register(string trigger, Func<Node, Tween> animation) => _animations[trigger] = animation;

    public bool HasTrigger(string trigger) => _animations.ContainsKey(trigger);

    public void SetTrigger(string trigger)
    {
        if (!_animations.ContainsKey(trigger))
        {
            Log.Warning("Animator on '" + Node.Path + "' has no trigger '" + trigger + "'.");
            return;
        }
        if (!IsActiveAndEnabled)
        {
            _pending = trigger;
            return;
        }
        Run(trigger);
    }

    protected override void OnEnable()
    {
        if (_pending == null) return;
        var trigger = _pending;
        _pending = null;
        Run(trigger);
    }

    private void Run(string trigger)
    {
        Current?.Kill();
        CurrentTrigger = trigger;
        Current = _animations[trigger](Node);
    }
}
