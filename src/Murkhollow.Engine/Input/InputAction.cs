namespace Murkhollow.Engine.Input;

/// <summary>
/// What a key or a pad button means to the game. The focus takes the moves and the press; a control marked with an
/// <see cref="ActionShortcut"/> takes its own action; whatever is left the screens read through
/// <see cref="InputState.ActionPressed"/>.
/// </summary>
public enum InputAction
{
    FocusUp = 0,
    FocusDown = 1,
    FocusLeft = 2,
    FocusRight = 3,
    FocusNext = 4,
    FocusPrevious = 5,
    Press = 6,
    Back = 7,
    PreviousPage = 8,
    NextPage = 9,
    Menu = 10,
    Control1 = 11,
    Control2 = 12,
    Control3 = 13,
    Control4 = 14,
    Control5 = 15,
}

/// <summary>Where the last input came from: the glyphs of hints follow it, and the focus ring shows only for keys and pads.</summary>
public enum InputDevice
{
    Pointer = 0,
    Keyboard = 1,
    Gamepad = 2,
}
