namespace Murkhollow.Desktop.Rendering;

using Murkhollow.Engine.Rendering;
using Raylib_cs;

/// <summary>
/// Loads pictures from the assets folder's PNG files, mipmapped (on the CPU, see <see cref="MipChain"/>) and
/// trilinear-filtered so that icons drawn smaller than their file stay smooth. Loading decodes only and needs
/// no window; the upload waits for the first draw (see <see cref="RaylibTexture"/>). Everything is freed
/// before the window closes.
/// </summary>
public sealed class RaylibPictureSource : IPictureSource, IDisposable
{
    private readonly FilePictureSource _files;
    private readonly List<Texture2D> _loaded = new();
    private readonly HashSet<RaylibTexture> _waiting = new(ReferenceEqualityComparer.Instance);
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
        var handle = new RaylibTexture(image, this);
        _waiting.Add(handle);
        _paths.Add(path);
        return new Picture(path, image.Width, image.Height, handle);
    }

    internal void Uploaded(RaylibTexture handle, Texture2D texture)
    {
        _waiting.Remove(handle);
        _loaded.Add(texture);
        Freed = true;
    }

    /// <summary>Set when an upload has freed decoded pixels; the host clears it once it has trimmed the heap.</summary>
    public bool Freed { get; set; }

    /// <summary>The pictures loaded from files so far, in order (the memory benchmark loads the same).</summary>
    public IReadOnlyList<string> LoadedPaths => _paths;

    public void Dispose()
    {
        foreach (var handle in _waiting) handle.Drop();
        _waiting.Clear();
        foreach (var texture in _loaded) Raylib.UnloadTexture(texture);
        _loaded.Clear();
    }
}
