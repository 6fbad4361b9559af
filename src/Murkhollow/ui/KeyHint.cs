namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Rendering;

/// <summary>
/// The key or pad button that presses a control, on a small plate beside it: the keyboard's key or the pad's
/// button, whichever was used last, shown only while keys or a pad are in use (the focus ring is drawn). An
/// action with nothing bound on that device shows nothing.
/// </summary>
public sealed class KeyHint : Behaviour
{
    private const float Height = 44f;

    private static readonly Color KeyText = Color.FromHex("#2A2018");
    private static readonly Color PadText = Color.FromHex("#F3E3C3");

    private readonly KeyHintNodes _nodes;
    private InputDevice _device = (InputDevice)(-1);
    private KeyChord _key0;
    private KeyChord _key1;
    private PadButton _pad0;
    private PadButton _pad1;
    private bool _any;

    public KeyHint(KeyHintNodes nodes, InputAction action)
    {
        _nodes = nodes;
        Action = action;
    }

    public InputAction Action { get; }

    /// <summary>Shown only while this holds: a key that presses another control meanwhile (Back shuts an open building first).</summary>
    public Func<bool>? ShownWhile { get; set; }

    /// <summary>What the plate says now ("Esc", "1", "B"), or "" while it is hidden.</summary>
    public string Shown => _nodes.Plate.Node.ActiveSelf ? _nodes.Text.Text : "";

    protected override void Awake() => _nodes.Plate.Node.SetActive(false);

    protected override void Update()
    {
        var input = GameEngine.Current.Input;
        if (!input.Focus.Shown || ShownWhile?.Invoke() == false)
        {
            _nodes.Plate.Node.SetActive(false);
            return;
        }
        var device = input.LastKeyDevice;
        var bindings = input.Bindings;
        var key0 = bindings.KeyOf(Action, 0);
        var key1 = bindings.KeyOf(Action, 1);
        var pad0 = bindings.PadOf(Action, 0);
        var pad1 = bindings.PadOf(Action, 1);
        // Only a change of device or binding draws the plate anew: a frame that changes nothing makes nothing.
        if (device != _device || key0 != _key0 || key1 != _key1 || pad0 != _pad0 || pad1 != _pad1)
        {
            (_device, _key0, _key1, _pad0, _pad1) = (device, key0, key1, pad0, pad1);
            Redraw();
        }
        _nodes.Plate.Node.SetActive(_any);
    }

    private void Redraw()
    {
        var pad = _device == InputDevice.Gamepad ? (_pad0 != PadButton.None ? _pad0 : _pad1) : PadButton.None;
        string text;
        if (_device == InputDevice.Gamepad) text = pad == PadButton.None ? "" : PadLabel(pad);
        else
        {
            // The shorter of the two keys reads better on a small plate: Q rather than Page Up.
            var a = _key0.DisplayName;
            var b = _key1.DisplayName;
            text = a.Length == 0 || (b.Length > 0 && b.Length < a.Length) ? b : a;
        }
        _any = text.Length > 0;
        _nodes.Text.Text = text;
        _nodes.Text.Color = pad switch
        {
            PadButton.None => KeyText,
            PadButton.A => Color.FromHex("#7EDB6E"),
            PadButton.B => Color.FromHex("#F26B5E"),
            PadButton.X => Color.FromHex("#6FAEFF"),
            PadButton.Y => Color.FromHex("#F2D45C"),
            _ => PadText,
        };
        _nodes.Plate.Picture = pad switch
        {
            PadButton.None => _nodes.KeyCap,
            PadButton.LeftShoulder or PadButton.RightShoulder or PadButton.LeftTrigger or PadButton.RightTrigger => _nodes.PadShoulder,
            PadButton.Start or PadButton.Select => _nodes.PadPill,
            _ => _nodes.PadButton,
        };
        bool round = _nodes.Plate.Picture == _nodes.PadButton && text.Length <= 2;
        float width = round ? Height : Math.Max(Height, 18f + 13f * text.Length);
        if (_nodes.Plate.Picture == _nodes.PadShoulder || _nodes.Plate.Picture == _nodes.PadPill) width = Math.Max(width, Height * 1.7f);
        _nodes.Plate.Node.Size = new System.Numerics.Vector2(width, Height);
        _nodes.Text.Node.Size = new System.Numerics.Vector2(width - 10f, Height - 10f);
    }

    /// <summary>A pad button as its plate names it: the face letters, LB and RB, Start, and the rest by their short names.</summary>
    public static string PadLabel(PadButton button) => button switch
    {
        PadButton.DPadUp or PadButton.LeftStickUp => "Up",
        PadButton.DPadDown or PadButton.LeftStickDown => "Down",
        PadButton.DPadLeft or PadButton.LeftStickLeft => "Left",
        PadButton.DPadRight or PadButton.LeftStickRight => "Right",
        _ => button.DisplayName(),
    };
}
