namespace Murkhollow.Desktop.Rendering;

using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Raylib_cs;

/// <summary>
/// Loads pictures from the assets folder's PNG files, mipmapped (on the CPU, see <see cref="MipChain"/>) and
/// trilinear-filtered so that icons drawn smaller than their file stay smooth. Loading reads the size from the
/// file's header and leaves the decoding to the thread pool, so a scene's pictures decode side by side while
/// it is built; it needs no window. The upload waits for the decoding and for the first draw (see
/// <see cref="RaylibTexture"/>). Everything is freed before the window closes.
/// </summary>
public sealed class RaylibPictureSource : IPictureSource, IDisposable
{
    private readonly FilePictureSource _files;
    private readonly List<Texture2D> _loaded = new();
    private readonly HashSet<RaylibTexture> _waiting = new(ReferenceEqualityComparer.Instance);
    private readonly List<string> _paths = new();

    private readonly Action<LogLevel, string>? _log;

    /// <param name="log">Told of a picture whose file turns out not to decode (it then draws nothing).</param>
    public RaylibPictureSource(string assetsRoot, Action<LogLevel, string>? log = null)
    {
        _files = new FilePictureSource(assetsRoot);
        _log = log;
    }

    public Picture? Load(string path)
    {
        var file = _files.FullPath(path);
        if (!File.Exists(file)) return null;
        // Checks the header first: Raylib would hand back an empty texture for a damaged file without saying so.
        if (!PngHeader.TryReadSize(file, out int width, out int height)) throw new InvalidDataException("not a PNG file");
        var handle = new RaylibTexture(path, Task.Run(() => Decode(file)), this);
        lock (_waiting)
        {
            _waiting.Add(handle);
            _paths.Add(path);
        }
        return new Picture(path, width, height, handle);
    }

    private static Image Decode(string file)
    {
        var image = Raylib.LoadImage(file);
        if (!Raylib.IsImageValid(image)) throw new InvalidDataException("the PNG could not be decoded");
        MipChain.Build(ref image);
        return image;
    }

    internal void Failed(string path, Exception e) => _log?.Invoke(LogLevel.Warning, "Picture '" + path + "' could not be read: " + e.Message);

    internal void Uploaded(RaylibTexture handle, Texture2D texture)
    {
        lock (_waiting) _waiting.Remove(handle);
        if (texture.Id != 0) _loaded.Add(texture);
        Freed = true;
    }

    /// <summary>Set when an upload has freed decoded pixels; the host clears it once it has trimmed the heap.</summary>
    public bool Freed { get; set; }

    /// <summary>The pictures loaded from files so far, in order (the memory benchmark loads the same).</summary>
    public IReadOnlyList<string> LoadedPaths
    {
        get
        {
            lock (_waiting) return _paths.ToArray();
        }
    }

    public void Dispose()
    {
        foreach (var handle in _waiting) handle.Drop();
        _waiting.Clear();
        foreach (var texture in _loaded) Raylib.UnloadTexture(texture);
        _loaded.Clear();
    }
}
