namespace Murkhollow.Tests.Hud;

using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

public sealed class LoadingCoverTests : IDisposable
{
    private readonly HudHost _game = new();

    public void Dispose() => _game.Dispose();

    /// <summary>The strongest alpha at which a label's text was drawn this frame, 0 if it was not.</summary>
    private float DrawnAlpha(Label label)
    {
        var list = _game.Host.DrawList;
        float alpha = 0f;
        for (int i = 0; i < list.Count; i++)
        {
            ref var c = ref list[i];
            if (c.Kind == DrawKind.Text && ReferenceEquals(c.Text, label.Text)) alpha = MathF.Max(alpha, c.Color.A);
        }
        return alpha;
    }

    [Fact]
    public void The_depth_and_the_tip_show_only_once_the_cover_hides_the_screen_below_and_leave_first()
    {
        _game.P.EnterDungeon(Scenes.Dungeon);
        var depth = _game.Fader._depthLabel!;
        var tip = _game.Fader._tipLabel!;

        // Halfway through the fade out the screen below still shows through: no words over its buttons.
        _game.Host.Advance(0.4f);
        Assert.InRange(_game.Fader.background!.Alpha, 0.2f, 0.8f);
        Assert.Equal(0f, DrawnAlpha(depth));
        Assert.Equal(0f, DrawnAlpha(tip));

        _game.Host.Advance(1f);
        Assert.Equal(1f, DrawnAlpha(depth), 0.01f);
        Assert.Equal(1f, DrawnAlpha(tip), 0.01f);

        // Uncovering the floor: the words are gone while the cover is still mostly up.
        _game.Host.Advance(1.15f);
        Assert.True(_game.Fader.background!.Alpha > 0.5f);
        Assert.Equal(0f, DrawnAlpha(depth));
    }
}
