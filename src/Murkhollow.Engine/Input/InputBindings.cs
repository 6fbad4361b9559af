namespace Murkhollow.Engine.Input;

using Murkhollow.Engine.Services;

/// <summary>
/// Which keys and pad buttons stand for each action: two of each per action, the player's own choice kept in the
/// preferences (under "inputKey.ACTION.SLOT" and "inputPad.ACTION.SLOT"), the defaults where nothing is stored. A key
/// or button means one action at most: binding one already in use elsewhere swaps the two. F11, F12 and Ctrl+F12
/// belong to the window (fullscreen, screenshot, recording) and are never bound.
/// </summary>
public sealed class InputBindings
{
    public const int Slots = 2;

    private static readonly InputAction[] AllActions = Enum.GetValues<InputAction>();
    private static readonly int Count = AllActions.Length;

    private readonly KeyChord[] _keys = new KeyChord[Count * Slots];
    private readonly PadButton[] _pad = new PadButton[Count * Slots];
    private readonly PreferencesStore? _prefs;
    private readonly Logger? _log;

    public InputBindings(PreferencesStore? prefs = null, Logger? log = null)
    {
        _prefs = prefs;
        _log = log;
        Load();
        // Erasing every preference erases the player's keys too: the defaults come back at once.
        if (prefs != null) prefs.Cleared += Load;
    }

    /// <summary>Every action in the order the controls page lists them.</summary>
    public static IReadOnlyList<InputAction> Actions => AllActions;

    /// <summary>Raised after any binding changed (a rebind, a reset, or the preferences being erased).</summary>
    public event Action? Changed;

    /// <summary>Actions whose keys and buttons repeat while held.</summary>
    public static bool Repeats(InputAction action) => action <= InputAction.FocusPrevious;

    public static bool IsReserved(KeyChord chord) => chord.Key is Key.F11 or Key.F12;

    /// <summary>Keys that only modify another; a capture waits past them.</summary>
    public static bool IsModifier(Key key) => key is Key.LeftShift or Key.RightShift or Key.LeftControl or Key.RightControl
        or Key.LeftAlt or Key.RightAlt or Key.LeftSuper or Key.RightSuper;

    public static KeyChord DefaultKey(InputAction action, int slot) => (action, slot) switch
    {
        (InputAction.FocusUp, 0) => new(Key.Up),
        (InputAction.FocusUp, 1) => new(Key.W),
        (InputAction.FocusDown, 0) => new(Key.Down),
        (InputAction.FocusDown, 1) => new(Key.S),
        (InputAction.FocusLeft, 0) => new(Key.Left),
        (InputAction.FocusLeft, 1) => new(Key.A),
        (InputAction.FocusRight, 0) => new(Key.Right),
        (InputAction.FocusRight, 1) => new(Key.D),
        (InputAction.FocusNext, 0) => new(Key.Tab),
        (InputAction.FocusPrevious, 0) => new(Key.Tab, Shift: true),
        (InputAction.Press, 0) => new(Key.Enter),
        (InputAction.Press, 1) => new(Key.Space),
        (InputAction.Back, 0) => new(Key.Escape),
        (InputAction.PreviousPage, 0) => new(Key.PageUp),
        (InputAction.PreviousPage, 1) => new(Key.Q),
        (InputAction.NextPage, 0) => new(Key.PageDown),
        (InputAction.NextPage, 1) => new(Key.E),
        ( >= InputAction.Control1 and <= InputAction.Control5, 0) => new(Key.One + (action - InputAction.Control1)),
        ( >= InputAction.Control1 and <= InputAction.Control5, 1) => new(Key.Kp1 + (action - InputAction.Control1)),
        _ => KeyChord.None,
    };

    public static PadButton DefaultPad(InputAction action, int slot) => (action, slot) switch
    {
        (InputAction.FocusUp, 0) => PadButton.DPadUp,
        (InputAction.FocusUp, 1) => PadButton.LeftStickUp,
        (InputAction.FocusDown, 0) => PadButton.DPadDown,
        (InputAction.FocusDown, 1) => PadButton.LeftStickDown,
        (InputAction.FocusLeft, 0) => PadButton.DPadLeft,
        (InputAction.FocusLeft, 1) => PadButton.LeftStickLeft,
        (InputAction.FocusRight, 0) => PadButton.DPadRight,
        (InputAction.FocusRight, 1) => PadButton.LeftStickRight,
        (InputAction.Press, 0) => PadButton.A,
        (InputAction.Back, 0) => PadButton.B,
        (InputAction.PreviousPage, 0) => PadButton.LeftShoulder,
        (InputAction.NextPage, 0) => PadButton.RightShoulder,
        (InputAction.Menu, 0) => PadButton.Start,
        _ => PadButton.None,
    };

    public KeyChord KeyOf(InputAction action, int slot) => _keys[Index(action, slot)];

    public PadButton PadOf(InputAction action, int slot) => _pad[Index(action, slot)];

    /// <summary>The action a chord stands for: the exact chord first, else the bare key (Shift+Up still moves up).</summary>
    public InputAction? ActionOf(KeyChord chord)
    {
        if (chord.IsNone) return null;
        for (int i = 0; i < _keys.Length; i++)
            if (_keys[i] == chord) return AllActions[i / Slots];
        if (!chord.Shift && !chord.Ctrl) return null;
        var bare = new KeyChord(chord.Key);
        for (int i = 0; i < _keys.Length; i++)
            if (_keys[i] == bare) return AllActions[i / Slots];
        return null;
    }

    public InputAction? ActionOf(PadButton button)
    {
        if (button == PadButton.None) return null;
        for (int i = 0; i < _pad.Length; i++)
            if (_pad[i] == button) return AllActions[i / Slots];
        return null;
    }

    /// <summary>Binds a chord to one slot of an action; where it was bound before, the slot's old chord goes instead. False for a reserved key.</summary>
    public bool BindKey(InputAction action, int slot, KeyChord chord)
    {
        if (IsReserved(chord)) return false;
        int at = Index(action, slot);
        var old = _keys[at];
        if (!chord.IsNone)
        {
            int other = Array.IndexOf(_keys, chord);
            if (other >= 0) _keys[other] = old;
        }
        _keys[at] = chord;
        Save();
        return true;
    }

    public bool BindPad(InputAction action, int slot, PadButton button)
    {
        if (!Enum.IsDefined(button)) return false;
        int at = Index(action, slot);
        var old = _pad[at];
        if (button != PadButton.None)
        {
            int other = Array.IndexOf(_pad, button);
            if (other >= 0) _pad[other] = old;
        }
        _pad[at] = button;
        Save();
        return true;
    }

    /// <summary>Back to the defaults; nothing of the player's choice is kept in the preferences.</summary>
    public void ResetToDefaults()
    {
        SetDefaults();
        if (_prefs != null)
        {
            foreach (var action in AllActions)
            {
                for (int slot = 0; slot < Slots; slot++)
                {
                    _prefs.DeleteKey(KeyPref(action, slot));
                    _prefs.DeleteKey(PadPref(action, slot));
                }
            }
        }
        Changed?.Invoke();
    }

    /// <summary>
    /// Reads the bindings back from the preferences. An action with a stored value that names no key or button (or
    /// a reserved key) takes its defaults; should two actions then share a key or button, every binding does.
    /// </summary>
    public void Load()
    {
        SetDefaults();
        if (_prefs == null) return;
        foreach (var action in AllActions)
        {
            bool damaged = false;
            var keys = new KeyChord[Slots];
            var pads = new PadButton[Slots];
            for (int slot = 0; slot < Slots; slot++)
            {
                keys[slot] = DefaultKey(action, slot);
                pads[slot] = DefaultPad(action, slot);
                if (_prefs.HasKey(KeyPref(action, slot)))
                {
                    if (KeyChord.TryFromInt(_prefs.GetInt(KeyPref(action, slot), 0), out var chord) && !IsReserved(chord)) keys[slot] = chord;
                    else damaged = true;
                }
                if (_prefs.HasKey(PadPref(action, slot)))
                {
                    var button = (PadButton)_prefs.GetInt(PadPref(action, slot), 0);
                    if (Enum.IsDefined(button)) pads[slot] = button;
                    else damaged = true;
                }
            }
            if (damaged)
            {
                _log?.Write(LogLevel.Warning, "The stored keys of " + action + " could not be read; its default keys are used.");
                continue;
            }
            for (int slot = 0; slot < Slots; slot++)
            {
                _keys[Index(action, slot)] = keys[slot];
                _pad[Index(action, slot)] = pads[slot];
            }
        }
        if (HasDuplicates())
        {
            _log?.Write(LogLevel.Warning, "The stored keys bind one key to two actions; every default key is used.");
            SetDefaults();
        }
        Changed?.Invoke();
    }

    private bool HasDuplicates()
    {
        for (int i = 0; i < _keys.Length; i++)
        {
            for (int j = i + 1; j < _keys.Length; j++)
            {
                if (!_keys[i].IsNone && _keys[i] == _keys[j]) return true;
                if (_pad[i] != PadButton.None && _pad[i] == _pad[j]) return true;
            }
        }
        return false;
    }

    private void SetDefaults()
    {
        foreach (var action in AllActions)
        {
            for (int slot = 0; slot < Slots; slot++)
            {
                _keys[Index(action, slot)] = DefaultKey(action, slot);
                _pad[Index(action, slot)] = DefaultPad(action, slot);
            }
        }
    }

    private void Save()
    {
        if (_prefs != null)
        {
            foreach (var action in AllActions)
            {
                for (int slot = 0; slot < Slots; slot++)
                {
                    _prefs.SetInt(KeyPref(action, slot), KeyOf(action, slot).ToInt());
                    _prefs.SetInt(PadPref(action, slot), (int)PadOf(action, slot));
                }
            }
        }
        Changed?.Invoke();
    }

    public static string KeyPref(InputAction action, int slot) => "inputKey." + action + "." + slot;

    public static string PadPref(InputAction action, int slot) => "inputPad." + action + "." + slot;

    private static int Index(InputAction action, int slot)
    {
        if ((uint)slot >= Slots) throw new ArgumentOutOfRangeException(nameof(slot), slot, "An action has " + Slots + " slots.");
        return (int)action * Slots + slot;
    }
}
