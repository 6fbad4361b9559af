namespace Murkhollow.Desktop.Input;

using Murkhollow.Engine.Services;
using Raylib_cs;

/// <summary>
/// The left mouse button as the game's touch. Where the platform's own button events can be read
/// (<see cref="X11ButtonEvents"/>), each press and each release reaches the game in a frame of its own, so a click
/// however short is never lost; elsewhere the button is read from raylib once a frame.
/// </summary>
public sealed class MouseInput : IDisposable
{
    private readonly X11ButtonEvents? _events;
    private readonly List<X11ButtonEvents.ButtonEvent> _read = new();
    private readonly Queue<bool> _pending = new();
    private bool _counted;
    private bool _given;

    public MouseInput(Action<LogLevel, string> log) => _events = X11ButtonEvents.TryOpen(log);

    /// <summary>Every press and release is seen, not just the state at each frame.</summary>
    public bool SeesEveryClick => _events != null;

    /// <summary>Whether the game is to see the button down this frame.</summary>
    public bool ReadPrimary(bool pointerOverWindow)
    {
        if (_events == null) return Raylib.IsMouseButtonDown(MouseButton.Left);
        _read.Clear();
        _events.Read(_read);
        foreach (var e in _read)
        {
            if (e.Button != 1) continue;
            // A press elsewhere on the screen is another window's; a release counts wherever it happens, as the window holds the press.
            if (e.Down && !_counted && pointerOverWindow)
            {
                _counted = true;
                _pending.Enqueue(true);
            }
            else if (!e.Down && _counted)
            {
                _counted = false;
                _pending.Enqueue(false);
            }
        }
        if (_pending.Count > 0) _given = _pending.Dequeue();
        return _given;
    }

    /// <summary>While a script drives the pointer the real button is read and dropped, so nothing it did waits for later.</summary>
    public void Discard()
    {
        if (_events == null) return;
        _read.Clear();
        _events.Read(_read);
        _pending.Clear();
        _counted = _given = false;
    }

    public void Dispose() => _events?.Dispose();
}
