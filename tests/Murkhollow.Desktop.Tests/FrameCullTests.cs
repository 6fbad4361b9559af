/*
 * Checks which draw commands FrameCull.Apply removes from a list before it is drawn. One theory
 * puts a cover between two small markers and looks at what is left, so both the count and the
 * first item tell whether the cover hid what lay below it. The other moves a single command across
 * the screen's edges. The screen is 720 by 1280 here, and the lists are built in memory, so no
 * window is opened.
 */
namespace Murkhollow.Desktop.Tests;

using System.Numerics;
using Murkhollow.Desktop.Rendering;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;

/// <summary>Only what cannot change a pixel is left out of a frame.</summary>
public sealed class FrameCullTests
{
    private static readonly Picture Solid = new("Textures/Backgrounds/solid", 720, 1280, null);
    private static readonly Picture WithAlpha = new("Textures/Backgrounds/alpha", 720, 1280, null);
    private static readonly Color White = new(1, 1, 1);

    /// <summary>
    /// The predicate answers whether a picture is opaque. Here it says so for the Solid instance
    /// alone, which makes WithAlpha count as see-through although its size is the same.
    /// </summary>
    private static readonly FrameCull Cull = new(p => ReferenceEquals(p, Solid));

    private static DrawList List(params Action<DrawList>[] commands)
    {
        var list = new DrawList();
        foreach (var add in commands) add(list);
        return list;
    }

    private static void Marker(DrawList l) => l.AddRect(Matrix3x2.CreateTranslation(100, 100), new RectF(0, 0, 10, 10), White);

    /// <summary>
    /// The rectangle is centred on the origin before it is moved to (360, 640), so scaling works
    /// about the middle of the screen: at 0.99 the cover is 712.8 wide and leaves 3.6 uncovered on
    /// either side.
    /// </summary>
    private static void Screen(DrawList l, Picture p, Color c, float fill = 1f, Blending blend = Blending.Alpha, float scale = 1f) =>
        l.AddPicture(Matrix3x2.CreateScale(scale) * Matrix3x2.CreateTranslation(360, 640), new RectF(-360, -640, 720, 1280), p, c, fill, blend: blend);

    [Theory]
    [InlineData("opaque picture", true)]
    [InlineData("opaque rectangle", true)]
    [InlineData("bigger than the screen", true)]
    [InlineData("picture with alpha", false)]
    [InlineData("translucent colour", false)]
    [InlineData("part filled", false)]
    [InlineData("added light", false)]
    [InlineData("short of the screen", false)]
    [InlineData("turned", false)]
    public void What_lies_under_a_full_screen_cover_is_left_out_only_when_nothing_of_it_can_show(string cover, bool hides)
    {
        Action<DrawList> add = cover switch
        {
            "opaque picture" => l => Screen(l, Solid, White),
            "opaque rectangle" => l => l.AddRect(Matrix3x2.Identity, new RectF(0, 0, 720, 1280), new Color(0, 0, 0)),
            "bigger than the screen" => l => Screen(l, Solid, White, scale: 1.2f),
            "picture with alpha" => l => Screen(l, WithAlpha, White),
            "translucent colour" => l => Screen(l, Solid, new Color(1, 1, 1, 0.99f)),
            "part filled" => l => Screen(l, Solid, White, fill: 0.5f),
            "added light" => l => Screen(l, Solid, White, blend: Blending.Additive),
            "short of the screen" => l => Screen(l, Solid, White, scale: 0.99f),
            _ => l => l.AddPicture(Matrix3x2.CreateRotation(0.01f, new Vector2(360, 640)), new RectF(-100, -100, 920, 1480), Solid, White),
        };
        // The turned cover reaches 100 past the screen on each side, so it still covers the
        // corners at 0.01 radians, yet the markers below it must be kept.
        var shown = Cull.Apply(List(Marker, add, Marker)).Items;
        Assert.Equal(hides ? 2 : 3, shown.Length);
        // The first marker goes with everything else under the cover; the one above it stays.
        Assert.Equal(hides, shown[0].Rect.Width != 10);
    }

    /// <summary>
    /// The command is 10 by 10 with its corner at (x, y): at x = -20 it ends at -10 and goes, at
    /// -9.5 it ends at 0.5 and stays.
    /// </summary>
    [Theory]
    [InlineData(-20, 100, 0, false)]
    [InlineData(-9.5f, 100, 0, true)]
    [InlineData(725, 100, 0, false)]
    [InlineData(100, 1285, 0, false)]
    [InlineData(100, -12, 0, false)]
    [InlineData(100, 1275, 0, true)]
    // A label just off the edge may still reach in with its glyphs.
    [InlineData(-15, 100, 30, true)]
    [InlineData(-80, 100, 30, false)]
    public void Commands_wholly_off_the_screen_are_left_out(float x, float y, float fontSize, bool kept)
    {
        var list = new DrawList();
        if (fontSize > 0) list.AddText(Matrix3x2.CreateTranslation(x, y), new RectF(0, 0, 10, 10), "Depth", 0, 5, default, fontSize, White);
        else list.AddRect(Matrix3x2.CreateTranslation(x, y), new RectF(0, 0, 10, 10), White);
        Assert.Equal(kept ? 1 : 0, Cull.Apply(list).Count);
    }
}
