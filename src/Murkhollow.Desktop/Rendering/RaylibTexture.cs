namespace Murkhollow.Desktop.Rendering;

using Raylib_cs;

/// <summary>
/// What a picture keeps on the GPU side (boxed once, so drawing never allocates). A picture loaded from a file
/// holds its decoded pixels until it is first drawn: the upload then happens on the window's thread, as all
/// drawing does, so pictures may be decoded before the window is open, and one never drawn is never uploaded.
/// </summary>
public sealed class RaylibTexture
{
    private Texture2D _texture;
    private Image _decoded;
    private RaylibPictureSource? _owner;

    internal RaylibTexture(Image decoded, RaylibPictureSource owner)
    {
        _decoded = decoded;
        _owner = owner;
        Opaque = decoded.Format is PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5;
    }

    /// <summary>The pixels have no alpha channel: drawn at full alpha, the picture hides everything under it.</summary>
    public bool Opaque { get; }

    public Texture2D Texture => _owner == null ? _texture : Upload();

    private Texture2D Upload()
    {
        // The upload frees the decoded pixels: what is on the GPU is not held twice.
        _texture = MipChain.Upload(_decoded);
        _decoded = default;
        var owner = _owner!;
        _owner = null;
        owner.Uploaded(this, _texture);
        return _texture;
    }

    /// <summary>Frees the decoded pixels of a picture that was never drawn.</summary>
    internal void Drop()
    {
        if (_owner == null) return;
        Raylib.UnloadImage(_decoded);
        _decoded = default;
        _owner = null;
    }
}
