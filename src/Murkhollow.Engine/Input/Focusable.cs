namespace Murkhollow.Engine.Input;

using Murkhollow.Engine.Core;

/// <summary>How the focus treats the control on this node: where it lands first, or that it passes it by.</summary>
public sealed class Focusable : Behaviour
{
    /// <summary>
    /// The control the focus takes when it comes to this screen (a dialog's yes, the title's start), and the one a
    /// press takes at once even while the focus is not shown.
    /// </summary>
    public bool IsDefault { get; set; }

    /// <summary>Moves and Tab pass this control by (it stays pressable): a second way to the same thing.</summary>
    public bool Skip { get; set; }
}

/// <summary>A control pressed straight away by one action while a press can reach it (the fight's 1 to 5, the book's pages).</summary>
public sealed class ActionShortcut : Behaviour
{
    public InputAction Action { get; set; }
}
