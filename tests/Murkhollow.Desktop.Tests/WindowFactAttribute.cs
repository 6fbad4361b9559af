namespace Murkhollow.Desktop.Tests;

/// <summary>
/// A test that opens the real window. Without a display it is skipped, unless CI is set: there a missing
/// display is a broken set-up and the test must fail rather than quietly pass.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        if (!hasDisplay && !ci) Skip = "No DISPLAY to open a window on (run under Xvfb, as .ci/run does, or set CI=true to make this fail).";
    }
}
