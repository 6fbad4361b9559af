namespace Murkhollow.Desktop.Rendering;

using Raylib_cs;

/// <summary>
/// What a picture keeps on the GPU side (boxed once, so drawing never allocates). A picture loaded from a file
/// is decoded on the thread pool and holds its decoded pixels until it is first drawn: the upload then happens on
/// the window's thread, as all drawing does, so pictures may be decoded before the window is open, and one never
/// drawn is never uploaded. A file that does not decode is told of once and draws nothing.
/// </summary>
public sealed class RaylibTexture
{
    private readonly string _path;
    private Texture2D _texture;
    private Task<Image>? _decoding;
    private RaylibPictureSource? _owner;
    private bool? _opaque;

    internal RaylibTexture(string path, Task<Image> decoding, RaylibPictureSource owner)
    {
        _path = path;
        _decoding = decoding;
        _owner = owner;
    }

    /// <summary>The texture to draw with (no texture, Id 0, for a file that did not decode).</summary>
    public Texture2D Texture => _owner == null ? _texture : Upload();

    /// <summary>
    /// The pixels have no alpha channel: drawn at full alpha, the picture hides everything under it. Known once
    /// the file is decoded (this waits for it).
    /// </summary>
    public bool Opaque
    {
        get
        {
            if (_opaque == null)
            {
                var decoded = Decoded();
                _opaque = decoded is { } image
                    && image.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5;
            }
            return _opaque.Value;
        }
    }

    private Image? Decoded()
    {
        if (_decoding == null) return null;
        try
        {
            return _decoding.GetAwaiter().GetResult();
        }
        catch (InvalidDataException e)
        {
            _decoding = null;
            _owner?.Failed(_path, e);
            return null;
        }
    }

    private Texture2D Upload()
    {
        var owner = _owner!;
        // The upload frees the decoded pixels: what is on the GPU is not held twice.
        if (Decoded() is { } image) _texture = MipChain.Upload(image);
        _decoding = null;
        _owner = null;
        owner.Uploaded(this, _texture);
        return _texture;
    }

    /// <summary>Frees the decoded pixels of a picture that was never drawn.</summary>
    internal void Drop()
    {
        if (_owner == null) return;
        if (Decoded() is { } image) Raylib.UnloadImage(image);
        _decoding = null;
        _owner = null;
    }
}
