/*
 * Checks services the screens have in common: the picture cache, the pool of floating labels and
 * the level colours. They run on a bare HeadlessHost with no scene entered, so a test creates the
 * nodes or managers it needs itself. Time moves only when a test calls Frame or Advance, which
 * lets the label test look at exact moments of the animation.
 */
namespace Murkhollow.Tests.Hud;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Scenes;
using Murkhollow.UI;

public sealed class SharedServicesTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 3);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Counts the failures logged for one picture. The quotes around the name make it match whole,
    /// so a longer name that merely contains it is not counted.
    /// </summary>
    private int Errors(string file) => Log.Lines.Count(l => l.Contains("could not load texture '" + file + "'", StringComparison.Ordinal));

    [Fact]
    public void Pictures_are_cached_by_folder_and_name_and_misses_are_retried_and_logged_each_time()
    {
        var images = new ImagesManager();

        var first = images.GetTexture("Potion", "Town");
        Assert.Equal("Textures/Town/Potion", first!.Path);
        Assert.Same(first, images.GetTexture("Potion", "Town"));
        Assert.Equal("Textures/Treasures/Potion", images.GetTexture("Potion", "Treasures")!.Path);
        Assert.Null(images.GetTexture("Potion", ""));
        Assert.Equal("Textures/exit", images.GetTexture("exit", "")!.Path);

        Assert.Null(images.GetTexture("NoSuchPicture", "UI"));
        Assert.Null(images.GetTexture("NoSuchPicture", "UI"));
        // Two misses give two log lines, which shows that a failure is not remembered the way a
        // loaded picture is.
        Assert.Equal(2, Errors("NoSuchPicture"));
        Assert.Equal(1, Errors("Potion"));
        Assert.Contains(Log.Lines, l => l.Contains("folder 'UI'", StringComparison.Ordinal));

        Assert.Equal("Textures/Treasures/Coin", images.GetTexture("Coin", "Treasures")!.Path);
        // The four are Town/Potion, Treasures/Potion, exit and Treasures/Coin. The repeated Potion
        // and the misses add nothing.
        Assert.Equal(4, images.LoadedCount);
    }

    [Fact]
    public void A_pool_of_three_labels_is_used_second_third_first_second_third()
    {
        var parent = _host.Engine.Root.CreateChild("Cell", 120, 120);
        var feedback = HudLayout.BuildFloatingFeedback(parent, 3);
        Assert.All(feedback._labels, l => Assert.False(l.Node.ActiveSelf));

        var used = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            feedback.SetTextAndFloatUp(new Vector2(100 + i, 200), "+" + (10 + i));
            // ReadyIndex moves on before the label is used, so after the call it points at the
            // label just shown. With three labels the first call uses index 1, not 0.
            used.Add(feedback.ReadyIndex);
        }

        Assert.Equal(new[] { 1, 2, 0, 1, 2 }, used);
        // The texts +10 to +14 go to labels 1, 2, 0, 1, 2, so label 2 ends with +14 after holding
        // +11, and label 0 keeps +12.
        Assert.Equal("+14", feedback._labels[2].Text);
        Assert.Equal("+12", feedback._labels[0].Text);
        Assert.Equal(3, parent.Find("FloatingFeedback")!.Children.Count);
    }

    [Fact]
    public void A_label_pops_up_at_the_point_then_drifts_up_and_shrinks_away()
    {
        var parent = _host.Engine.Root.CreateChild("Cell", 120, 120, 50, 80);
        var feedback = HudLayout.BuildFloatingFeedback(parent, 2);
        _host.Frame();
        var spawn = new Vector2(300, 500);

        feedback.SetTextAndFloatUp(spawn, "+25");
        var label = feedback._labels[1];
        // Brings the world positions up to date without an Advance, so the label is seen at its
        // starting point with scale 0.
        _host.Engine.RefreshTransforms();
        Assert.Equal(spawn, label.Node.WorldPosition, new PointComparer());
        Assert.Equal(0f, label.Node.Scale.X);

        // Despite its name, _scaleUpSpeed is used here as a duration in seconds: after that long
        // the label has its full size.
        _host.Advance(feedback._scaleUpSpeed);
        Assert.Equal(1f, label.Node.Scale.X, 2);
        _host.Advance(0.6f);
        Assert.Equal(0f, label.Node.Scale.X, 2);
        // Y grows downwards on the screen, so a smaller Y means the label has risen.
        Assert.True(label.Node.WorldPosition.Y < spawn.Y - 20);
        Assert.Equal("+25", label.Text);
    }

    [Fact]
    public void Level_colours_cover_one_to_five_and_anything_else_is_white()
    {
        var colors = _host.Engine.Root.CreateChild("Colors").AddBehaviour<GameColors>();
        Assert.Same(colors, GameColors.Instance);
        var levels = Enumerable.Range(1, 5).Select(colors.GetLevelColor).ToList();
        Assert.Equal(5, levels.Distinct().Count());
        Assert.Equal(colors.Level3Color, colors.GetLevelColor(3));
        Assert.Equal(Color.White, colors.GetLevelColor(0));
        Assert.Equal(Color.White, colors.GetLevelColor(6));
    }

    private sealed class PointComparer : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.5f;

        /// <summary>
        /// Equality within half a unit cannot be matched by a hash of the coordinates, so one
        /// constant keeps equal points on equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
