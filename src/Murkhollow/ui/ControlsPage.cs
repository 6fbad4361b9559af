namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Widgets;

/// <summary>
/// The settings' controls page: every action with its two keys, or its two pad buttons (one set shown at a time, the
/// one of the device used last, so that each name has room at any text size). Choosing one waits for the next key
/// (or pad button) and binds it there; one already bound elsewhere trades places with the old one. F11, F12 and
/// Ctrl+F12 belong to the window and are refused. "Reset to defaults" brings every default back.
/// </summary>
public sealed class ControlsPage : Behaviour
{
    public const string Waiting = "Press a key for {0}, or choose it again to keep it.";
    public const string WaitingPad = "Press a pad button for {0}, or choose it again to keep it.";
    public const string Refused = "{0} belongs to the window and cannot be chosen.";
    public const string Idle = "Choose a key or a button to change it.";
    public const string ResetDone = "Every key and button is back to its default.";

    /// <summary>What the page calls each action, in the order it lists them.</summary>
    public static string NameOf(InputAction action) => action switch
    {
        InputAction.FocusUp => "Move up",
        InputAction.FocusDown => "Move down",
        InputAction.FocusLeft => "Move left",
        InputAction.FocusRight => "Move right",
        InputAction.FocusNext => "Next control",
        InputAction.FocusPrevious => "Previous control",
        InputAction.Press => "Press",
        InputAction.Back => "Back",
        InputAction.PreviousPage => "Previous page",
        InputAction.NextPage => "Next page",
        InputAction.Menu => "Settings",
        InputAction.Control1 => "Fight: scrolls",
        InputAction.Control2 => "Fight: shield",
        InputAction.Control3 => "Fight: attack",
        InputAction.Control4 => "Fight: potion",
        InputAction.Control5 => "Fight: tonic",
        _ => action.ToString(),
    };

    private readonly ControlsPageNodes _nodes;
    private bool _dirty = true;
    private string _note = Idle;
    private (InputAction Action, int Slot, InputDevice Device)? _shownCapture;
    private KeyChord _shownRefusal;
    private InputBindings? _bindings;

    public ControlsPage(ControlsPageNodes nodes) => _nodes = nodes;

    /// <summary>The cell that stands for one slot of an action: keys are columns 0 and 1, pad buttons 2 and 3.</summary>
    public ControlsPageNodes.Cell CellOf(InputAction action, int column) => _nodes.Rows[(int)action].Cells[column];

    protected override void Awake()
    {
        _bindings = GameEngine.Current.Input.Bindings;
        _bindings.Changed += MarkDirty;
        foreach (var row in _nodes.Rows)
        {
            for (int column = 0; column < row.Cells.Count; column++)
            {
                var (action, slot, device) = (row.Action, column % InputBindings.Slots, column < InputBindings.Slots ? InputDevice.Keyboard : InputDevice.Gamepad);
                row.Cells[column].Button.Clicked += () => Choose(action, slot, device);
            }
        }
        _nodes.Reset.Clicked += ResetToDefaults;
        _nodes.KeysView.Clicked += ShowKeys;
        _nodes.PadView.Clicked += ShowPadButtons;
    }

    /// <summary>Whether the pad buttons are shown rather than the keys.</summary>
    public bool PadShown { get; private set; }

    protected override void OnEnable() => ShowPad(GameEngine.Current.Input.LastKeyDevice == InputDevice.Gamepad);

    protected override void OnDisable() => StopWaiting();

    public void ShowKeys()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        ShowPad(false);
    }

    public void ShowPadButtons()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        ShowPad(true);
    }

    /// <summary>Shows the pad buttons' cells or the keys'; a wait for the set put away ends.</summary>
    public void ShowPad(bool pad)
    {
        if (GameEngine.Current.Input.Capture is { } capture && (capture.Device == InputDevice.Gamepad) != pad) StopWaiting();
        PadShown = pad;
        foreach (var row in _nodes.Rows)
            for (int column = 0; column < row.Cells.Count; column++)
                row.Cells[column].Button.Node.SetActive((column >= InputBindings.Slots) == pad);
        _nodes.KeysView.Node.Child("Selected")?.SetActive(!pad);
        _nodes.PadView.Node.Child("Selected")?.SetActive(pad);
        Redraw(GameEngine.Current.Input);
    }

    protected override void OnDestroy()
    {
        if (_bindings != null) _bindings.Changed -= MarkDirty;
        _nodes.KeysView.Clicked -= ShowKeys;
        _nodes.PadView.Clicked -= ShowPadButtons;
        StopWaiting();
    }

    private void MarkDirty() => _dirty = true;

    /// <summary>Waits for the key or button of this slot; choosing the slot it waits for again stops waiting and keeps the old one.</summary>
    public void Choose(InputAction action, int slot, InputDevice device)
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        var input = GameEngine.Current.Input;
        if (input.Capture is { } capture && capture.Action == action && capture.Slot == slot && capture.Device == device)
        {
            input.CancelCapture();
            _note = Idle;
        }
        else
        {
            input.BeginCapture(action, slot, device);
        }
        _dirty = true;
    }

    public void ResetToDefaults()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        var input = GameEngine.Current.Input;
        input.CancelCapture();
        input.Bindings.ResetToDefaults();
        _note = ResetDone;
        _dirty = true;
    }

    private static void StopWaiting()
    {
        if (GameEngine.HasCurrent) GameEngine.Current.Input.CancelCapture();
    }

    protected override void Update()
    {
        var input = GameEngine.Current.Input;
        if (input.Capture is { } capture)
        {
            // Looking elsewhere ends the wait: the pointer pressing down, or the focus leaving the cell that waits.
            var waiting = CellOf(capture.Action, capture.Slot + (capture.Device == InputDevice.Gamepad ? InputBindings.Slots : 0)).Button.Node;
            bool pressedElsewhere = input.PointerWentDown
                && !ReferenceEquals(InputState.HitTest(GameEngine.Current.Root, input.PointerPosition), waiting.GetBehaviour<Button>());
            if (pressedElsewhere || (input.Focus.Shown && input.Focus.Focused != waiting))
            {
                input.CancelCapture();
                _note = Idle;
            }
        }
        if (input.Capture != _shownCapture || input.RefusedCapture != _shownRefusal)
        {
            // A capture that ended by itself bound its key.
            if (_shownCapture != null && input.Capture == null && input.RefusedCapture.IsNone && _note != ResetDone) _note = Idle;
            _shownCapture = input.Capture;
            _shownRefusal = input.RefusedCapture;
            _dirty = true;
        }
        if (_dirty) Redraw(input);
    }

    private void Redraw(InputState input)
    {
        _dirty = false;
        var bindings = input.Bindings;
        foreach (var row in _nodes.Rows)
        {
            for (int column = 0; column < row.Cells.Count; column++)
            {
                int slot = column % InputBindings.Slots;
                bool pad = column >= InputBindings.Slots;
                bool waiting = input.Capture is { } c && c.Action == row.Action && c.Slot == slot && (c.Device == InputDevice.Gamepad) == pad;
                var cell = row.Cells[column];
                cell.Label.Text = waiting ? "..." : pad ? bindings.PadOf(row.Action, slot).DisplayName() : bindings.KeyOf(row.Action, slot).DisplayName;
                cell.Waiting.SetActive(waiting);
            }
        }
        if (input.Capture is { } capture)
        {
            _note = !input.RefusedCapture.IsNone
                ? string.Format(System.Globalization.CultureInfo.InvariantCulture, Refused, input.RefusedCapture.DisplayName)
                : string.Format(System.Globalization.CultureInfo.InvariantCulture, capture.Device == InputDevice.Gamepad ? WaitingPad : Waiting, NameOf(capture.Action));
        }
        _nodes.Note.Text = _note;
    }
}
