namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Widgets;

public static class Controls
{
    /// <summary>The control keys and pads land on first on its screen.</summary>
    public static T Default<T>(T button, bool isDefault = true) where T : Behaviour
    {
        var focus = button.Node.GetBehaviour<Focusable>() ?? button.Node.AddBehaviour<Focusable>();
        focus.IsDefault = isDefault;
        return button;
    }

    /// <summary>Where keys land first, and what a lone Enter (or a pad's A) answers at once: a dialog's yes, the title's start.</summary>
    public static T Answer<T>(T button, bool isAnswer = true) where T : Behaviour
    {
        var focus = button.Node.GetBehaviour<Focusable>() ?? button.Node.AddBehaviour<Focusable>();
        focus.IsDefault = focus.IsAnswer = isAnswer;
        return button;
    }

    /// <summary>A second way to the same thing (a place's name under its picture): moves and Tab pass it by.</summary>
    public static T SkipFocus<T>(T button) where T : Behaviour
    {
        var focus = button.Node.GetBehaviour<Focusable>() ?? button.Node.AddBehaviour<Focusable>();
        focus.Skip = true;
        return button;
    }

    /// <summary>A control with its caption right beneath it (a place on the map over its name): the press key goes above.</summary>
    public static T KeyAtTop<T>(T button) where T : Behaviour
    {
        var focus = button.Node.GetBehaviour<Focusable>() ?? button.Node.AddBehaviour<Focusable>();
        focus.KeyAtTop = true;
        return button;
    }

    /// <summary>A control one action presses straight away while it can be reached (the fight's 1 to 5, a book's pages).</summary>
    public static T Shortcut<T>(T button, InputAction action) where T : Behaviour
    {
        var shortcut = button.Node.GetBehaviour<ActionShortcut>() ?? button.Node.AddBehaviour<ActionShortcut>();
        shortcut.Action = action;
        return button;
    }

    /// <summary>A right click on <paramref name="control"/> presses its information button.</summary>
    public static void InfoOnRightClick(Node control, Button info)
    {
        var secondary = control.GetBehaviour<SecondaryPress>() ?? control.AddBehaviour<SecondaryPress>();
        secondary.Target = info;
    }

    /// <summary>Binds a control's handler, or unbinds it; a control the layout left out is skipped.</summary>
    public static void Hook(Button? button, Action handler, bool on)
    {
        if (button == null) return;
        if (on) button.Clicked += handler;
        else button.Clicked -= handler;
    }
}
