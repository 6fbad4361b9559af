namespace Murkhollow.Desktop.Tests;

/// <summary>
/// A test that opens the real window. Without a display it is skipped, unless CI is set: there a missing
/// display is a broken set-up and the test must fail rather than quietly pass.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute() => Skip = NoWindowReason();

    /// <summary>Why no window can be opened here, or null when one can (or must).</summary>
    public static string? NoWindowReason()
    {
        bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
            || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
            || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
        bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
        return !hasDisplay && !ci ? "No DISPLAY to open a window on (run under Xvfb, as .ci/run does, or set CI=true to make this fail)." : null;
    }
}

/// <summary>A window test over a table of cases, skipped in the same way.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute() => Skip = WindowFactAttribute.NoWindowReason();
}
