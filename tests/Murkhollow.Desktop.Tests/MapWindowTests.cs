/*
 * Walks the game from the title to the map, then to the story book and the entrance, by a timed
 * script, and compares the pictures taken on the way. The constructor creates the temporary folder
 * that holds the script, the data and the pictures, and Dispose deletes it.
 */
namespace Murkhollow.Desktop.Tests;

/// <summary>The way in, in the real window: the title slides to the map, the story book and the entrance open over it.</summary>
public sealed class MapWindowTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-map-" + Guid.NewGuid().ToString("N"));

    public MapWindowTests() => Directory.CreateDirectory(_folder);

    private string Shot(string name) => Path.Combine(_folder, "shots", name + ".png");

    [WindowFact]
    public void The_map_replaces_the_title_and_the_book_and_the_entrance_open_over_it()
    {
        var script = Path.Combine(_folder, "script.txt");
        // The steps run on fixed waits, so a slower slide or popup needs a longer wait here, or
        // the next tap or picture comes too early. Escape closes the story book before the manor
        // is tapped.
        File.WriteAllText(script, string.Join("\n",
            "wait 4.2", "shot " + Shot("title"),
            "tap MainMenuDungeon/Pages/TitlePage/MapButton", "wait 1", "shot " + Shot("map"),
            "tap MainMenuDungeon/Pages/MapPage/TopBar/StoryButton", "wait 0.6", "shot " + Shot("story"), "key Escape", "wait 0.5",
            "tap MainMenuDungeon/Pages/MapPage/Viewport/World/ManorButton", "wait 0.6", "key Escape", "wait 0.4",
            "tap MainMenuDungeon/Popups/TownPopup/StartGameButton", "wait 0.6", "shot " + Shot("entrance"), "quit", ""));

        var run = DesktopProcess.Run("--seed", "1", "--data-dir", Path.Combine(_folder, "data"), "--script", script);

        // Comes first so that a failed run shows its error output before a missing picture can
        // throw.
        Assert.True(run.ExitCode == 0, "Exit code " + run.ExitCode + ": " + run.Errors);
        var title = Screenshots.Load(Shot("title"));
        var map = Screenshots.Load(Shot("map"));
        var story = Screenshots.Load(Shot("story"));
        var entrance = Screenshots.Load(Shot("entrance"));
        Assert.True(Screenshots.ChangedShare(title, map, 0, 720, 0, 1280) > 0.5, "The map did not slide in.");
        Assert.True(Screenshots.DistinctColours(map) >= 200, "The map is flat: no painted land.");
        Assert.True(Screenshots.Standouts(map, 0, 720, 20, 110) > 1000, "No bar with its title and buttons over the map.");
        // The book and the entrance are both measured against the plain map picture, over the
        // middle of the screen (x 80 to 640, y 300 to 1000), where more than half must change.
        Assert.True(Screenshots.ChangedShare(map, story, 80, 640, 300, 1000) > 0.5, "The story book did not open over the map.");
        Assert.True(Screenshots.ChangedShare(map, entrance, 80, 640, 300, 1000) > 0.5, "The entrance did not open.");
        // The boss's name and the depth it waits at, in the middle of the entrance.
        Assert.True(Screenshots.Standouts(entrance, 80, 640, 440, 720) > 1500, "The entrance names no boss and no depth.");
    }

    public void Dispose()
    {
        // A file still locked or already gone must not turn a finished test into a failure, so
        // these two exceptions are dropped.
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }
}
