namespace Murkhollow.Desktop.Rendering;

using System.Numerics;
using Murkhollow.Engine.Core;

/// <summary>
/// A local rectangle taken through a node's matrix and split into what Raylib's "Pro" calls want:
/// the top-left corner on screen, the scaled size and a rotation in degrees about that corner.
/// A mirrored matrix sets <see cref="FlipY"/>: the rectangle is then drawn from its bottom-left corner
/// with the picture upside down, which is the same thing on screen. Skew is not used by the game.
/// </summary>
public readonly record struct PlacedRect(Vector2 Origin, float Width, float Height, float RotationDegrees, bool FlipY)
{
    public static PlacedRect From(in Matrix3x2 m, RectF local)
    {
        float scaleX = MathF.Sqrt(m.M11 * m.M11 + m.M12 * m.M12);
        float scaleY = MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
        float rotation = MathF.Atan2(m.M12, m.M11) * (180f / MathF.PI);
        bool flip = m.M11 * m.M22 - m.M12 * m.M21 < 0;
        var corner = flip ? new Vector2(local.X, local.Y + local.Height) : new Vector2(local.X, local.Y);
        return new PlacedRect(Vector2.Transform(corner, m), local.Width * scaleX, local.Height * scaleY, rotation, flip);
    }

    /// <summary>The scale along the local y axis: what a font size is multiplied by.</summary>
    public static float VerticalScale(in Matrix3x2 m) => MathF.Sqrt(m.M21 * m.M21 + m.M22 * m.M22);
}
