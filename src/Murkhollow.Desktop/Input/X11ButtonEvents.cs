namespace Murkhollow.Desktop.Input;

using System.Runtime.InteropServices;
using Murkhollow.Engine.Services;

/// <summary>
/// Every mouse button press and release on X11, however short, read from a second connection to the display.
/// raylib keeps only each button's state per event poll, so a click whose press and release arrive in the same
/// frame is invisible through it. The window's own button events cannot be selected a second time (X lets one
/// client have them), and selecting them through the input extension would take them from the window; the raw
/// button events of XInput 2.1 and later, selected on the root window, are delivered to every client beside the
/// window's own and take nothing from it. They say nothing of where the pointer was: the caller counts a press
/// only while the pointer is over the window. Unavailable (null from <see cref="TryOpen"/>) off X11, without
/// libXi, or with a server older than XInput 2.1.
/// </summary>
public sealed unsafe class X11ButtonEvents : IDisposable
{
    private const int GenericEvent = 35;
    private const int XIRawButtonPress = 15;
    private const int XIRawButtonRelease = 16;
    private const int XIAllMasterDevices = 1;

    // Offsets on 64-bit Linux: XGenericEventCookie's extension, evtype and data; XIRawEvent's detail.
    private const int CookieExtension = 32;
    private const int CookieEventType = 36;
    private const int CookieData = 48;
    private const int RawDetail = 56;

    private readonly IntPtr _x11;
    private readonly IntPtr _xi;
    private IntPtr _display;
    private readonly int _opcode;
    private readonly byte[] _buttonMap = new byte[32];
    private readonly int _mapped;

    private readonly delegate* unmanaged<IntPtr, int> _pending;
    private readonly delegate* unmanaged<IntPtr, byte*, int> _nextEvent;
    private readonly delegate* unmanaged<IntPtr, byte*, int> _getEventData;
    private readonly delegate* unmanaged<IntPtr, byte*, void> _freeEventData;
    private readonly delegate* unmanaged<IntPtr, int> _closeDisplay;

    /// <summary>A button went down or up: 1 is the left (the primary, as the pointer mapping has it), 3 the right.</summary>
    public readonly record struct ButtonEvent(int Button, bool Down);

    private X11ButtonEvents(IntPtr x11, IntPtr xi, IntPtr display, int opcode)
    {
        _x11 = x11;
        _xi = xi;
        _display = display;
        _opcode = opcode;
        _pending = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XPending");
        _nextEvent = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XNextEvent");
        _getEventData = (delegate* unmanaged<IntPtr, byte*, int>)NativeLibrary.GetExport(x11, "XGetEventData");
        _freeEventData = (delegate* unmanaged<IntPtr, byte*, void>)NativeLibrary.GetExport(x11, "XFreeEventData");
        _closeDisplay = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
        var getMapping = (delegate* unmanaged<IntPtr, byte*, int, int>)NativeLibrary.GetExport(x11, "XGetPointerMapping");
        fixed (byte* map = _buttonMap) _mapped = Math.Clamp(getMapping(display, map, _buttonMap.Length), 0, _buttonMap.Length);
    }

    /// <summary>Opens the second connection and selects the raw button events, or says in the log why it cannot.</summary>
    public static X11ButtonEvents? TryOpen(Action<LogLevel, string> log)
    {
        if (!OperatingSystem.IsLinux() || string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))) return null;
        if (!NativeLibrary.TryLoad("libX11.so.6", out var x11)) return Unavailable(log, "libX11.so.6 is missing");
        if (!NativeLibrary.TryLoad("libXi.so.6", out var xi))
        {
            NativeLibrary.Free(x11);
            return Unavailable(log, "libXi.so.6 is missing");
        }
        try
        {
            var open = (delegate* unmanaged<byte*, IntPtr>)NativeLibrary.GetExport(x11, "XOpenDisplay");
            var display = open(null);
            if (display == IntPtr.Zero) return Fail(x11, xi, log, "the display could not be opened a second time");
            var close = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XCloseDisplay");
            var queryExtension = (delegate* unmanaged<IntPtr, byte*, int*, int*, int*, int>)NativeLibrary.GetExport(x11, "XQueryExtension");
            int opcode, firstEvent, firstError;
            var name = "XInputExtension\0"u8;
            bool present;
            fixed (byte* n = name) present = queryExtension(display, n, &opcode, &firstEvent, &firstError) != 0;
            if (!present)
            {
                close(display);
                return Fail(x11, xi, log, "the display has no XInput extension");
            }
            var queryVersion = (delegate* unmanaged<IntPtr, int*, int*, int>)NativeLibrary.GetExport(xi, "XIQueryVersion");
            int major = 2, minor = 2;
            if (queryVersion(display, &major, &minor) != 0 || major < 2 || (major == 2 && minor < 1))
            {
                close(display);
                return Fail(x11, xi, log, "the display's XInput is older than 2.1");
            }
            var rootWindow = (delegate* unmanaged<IntPtr, nuint>)NativeLibrary.GetExport(x11, "XDefaultRootWindow");
            var select = (delegate* unmanaged<IntPtr, nuint, byte*, int, int>)NativeLibrary.GetExport(xi, "XISelectEvents");
            var flush = (delegate* unmanaged<IntPtr, int>)NativeLibrary.GetExport(x11, "XFlush");
            // XIEventMask: device id, mask length, then a pointer to the mask bytes.
            byte* mask = stackalloc byte[4];
            new Span<byte>(mask, 4).Clear();
            mask[XIRawButtonPress >> 3] |= (byte)(1 << (XIRawButtonPress & 7));
            mask[XIRawButtonRelease >> 3] |= (byte)(1 << (XIRawButtonRelease & 7));
            byte* eventMask = stackalloc byte[16];
            *(int*)eventMask = XIAllMasterDevices;
            *(int*)(eventMask + 4) = 4;
            *(byte**)(eventMask + 8) = mask;
            select(display, rootWindow(display), eventMask, 1);
            flush(display);
            log(LogLevel.Info, "Mouse buttons are read from XInput " + major + "." + minor + " raw events, so no click is lost between frames.");
            return new X11ButtonEvents(x11, xi, display, opcode);
        }
        catch (EntryPointNotFoundException e)
        {
            return Fail(x11, xi, log, e.Message);
        }
    }

    private static X11ButtonEvents? Fail(IntPtr x11, IntPtr xi, Action<LogLevel, string> log, string why)
    {
        NativeLibrary.Free(xi);
        NativeLibrary.Free(x11);
        return Unavailable(log, why);
    }

    private static X11ButtonEvents? Unavailable(Action<LogLevel, string> log, string why)
    {
        log(LogLevel.Info, "Mouse buttons are read once a frame (" + why + "): a click shorter than a frame may be missed.");
        return null;
    }

    /// <summary>Appends every button event since the last call, oldest first.</summary>
    public void Read(List<ButtonEvent> into)
    {
        if (_display == IntPtr.Zero) return;
        byte* ev = stackalloc byte[192];
        while (_pending(_display) > 0)
        {
            _nextEvent(_display, ev);
            if (*(int*)ev != GenericEvent || *(int*)(ev + CookieExtension) != _opcode) continue;
            if (_getEventData(_display, ev) == 0) continue;
            int type = *(int*)(ev + CookieEventType);
            var data = *(byte**)(ev + CookieData);
            if ((type == XIRawButtonPress || type == XIRawButtonRelease) && data != null)
            {
                int detail = *(int*)(data + RawDetail);
                // The raw number is the device's; the pointer mapping (a left-handed mouse) says which button it is.
                int button = detail >= 1 && detail <= _mapped ? _buttonMap[detail - 1] : detail;
                into.Add(new ButtonEvent(button, type == XIRawButtonPress));
            }
            _freeEventData(_display, ev);
        }
    }

    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        _closeDisplay(_display);
        _display = IntPtr.Zero;
        NativeLibrary.Free(_xi);
        NativeLibrary.Free(_x11);
    }
}
