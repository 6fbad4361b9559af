namespace Murkhollow.Engine.Input;

/// <summary>
/// A button of a game pad by its place on a common pad (A is the bottom face button). The left stick's four
/// directions count as buttons too, so they bind like the rest. The numbers are what the preferences store.
/// </summary>
public enum PadButton
{
    None = 0,
    DPadUp = 1,
    DPadDown = 2,
    DPadLeft = 3,
    DPadRight = 4,
    A = 5,
    B = 6,
    X = 7,
    Y = 8,
    LeftShoulder = 9,
    RightShoulder = 10,
    LeftTrigger = 11,
    RightTrigger = 12,
    Select = 13,
    Start = 14,
    LeftStickPress = 15,
    RightStickPress = 16,
    LeftStickUp = 17,
    LeftStickDown = 18,
    LeftStickLeft = 19,
    LeftStickRight = 20,
}

public static class PadButtonNames
{
    /// <summary>What the controls page shows for a button.</summary>
    public static string DisplayName(this PadButton button) => button switch
    {
        PadButton.None => "",
        PadButton.DPadUp => "D-pad Up",
        PadButton.DPadDown => "D-pad Down",
        PadButton.DPadLeft => "D-pad Left",
        PadButton.DPadRight => "D-pad Right",
        PadButton.LeftShoulder => "LB",
        PadButton.RightShoulder => "RB",
        PadButton.LeftTrigger => "LT",
        PadButton.RightTrigger => "RT",
        PadButton.Select => "Select",
        PadButton.Start => "Start",
        PadButton.LeftStickPress => "L3",
        PadButton.RightStickPress => "R3",
        PadButton.LeftStickUp => "Stick Up",
        PadButton.LeftStickDown => "Stick Down",
        PadButton.LeftStickLeft => "Stick Left",
        PadButton.LeftStickRight => "Stick Right",
        _ => button.ToString(),
    };
}
