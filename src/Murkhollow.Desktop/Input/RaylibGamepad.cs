namespace Murkhollow.Desktop.Input;

using System.Numerics;
using Murkhollow.Engine.Input;
using Raylib_cs;

/// <summary>
/// The pads raylib sees, through the controller mappings its window library carries (no mapping file is shipped):
/// any of the first four pads counts, so a pad plugged in mid-game is read from its first frame. With none
/// attached every button reads up.
/// </summary>
public sealed class RaylibGamepad : IGamepad
{
    private const int MaxPads = 4;

    public bool IsDown(PadButton button)
    {
        var mapped = Map(button);
        if (mapped == GamepadButton.Unknown) return false;
        for (int pad = 0; pad < MaxPads; pad++)
            if (Raylib.IsGamepadAvailable(pad) && Raylib.IsGamepadButtonDown(pad, mapped)) return true;
        return false;
    }

    public Vector2 LeftStick
    {
        get
        {
            var best = Vector2.Zero;
            for (int pad = 0; pad < MaxPads; pad++)
            {
                if (!Raylib.IsGamepadAvailable(pad)) continue;
                var stick = new Vector2(Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(pad, GamepadAxis.LeftY));
                if (stick.LengthSquared() > best.LengthSquared()) best = stick;
            }
            return best;
        }
    }

    private static GamepadButton Map(PadButton button) => button switch
    {
        PadButton.DPadUp => GamepadButton.LeftFaceUp,
        PadButton.DPadDown => GamepadButton.LeftFaceDown,
        PadButton.DPadLeft => GamepadButton.LeftFaceLeft,
        PadButton.DPadRight => GamepadButton.LeftFaceRight,
        PadButton.A => GamepadButton.RightFaceDown,
        PadButton.B => GamepadButton.RightFaceRight,
        PadButton.X => GamepadButton.RightFaceLeft,
        PadButton.Y => GamepadButton.RightFaceUp,
        PadButton.LeftShoulder => GamepadButton.LeftTrigger1,
        PadButton.RightShoulder => GamepadButton.RightTrigger1,
        PadButton.LeftTrigger => GamepadButton.LeftTrigger2,
        PadButton.RightTrigger => GamepadButton.RightTrigger2,
        PadButton.Select => GamepadButton.MiddleLeft,
        PadButton.Start => GamepadButton.MiddleRight,
        PadButton.LeftStickPress => GamepadButton.LeftThumb,
        PadButton.RightStickPress => GamepadButton.RightThumb,
        _ => GamepadButton.Unknown,
    };
}
