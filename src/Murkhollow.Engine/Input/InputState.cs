namespace Murkhollow.Engine.Input;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Replay;
using Murkhollow.Engine.Widgets;

/// <summary>Something the pointer can land on: a button, or a blocker that swallows the touch.</summary>
public interface IPointerTarget
{
    /// <summary>True when a press here should be delivered as a click.</summary>
    bool AcceptsClicks { get; }

    void OnPointerClick();
}

/// <summary>
/// The pointer (mouse as touch), keys, pad buttons and the actions they stand for. Each frame the press goes to
/// the topmost target under it in draw order; a click is a press and a release on the same target. A press that
/// travels farther than <see cref="DragThreshold"/> becomes a drag: it moves the nearest <see cref="DragArea"/> at or
/// above the pressed target and is no click when released, while a finger that only trembles still taps. Keys and
/// pad buttons become actions through the <see cref="Bindings"/>; the focus takes the moves and the press, a
/// control's shortcut its own action, and the screens read the rest with <see cref="ActionPressed"/>.
/// Everything a host hands in goes through the public setters and presses below (and the engine's
/// <see cref="GameEngine.WindowAway"/>), which a recording keeps and a replay calls again: a new kind of input gets its
/// own entry here and its own recorded event.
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
    private readonly List<Key> _keysPressed = new();
    private readonly List<PadButton> _padsPressed = new();
    private readonly List<(InputAction Action, InputDevice Device)> _actions = new();
    private readonly GamepadReader _padReader = new();
    private uint _actionsFired;
    private uint _actionsTaken;
    private readonly PadSnapshot _padRead = new();
    private readonly PadSnapshot _padRecorded = new();
    private bool _secondaryDown;
    private bool _secondaryWasDown;
    private IPointerTarget? _secondaryPressed;
    private float _wheel;
    private IPointerTarget? _flashed;
    private int _flashFrames;
    private bool _pressedSomething;

    /// <summary>Frames a control pressed by a key or pad keeps its pressed look, so the press is seen.</summary>
    public const int PressFlashFrames = 6;

    public InputState(InputBindings? bindings = null) => Bindings = bindings ?? new InputBindings();

    /// <summary>The recording of this start, if any: it hears every input handed in.</summary>
    internal Recorder? Recorder { get; set; }

    /// <summary>A replay gives the pad's state from the recording instead of reading <see cref="Gamepad"/>.</summary>
    internal bool Replaying { get; set; }

    /// <summary>Whether the window has the keyboard's focus (true without a window).</summary>
    public bool WindowFocused { get; private set; } = true;

    /// <summary>The window's size in pixels, as the host last reported it (zero without a window).</summary>
    public (int Width, int Height) WindowSize { get; private set; }

    /// <summary>The host reports the window gaining or losing the focus.</summary>
    public void SetWindowFocus(bool focused)
    {
        Recorder?.WindowFocus(focused);
        WindowFocused = focused;
    }

    /// <summary>The host reports the window's size.</summary>
    public void SetWindowSize(int width, int height)
    {
        Recorder?.WindowSize(width, height);
        WindowSize = (width, height);
    }

    public InputBindings Bindings { get; }

    public FocusModel Focus { get; } = new();

    /// <summary>The pad read before each frame, if any: the window's, or a stand-in a test or script holds.</summary>
    public IGamepad? Gamepad { get; set; }

    /// <summary>Keyboard or pad, whichever was used last: hints show its glyphs.</summary>
    public InputDevice LastKeyDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>A rebinding in progress: the next key (or pad button) pressed becomes this slot's, instead of acting.</summary>
    public (InputAction Action, int Slot, InputDevice Device)? Capture { get; private set; }

    /// <summary>The last key pressed during a capture that cannot be bound (F11, F12), for the page to say so.</summary>
    public KeyChord RefusedCapture { get; private set; }

    public Vector2 PointerPosition => _position;

    public bool PointerDown => _down;

    /// <summary>The primary pointer went down this frame.</summary>
    public bool PointerWentDown => _down && !_wasDown;

    public bool PointerWentUp => !_down && _wasDown;

    /// <summary>The press in progress (or just released) has travelled past the threshold.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>
    /// The pointer rests over the screen between presses, as a mouse does (a finger lifts): what lies under it is
    /// hovered. The window sets it while the mouse is over it and no script drives the pointer.
    /// </summary>
    public bool Hovering
    {
        get => _hovering;
        set
        {
            Recorder?.Hovering(value);
            _hovering = value;
        }
    }

    private bool _hovering;

    /// <summary>The control the resting pointer is over and could press, or null.</summary>
    public IPointerTarget? Hovered { get; private set; }

    /// <summary>The control that looks pressed now: held under the pointer, or just pressed by a key or a pad.</summary>
    public IPointerTarget? PressedLook => _flashFrames > 0 ? _flashed
        : _down && !IsDragging && _pressed != null && _pressed.AcceptsClicks && Hovered == _pressed ? _pressed : null;

    /// <summary>The backend reports the secondary (right) button before each frame: a click on it opens what a control offers beside its press.</summary>
    public void SetSecondary(bool down)
    {
        Recorder?.Secondary(down);
        _secondaryDown = down;
    }

    /// <summary>The backend reports the wheel turned this frame, in notches (positive away from the player).</summary>
    public void Scroll(float notches)
    {
        Recorder?.Scroll(notches);
        _wheel += notches;
    }

    /// <summary>The backend reports the pointer in design units before each frame.</summary>
    public void SetPointer(Vector2 position, bool down)
    {
        Recorder?.Pointer(position, down);
        // The pointer moving or pressing hides the focus ring until keys or a pad are used again.
        if (Vector2.DistanceSquared(position, _position) > 0.25f || (down && !_down)) Focus.Shown = false;
        _position = position;
        _down = down;
    }

    /// <summary>
    /// The backend reports a key pressed this frame, with the modifiers held; a repeat (the key held down) only
    /// moves the focus. During a capture the key is bound instead of acting.
    /// </summary>
    public void PressKey(Key key, bool shift = false, bool ctrl = false, bool repeat = false)
    {
        if (key == Key.None) return;
        Recorder?.Key(key, shift, ctrl, repeat);
        if (!repeat && !_keysPressed.Contains(key)) _keysPressed.Add(key);
        var chord = new KeyChord(key, shift, ctrl);
        if (Capture is { Device: InputDevice.Keyboard } capture)
        {
            if (repeat || InputBindings.IsModifier(key)) return;
            if (!Bindings.BindKey(capture.Action, capture.Slot, chord))
            {
                RefusedCapture = chord;
                return;
            }
            Capture = null;
            RefusedCapture = KeyChord.None;
            LastKeyDevice = InputDevice.Keyboard;
            return;
        }
        if (Bindings.ActionOf(chord) is { } action && (!repeat || InputBindings.Repeats(action))) AddAction(action, InputDevice.Keyboard);
    }

    /// <summary>A key by the window library's name, any case ("Escape", "F11", "enter", "3"); false for a name no key has.</summary>
    public static bool TryParseKey(string name, out Key key)
    {
        // A lone digit names its key on the main row: "3" is Three.
        if (name.Length == 1 && name[0] is >= '0' and <= '9')
        {
            key = Key.Zero + (name[0] - '0');
            return true;
        }
        foreach (var candidate in Enum.GetValues<Key>())
        {
            if (candidate == Key.None || !string.Equals(candidate.ToString(), name, StringComparison.OrdinalIgnoreCase)) continue;
            key = candidate;
            return true;
        }
        key = Key.None;
        return false;
    }

    /// <summary>A key by name, as scripts and tests write it.</summary>
    public void PressKey(string name)
    {
        if (!TryParseKey(name, out var key)) throw new ArgumentException("No key is called '" + name + "'.", nameof(name));
        PressKey(key);
    }

    public bool KeyPressed(Key key) => _keysPressed.Contains(key);

    public bool KeyPressed(string name) => TryParseKey(name, out var key) && KeyPressed(key);

    /// <summary>The button went down on the pad this frame, whatever it is bound to.</summary>
    public bool PadPressed(PadButton button) => _padsPressed.Contains(button);

    /// <summary>A pad button pressed this frame (or repeating while held), as a host or script hands it in.</summary>
    public void PressPad(PadButton button, bool repeat = false)
    {
        if (button == PadButton.None) return;
        Recorder?.PadButton(button, repeat);
        TakePadPress(button, repeat);
    }

    /// <summary>The pad reader reports a button pressed this frame (or repeating while held).</summary>
    internal void TakePadPress(PadButton button, bool repeat)
    {
        if (button == PadButton.None) return;
        if (!repeat && !_padsPressed.Contains(button)) _padsPressed.Add(button);
        if (Capture is { Device: InputDevice.Gamepad } capture)
        {
            if (repeat) return;
            Bindings.BindPad(capture.Action, capture.Slot, button);
            Capture = null;
            LastKeyDevice = InputDevice.Gamepad;
            return;
        }
        if (Bindings.ActionOf(button) is { } action && (!repeat || InputBindings.Repeats(action))) AddAction(action, InputDevice.Gamepad);
    }

    /// <summary>An action this frame, as if its key or button had been pressed.</summary>
    public void PressAction(InputAction action, InputDevice device = InputDevice.Keyboard)
    {
        Recorder?.Action(action, device);
        AddAction(action, device);
    }

    private void AddAction(InputAction action, InputDevice device)
    {
        _actions.Add((action, device));
        _actionsFired |= 1u << (int)action;
    }

    /// <summary>The action came this frame and neither the focus nor a shortcut took it.</summary>
    public bool ActionPressed(InputAction action) => (_actionsFired & ~_actionsTaken & (1u << (int)action)) != 0;

    /// <summary>The next key (or button, for <see cref="InputDevice.Gamepad"/>) pressed becomes this slot's binding.</summary>
    public void BeginCapture(InputAction action, int slot, InputDevice device)
    {
        Capture = (action, slot, device == InputDevice.Gamepad ? InputDevice.Gamepad : InputDevice.Keyboard);
        RefusedCapture = KeyChord.None;
    }

    public void CancelCapture()
    {
        Capture = null;
        RefusedCapture = KeyChord.None;
    }

    /// <summary>Reads the pad, if there is one, into button presses for this frame.</summary>
    internal void PollGamepad(float deltaTime)
    {
        if (Replaying)
        {
            if (_padRecorded.Present) _padReader.Poll(_padRecorded, deltaTime, this);
            return;
        }
        if (Recorder is { } recorder)
        {
            // Read once into a snapshot, so what the recording keeps is exactly what the reader saw.
            _padRead.ReadFrom(Gamepad);
            recorder.PadState(_padRead.Present, _padRead.Mask, _padRead.LeftStick);
            if (_padRead.Present) _padReader.Poll(_padRead, deltaTime, this);
            return;
        }
        if (Gamepad != null) _padReader.Poll(Gamepad, deltaTime, this);
    }

    /// <summary>A replay's pad for the coming frames.</summary>
    internal void SetRecordedPad(bool present, uint mask, Vector2 stick) => _padRecorded.Set(present, mask, stick);

    internal void Route(Node root)
    {
        RoutePointer(root);
        RouteSecondary(root);
        RouteWheel(root);
        FreshTransforms(root);
        Focus.Refresh(root);
        RouteActions(root);
        if (Hovering || _down)
        {
            var under = HitTest(root, _position);
            Hovered = under != null && under.AcceptsClicks ? under : null;
        }
        else
        {
            Hovered = null;
        }
    }

    /// <summary>A right click on a control, or on anything inside one, that offers a <see cref="SecondaryPress"/> presses it.</summary>
    private void RouteSecondary(Node root)
    {
        if (_secondaryDown && !_secondaryWasDown) _secondaryPressed = HitTest(root, _position);
        else if (!_secondaryDown && _secondaryWasDown)
        {
            var target = HitTest(root, _position);
            if (target != null && target == _secondaryPressed && target is Behaviour behaviour)
            {
                for (var node = behaviour.Node; node != null; node = node.Parent)
                {
                    if (node.GetBehaviour<SecondaryPress>() is not { Enabled: true } secondary) continue;
                    if (secondary.Target is { AcceptsClicks: true } button && button.Node.ActiveInHierarchy)
                    {
                        _pressedSomething = true;
                        button.Click();
                    }
                    break;
                }
            }
            _secondaryPressed = null;
        }
        _secondaryWasDown = _secondaryDown;
    }

    /// <summary>The wheel pans the drag area under the pointer where it has a wheel step, and turns pages elsewhere.</summary>
    private void RouteWheel(Node root)
    {
        if (_wheel == 0f) return;
        float notches = _wheel;
        _wheel = 0f;
        var area = DragAreaOf(HitTest(root, _position));
        if (area != null && area.WheelStep != Vector2.Zero)
        {
            _pressedSomething = true;
            area.Drag(area.WheelStep * notches);
            return;
        }
        var page = notches > 0 ? InputAction.PreviousPage : InputAction.NextPage;
        int turns = Math.Max(1, (int)MathF.Round(MathF.Abs(notches)));
        for (int i = 0; i < turns; i++) AddAction(page, InputDevice.Pointer);
    }

    private void RouteActions(Node root)
    {
        for (int i = 0; i < _actions.Count; i++)
        {
            var (action, device) = _actions[i];
            FreshTransforms(root);
            bool shown = Focus.Shown;
            if (device != InputDevice.Pointer)
            {
                Focus.Shown = true;
                LastKeyDevice = device;
            }
            bool taken = action switch
            {
                >= InputAction.FocusUp and <= InputAction.FocusRight => shown ? Focus.Move(root, action) : Focus.Reveal(root),
                InputAction.FocusNext => shown ? Focus.Cycle(root, 1) : Focus.Reveal(root),
                InputAction.FocusPrevious => shown ? Focus.Cycle(root, -1) : Focus.Reveal(root),
                InputAction.Press => Focus.Press(root, shown),
                _ => Focus.PressShortcut(root, action),
            };
            if (taken) _actionsTaken |= 1u << (int)action;
        }
    }

    /// <summary>
    /// A press may have built a popup or moved a page: its nodes get their places before the focus looks at them,
    /// or the new ones would all seem to sit in the corner.
    /// </summary>
    private void FreshTransforms(Node root)
    {
        if (!_pressedSomething) return;
        _pressedSomething = false;
        Transforms.Update(root);
    }

    /// <summary>A control pressed by a key or pad looks pressed for a few frames.</summary>
    internal void FlashPressed(IPointerTarget target)
    {
        _pressedSomething = true;
        _flashed = target;
        _flashFrames = PressFlashFrames;
    }

    private void RoutePointer(Node root)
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
            if (!dragged && target != null && target == pressed && target.AcceptsClicks)
            {
                _pressedSomething = true;
                Focus.PointerPressed(target);
                target.OnPointerClick();
            }
        }
    }

    internal void EndFrame()
    {
        _wasDown = _down;
        _lastPosition = _position;
        _keysPressed.Clear();
        _padsPressed.Clear();
        _actions.Clear();
        _actionsFired = 0;
        _actionsTaken = 0;
        if (_flashFrames > 0 && --_flashFrames == 0) _flashed = null;
    }

    /// <summary>The drag area that owns a target: the target itself, or the nearest one above its node.</summary>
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
