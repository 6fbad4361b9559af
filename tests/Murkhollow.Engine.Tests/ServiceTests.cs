/*
 * Checks random draws, saved preferences, picture lookup and scene loading through a running
 * headless host. The static entry points GameRandom, Prefs and Log are used while a host is alive,
 * and where a test needs several hosts, each one closes before the next opens. Tests that touch
 * the disk hand the host a temporary folder, and reopening a host on that folder stands for a
 * restart of the game.
 */
namespace Murkhollow.Engine.Tests;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;

public sealed class ServiceTests : IDisposable
{
    /// <summary>
    /// The Guid keeps test instances apart on disk. Only the path is built here, so a test that
    /// writes its own file must create the folder first.
    /// </summary>
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-engine-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The engine closes before the folder goes, because closing can still write preferences
        // into it. Tests whose host has already closed skip this step through HasCurrent.
        if (GameEngine.HasCurrent) GameEngine.Current.Dispose();
        if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(5, 6)]
    [InlineData(1, 100)]
    public void Integer_draws_include_the_lower_bound_and_never_reach_the_upper(int min, int max)
    {
        using var host = new HeadlessHost(seed: 3);
        var seen = new HashSet<int>();
        // The widest case has 99 possible values, so 5000 draws hit both ends with near certainty,
        // and the fixed seed makes the outcome repeatable.
        for (int i = 0; i < 5000; i++) seen.Add(GameRandom.Range(min, max));
        Assert.DoesNotContain(max, seen);
        Assert.Contains(min, seen);
        Assert.Contains(max - 1, seen);
        Assert.All(seen, v => Assert.InRange(v, min, max - 1));
    }

    [Fact]
    public void Equal_bounds_give_the_bound_and_float_draws_stay_within_both_ends()
    {
        using var host = new HeadlessHost(seed: 3);
        // With an excluded upper bound, 7 to 7 would be an empty range; the rule is to return the
        // bound instead of failing.
        Assert.Equal(7, GameRandom.Range(7, 7));
        Assert.Equal(2.5f, GameRandom.Range(2.5f, 2.5f));
        float lo = float.MaxValue, hi = float.MinValue;
        for (int i = 0; i < 5000; i++)
        {
            float v = GameRandom.Range(0.85f, 0.9f);
            lo = MathF.Min(lo, v);
            hi = MathF.Max(hi, v);
        }
        // A window of 0.001 is a fiftieth of the 0.05 range, so about 100 of the 5000 draws should
        // fall at each end.
        Assert.InRange(lo, 0.85f, 0.851f);
        Assert.InRange(hi, 0.899f, 0.9f);
    }

    [Fact]
    public void Reseeding_repeats_the_draws()
    {
        using var host = new HeadlessHost(seed: 3);
        GameRandom.InitState(123);
        // ToArray forces the draws now; a lazy query would run only after the second seeding and
        // compare nothing useful.
        var first = Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)).ToArray();
        GameRandom.InitState(123);
        Assert.Equal(first, Enumerable.Range(0, 10).Select(_ => GameRandom.Range(0, 1000)));
    }

    [Fact]
    public void Preferences_survive_a_restart_on_the_same_data_folder()
    {
        using (new HeadlessHost(dataPath: _folder))
        {
            Prefs.SetInt("musicOn", 0);
            Prefs.SetInt("BombTile", 1);
        }
        using (new HeadlessHost(dataPath: _folder))
        {
            // The fallback 1 differs from the stored 0, so getting 0 proves the value came from
            // the file.
            Assert.Equal(0, Prefs.GetInt("musicOn", 1));
            Assert.True(Prefs.HasKey("BombTile"));
            Prefs.DeleteAll();
        }
        using (new HeadlessHost(dataPath: _folder))
        {
            Assert.False(Prefs.HasKey("BombTile"));
        }
    }

    [Fact]
    public void Preferences_reach_the_file_at_most_once_a_frame_read_back_at_once_and_are_all_written_on_quit()
    {
        var file = Path.Combine(_folder, PreferencesStore.FileName);
        using (var host = new HeadlessHost(dataPath: _folder))
        {
            var store = host.Engine.Preferences;
            int before = store.WriteCount;
            // The first change is written at once and the other 99 wait, yet a read already sees
            // the last one.
            for (int i = 0; i < 100; i++) Prefs.SetInt("_soundTurn", i);
            Assert.Equal(99, Prefs.GetInt("_soundTurn"));
            Assert.Equal(before + 1, store.WriteCount);

            host.Frame();
            Assert.Equal(before + 1, store.WriteCount);
            // The waiting changes go out in a single write holding 99; the frame after that has
            // nothing to save and must not write.
            host.Frame();
            Assert.Equal(before + 2, store.WriteCount);
            Assert.Contains("\"_soundTurn\": 99", File.ReadAllText(file));
            host.Frame();
            Assert.Equal(before + 2, store.WriteCount);

            // No frame follows these changes, so the final 1 can reach the file only when the host
            // closes.
            Prefs.SetInt("musicOn", 0);
            Prefs.SetInt("musicOn", 1);
        }
        using (new HeadlessHost(dataPath: _folder))
            Assert.Equal(1, Prefs.GetInt("musicOn", 0));
    }

    [Fact]
    public void A_damaged_preferences_file_is_kept_aside_with_one_log_line()
    {
        Directory.CreateDirectory(_folder);
        var file = Path.Combine(_folder, PreferencesStore.FileName);
        File.WriteAllText(file, "{\"musicOn\": 1, broken");
        using var host = new HeadlessHost(dataPath: _folder);
        Assert.False(Prefs.HasKey("musicOn"));
        Assert.Equal("{\"musicOn\": 1, broken", File.ReadAllText(file + ".bad"));
        Assert.Single(Log.Lines, l => l.Contains("Preferences file could not be read"));
        // After the damaged file is set aside, a new change must leave a file under the normal
        // name without waiting for a frame.
        Prefs.SetInt("soundsOn", 1);
        Assert.True(File.Exists(file));
    }

    [Fact]
    public void A_missing_picture_gives_one_log_line_and_no_picture()
    {
        Directory.CreateDirectory(_folder);
        using var host = new HeadlessHost(assetsPath: _folder);
        var image = host.Engine.Root.CreateChild("Pic", 50, 50).AddBehaviour<Image>();
        image.Picture = host.Engine.Pictures.Get("Textures/Enemies/Nobody");
        // Asked for twice on purpose: logging every failed lookup would give two lines and break
        // the single-line check below.
        image.Picture = host.Engine.Pictures.Get("Textures/Enemies/Nobody");
        host.Frame();
        Assert.Null(image.Picture);
        Assert.Single(Log.Lines, l => l.Contains("Textures/Enemies/Nobody"));
    }

    [Fact]
    public void An_unknown_scene_name_gives_one_log_line_and_leaves_the_scene_alone()
    {
        using var host = new HeadlessHost();
        host.Engine.Scenes.Register("MainMenuDungeon", root => root.CreateChild("Title"));
        host.Engine.Scenes.LoadNow("MainMenuDungeon");
        Assert.False(host.Engine.Scenes.Load("Dungon"));
        // Load has already returned false; the extra frame would expose a scene change that was
        // merely postponed.
        host.Frame();
        Assert.Equal("MainMenuDungeon", host.Engine.Scenes.ActiveSceneName);
        Assert.NotNull(host.Find("Title"));
        Assert.Single(Log.Lines, l => l.Contains("Dungon"));
    }
}
