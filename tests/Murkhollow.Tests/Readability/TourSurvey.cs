namespace Murkhollow.Tests.Readability;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.UI;

/// <summary>The tour walked once per text setting and every label of every screen it photographs, shared by the checks.</summary>
public sealed class TourSurvey
{
    private readonly Dictionary<bool, List<SeenLabel>> _walks = new();

    public static readonly FontFileTextMeasurer Faces = new(Path.Combine(AssetsFolder.Locate(), "Fonts"));

    private readonly Dictionary<bool, List<SeenLabel>> _testersTools = new();
    private readonly Dictionary<bool, List<(List<SeenHint> Hints, List<(Node Node, string Path, RectF Rect, int Order)> Controls)>> _hints = new();

    internal IReadOnlyList<SeenLabel> Labels(bool largerText)
    {
        Walk(largerText);
        return _walks[largerText];
    }

    /// <summary>The labels of the testers' panel and the developers' report on the same screens.</summary>
    internal IReadOnlyList<SeenLabel> TestersToolsLabels(bool largerText)
    {
        Walk(largerText);
        return _testersTools[largerText];
    }

    /// <summary>Each screen's key plates shown and the controls a press reaches there.</summary>
    internal IReadOnlyList<(List<SeenHint> Hints, List<(Node Node, string Path, RectF Rect, int Order)> Controls)> Hints(bool largerText)
    {
        Walk(largerText);
        return _hints[largerText];
    }

    private void Walk(bool largerText)
    {
        if (_walks.ContainsKey(largerText)) return;
        var labels = new List<SeenLabel>();
        var tools = new List<SeenLabel>();
        var hints = new List<(List<SeenHint>, List<(Node, string, RectF, int)>)>();
        TourWalk.Play(engine => engine.Preferences.SetInt(PlayerSettings.LargerTextKey, largerText ? 1 : 0), (shot, engine) =>
        {
            labels.AddRange(LabelSurvey.Take(shot, engine));
            tools.AddRange(LabelSurvey.Take(shot, engine, testersTools: true));
            hints.Add(HintSurvey.Take(shot, engine));
        });
        _walks[largerText] = labels;
        _testersTools[largerText] = tools;
        _hints[largerText] = hints;
    }
}
