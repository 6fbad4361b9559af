namespace Murkhollow.Desktop.Tests;

public sealed class CommandLineOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        Assert.True(CommandLineOptions.TryParse(
            ["--seed", "-7", "--data-dir", "/tmp/x y", "--verbose", "--script", "s.txt", "--frames", "120", "--bench-frames", "2000", "--debug", "--version"],
            out var o, out var error), error);

        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/x y", o.DataDir);
        Assert.True(o.Verbose);
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2000, o.BenchFrames);
        Assert.True(o.Debug);
        Assert.True(o.PrintVersion);
        Assert.False(o.Help);
    }

    [Fact]
    public void Reads_the_replay_options()
    {
        Assert.True(CommandLineOptions.TryParse(
            ["--replay", "r.replay", "--fast", "--replay-shot", "120", "a.png", "--replay-shot", "7", "b.png", "--last-shot", "c.png", "--data-dir", "d"],
            out var o, out var error), error);

        Assert.Equal("r.replay", o.ReplayFile);
        Assert.True(o.Fast);
        Assert.Equal([(120L, "a.png"), (7L, "b.png")], o.ReplayShots);
        Assert.Equal("c.png", o.LastShot);
        Assert.True(CommandLineOptions.TryParse(["--replay", "r.replay", "--headless"], out o, out error), error);
        Assert.True(o.Headless);
    }

    [Fact]
    public void The_debug_panel_is_off_unless_asked_for()
    {
        Assert.True(CommandLineOptions.TryParse(["--seed", "1"], out var o, out _));
        Assert.False(o.Debug);
    }

    [Theory]
    [InlineData(new[] { "--sed", "1" }, "Unknown option '--sed'")]
    [InlineData(new[] { "game.sav" }, "Unknown option 'game.sav'")]
    [InlineData(new[] { "--seed" }, "--seed needs a value")]
    [InlineData(new[] { "--seed", "one" }, "--seed needs a whole number")]
    [InlineData(new[] { "--seed", "99999999999" }, "--seed needs a whole number")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a positive")]
    [InlineData(new[] { "--frames", "-3" }, "--frames needs a positive")]
    [InlineData(new[] { "--frames", "2.5" }, "--frames needs a positive")]
    [InlineData(new[] { "--script", "--verbose" }, "--script needs a value")]
    [InlineData(new[] { "--data-dir", "" }, "--data-dir needs a value")]
    [InlineData(new[] { "--fast" }, "--fast goes with --replay FILE")]
    [InlineData(new[] { "--replay-shot", "3", "a.png" }, "--replay-shot goes with --replay FILE")]
    [InlineData(new[] { "--replay", "r", "--replay-shot", "0", "a.png" }, "--replay-shot needs a frame number")]
    [InlineData(new[] { "--replay", "r", "--replay-shot", "5" }, "--replay-shot needs a frame and a file")]
    [InlineData(new[] { "--replay", "r", "--seed", "3" }, "--replay plays a recording as it was made: it takes no --seed")]
    [InlineData(new[] { "--replay", "r", "--script", "s" }, "--replay plays a recording as it was made: it takes no --script")]
    [InlineData(new[] { "--replay", "r", "--headless", "--last-shot", "a.png" }, "--headless has no window to photograph")]
    [InlineData(new[] { "--bench-recording" }, "--bench-recording goes with --bench-frames N")]
    public void Refuses_what_it_does_not_understand(string[] args, string message)
    {
        Assert.False(CommandLineOptions.TryParse(args, out _, out var error));
        Assert.StartsWith(message, error);
    }
}
