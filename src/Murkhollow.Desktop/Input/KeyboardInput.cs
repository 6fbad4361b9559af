namespace Murkhollow.Desktop.Input;

using Murkhollow.Engine.Input;
using Raylib_cs;

/// <summary>
/// The keyboard, read once a frame: every key pressed since the last frame goes to the engine with the modifiers
/// held (the bindings turn it into an action), and the keys of the focus moves repeat while held, at the pace the
/// system's key repeat sets. F12 and Ctrl+F12 are raylib's own screenshot and recording keys and never reach the game.
/// </summary>
public sealed class KeyboardInput
{
    private readonly HashSet<Key> _repeating = new();

    /// <summary>Reads this frame's keys into <paramref name="input"/>; <paramref name="hostKey"/> hears each one first (F11).</summary>
    public void Read(InputState input, Action<Key> hostKey)
    {
        bool shift = Raylib.IsKeyDown(KeyboardKey.LeftShift) || Raylib.IsKeyDown(KeyboardKey.RightShift);
        bool ctrl = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            var key = (Key)code;
            if (key == Key.F12 || !Enum.IsDefined(key)) continue;
            hostKey(key);
            input.PressKey(key, shift, ctrl);
        }
        _repeating.Clear();
        foreach (var action in InputBindings.Actions)
        {
            if (!InputBindings.Repeats(action)) continue;
            for (int slot = 0; slot < InputBindings.Slots; slot++)
            {
                var chord = input.Bindings.KeyOf(action, slot);
                if (!chord.IsNone) _repeating.Add(chord.Key);
            }
        }
        foreach (var key in _repeating)
            if (Raylib.IsKeyPressedRepeat((KeyboardKey)(int)key)) input.PressKey(key, shift, ctrl, repeat: true);
    }
}
