namespace Murkhollow.Desktop.Input;

using Murkhollow.Engine.Services;
using Raylib_cs;

/// <summary>
/// The mouse's left button as the game's touch and its right button for a control's information. Where the
/// platform's own button events can be read (<see cref="X11ButtonEvents"/>), each press and each release reaches the
/// game in a frame of its own, so a click however short is never lost; elsewhere the buttons are read from raylib
/// once a frame.
/// </summary>
public sealed class MouseInput : IDisposable
{
    private readonly X11ButtonEvents? _events;
    private readonly List<X11ButtonEvents.ButtonEvent> _read = new();
    private readonly Track _left = new(1);
    private readonly Track _right = new(3);

    public MouseInput(Action<LogLevel, string> log) => _events = X11ButtonEvents.TryOpen(log);

    /// <summary>Every press and release is seen, not just the state at each frame.</summary>
    public bool SeesEveryClick => _events != null;

    /// <summary>Reads the buttons once a frame: whether the game is to see each down this frame.</summary>
    public (bool Left, bool Right) Read(bool pointerOverWindow)
    {
        if (_events == null) return (Raylib.IsMouseButtonDown(MouseButton.Left), Raylib.IsMouseButtonDown(MouseButton.Right));
        _read.Clear();
        _events.Read(_read);
        foreach (var e in _read)
        {
            _left.Add(e, pointerOverWindow);
            _right.Add(e, pointerOverWindow);
        }
        return (_left.Next(), _right.Next());
    }

    /// <summary>While a script drives the pointer the real buttons are read and dropped, so nothing they did waits for later.</summary>
    public void Discard()
    {
        if (_events == null) return;
        _read.Clear();
        _events.Read(_read);
        _left.Clear();
        _right.Clear();
    }

    public void Dispose() => _events?.Dispose();

    /// <summary>One button's presses and releases, handed out one a frame.</summary>
    private sealed class Track(int button)
    {
        private readonly Queue<bool> _pending = new();
        private bool _counted;
        private bool _given;

        public void Add(X11ButtonEvents.ButtonEvent e, bool pointerOverWindow)
        {
            if (e.Button != button) return;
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

        public bool Next()
        {
            if (_pending.Count > 0) _given = _pending.Dequeue();
            return _given;
        }

        public void Clear()
        {
            _pending.Clear();
            _counted = _given = false;
        }
    }
}
