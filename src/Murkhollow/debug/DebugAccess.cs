namespace Murkhollow.Debug;

using Murkhollow.Engine.Core;

/// <summary>
/// Whether this run of the program offers the debug panel at all. Only a tester's start (the desktop's --debug)
/// turns it on; when it is off the dungeon builds no panel, so nothing of it can be reached.
/// </summary>
public static class DebugAccess
{
    static DebugAccess() => GameEngine.RegisterStaticReset(() => Enabled = ShowTileNames = false);

    public static bool Enabled { get; set; }

    /// <summary>The cell-names switch outlives the floor it was set on: it is meant for the floors that follow.</summary>
    public static bool ShowTileNames { get; set; }
}
