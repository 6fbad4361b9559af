/*
 * Checks LayerCache.Same, which compares two draw commands. Both tests start from two equal
 * commands out of Command and alter the second: a changed field must make them differ, while the
 * same words held in another string must not. A false match would leave an outdated layer on
 * screen, a false difference would only cost a redraw.
 */
namespace Murkhollow.Desktop.Tests;

using System.Numerics;
using Murkhollow.Desktop.Rendering;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;

/// <summary>A cached layer is reused only while its command draws the same pixels: any field that changes them counts.</summary>
public sealed class LayerCacheTests
{
    private static readonly Picture Board = new("Textures/board", 64, 64, null);

    /// <summary>
    /// Builds a new command on each call but shares Board between them, so two results differ only
    /// in what a test then changes.
    /// </summary>
    private static DrawCommand Command() => new()
    {
        Kind = DrawKind.Picture,
        Transform = Matrix3x2.CreateTranslation(360, 640),
        Rect = new RectF(-300, -500, 600, 1000),
        Color = new Color(1, 1, 1, 0.5f),
        Picture = Board,
        FillAmount = 1,
        Text = "Depth 1",
        TextStart = 0,
        TextLength = 7,
        FontSize = 30,
    };

    [Theory]
    [InlineData("kind")]
    [InlineData("matrix")]
    [InlineData("rect")]
    [InlineData("alpha")]
    [InlineData("picture")]
    [InlineData("fill")]
    [InlineData("fill method")]
    [InlineData("font")]
    [InlineData("size")]
    [InlineData("text")]
    [InlineData("text length")]
    [InlineData("blending")]
    public void A_change_that_shows_is_never_the_same(string change)
    {
        var a = Command();
        var b = Command();
        switch (change)
        {
            case "kind": b.Kind = DrawKind.Rect; break;
            case "matrix": b.Transform = Matrix3x2.CreateTranslation(360, 641); break;
            case "rect": b.Rect = b.Rect with { Width = 601 }; break;
            case "alpha": b.Color = b.Color with { A = 0.51f }; break;
            // Path and size equal Board's; only the object is new, and that alone must count as a
            // change.
            case "picture": b.Picture = new Picture("Textures/board", 64, 64, null); break;
            case "fill": b.FillAmount = 0.99f; break;
            case "fill method": b.FillMethod = FillMethod.Radial360; break;
            case "font": b.Font = FontFace.Display; break;
            case "size": b.FontSize = 31; break;
            case "text": b.Text = "Depth 2"; break;
            case "text length": b.TextLength = 6; break;
            case "blending": b.Blend = Blending.Additive; break;
        }

        // The control: a comparison that answered false to everything would pass the next line but
        // fail here.
        Assert.True(LayerCache.Same(a, a));
        Assert.False(LayerCache.Same(a, b));
    }

    [Fact]
    public void The_same_words_in_another_string_are_the_same()
    {
        var a = Command();
        var b = Command();
        // Skipping two characters and taking the unchanged length of 7 gives "Depth 1" again, so
        // the visible slice has to be compared, not the whole string.
        b.Text = "xxDepth 1";
        b.TextStart = 2;

        Assert.True(LayerCache.Same(a, b));
    }
}
