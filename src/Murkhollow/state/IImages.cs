namespace Murkhollow.State;

using Murkhollow.Engine.Rendering;

/// <summary>The texture loader: a picture by file name and folder, or null when there is none.</summary>
public interface IImages
{
    Picture? GetTexture(string fileName, string folder);
}
