using System.Numerics;

namespace Murkhollow.Engine;

/// <summary>Something the pointer can land on: a button, or a blocker that swallows the touch.</summary>
public interface IPointerTarget
{
    /// <summary>True when a press here should be delivered as a click.</summary>
    bool AcceptsClicks { get; }

    void OnPointerClick();
}

/// <summary>
/// The pointer (mouse as touch). Each frame the press goes to the topmost target under it in draw order;
/// a click is a press and a release on the same target.
/// </summary>
public sealed class InputState
{
    private Vector2 _position;
    private bool _down;
    private bool _wasDown;
    private IPointerTarget? _pressed;
    private readonly HashSet<string> _keysPressed = new(StringComparer.OrdinalIgnoreCase);

    public Vector2 PointerPosition => _position;

    public bool PointerDown => _down;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerWentDown => _down && !_wasDown;

    public bool PointerWentUp => !_down && _wasDown;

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
        }
        else if (PointerWentUp)
        {
            var target = HitTest(root, _position);
            var pressed = _pressed;
            _pressed = null;
            if (target != null && target == pressed && target.AcceptsClicks) target.OnPointerClick();
        }
    }

    internal void EndFrame()
    {
        _wasDown = _down;
        _keysPressed.Clear();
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
