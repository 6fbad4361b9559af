namespace Murkhollow.Engine.Widgets;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;

/// <summary>
/// A surface the finger can drag: presses on it, or on any control inside it, that travel past the tap threshold
/// report their movement here instead of clicking. It takes presses on its own empty space too.
/// </summary>
public sealed class DragArea : Behaviour, IPointerTarget
{
    private readonly List<Action<Vector2>> _listeners = new();

    /// <summary>Movement in design units since the last frame of the drag.</summary>
    public event Action<Vector2> Dragged
    {
        add => _listeners.Add(value);
        remove => _listeners.Remove(value);
    }

    /// <summary>How far one notch of the mouse wheel over the area drags it (zero: the wheel turns pages instead).</summary>
    public Vector2 WheelStep { get; set; }

    public bool AcceptsClicks => false;

    public void OnPointerClick() { }

    internal void Drag(Vector2 delta)
    {
        if (Destroyed || !IsActiveAndEnabled) return;
        for (int i = 0; i < _listeners.Count; i++) _listeners[i](delta);
    }

    protected override void OnDestroy() => _listeners.Clear();
}
