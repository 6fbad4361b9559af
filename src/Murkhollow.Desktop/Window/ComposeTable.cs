namespace Murkhollow.Desktop.Window;

using System.Runtime.InteropServices;

/// <summary>
/// Opening a window under X11 parses the locale's compose table (the thousands of key sequences that make typed
/// accents) twice, for text input the game never reads: a sixth of the window's opening time. Before the window
/// opens, the X library is pointed at an empty table instead (unless the player chose a table of their own). Only
/// the C library's environment changes: the game's own copy, from which the programs it starts get theirs, was
/// taken before and keeps the player's.
/// </summary>
internal static partial class ComposeTable
{
    private const string Variable = "XCOMPOSEFILE";

    public static void Skip()
    {
        if (!OperatingSystem.IsLinux()) return;
        // Reading it makes sure the runtime's copy of the environment is from before the change.
        if (Environment.GetEnvironmentVariable(Variable) != null) return;
        // Set once and never removed, so no thread can read the environment while it is being rearranged.
        _ = SetEnv(Variable, "/dev/null", 0);
    }

    [LibraryImport("libc.so.6", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
