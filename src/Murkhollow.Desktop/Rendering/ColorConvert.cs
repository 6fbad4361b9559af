/*
 * Converts engine colours to Raylib's byte colours through the engine's own ToByte.
 */
namespace Murkhollow.Desktop.Rendering;

internal static class ColorConvert
{
    /// <summary>
    /// Alpha is converted like the other channels, not multiplied into them.
    /// </summary>
    public static Raylib_cs.Color ToRaylib(this Murkhollow.Engine.Rendering.Color c) =>
        new(Murkhollow.Engine.Rendering.Color.ToByte(c.R), Murkhollow.Engine.Rendering.Color.ToByte(c.G), Murkhollow.Engine.Rendering.Color.ToByte(c.B), Murkhollow.Engine.Rendering.Color.ToByte(c.A));
}
