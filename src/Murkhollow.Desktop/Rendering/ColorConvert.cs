/*
 * Turns the engine's colour into Raylib's, passing each channel, alpha included, through
 * Color.ToByte.
 */
namespace Murkhollow.Desktop.Rendering;

internal static class ColorConvert
{
    public static Raylib_cs.Color ToRaylib(this Murkhollow.Engine.Color c) =>
        new(Murkhollow.Engine.Color.ToByte(c.R), Murkhollow.Engine.Color.ToByte(c.G), Murkhollow.Engine.Color.ToByte(c.B), Murkhollow.Engine.Color.ToByte(c.A));
}
