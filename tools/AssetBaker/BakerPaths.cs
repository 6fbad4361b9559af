/*
 * Climbs from a starting folder through its parents until one holds Murkhollow.sln, and builds the
 * tool and texture paths from that root, which is found once and then kept.
 */
namespace Murkhollow.AssetBaker;

/// <summary>Finds the repository from wherever the baker is started, so output always lands in assets/.</summary>
public static class BakerPaths
{
    public static string RepoRoot { get; } = FindRoot();

    public static string ToolDir => Path.Combine(RepoRoot, "tools", "AssetBaker");

    public static string Textures => Path.Combine(RepoRoot, "assets", "Textures");

    private static string FindRoot()
    {
        // The working directory wins over the program's own folder when both lie inside a
        // repository.
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                if (File.Exists(Path.Combine(dir.FullName, "Murkhollow.sln"))) return dir.FullName;
            }
        }
        throw new InvalidOperationException("run the baker from inside the repository");
    }
}
