namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.State;

/// <summary>
/// Pictures by folder and name, loaded from the packaged textures on first use and kept for the whole run, so a
/// floor visited again loads nothing. Folders share names (a dungeon's map place and its background, the shop's
/// potion and the floor's, a boss and its event), so each folder keeps its own picture. A missing picture is not
/// remembered, so a later request tries again.
/// </summary>
public sealed class ImagesManager : IImages
{
    private readonly Dictionary<string, Picture> _gameTextures = new(StringComparer.Ordinal);

    public int LoadedCount => _gameTextures.Count;

    public Picture? GetTexture(string fileName, string folder)
    {
        var path = PathOf(fileName, folder);
        if (_gameTextures.TryGetValue(path, out var cached)) return cached;
        var picture = GameEngine.Current.Pictures.Get(path);
        if (picture == null)
        {
            Log.Error("ImagesManager - could not load texture '" + fileName + "' from folder '" + folder + "'");
            return null;
        }
        _gameTextures[path] = picture;
        return picture;
    }

    /// <summary>
    /// A picture through the progress singleton's cache. The dungeon scene started on its own is laid out before
    /// there is any game state (it then goes to the title), so it reads straight from the assets.
    /// </summary>
    public static Picture? Get(string fileName, string folder)
    {
        var images = Persistent.Instance == null ? null : Persistent.Current.ImagesManager;
        if (images != null) return images.GetTexture(fileName, folder);
        return GameEngine.Current.Pictures.Get(PathOf(fileName, folder));
    }

    // The packaged path is the key: one picture per folder and name.
    private static string PathOf(string fileName, string folder) =>
        string.IsNullOrEmpty(folder) ? "Textures/" + fileName : "Textures/" + folder + "/" + fileName;
}
