namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.State;

/// <summary>
/// Pictures by name, loaded from the packaged textures on first use and kept for the whole run, so a floor
/// visited again loads nothing. The cache is keyed by name alone: the first folder a name was found in wins.
/// A missing picture is not remembered, so a later request tries again.
/// </summary>
public sealed class ImagesManager : IImages
{
    private readonly Dictionary<string, Picture> _gameTextures = new(StringComparer.Ordinal);

    public int LoadedCount => _gameTextures.Count;

    public Picture? GetTexture(string fileName, string folder)
    {
        if (_gameTextures.TryGetValue(fileName, out var cached)) return cached;
        var path = string.IsNullOrEmpty(folder) ? "Textures/" + fileName : "Textures/" + folder + "/" + fileName;
        var picture = GameEngine.Current.Pictures.Get(path);
        if (picture == null)
        {
            Log.Error("ImagesManager - could not load texture '" + fileName + "' from folder '" + folder + "'");
            return null;
        }
        _gameTextures[fileName] = picture;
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
        return GameEngine.Current.Pictures.Get(string.IsNullOrEmpty(folder) ? "Textures/" + fileName : "Textures/" + folder + "/" + fileName);
    }
}
