using Raylib_cs;

namespace Murkhollow.Desktop.Rendering;

/// <summary>What a picture keeps on the GPU side (boxed once, so drawing never allocates).</summary>
public sealed class RaylibTexture
{
    public RaylibTexture(Texture2D texture) => Texture = texture;

    public Texture2D Texture { get; }
}
