namespace Murkhollow.Engine.Input;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>Something the pointer can land on: a button, or a blocker that swallows the touch.</summary>
public interface IPointerTarget
{
    /// <summary>True when a press here should be delivered as a click.</summary>
    bool AcceptsClicks { get; }

    void OnPointerClick();
}

/// <summary>
/// The pointer (mouse as touch). Each frame the press goes to the topmost target under it in draw order;
/// a click is a press and a release on the same target. A press that travels farther than
/// <see cref="DragThreshold"/> becomes a drag: it moves the nearest <see cref="DragArea"/> at or above the pressed
/// target and is no click when released, while a finger that only trembles still taps.
/// </summary>
public sealed class InputState
{
    /// <summary>Design units the pointer may travel from its press and still tap.</summary>
    public const float DragThreshold = 14f;

    private Vector2 _position;
    private Vector2 _lastPosition;
    private Vector2 _pressPosition;
    private bool _down;
    private bool _wasDown;
    private IPointerTarget? _pressed;
    private DragArea? _dragArea;
    private readonly HashSet<string> _keysPressed = new(StringComparer.OrdinalIgnoreCase);

    public Vector2 PointerPosition => _position;

    public bool PointerDown => _down;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerWentDown => _down && !_wasDown;

    public bool PointerWentUp => !_down && _wasDown;

    /// <summary>The press in progress (or just released) has travelled past the threshold.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>The backend reports the pointer in design units before each frame.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        _position = position;
        _down = down;
    }

    /// <summary>The backend reports keys pressed this frame by name ("Escape", "F11").</summary>
    public void PressKey(string name) => _keysPressed.Add(name);

    public bool KeyPressed(string name) => _keysPressed.Contains(name);

    internal void Route(Node root)
    {
        if (PointerWentDown)
        {
            _pressed = HitTest(root, _position);
            _dragArea = DragAreaOf(_pressed);
            _pressPosition = _position;
            IsDragging = false;
        }
        else if (_down && _wasDown)
        {
            if (!IsDragging && Vector2.Distance(_position, _pressPosition) > DragThreshold)
            {
                // The whole way from the press, so the surface stays under the finger.
                IsDragging = true;
                _dragArea?.Drag(_position - _pressPosition);
            }
            else if (IsDragging && _dragArea != null && _position != _lastPosition)
            {
                _dragArea.Drag(_position - _lastPosition);
            }
        }
        else if (PointerWentUp)
        {
            var target = HitTest(root, _position);
            var pressed = _pressed;
            bool dragged = IsDragging || Vector2.Distance(_position, _pressPosition) > DragThreshold;
            _pressed = null;
            _dragArea = null;
            if (!dragged && target != null && target == pressed && target.AcceptsClicks) target.OnPointerClick();
        }
    }

    internal void EndFrame()
    {
        _wasDown = _down;
        _lastPosition = _position;
        _keysPressed.Clear();
    }

    /// <summary>The drag area that owns a pressed target: the target itself, or the nearest one above its node.</summary>
    private static DragArea? DragAreaOf(IPointerTarget? target)
    {
        if (target is not Behaviour behaviour) return null;
        for (var node = behaviour.Node; node != null; node = node.Parent)
        {
            var area = node.GetBehaviour<DragArea>();
            if (area != null && area.Enabled) return area;
        }
        return null;
    }

    /// <summary>The topmost pointer target under a design-space point, or null.</summary>
    public static IPointerTarget? HitTest(Node root, Vector2 point)
    {
        IPointerTarget? hit = null;
        Walk(root, point, true, ref hit);
        return hit;
    }

    private static void Walk(Node node, Vector2 point, bool interactable, ref IPointerTarget? hit)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        var group = node.GetBehaviour<CanvasGroup>();
        if (group != null && group.Enabled)
        {
            if (!group.BlocksRaycasts) return;
            interactable &= group.Interactable;
        }
        var list = node.BehaviourList;
        for (int i = 0; i < list.Count; i++)
        {
            if (list[i] is IPointerTarget target && list[i].Enabled && Contains(node, point))
            {
                hit = interactable ? target : Swallow.Instance;
            }
        }
        var children = node.ChildList;
        for (int i = 0; i < children.Count; i++) Walk(children[i], point, interactable, ref hit);
    }

    public static bool Contains(Node node, Vector2 point)
    {
        if (!Matrix3x2.Invert(node.WorldMatrix, out var inverse)) return false;
        var local = Vector2.Transform(point, inverse);
        return node.LocalRect.Contains(local);
    }

    /// <summary>Stands for a target inside a non-interactable group: it takes the touch and does nothing.</summary>
    private sealed class Swallow : IPointerTarget
    {
        public static readonly Swallow Instance = new();

        public bool AcceptsClicks => false;

        public void OnPointerClick() { }
    }
}
