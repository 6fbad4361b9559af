/*
 * Climbs from the test binaries to the nearest folder holding assets/Textures and builds texture
 * paths from it.
 */
namespace Murkhollow.Tests.Assets;

/// <summary>The repository's assets folder, found from the test binaries' location.</summary>
internal static class AssetFolder
{
    /// <summary>
    /// Searched once, when the class is first used, and then shared.
    /// </summary>
    public static string Root { get; } = Find();

    public static string Texture(string name) => Path.Combine(Root, "Textures", name + ".png");

    private static string Find()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "assets");
            // Requires Textures inside, so an assets folder without it does not end the climb.
            if (Directory.Exists(Path.Combine(candidate, "Textures"))) return candidate;
        }
        throw new DirectoryNotFoundException("no assets/Textures above " + AppContext.BaseDirectory);
    }
}
