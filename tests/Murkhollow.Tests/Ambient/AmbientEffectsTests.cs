/*
 * Checks the decorative effects, first alone on bare nodes and then inside the booted game. The
 * unit tests add a flicker light, wisp or scatter to a node and drive it directly or through the
 * host's clock. The later tests boot the game and look up the same behaviours in the title page
 * and the town popup. One rule spans both halves: decoration must not disturb the random numbers
 * that the game draws from the shared GameRandom.
 */
namespace Murkhollow.Tests.Ambient;

using System.Numerics;
using Murkhollow.Ambient;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Scenes;
using Murkhollow.Town;
using Murkhollow.UI;

public sealed class AmbientEffectsTests : IDisposable
{
    private readonly HeadlessHost _host = new(seed: 5);

    public void Dispose() => _host.Dispose();

    private Node NewNode(string name) => _host.Engine.Root.CreateChild(name, 100, 100);

    /// <summary>
    /// A new intensity is due every 0.035 s. So 0.034 s falls just short of the first draw, 0.1 s
    /// holds two whole intervals, and 10 s holds 285 (10 / 0.035 = 285.7).
    /// </summary>
    [Theory]
    [InlineData(0.034f, 0)]
    [InlineData(0.035f, 1)]
    [InlineData(0.1f, 2)]
    [InlineData(10f, 285)]
    public void The_flicker_draws_a_new_intensity_every_interval_within_its_bounds(float seconds, int draws)
    {
        var node = NewNode("Light");
        var glow = node.AddBehaviour(new Image { Color = new Color(1, 0.7f, 0.3f, 0.8f) });
        var light = node.AddBehaviour(new FlickerLight { Glow = glow });
        var seen = new List<float>();
        float last = light.Intensity;
        const float step = 0.005f;
        for (float t = step; t <= seconds + 1e-4f; t += step)
        {
            // Steps of 0.005 s are shorter than the interval, so no step should hold two draws and
            // counting changes of intensity counts draws.
            light.Advance(step);
            if (light.Intensity != last) seen.Add(last = light.Intensity);
            Assert.InRange(glow.Color.A, 0f, 0.8f);
        }
        if (seconds % step > 1e-4f) light.Advance(seconds % step);
        // One draw fewer is accepted, because a draw that repeats the last value goes unseen and
        // summed float steps can end a hair short of an interval. Math.Max keeps the lower bound
        // at 0 when no draw is due.
        Assert.InRange(seen.Count, Math.Max(0, draws - 1), draws);
        Assert.All(seen, i => Assert.InRange(i, FlickerLight.MinIntensity, FlickerLight.MaxIntensity));
    }

    [Fact]
    public void With_calm_motion_the_light_burns_steady_while_its_draws_go_on()
    {
        _host.Engine.CalmMotion = true;
        var node = NewNode("Light");
        var glow = node.AddBehaviour(new Image { Color = new Color(1, 0.7f, 0.3f, 0.8f) });
        var light = node.AddBehaviour(new FlickerLight { Glow = glow });
        var intensities = new HashSet<float>();
        var alphas = new HashSet<float>();
        for (int i = 0; i < 100; i++)
        {
            light.Advance(0.02f);
            intensities.Add(light.Intensity);
            alphas.Add(glow.Color.A);
        }
        // The 100 steps cover 2 s, room for about 57 draws. Many distinct intensities prove that
        // the drawing goes on, while the single alpha proves that none of it reaches the glow.
        Assert.True(intensities.Count > 20);
        Assert.Single(alphas);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    [InlineData(10)]
    public void A_wisp_never_heads_for_the_same_point_twice_in_a_row_and_reaches_them_all(int points)
    {
        var wisp = NewNode("Wisp").AddBehaviour(new Wisp { Destinations = Enumerable.Range(0, points).Select(i => new Vector2(i * 50, 0)).ToArray() });
        var picks = Enumerable.Range(0, 400).Select(_ => wisp.PickNextDestination()).ToArray();
        // Compares each pick with the one after it. With only two points this forces strict
        // alternation.
        Assert.All(picks.Zip(picks.Skip(1)), pair => Assert.NotEqual(pair.First, pair.Second));
        Assert.Equal(Enumerable.Range(0, points), picks.Distinct().Order());
    }

    [Fact]
    public void A_wisp_drifts_to_its_point_then_moves_on()
    {
        // The points lie 60 apart and the speed is 60, so a crossing takes about a second and the
        // 10 s of sampling below leave time for several. A bob height of 0 leaves only the drift.
        var wisp = NewNode("Wisp").AddBehaviour(new Wisp { Destinations = [new(0, 0), new(60, 0)], Speed = 60f, BobHeight = 0f });
        _host.Frame();
        int first = wisp.Destination;
        _host.Advance(5f);
        Assert.NotEqual(-1, wisp.Destination);
        var visited = new HashSet<int> { first };
        for (int i = 0; i < 20; i++)
        {
            _host.Advance(0.5f);
            visited.Add(wisp.Destination);
        }
        Assert.Equal(2, visited.Count);
        Assert.InRange(wisp.Node.LocalPosition.X, -1f, 61f);
    }

    [Theory]
    [InlineData(6, 10)]
    [InlineData(10, 10)]
    [InlineData(12, 4)]
    public void Decorations_take_distinct_spawn_points_with_tilts_in_range_once(int count, int points)
    {
        var spawn = Enumerable.Range(0, points).Select(i => new Vector2(i * 10, -i * 5)).ToArray();
        var decorations = NewNode("Ground").AddBehaviour(new ScatteredDecorations { SpawnPoints = spawn, Count = count });
        _host.Frame();
        // Called after a frame has already run. A second round of scattering would leave more
        // child nodes than placed entries, which the last assertion would catch.
        decorations.Scatter();
        var placed = decorations.Placed;
        // With more decorations than points the points set the limit: 12 wanted on 4 points gives
        // 4.
        Assert.Equal(Math.Min(count, points), placed.Count);
        Assert.Equal(placed.Count, placed.Select(p => p.SpawnPoint).Distinct().Count());
        Assert.All(placed, p =>
        {
            Assert.Equal(spawn[p.SpawnPoint], p.Node.LocalPosition);
            Assert.InRange(p.Node.Rotation, ScatteredDecorations.MinTilt, ScatteredDecorations.MaxTilt);
        });
        Assert.Equal(placed.Count, decorations.Node.Children.Count);
    }

    [Fact]
    public void The_ambient_effects_leave_the_game_s_random_numbers_alone()
    {
        // Boots a fresh game from the same seed, lets it run, then takes five shared draws. The
        // two runs differ only in time spent, so an effect that drew from GameRandom during the
        // longer one would shift its sequence and break the equality.
        static int[] DrawsAfterTitle(float seconds)
        {
            using var host = new HeadlessHost(seed: 9);
            MurkhollowGame.Boot(host.Engine);
            host.Advance(seconds);
            return Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        }
        Assert.Equal(DrawsAfterTitle(0.1f), DrawsAfterTitle(6f));
    }

    [Fact]
    public void The_title_has_a_flickering_lantern_and_wisps_beneath_its_controls()
    {
        MurkhollowGame.Boot(_host.Engine);
        _host.Advance(1f);
        var ambient = _host.Require("Pages/TitlePage/" + AmbientLayout.Name);
        Assert.Single(ambient.GetBehavioursInChildren<FlickerLight>());
        Assert.InRange(ambient.GetBehavioursInChildren<Wisp>().Count(), 3, 6);
        var title = ambient.Parent!;
        // A lower sibling index places the effects beneath the title.
        Assert.True(ambient.SiblingIndex < title.Find("Title")!.SiblingIndex);
    }

    [Fact]
    public void The_town_scatters_its_stars_once_on_distinct_points_of_its_sky()
    {
        MurkhollowGame.Boot(_host.Engine);
        _host.Frame();
        var town = PopupsManager.Instance!.OpenPopup(PopupsManager.PopupsTypes.TownPopup);
        _host.Advance(0.5f);
        var stars = town.Node.GetBehavioursInChildren<ScatteredDecorations>().Single();
        Assert.Equal(9, stars.Placed.Count);
        // The test never calls Scatter itself, so opening the popup and letting time pass must be
        // enough to place the stars.
        Assert.All(stars.Placed, p => Assert.Contains(p.Node.LocalPosition, AmbientLayout.TownSkyPoints));
        Assert.Equal(9, stars.Placed.Select(p => p.SpawnPoint).Distinct().Count());
    }
}
