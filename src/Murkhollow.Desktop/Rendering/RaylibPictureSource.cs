using Murkhollow.Engine;
using Raylib_cs;

namespace Murkhollow.Desktop.Rendering;

/// <summary>
/// Loads pictures from the assets folder's PNG files into textures, mipmapped (on the CPU, see
/// <see cref="MipChain"/>) and trilinear-filtered so that icons drawn smaller than their file stay smooth. Everything loaded is unloaded before the window closes.
/// </summary>
public sealed class RaylibPictureSource : IPictureSource, IDisposable
{
    private readonly FilePictureSource _files;
    private readonly List<Texture2D> _loaded = new();
    private readonly List<string> _paths = new();

    public RaylibPictureSource(string assetsRoot) => _files = new FilePictureSource(assetsRoot);

    public Picture? Load(string path)
    {
        var file = _files.FullPath(path);
        if (!File.Exists(file)) return null;
        // Checks the header first: Raylib would hand back an empty texture for a damaged file without saying so.
        if (!PngHeader.TryReadSize(file, out _, out _)) throw new InvalidDataException("not a PNG file");
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image)) throw new InvalidDataException("the PNG could not be decoded");
        MipChain.Build(ref image);
        // The upload frees the decoded pixels: what is on the GPU is not held twice.
        var texture = MipChain.Upload(image);
        if (!Raylib.IsTextureValid(texture)) throw new InvalidDataException("the PNG could not be uploaded");
        _loaded.Add(texture);
        _paths.Add(path);
        return Wrap(path, texture);
    }

    /// <summary>The pictures loaded from files so far, in order (the memory benchmark loads the same).</summary>
    public IReadOnlyList<string> LoadedPaths => _paths;

    /// <summary>Takes ownership of a texture made in code (generated art, the benchmark's pictures).</summary>
    public Picture Register(string path, Texture2D texture)
    {
        Raylib.GenTextureMipmaps(ref texture);
        Raylib.SetTextureFilter(texture, TextureFilter.Trilinear);
        _loaded.Add(texture);
        return Wrap(path, texture);
    }

    private static Picture Wrap(string path, Texture2D texture) => new(path, texture.Width, texture.Height, new RaylibTexture(texture));

    public void Dispose()
    {
        foreach (var texture in _loaded) Raylib.UnloadTexture(texture);
        _loaded.Clear();
    }
}
