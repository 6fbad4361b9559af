/*
 * Packs a key and its modifiers into one integer for storage, unpacks it again, and builds the
 * text shown for it. ToInt and TryFromInt must agree on the bit layout, so a change to one needs
 * the same change in the other.
 */
namespace Murkhollow.Engine.Input;

/// <summary>A key with the modifiers held with it (Shift+Tab). Stored as one integer: the key's number, Shift and Ctrl as bits above it.</summary>
public readonly record struct KeyChord(Key Key, bool Shift = false, bool Ctrl = false)
{
    /// <summary>
    /// The lowest bit above the 16 that hold the key, so key numbers must stay within 0xFFFF or
    /// they would read back as modifiers.
    /// </summary>
    private const int ShiftBit = 1 << 16;
    private const int CtrlBit = 1 << 17;

    public static readonly KeyChord None = new(Key.None);

    /// <summary>
    /// Looks at the key alone: modifiers without a key still count as no chord.
    /// </summary>
    public bool IsNone => Key == Key.None;

    /// <summary>
    /// Key number 258 with Shift gives 258 + 65536 = 65794; adding Ctrl gives 196866.
    /// </summary>
    public int ToInt() => (int)Key | (Shift ? ShiftBit : 0) | (Ctrl ? CtrlBit : 0);

    /// <summary>The chord an integer stands for; false for a number no chord has (a damaged preference).</summary>
    public static bool TryFromInt(int value, out KeyChord chord)
    {
        chord = None;
        // A bit above 17 means no chord wrote this number; negative values fail here too, by their
        // sign bit.
        if ((value & ~(0xFFFF | ShiftBit | CtrlBit)) != 0) return false;
        var key = (Key)(value & 0xFFFF);
        // The cast accepts any number, so an undefined key must be refused here.
        if (!Enum.IsDefined(key)) return false;
        chord = new KeyChord(key, (value & ShiftBit) != 0, (value & CtrlBit) != 0);
        // Zero may stand for no chord, but modifier bits on Key.None are refused. The caller
        // should use the chord only on true.
        return !(chord.IsNone && value != 0);
    }

    /// <summary>What the controls page shows: "Shift+Tab", "Page Up", "Enter".</summary>
    public string DisplayName => IsNone ? "" : (Ctrl ? "Ctrl+" : "") + (Shift ? "Shift+" : "") + KeyName(Key);

    public override string ToString() => DisplayName;

    /// <summary>
    /// The digit arms count from the range's first key, so Key.Zero + 7 gives "7"; keys without an
    /// arm show their enum name.
    /// </summary>
    public static string KeyName(Key key) => key switch
    {
        Key.Escape => "Esc",
        Key.PageUp => "Page Up",
        Key.PageDown => "Page Down",
        Key.Backspace => "Backspace",
        Key.CapsLock => "Caps Lock",
        Key.ScrollLock => "Scroll Lock",
        Key.NumLock => "Num Lock",
        Key.PrintScreen => "Print Screen",
        Key.Apostrophe => "'",
        Key.Comma => ",",
        Key.Minus => "-",
        Key.Period => ".",
        Key.Slash => "/",
        Key.Semicolon => ";",
        Key.Equal => "=",
        Key.LeftBracket => "[",
        Key.Backslash => "\\",
        Key.RightBracket => "]",
        Key.Grave => "`",
        >= Key.Zero and <= Key.Nine => ((char)('0' + (key - Key.Zero))).ToString(),
        >= Key.Kp0 and <= Key.Kp9 => "Num " + (key - Key.Kp0),
        Key.KpDecimal => "Num .",
        Key.KpDivide => "Num /",
        Key.KpMultiply => "Num *",
        Key.KpSubtract => "Num -",
        Key.KpAdd => "Num +",
        Key.KpEnter => "Num Enter",
        Key.KpEqual => "Num =",
        Key.LeftShift => "Left Shift",
        Key.RightShift => "Right Shift",
        Key.LeftControl => "Left Ctrl",
        Key.RightControl => "Right Ctrl",
        Key.LeftAlt => "Left Alt",
        Key.RightAlt => "Right Alt",
        Key.LeftSuper => "Left Super",
        Key.RightSuper => "Right Super",
        Key.KeyboardMenu => "Menu",
        _ => key.ToString(),
    };
}
