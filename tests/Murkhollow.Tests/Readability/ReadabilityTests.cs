namespace Murkhollow.Tests.Readability;

using Xunit.Abstractions;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;

/// <summary>
/// Every screen of the screenshot tour, read as a player would at the first window the game opens: on a
/// 1920 × 1080 screen (546 × 972) with the default text, and on a 1366 × 768 screen (388 × 691) with larger text.
/// Sizes, widths and line breaks are those of the real faces.
/// </summary>
public sealed class ReadabilityTests : IClassFixture<TourSurvey>
{
    /// <summary>The smallest capital a player can read at arm's length on a handheld.</summary>
    public const float SmallestCapital = 9f;

    private readonly TourSurvey _survey;
    private readonly ITestOutputHelper _output;

    public ReadabilityTests(TourSurvey survey, ITestOutputHelper output)
    {
        _survey = survey;
        _output = output;
    }

    public static float WindowScale(bool largerText) => (largerText ? 388f : 546f) / GameEngine.DesignWidth;

    /// <summary>How tall the capitals of a label stand on the screen, in pixels.</summary>
    private static float CapitalPixels(SeenLabel label, bool largerText) =>
        label.SmallestSize * label.Scale * WindowScale(largerText) * TourSurvey.Faces.Metrics(label.Face)!.CapHeightShare;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_label_a_player_reads_has_capitals_of_at_least_9_pixels_at_the_first_window(bool largerText)
    {
        var labels = _survey.Labels(largerText);
        Assert.True(labels.Select(l => l.Screen).Distinct().Count() > 80, "The walk saw too few of the tour's screens.");
        // The list of what a player reads, once per label and size: screen, label, face, size, scale, capitals.
        _output.WriteLine("Window " + (largerText ? "388 × 691, larger text" : "546 × 972") + "; screen, label, face, size, scale, capital height in pixels:");
        foreach (var l in labels.DistinctBy(l => (l.Path, l.SmallestSize, l.Scale)))
            _output.WriteLine($"{l.Screen}\t{l.Path}\t{l.Face}\t{l.SmallestSize:0.#}\t{l.Scale:0.##}\t{CapitalPixels(l, largerText):0.0}");
        var small = labels.Where(l => CapitalPixels(l, largerText) < SmallestCapital)
            .DistinctBy(l => (l.Path, l.SmallestSize, l.Scale))
            .Select(l => $"{l.Screen}: {l.Path} \"{Short(l.Text)}\", {l.Face} {l.SmallestSize:0.#} at scale {l.Scale:0.##}: {CapitalPixels(l, largerText):0.0} px")
            .ToList();
        Assert.True(small.Count == 0, "Capitals under " + SmallestCapital + " px at " + (largerText ? "388" : "546") + " wide:\n" + string.Join("\n", small));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void No_label_overflows_its_frame_or_overlaps_another_and_no_title_ends_on_a_lone_word(bool largerText)
    {
        var labels = _survey.Labels(largerText);
        var faults = new List<string>();
        foreach (var label in labels)
        {
            if (label.Overflows) faults.Add($"{label.Screen}: {label.Path} \"{Short(label.Text)}\" overflows its frame");
            // A title, and any short paragraph (a message, a caption), is balanced: it never leaves its last word alone.
            foreach (var paragraph in label.Paragraphs)
                if ((IsTitle(label) || paragraph.Count <= Engine.Widgets.Label.BalancedLines) && EndsOnLoneWord(paragraph))
                    faults.Add($"{label.Screen}: {label.Path} ends on a lone word: \"{string.Join(" / ", paragraph)}\"");
        }
        foreach (var screen in labels.GroupBy(l => (l.Screen, l.Group)))
        {
            var list = screen.ToList();
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                    if (!IsShadow(list[i], list[j]) && Overlap(list[i], list[j]) is { } where)
                        faults.Add($"{screen.Key.Screen}: {list[i].Path} \"{Short(list[i].Text)}\" overlaps {list[j].Path} \"{Short(list[j].Text)}\" ({where})");
        }
        faults = faults.Distinct().ToList();
        Assert.True(faults.Count == 0, "With " + (largerText ? "larger" : "default") + " text:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Every_label_a_player_reads_lies_wholly_on_the_screen(bool largerText)
    {
        var cut = _survey.Labels(largerText)
            .Where(l => l.Bounds.X < -0.5f || l.Bounds.Y < -0.5f || l.Bounds.Right > GameEngine.DesignWidth + 0.5f || l.Bounds.Bottom > GameEngine.DesignHeight + 0.5f)
            .Select(l => $"{l.Screen}: {l.Path} \"{Short(l.Text)}\" at {l.Bounds.X:0}, {l.Bounds.Y:0} to {l.Bounds.Right:0}, {l.Bounds.Bottom:0}")
            .Distinct().ToList();
        Assert.True(cut.Count == 0, "Cut by the screen's edge with " + (largerText ? "larger" : "default") + " text:\n" + string.Join("\n", cut));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_key_plate_is_alone_in_naming_its_action_and_hides_nothing_and_lies_under_nothing(bool largerText)
    {
        var faults = new List<string>();
        var screens = _survey.Hints(largerText);
        var words = _survey.Labels(largerText).ToLookup(l => l.Screen);
        Assert.Contains(screens, s => s.Hints.Count >= 3);
        foreach (var (hints, controls) in screens)
        {
            for (int i = 0; i < hints.Count; i++)
                for (int j = i + 1; j < hints.Count; j++)
                    if (HintSurvey.Crossing(hints[i].Plate, hints[j].Plate, 2f) is { } c)
                        faults.Add($"{hints[i].Screen}: the plate \"{hints[i].Says}\" of {hints[i].Path} covers \"{hints[j].Says}\" of {hints[j].Path} ({c.W:0} × {c.H:0} units)");
            // One action, one plate on a screen: two would leave the player guessing which control the key presses.
            foreach (var same in hints.Where(h => !h.OnFocusRing).GroupBy(h => (h.Group, h.Action)).Where(g => g.Count() > 1))
                faults.Add($"{same.First().Screen}: \"{same.First().Says}\" is shown on " + string.Join(" and ", same.Select(h => h.ControlPath)));
            // A plate drawn over the letters of a label of its screen hides them (the focus ring's plate is drawn over
            // everything); one sits half over its own control's edge.
            foreach (var hint in hints)
                foreach (var label in words[hint.Screen].Where(l => l.Group == hint.Group && !l.Path.StartsWith(hint.ControlPath + "/", StringComparison.Ordinal)
                    && !l.Path.StartsWith(hint.Path + "/", StringComparison.Ordinal)))
                    foreach (var run in label.Runs)
                        if (HintSurvey.Crossing(hint.Plate, run, 2f) is { } c && c.H > 0.2f * run.Height)
                            faults.Add($"{hint.Screen}: the plate \"{hint.Says}\" of {hint.Path} covers the words \"{Short(label.Text)}\" of {label.Path} ({c.W:0} × {c.H:0} units)");
            // A plate may lie over a neighbour's edge, drawn on top of it; a neighbour drawn after it hides it.
            foreach (var hint in hints)
                foreach (var (node, path, rect, order) in controls)
                    if (order > hint.Order && node != hint.Control && HintSurvey.Crossing(hint.Plate, rect, 2f) is { } c)
                        faults.Add($"{hint.Screen}: the plate \"{hint.Says}\" of {hint.Path} lies under {path} ({c.W:0} × {c.H:0} units)");
        }
        faults = faults.Distinct().ToList();
        Assert.True(faults.Count == 0, "With " + (largerText ? "larger" : "default") + " text:\n" + string.Join("\n", faults));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_testers_tools_text_stays_in_its_frames_and_overlaps_nothing(bool largerText)
    {
        var labels = _survey.TestersToolsLabels(largerText);
        Assert.Contains(labels, l => l.Path.Contains(Scenes.EnemyReportTemplate.Name, StringComparison.Ordinal));
        var faults = labels.Where(l => l.Overflows).Select(l => $"{l.Screen}: {l.Path} \"{Short(l.Text)}\" overflows its frame").ToList();
        foreach (var screen in labels.GroupBy(l => (l.Screen, l.Group)))
        {
            var list = screen.ToList();
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                    if (!IsShadow(list[i], list[j]) && Overlap(list[i], list[j]) is { } where)
                        faults.Add($"{screen.Key.Screen}: {list[i].Path} \"{Short(list[i].Text)}\" overlaps {list[j].Path} \"{Short(list[j].Text)}\" ({where})");
        }
        faults = faults.Distinct().ToList();
        Assert.True(faults.Count == 0, "With " + (largerText ? "larger" : "default") + " text:\n" + string.Join("\n", faults));
    }

    /// <summary>The same words drawn twice on purpose, one behind the other (an outline or a shadow).</summary>
    private static bool IsShadow(SeenLabel a, SeenLabel b) =>
        a.Text == b.Text && (a.Label.Node.Parent == b.Label.Node.Parent || a.Label.Node == b.Label.Node.Parent || b.Label.Node == a.Label.Node.Parent);

    private static bool IsTitle(SeenLabel label) => label.Face == FontFace.Display || label.Path.EndsWith("Title", StringComparison.Ordinal);

    /// <summary>The last line holds one word while the line above it holds several.</summary>
    public static bool EndsOnLoneWord(IReadOnlyList<string> lines) =>
        lines.Count >= 2 && !lines[^1].Contains(' ') && lines[^2].Trim().Contains(' ');

    /// <summary>Where two labels' letters meet, or null: a box of one crosses a box of the other by more than a sliver.</summary>
    private static string? Overlap(SeenLabel a, SeenLabel b)
    {
        foreach (var ra in a.Runs)
            foreach (var rb in b.Runs)
            {
                float w = MathF.Min(ra.Right, rb.Right) - MathF.Max(ra.X, rb.X);
                float h = MathF.Min(ra.Bottom, rb.Bottom) - MathF.Max(ra.Y, rb.Y);
                // Glyph boxes run from ascender to descender: neighbours may touch there without their letters meeting.
                if (w > 1f && h > 0.2f * MathF.Min(ra.Height, rb.Height)) return $"{w:0} × {h:0} units at {MathF.Max(ra.X, rb.X):0}, {MathF.Max(ra.Y, rb.Y):0}";
            }
        return null;
    }

    private static string Short(string text)
    {
        var flat = text.Replace('\n', ' ');
        return flat.Length > 48 ? flat[..48] + "…" : flat;
    }
}
