namespace Murkhollow.Tests.Readability;

using System.Numerics;
using Murkhollow.Debug;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;

/// <summary>One label a player can read on a screen, as laid out: where each run of it lies in design units.</summary>
internal sealed record SeenLabel(
    string Screen,
    string Path,
    string Text,
    FontFace Face,
    float SmallestSize,
    float Scale,
    string Group,
    IReadOnlyList<RectF> Runs,
    IReadOnlyList<IReadOnlyList<string>> Paragraphs,
    RectF Frame,
    bool Overflows,
    Label Label)
{
    /// <summary>Every run's glyph box (the size, not the line box around it) in design units.</summary>
    public RectF Bounds => Runs.Count == 0 ? default : Runs.Aggregate(Union);

    private static RectF Union(RectF a, RectF b)
    {
        float x = MathF.Min(a.X, b.X), y = MathF.Min(a.Y, b.Y);
        return new RectF(x, y, MathF.Max(a.Right, b.Right) - x, MathF.Max(a.Bottom, b.Bottom) - y);
    }
}

/// <summary>
/// Every label on the screen a player reads: shown, not faded out, not scaled away, and not the testers' own
/// panels. Sizes are what the label draws at (the smallest of its runs, after the text-size floor), scales the
/// node's at rest (a node caught mid-animation counts at its own scale).
/// </summary>
internal static class LabelSurvey
{
    // Half a design unit: a run laid flush against its frame is inside it.
    private const float Slack = 0.5f;

    /// <param name="testersTools">The labels of the testers' panel and the developers' report instead, and only those.</param>
    public static List<SeenLabel> Take(string screen, GameEngine engine, bool testersTools = false)
    {
        var found = new List<(SeenLabel Label, int Order)>();
        var covers = new List<(RectF Rect, int Order)>();
        int order = 0;
        foreach (var top in engine.Root.Children) Walk(engine, top, 1f, top.Path, screen, found, covers, ref order, testersTools, false);
        var area = new RectF(0, 0, GameEngine.DesignWidth, GameEngine.DesignHeight);
        // What a player can see: on the screen, and not under a solid panel drawn after it.
        return found.Where(f => Intersects(f.Label.Bounds, area) && !covers.Any(c => c.Order > f.Order && Contains(c.Rect, f.Label.Bounds)))
            .Select(f => f.Label).ToList();
    }

    private static void Walk(GameEngine engine, Node node, float alpha, string group, string screen,
        List<(SeenLabel, int)> found, List<(RectF, int)> covers, ref int order, bool testersTools, bool inTool)
    {
        if (!node.ActiveSelf || node.IsDestroyed) return;
        // The testers' panel, its frame counter and the developers' report are not for players.
        if (node.GetBehaviour<MurkhollowDebugger>() != null || node.Name == Scenes.EnemyReportTemplate.Name)
        {
            if (!testersTools) return;
            inTool = true;
            group = node.Path;
        }
        foreach (var b in node.Behaviours)
            if (b is CanvasGroup g && g.Enabled) alpha *= g.Alpha;
        if (alpha <= 0.02f) return;
        // Each popup is a screen of its own: its labels are compared with one another, not with what lies beneath.
        if (node.GetBehaviour<BasePopup>() != null) group = node.Path + "#" + node.GetHashCode();
        order++;
        if (node.GetBehaviour<Image>() is { IsActiveAndEnabled: true, Picture: null, DrawWithoutPicture: true } panel && panel.Color.A * alpha >= 0.95f
            && node.Width > 0 && node.Height > 0)
            covers.Add((ToDesign(node.LocalRect, node.WorldMatrix), order));
        if (inTool == testersTools && node.GetBehaviour<Label>() is { } label && label.IsActiveAndEnabled && label.Color.A * alpha > 0.05f && label.PlainText.Trim().Length > 0)
        {
            var seen = See(engine, label, group, screen);
            if (seen != null) found.Add((seen, order));
        }
        foreach (var child in node.Children) Walk(engine, child, alpha, group, screen, found, covers, ref order, testersTools, inTool);
    }

    private static bool Intersects(RectF a, RectF b) => a.X < b.Right && b.X < a.Right && a.Y < b.Bottom && b.Y < a.Bottom;

    private static bool Contains(RectF outer, RectF inner) =>
        inner.X >= outer.X && inner.Right <= outer.Right && inner.Y >= outer.Y && inner.Bottom <= outer.Bottom;

    private static SeenLabel? See(GameEngine engine, Label label, string group, string screen)
    {
        var node = label.Node;
        var m = node.WorldMatrix;
        float worldScale = new Vector2(m.M21, m.M22).Length();
        if (worldScale < 0.05f) return null;
        var runs = label.LaidRuns();
        var text = label.Text;
        var boxes = new List<RectF>();
        var lines = new SortedDictionary<int, (int Paragraph, string Text)>();
        float smallest = float.MaxValue;
        bool overflows = false;
        var frame = node.LocalRect;
        foreach (var run in runs)
        {
            var piece = text.Substring(run.Start, run.Length);
            if (piece.Trim().Length == 0) continue;
            smallest = MathF.Min(smallest, run.Size);
            // The glyph box sits in the middle of the line box.
            float inset = (run.Rect.Height - run.Size) / 2;
            var glyphs = new RectF(run.Rect.X, run.Rect.Y + inset, Trimmed(engine, label, run), run.Size);
            overflows |= glyphs.X < frame.X - Slack || glyphs.Right > frame.Right + Slack || glyphs.Y < frame.Y - Slack || glyphs.Bottom > frame.Bottom + Slack;
            boxes.Add(ToDesign(glyphs, m));
            lines[run.Line] = (run.Paragraph, (lines.TryGetValue(run.Line, out var l) ? l.Text : "") + piece);
        }
        if (boxes.Count == 0) return null;
        return new SeenLabel(screen, node.Path, label.PlainText, label.Font, smallest, RestingScale(engine, node), group, boxes,
            lines.Values.GroupBy(l => l.Paragraph).Select(p => (IReadOnlyList<string>)p.Select(l => l.Text.Trim()).ToList()).ToList(),
            ToDesign(frame, m), overflows, label);
    }

    private static float Trimmed(GameEngine engine, Label label, Label.TextRun run)
    {
        int end = run.Start + run.Length;
        while (end > run.Start && label.Text[end - 1] == ' ') end--;
        return engine.Options.TextMeasurer.Measure(label.Text, run.Start, end - run.Start, label.Font, run.Size);
    }

    /// <summary>The product of the node's and its ancestors' vertical scales, a scale being animated counted as 1.</summary>
    private static float RestingScale(GameEngine engine, Node node)
    {
        float scale = 1f;
        for (var n = node; n != null; n = n.Parent)
            if (!engine.Tweens.IsTweening(n)) scale *= MathF.Abs(n.Scale.Y);
        return scale;
    }

    private static RectF ToDesign(RectF r, Matrix3x2 m)
    {
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        var c = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        var d = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        return new RectF(x0, y0, x1 - x0, y1 - y0);
    }
}
