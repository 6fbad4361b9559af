namespace Murkhollow.Desktop.Window;

/// <summary>
/// Whether the window asks for the screen's real pixels on a scaled display (Raylib's high-DPI flag). On Windows
/// without it the system stretches a small window's picture and blurs it; on Linux it changes nothing at 1×. On
/// macOS the flag is known to misplace the picture and the mouse in Raylib, and no Mac has tried it here, so the
/// window there stays as it always was.
/// </summary>
public static class HighDpi
{
    public static bool Wanted => For(OperatingSystem.IsWindows(), OperatingSystem.IsLinux());

    public static bool For(bool windows, bool linux) => windows || linux;
}
