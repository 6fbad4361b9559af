/*
 * Decodes the baked icon for each size in WindowIcon.Sizes and checks its dimensions and the
 * opacity of its top-left and centre pixels.
 */
namespace Murkhollow.Desktop.Tests;

using Murkhollow.Desktop.Window;
using Murkhollow.Engine.Rendering;

public sealed class WindowIconTests
{
    [Fact]
    public void Every_size_the_window_asks_for_is_baked_round_at_that_size()
    {
        var assets = AssetsFolder.Locate();
        foreach (var size in WindowIcon.Sizes)
        {
            var png = PngImage.Decode(File.ReadAllBytes(WindowIcon.PathFor(assets, size)));

            Assert.Equal((size, size), (png.Width, png.Height));
            // The emblem is a disc: see-through corners, a solid middle.
            Assert.Equal(0, png[0, 0].A);
            // Integer division finds the middle: pixel 16 of a 32-pixel icon.
            Assert.Equal(255, png[size / 2, size / 2].A);
        }
    }
}
