namespace Murkhollow.Desktop.Tests;

public sealed class CommandLineOptionsTests
{
    [Fact]
    public void Reads_every_option()
    {
        Assert.True(CommandLineOptions.TryParse(
            ["--seed", "-7", "--data-dir", "/tmp/x y", "--verbose", "--script", "s.txt", "--frames", "120", "--bench-frames", "2000", "--debug", "--paced", "--version", "--window", "546x972"],
            out var o, out var error), error);

        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/x y", o.DataDir);
        Assert.True(o.Verbose);
        Assert.Equal("s.txt", o.ScriptFile);
        Assert.Equal(120, o.Frames);
        Assert.Equal(2000, o.BenchFrames);
        Assert.True(o.Debug);
        Assert.True(o.Paced);
        Assert.True(o.PrintVersion);
        Assert.Equal((546, 972), o.Window);
        Assert.False(o.Help);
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
    [InlineData(new[] { "--window", "546" }, "--window needs a size")]
    [InlineData(new[] { "--window", "0x972" }, "--window needs a size")]
    public void Refuses_what_it_does_not_understand(string[] args, string message)
    {
        Assert.False(CommandLineOptions.TryParse(args, out _, out var error));
        Assert.StartsWith(message, error);
    }
}
