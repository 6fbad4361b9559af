/*
 * Exercises the grid layout, particle and animation behaviours of the engine on nodes of a
 * headless host whose clock the tests move by hand. xUnit builds a new instance of the class for
 * every test case and disposes it afterwards, so no host is shared between cases. The usual path
 * is to create a node, add a behaviour, step time with Frame or Advance, then read the result
 * back. GameRandom and Log are static, so tests that use them reach past their own host.
 */
namespace Murkhollow.Engine.Tests;

using System.Numerics;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Tweens;
using Murkhollow.Engine.Widgets;

public sealed class WidgetTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 5);

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Positions count from the grid's centre, with y growing downwards. For the upper left, x is
    /// -650/2 + 20 padding + 60 half cell = -245, and y is -1040/2 + 20 + 60 = -440. With five
    /// columns, child 6 sits in row 1, column 1, one step of 120 + 10 further each way, at (-115,
    /// -310). The lower right corner mirrors the signs.
    /// </summary>
    [Theory]
    [InlineData(GridCorner.UpperLeft, -245f, -440f, -115f, -310f)]
    [InlineData(GridCorner.LowerRight, 245f, 440f, 115f, 310f)]
    public void A_grid_places_cells_in_rows_and_freezes_when_switched_off(GridCorner corner, float x0, float y0, float x6, float y6)
    {
        var grid = _host.Engine.Root.CreateChild("Grid", 650, 1040);
        for (int i = 0; i < 10; i++) grid.CreateChild("Cell" + i);
        grid.CreateChild("Hidden").SetActive(false);
        var layout = grid.AddBehaviour(new GridLayout
        {
            Columns = 5,
            CellSize = new Vector2(120, 120),
            Spacing = new Vector2(10, 10),
            Padding = new Vector2(20, 20),
            StartCorner = corner,
        });
        layout.LayoutNow();
        Assert.Equal(new Vector2(x0, y0), grid.Children[0].LocalPosition);
        Assert.Equal(new Vector2(x6, y6), grid.Children[6].LocalPosition);
        Assert.Equal(new Vector2(120, 120), grid.Children[6].Size);
        layout.Enabled = false;
        // Moved by hand while the layout is off: a frame that still laid out the grid would put
        // the cell back in its corner.
        grid.Children[0].LocalPosition = new Vector2(1, 2);
        _host.Frame();
        Assert.Equal(new Vector2(1, 2), grid.Children[0].LocalPosition);
    }

    [Fact]
    public void A_particle_effect_restarts_on_play_stops_emitting_and_clears_with_its_children()
    {
        var root = _host.Engine.Root.CreateChild("FX", 100, 100);
        var fx = root.AddBehaviour(new ParticleEffect { EmissionRate = 30f, Duration = 1f, Burst = 5 });
        var child = root.CreateChild("Sparks").AddBehaviour(new ParticleEffect { EmissionRate = 10f, Looping = true });
        fx.Recolor(Color.Red);
        Assert.Equal(Color.Red, child.StartColor);
        fx.Play();
        Assert.Equal(5, fx.ParticleCount);
        _host.Advance(0.5f);
        Assert.True(fx.IsPlaying && child.IsPlaying);
        Assert.True(fx.ParticleCount > 5);
        Assert.Contains(_host.DrawList.Items.ToArray(), c => c.Kind == DrawKind.Rect && c.Color.R == 1f && c.Color.G == 0f);
        // The count was above 5 a moment ago, so exactly 5 shows that playing again drops the old
        // particles before the new burst.
        fx.Play();
        Assert.Equal(5, fx.ParticleCount);
        fx.Stop();
        Assert.False(fx.IsPlaying || child.IsPlaying);
        int before = fx.ParticleCount + child.ParticleCount;
        _host.Frame();
        // Stopping ends emission but lets live particles finish: the total may fall, must not
        // rise, and must not reach zero within one frame.
        Assert.InRange(fx.ParticleCount + child.ParticleCount, 1, before);
        fx.Clear();
        Assert.Equal(0, fx.ParticleCount + child.ParticleCount);
    }

    [Fact]
    public void A_one_shot_effect_stops_playing_once_its_particles_are_gone()
    {
        var fx = _host.Engine.Root.CreateChild("FX").AddBehaviour(new ParticleEffect { Duration = 0.2f, StartLifetime = 0.3f });
        fx.Play();
        // Emission ends at 0.2 s and a late particle lives 0.3 s more, until about 0.5 s. So the
        // effect still plays at 0.3 s and is over by 0.8 s.
        _host.Advance(0.3f);
        Assert.True(fx.IsPlaying);
        _host.Advance(0.5f);
        Assert.False(fx.IsPlaying);
    }

    [Fact]
    public void An_effect_with_its_own_generator_takes_no_draws_from_the_shared_one()
    {
        var fx = _host.Engine.Root.CreateChild("FX").AddBehaviour(new ParticleEffect { Looping = true, EmissionRate = 60f, Random = new RandomState(3) });
        GameRandom.InitState(11);
        fx.Play();
        _host.Advance(0.5f);
        int afterDecoration = GameRandom.Range(0, 1_000_000);
        GameRandom.InitState(11);

        // Shows that the effect really emitted; otherwise the equal draws below would prove
        // nothing.
        Assert.True(fx.ParticleCount > 10);
        Assert.Equal(GameRandom.Range(0, 1_000_000), afterDecoration);
    }

    [Fact]
    public void Animator_triggers_start_their_animation_replacing_the_running_one()
    {
        var page = _host.Engine.Root.CreateChild("Pages");
        var animator = page.AddBehaviour<Animator>();
        animator.Register("SlideToMap", n => n.DOLocalMoveX(-720f, 0.5f));
        animator.Register("SlideToTitle", n => n.DOLocalMoveX(0f, 0.5f));
        _host.Frame();
        animator.SetTrigger("SlideToMap");
        _host.Advance(0.25f);
        // Arrives halfway through the first slide. The 0.6 s that follow outlast the new 0.5 s
        // tween, so X must end at exactly 0.
        animator.SetTrigger("SlideToTitle");
        _host.Advance(0.6f);
        Assert.Equal(0f, page.LocalPosition.X);
        Assert.Equal("SlideToTitle", animator.CurrentTrigger);
        animator.SetTrigger("NoSuchTrigger");
        Assert.Single(Log.Lines, l => l.Contains("NoSuchTrigger"));
    }

    [Fact]
    public void A_trigger_set_while_switched_off_runs_when_switched_on()
    {
        var page = _host.Engine.Root.CreateChild("Pages");
        var animator = page.AddBehaviour<Animator>();
        animator.Register("ShopLevelUpTrigger", n => n.DOScale(1.2f, 0.2f));
        page.SetActive(false);
        animator.SetTrigger("ShopLevelUpTrigger");
        // Longer than the 0.2 s tween, so a scale still at 1 means the trigger is waiting and has
        // not run.
        _host.Advance(0.3f);
        Assert.Equal(1f, page.Scale.X);
        page.SetActive(true);
        _host.Advance(0.3f);
        Assert.Equal(1.2f, page.Scale.X, 4);
    }
}
