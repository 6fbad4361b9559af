namespace Murkhollow.Desktop.Tests;

using System.Numerics;
using Murkhollow.Desktop.Rendering;
using Murkhollow.Engine.Core;

/// <summary>What Raylib draws from a placed rectangle must cover exactly the corners the node's matrix gives.</summary>
public sealed class PlacedRectTests
{
    [Theory]
    [InlineData(1, 1, 0)]
    [InlineData(2, 0.5, 0)]
    [InlineData(1, 1, 30)]
    [InlineData(1.5, 1.5, -135)]
    [InlineData(-1, 1, 0)]      // mirrored sideways
    [InlineData(1, -1, 45)]     // mirrored upside down, turned
    [InlineData(-0.8, -1.2, 200)]
    public void Corners_match_the_matrix(float sx, float sy, float degrees)
    {
        var m = Matrix3x2.CreateScale(sx, sy) * Matrix3x2.CreateRotation(degrees * MathF.PI / 180f) * Matrix3x2.CreateTranslation(300, 500);
        var rect = new RectF(-40, -25, 80, 50);

        var placed = PlacedRect.From(m, rect);
        var drawn = DrawnCorners(placed);
        var expected = new[]
        {
            Vector2.Transform(new Vector2(rect.X, rect.Y), m),
            Vector2.Transform(new Vector2(rect.Right, rect.Y), m),
            Vector2.Transform(new Vector2(rect.Right, rect.Bottom), m),
            Vector2.Transform(new Vector2(rect.X, rect.Bottom), m),
        };

        Assert.Equal(sx * sy < 0, placed.FlipY);
        foreach (var corner in expected)
            Assert.Contains(drawn, d => Vector2.Distance(d, corner) < 0.01f);
        // Which way up: a flipped rectangle draws its picture upside down from its bottom corner.
        var topLeftOfPicture = placed.FlipY ? drawn[3] : drawn[0];
        Assert.InRange(Vector2.Distance(expected[0], topLeftOfPicture), 0f, 0.01f);
    }

    /// <summary>The corners Raylib's DrawTexturePro covers: the origin corner, then clockwise on screen.</summary>
    private static Vector2[] DrawnCorners(PlacedRect p)
    {
        var r = Matrix3x2.CreateRotation(p.RotationDegrees * MathF.PI / 180f);
        Vector2 At(float x, float y) => p.Origin + Vector2.Transform(new Vector2(x, y), r);
        return [At(0, 0), At(p.Width, 0), At(p.Width, p.Height), At(0, p.Height)];
    }
}
