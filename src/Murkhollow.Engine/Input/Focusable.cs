namespace Murkhollow.Engine.Input;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>How the focus treats the control on this node: where it lands first, or that it passes it by.</summary>
public sealed class Focusable : Behaviour
{
    /// <summary>The control the focus takes when it comes to this screen (a dialog's yes, the title's start, the floor's entrance).</summary>
    public bool IsDefault { get; set; }

    /// <summary>A lone press answers with this control at once even while the focus is not shown: a dialog's yes.</summary>
    public bool IsAnswer { get; set; }

    /// <summary>Moves and Tab pass this control by (it stays pressable): a second way to the same thing.</summary>
    public bool Skip { get; set; }

    /// <summary>The press key shown with the focus goes at the upper corner: the control's caption lies right beneath it.</summary>
    public bool KeyAtTop { get; set; }

    protected override void OnEnable() => GameEngine.Current.Input.Focus.Register(this, true);

    protected override void OnDisable()
    {
        if (GameEngine.HasCurrent) GameEngine.Current.Input.Focus.Register(this, false);
    }
}

/// <summary>What a right click on this node (or anything inside it) presses: the control's "i" that opens its information.</summary>
public sealed class SecondaryPress : Behaviour
{
    public Button? Target { get; set; }
}

/// <summary>A control pressed straight away by one action while a press can reach it (the fight's 1 to 5, the book's pages).</summary>
public sealed class ActionShortcut : Behaviour
{
    public InputAction Action { get; set; }
}
