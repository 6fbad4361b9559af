/*
 * Checks the window placement's arithmetic and its file without opening a window. FirstRun and
 * FitTo are given plain monitor rectangles, while Save and Load work in a temporary folder and
 * report through Log into a list the tests inspect.
 */
namespace Murkhollow.Desktop.Tests;

using Murkhollow.Desktop.Window;
using Murkhollow.Engine.Services;

public sealed class WindowPlacementTests : IDisposable
{
    private readonly string _folder = Path.Combine(Path.GetTempPath(), "murkhollow-placement-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// xUnit builds a new instance for each test case, so the list starts empty and its count
    /// belongs to one case.
    /// </summary>
    private readonly List<string> _log = new();

    public WindowPlacementTests() => Directory.CreateDirectory(_folder);

    private void Log(LogLevel level, string message) => _log.Add(level + " " + message);

    [Theory]
    [InlineData(1366, 768, 388, 691)]    // a small laptop screen: 90% of its height
    [InlineData(1920, 1080, 546, 972)]
    [InlineData(2560, 1440, 720, 1280)]  // a tall monitor: never larger than the design
    [InlineData(800, 2000, 720, 1280)]
    public void The_first_window_is_portrait_and_fits_the_monitor(int mw, int mh, int width, int height)
    {
        // The monitor starts at (100, 50), so a placement that is centred but ignores the
        // monitor's own position fails.
        var p = WindowPlacement.FirstRun(100, 50, mw, mh, 720, 1280);

        // For a height of 768, 90% is 691.2, cut to 691; the width keeps the 720:1280 shape,
        // 388.7, cut to 388.
        Assert.Equal((width, height), (p.Width, p.Height));
        Assert.True(p.Height <= mh * 0.9 && p.Width <= mw);
        Assert.Equal(100 + (mw - width) / 2, p.X);
        Assert.Equal(50 + (mh - height) / 2, p.Y);
    }

    [Fact]
    public void A_remembered_placement_comes_back_and_is_pulled_onto_a_smaller_monitor()
    {
        new WindowPlacement { X = 1900, Y = -40, Width = 900, Height = 1500 }.Save(_folder, Log);

        var loaded = WindowPlacement.Load(_folder, Log)!;
        var fitted = loaded.FitTo(0, 0, 1366, 768);

        Assert.Equal((1900, -40, 900, 1500), (loaded.X, loaded.Y, loaded.Width, loaded.Height));
        // The height is cut from 1500 to 768 and the width of 900 fits; X moves back to 1366 - 900
        // = 466 and Y up from -40 to 0.
        Assert.Equal((466, 0, 900, 768), (fitted.X, fitted.Y, fitted.Width, fitted.Height));
        Assert.Empty(_log);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"Width\": 0, \"Height\": 0}")]
    [InlineData("null")]
    public void A_damaged_file_is_kept_aside_and_logged_once(string content)
    {
        var path = Path.Combine(_folder, WindowPlacement.FileName);
        File.WriteAllText(path, content);

        Assert.Null(WindowPlacement.Load(_folder, Log));

        Assert.Single(_log);
        Assert.Contains("Window placement could not be read", _log[0]);
        // The file is moved, not copied, so the next load does not meet it again.
        Assert.False(File.Exists(path));
        Assert.Equal(content, File.ReadAllText(path + ".bad"));
    }

    public void Dispose()
    {
        try { Directory.Delete(_folder, recursive: true); } catch (IOException) { }
    }
}
