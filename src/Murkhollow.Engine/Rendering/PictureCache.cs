/*
 * Looks pictures up by path and keeps each answer, found or not, in a dictionary. Get asks the
 * source only for a path it has not answered before. The file source turns that path into a PNG
 * under its root and builds the picture from the size in the header, without decoding pixels.
 */
namespace Murkhollow.Engine.Rendering;

using Murkhollow.Engine.Services;

/// <summary>Pictures by path, loaded once; a missing one is logged once and answers null.</summary>
public sealed class PictureCache
{
    private readonly IPictureSource _source;
    private readonly Logger _log;
    private readonly Dictionary<string, Picture?> _cache = new(StringComparer.Ordinal);

    public PictureCache(IPictureSource source, Logger log)
    {
        _source = source;
        _log = log;
    }

    public IPictureSource Source => _source;

    public Picture? Get(string path)
    {
        if (_cache.TryGetValue(path, out var cached)) return cached;
        Picture? picture = null;
        try
        {
            // Other exception types pass to the caller before anything is stored, so the next Get
            // tries again.
            picture = _source.Load(path);
        }
        catch (Exception e) when (e is IOException or InvalidDataException or UnauthorizedAccessException)
        {
            _log.Write(LogLevel.Warning, "Picture '" + path + "' could not be read: " + e.Message);
        }
        if (picture == null) _log.Write(LogLevel.Warning, "Missing picture: " + path);
        // Null is stored too, so a file added later is not noticed by this cache.
        _cache[path] = picture;
        return picture;
    }

    public IEnumerable<Picture> Loaded => _cache.Values.Where(p => p != null)!;
}

/// <summary>Pictures from PNG files of the assets folder; headless it reads only their size.</summary>
public sealed class FilePictureSource : IPictureSource
{
    private readonly string _root;

    public FilePictureSource(string assetsRoot) => _root = assetsRoot;

    /// <summary>
    /// "crate" and "crate.PNG" both count as complete or completed names: the first becomes
    /// "crate.png", the second stays unchanged.
    /// </summary>
    public string FullPath(string path) => System.IO.Path.Combine(_root, path.EndsWith(".png", StringComparison.OrdinalIgnoreCase) ? path : path + ".png");

    public Picture? Load(string path)
    {
        var file = FullPath(path);
        if (!File.Exists(file)) return null;
        return PngHeader.TryReadSize(file, out var w, out var h) ? new Picture(path, w, h) : null;
    }
}
