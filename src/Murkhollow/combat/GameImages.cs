using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>Pictures by name and folder: through the progress singleton's image cache when there is one.</summary>
public static class GameImages
{
    public static Picture? Get(string fileName, string folder)
    {
        var images = Persistent.Instance?.ImagesManager;
        if (images != null) return images.GetTexture(fileName, folder);
        if (!GameEngine.HasCurrent) return null;
        return GameEngine.Current.Pictures.Get("Textures/" + folder + "/" + fileName);
    }
}
