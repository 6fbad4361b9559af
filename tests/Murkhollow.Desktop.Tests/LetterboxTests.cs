namespace Murkhollow.Desktop.Tests;

using System.Numerics;
using Murkhollow.Desktop.Window;

public sealed class LetterboxTests
{
    [Theory]
    [InlineData(720, 1280, 1.0, 0, 0)]      // the design size, pixel for pixel
    [InlineData(1440, 1280, 1.0, 360, 0)]   // wide window: bars left and right
    [InlineData(720, 1600, 1.0, 0, 160)]    // tall window: bars above and below
    [InlineData(405, 720, 0.5625, 0, 0)]
    [InlineData(1000, 1000, 0.78125, 218.75, 0)]
    public void Fits_the_design_centred_and_maps_the_mouse_back(float w, float h, float scale, float offsetX, float offsetY)
    {
        var box = Letterbox.Fit(w, h, 720, 1280);

        Assert.Equal(scale, box.Scale, 4);
        Assert.Equal(offsetX, box.OffsetX, 3);
        Assert.Equal(offsetY, box.OffsetY, 3);
        // The window's centre is the design's centre, and its corners map to the design's corners.
        AssertNear(new Vector2(360, 640), box.ToDesign(new Vector2(w / 2, h / 2)));
        AssertNear(Vector2.Zero, box.ToDesign(new Vector2(offsetX, offsetY)));
        AssertNear(new Vector2(720, 1280), box.ToDesign(new Vector2(w - offsetX, h - offsetY)));
    }

    [Fact]
    public void A_click_on_a_bar_lands_outside_the_design()
    {
        var box = Letterbox.Fit(1440, 1280, 720, 1280);

        Assert.True(box.ToDesign(new Vector2(100, 640)).X < 0);
        Assert.True(box.ToDesign(new Vector2(1400, 640)).X > 720);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual)
    {
        Assert.InRange(Vector2.Distance(expected, actual), 0f, 0.01f);
    }
}
