namespace Murkhollow.Engine.Services;

using Murkhollow.Engine.Core;

/// <summary>The application's persistent data folder: saves, preferences and the log live here.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "MURKHOLLOW_DATA_DIR";

    public static string Path => GameEngine.Current.DataPath;

    /// <summary>
    /// An explicit folder (the command line's --data-dir) wins, then the environment variable,
    /// then the platform's per-user data folder.
    /// </summary>
    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return System.IO.Path.GetFullPath(explicitFolder);
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return System.IO.Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            var root = !string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)
                ? xdg
                : System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
            return System.IO.Path.Combine(root, "Murkhollow");
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Murkhollow");
    }
}
