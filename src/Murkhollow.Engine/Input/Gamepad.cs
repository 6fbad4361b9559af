namespace Murkhollow.Engine.Input;

using System.Numerics;

/// <summary>A game pad as the input reads it: which buttons are down now and where the left stick points (y down).</summary>
public interface IGamepad
{
    bool IsDown(PadButton button);

    Vector2 LeftStick { get; }
}

/// <summary>A pad held by a test or a script: buttons and the stick are set by hand and read like a real pad's.</summary>
public sealed class StandInGamepad : IGamepad
{
    private readonly HashSet<PadButton> _down = new();

    public Vector2 LeftStick { get; set; }

    public bool IsDown(PadButton button) => _down.Contains(button);

    public void Hold(PadButton button) => _down.Add(button);

    public void Release(PadButton button) => _down.Remove(button);

    public void ReleaseAll()
    {
        _down.Clear();
        LeftStick = Vector2.Zero;
    }
}

/// <summary>
/// Turns a pad's state into button presses once a frame: a press when a button goes down, then, while it is held,
/// repeats after <see cref="RepeatDelay"/> every <see cref="RepeatEvery"/> seconds (only moves act on them). The
/// left stick's directions are buttons that go down past <see cref="StickOn"/> and up again under <see cref="StickOff"/>.
/// </summary>
public sealed class GamepadReader
{
    public const float RepeatDelay = 0.4f;
    public const float RepeatEvery = 0.12f;
    public const float StickOn = 0.5f;
    public const float StickOff = 0.3f;

    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();
    private readonly bool[] _down = new bool[Buttons.Length];
    private readonly float[] _nextRepeat = new float[Buttons.Length];

    public void Poll(IGamepad pad, float deltaTime, InputState input)
    {
        var stick = pad.LeftStick;
        for (int i = 1; i < Buttons.Length; i++)
        {
            var button = Buttons[i];
            bool down = button switch
            {
                PadButton.LeftStickUp => Stick(-stick.Y, _down[i]),
                PadButton.LeftStickDown => Stick(stick.Y, _down[i]),
                PadButton.LeftStickLeft => Stick(-stick.X, _down[i]),
                PadButton.LeftStickRight => Stick(stick.X, _down[i]),
                _ => pad.IsDown(button),
            };
            if (down && !_down[i])
            {
                _nextRepeat[i] = RepeatDelay;
                input.TakePadPress(button, repeat: false);
            }
            else if (down)
            {
                _nextRepeat[i] -= deltaTime;
                if (_nextRepeat[i] <= 0f)
                {
                    _nextRepeat[i] += RepeatEvery;
                    input.TakePadPress(button, repeat: true);
                }
            }
            _down[i] = down;
        }
    }

    private static bool Stick(float amount, bool wasDown) => amount >= (wasDown ? StickOff : StickOn);
}

/// <summary>A pad's buttons and stick at one moment: what a recording keeps of it, and what a replay plays back.</summary>
internal sealed class PadSnapshot : IGamepad
{
    private static readonly PadButton[] Buttons = Enum.GetValues<PadButton>();

    public bool Present { get; private set; }

    public uint Mask { get; private set; }

    public Vector2 LeftStick { get; private set; }

    public bool IsDown(PadButton button) => (Mask & (1u << (int)button)) != 0;

    public void ReadFrom(IGamepad? pad)
    {
        if (pad == null)
        {
            Set(false, 0, Vector2.Zero);
            return;
        }
        uint mask = 0;
        for (int i = 1; i < Buttons.Length; i++)
            if (pad.IsDown(Buttons[i])) mask |= 1u << (int)Buttons[i];
        Set(true, mask, pad.LeftStick);
    }

    public void Set(bool present, uint mask, Vector2 stick)
    {
        Present = present;
        Mask = mask;
        LeftStick = stick;
    }
}
