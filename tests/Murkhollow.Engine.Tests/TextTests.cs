/*
 * Checks rich text parsing, and how labels size, colour, align and wrap their text. The parser is
 * called directly, while the label tests set up a label under the root, run one frame and read the
 * resulting text runs from the draw list or VisibleTexts. The wrapping cases rely on a measurer
 * that gives every character half the font size as its width, which makes the break points
 * countable by hand.
 */
namespace Murkhollow.Engine.Tests;

using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;

public sealed class TextTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Theory]
    [InlineData("Depth <size=150%>4</size>", "Depth 4", "1,1.5")]
    [InlineData("<color=#FF0000>-5</color> life", "-5 life", "1,1")]
    [InlineData("a < b", "a < b", "1,1")]
    [InlineData("<b>Bold</b>\nnext", "Bold\nnext", "1,1,1")]
    [InlineData("<size=50%><size=50%>x</size>y</size>z", "xyz", "0.25,0.5,1")]
    public void Rich_text_keeps_the_words_and_reads_the_sizes(string text, string plain, string sizes)
    {
        // Size tags multiply when nested: in the last case x gets 0.5 * 0.5 = 0.25, y returns to
        // 0.5 and z to 1. A lone < that opens no tag stays in the text.
        var spans = new List<TextSpan>();
        RichText.Parse(text, spans);
        Assert.Equal(plain, RichText.Strip(text));
        // The invariant culture keeps "1.5" readable on machines that use a decimal comma.
        var expected = sizes.Split(',').Select(s => float.Parse(s, System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(expected, spans.Select(s => s.SizeFactor));
    }

    [Theory]
    [InlineData(false, 28f)]
    [InlineData(true, 18f)]
    public void The_smallest_size_raises_every_label_but_one_that_keeps_its_own(bool keepsOwnSize, float drawn)
    {
        var label = _host.Engine.Root.CreateChild("L", 600, 100).AddBehaviour<Label>();
        label.Text = "depth";
        label.FontSize = 18;
        label.AutoShrink = true;
        label.KeepsOwnSize = keepsOwnSize;
        // Set after the label has its font size, so the minimum has to act when the label is
        // drawn, not just when FontSize is assigned.
        _host.Engine.TextSizing.SetMinimumSizes(28f, 26f);
        _host.Frame();
        var run = Assert.Single(_host.DrawList.Items.ToArray(), c => c.Kind == DrawKind.Text);
        Assert.Equal(drawn, run.FontSize);
    }

    [Fact]
    public void Colour_tags_colour_their_run_and_keep_the_label_alpha()
    {
        var label = _host.Engine.Root.CreateChild("L", 600, 100).AddBehaviour<Label>();
        label.Text = "<color=#00FF0080>up</color> down";
        label.Alpha = 0.5f;
        _host.Frame();
        var runs = _host.DrawList.Items.ToArray().Where(c => c.Kind == DrawKind.Text).ToArray();
        // Hex 80 is 128, so the tag's alpha of about 0.502 times the label's 0.5 gives about
        // 0.251; the untagged run carries the label's alpha alone.
        Assert.Equal(new Color(0, 1, 0, 128 / 255f * 0.5f), runs[0].Color);
        Assert.Equal(Color.White with { A = 0.5f }, runs[1].Color);
    }

    [Theory]
    [InlineData("Depth <size=150%>4</size>")]
    [InlineData("<size=200%>12</size> coins <size=50%>left</size>")]
    public void Runs_of_different_sizes_on_one_line_share_the_baseline(string text)
    {
        var label = _host.Engine.Root.CreateChild("L", 700, 300).AddBehaviour<Label>();
        label.FontSize = 40;
        label.Text = text;
        _host.Frame();
        var measurer = _host.Engine.Options.TextMeasurer;
        var runs = _host.DrawList.Items.ToArray().Where(c => c.Kind == DrawKind.Text).ToArray();
        // With a single font size the baseline check would pass trivially, so this makes sure the
        // sizes really differ.
        Assert.True(runs.Select(r => r.FontSize).Distinct().Count() > 1);
        // The top of a run plus its baseline offset gives the line it stands on; bigger runs have
        // bigger offsets and so must start higher.
        var baselines = runs.Select(r => r.Rect.Y + measurer.Baseline(r.Font, r.FontSize)).ToArray();
        Assert.All(baselines, b => Assert.Equal(baselines[0], b, 3));
    }

    // Each character is 10 wide at size 20.
    [Theory]
    [InlineData("aa depth 2?", 100, "aa |depth 2?")]
    [InlineData("at depth 12?\nnext", 110, "at |depth 12?|next")]
    [InlineData("depth 2?", 60, "depth |2?")] // nothing before the word to move
    [InlineData("aa bb cc", 50, "aa bb |cc")]
    public void A_number_that_wraps_takes_the_word_before_it_along(string text, float width, string lines)
    {
        var label = _host.Engine.Root.CreateChild("L", width, 400).AddBehaviour<Label>();
        label.FontSize = 20;
        label.Text = text;
        _host.Frame();
        // The bar marks a line break. "aa depth 2?" needs 110 of 100, and breaking just before
        // "2?" would part it from "depth", so both move. "aa bb cc" has no number and breaks
        // normally; its first line fills 50 exactly, with the trailing space not counted.
        Assert.Equal(lines.Split('|'), _host.VisibleTexts());
    }

    [Fact]
    public void A_label_wraps_at_word_boundaries_with_the_fixed_width_measurer()
    {
        // Each character is half the font size wide: 20 units at size 40, so 10 fit a 200-wide label.
        var label = _host.Engine.Root.CreateChild("L", 200, 400).AddBehaviour<Label>();
        label.FontSize = 40;
        label.Text = "Find the exit now";
        _host.Frame();
        Assert.Equal(new[] { "Find the ", "exit now" }, _host.VisibleTexts());
        // Two lines of 48 each, which is 1.2 times the font size of 40.
        Assert.Equal(2 * 48f, label.TextHeight, 3);
        // Changing Wrap alone must lay the text out again; the 17 characters then take 340 units
        // and may run past the 200-wide label.
        label.Wrap = false;
        _host.Frame();
        Assert.Equal(new[] { "Find the exit now" }, _host.VisibleTexts());
    }
}
