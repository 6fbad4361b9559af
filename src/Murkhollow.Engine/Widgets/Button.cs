namespace Murkhollow.Engine.Widgets;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;

/// <summary>A control that raises <see cref="Clicked"/> when pressed and released on it while interactable.</summary>
public sealed class Button : Behaviour, IPointerTarget
{
    private readonly List<Action> _listeners = new();

    public bool Interactable { get; set; } = true;

    /// <summary>Click listeners, called in the order they were added.</summary>
    public event Action Clicked
    {
        add => _listeners.Add(value);
        remove => _listeners.Remove(value);
    }

    public int ListenerCount => _listeners.Count;

    public void RemoveAllListeners() => _listeners.Clear();

    public bool AcceptsClicks => Interactable && Enabled;

    public void OnPointerClick() => Click();

    /// <summary>Clicks it as the pointer would (does nothing when not interactable).</summary>
    public void Click()
    {
        if (!Interactable || !Enabled || Destroyed) return;
        foreach (var listener in _listeners.ToArray()) listener();
    }

    protected override void OnDestroy() => _listeners.Clear();
}
