/*
 * Tries the environment variable first, then climbs from the executable's folder to the root, and
 * falls back to a path that may not exist.
 */
namespace Murkhollow.Engine.Rendering;

/// <summary>Finds the assets folder: next to the executable when installed, else the repository's.</summary>
public static class AssetsFolder
{
    public static string Locate()
    {
        var env = Environment.GetEnvironmentVariable("MURKHOLLOW_ASSETS");
        if (!string.IsNullOrWhiteSpace(env) && Directory.Exists(env)) return env;
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        for (var d = dir; d != null; d = d.Parent)
        {
            var candidate = Path.Combine(d.FullName, "assets");
            // Either marker will do; a folder merely named assets is passed over and the climb
            // goes on.
            if (Directory.Exists(Path.Combine(candidate, "Textures")) || File.Exists(Path.Combine(candidate, "CREDITS.md"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
