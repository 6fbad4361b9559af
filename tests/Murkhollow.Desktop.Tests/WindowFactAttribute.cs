namespace Murkhollow.Desktop.Tests;

using System.Runtime.CompilerServices;

/// <summary>
/// A test that opens the real window. Without a display it is skipped, unless CI is set: there a missing
/// display is a broken set-up and the test must fail rather than quietly pass. A skipped test carries the
/// reason in its name, because the test command's usual output shows names but not skip reasons.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "No DISPLAY to open a window on (run under Xvfb, as .ci/run does, or set CI=true to make this fail).";

    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (!MustSkip) return;
        Skip = NoDisplay;
        DisplayName = test + " [skipped: " + NoDisplay + "]";
    }

    /// <summary>No window can open here, and none has to.</summary>
    public static bool MustSkip
    {
        get
        {
            bool hasDisplay = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"))
                || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
                || OperatingSystem.IsWindows() || OperatingSystem.IsMacOS();
            bool ci = string.Equals(Environment.GetEnvironmentVariable("CI"), "true", StringComparison.OrdinalIgnoreCase);
            return !hasDisplay && !ci;
        }
    }
}

/// <summary>A window test over a table of cases, skipped in the same way.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute([CallerMemberName] string test = "")
    {
        if (!WindowFactAttribute.MustSkip) return;
        Skip = WindowFactAttribute.NoDisplay;
        DisplayName = test + " [skipped: " + WindowFactAttribute.NoDisplay + "]";
    }
}
