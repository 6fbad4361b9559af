namespace Murkhollow.Engine.Services;

using Murkhollow.Engine.Core;

/// <summary>No data folder can be worked out; the message says which variable to set.</summary>
public sealed class DataFolderException(string message) : Exception(message);

/// <summary>The application's persistent data folder: saves, preferences and the log live here.</summary>
public static class DataFolder
{
    public const string EnvironmentVariable = "MURKHOLLOW_DATA_DIR";

    public static string Path => GameEngine.Current.DataPath;

    /// <summary>
    /// An explicit folder (the command line's --data-dir) wins, then the environment variable, then the platform's
    /// per-user data folder. The answer is always an absolute path; with no home folder to put it under, a
    /// <see cref="DataFolderException"/> names the variable to set instead of a folder under wherever the game started.
    /// </summary>
    public static string Resolve(string? explicitFolder)
    {
        if (!string.IsNullOrWhiteSpace(explicitFolder)) return System.IO.Path.GetFullPath(explicitFolder);
        var fromEnv = Environment.GetEnvironmentVariable(EnvironmentVariable);
        if (!string.IsNullOrWhiteSpace(fromEnv)) return System.IO.Path.GetFullPath(fromEnv);
        if (OperatingSystem.IsLinux())
        {
            var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            if (!string.IsNullOrWhiteSpace(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "Murkhollow");
            return System.IO.Path.Combine(HomeBased(Environment.SpecialFolder.UserProfile, "HOME"), ".local", "share", "Murkhollow");
        }
        return System.IO.Path.Combine(HomeBased(Environment.SpecialFolder.LocalApplicationData, OperatingSystem.IsWindows() ? "LOCALAPPDATA" : "HOME"), "Murkhollow");
    }

    /// <summary>The platform's folder, which .NET gives only when it exists.</summary>
    private static string HomeBased(Environment.SpecialFolder folder, string variable)
    {
        var root = Environment.GetFolderPath(folder);
        if (!string.IsNullOrEmpty(root) && System.IO.Path.IsPathRooted(root)) return root;
        var value = Environment.GetEnvironmentVariable(variable);
        var state = string.IsNullOrEmpty(value) ? variable + " is not set" : variable + " is '" + value + "', which does not exist";
        throw new DataFolderException(
            "There is no home folder to keep the game's data in (" + state + "). Set " + variable + " to your home folder, or "
            + EnvironmentVariable + " (or --data-dir) to a folder for the game's data.");
    }
}
