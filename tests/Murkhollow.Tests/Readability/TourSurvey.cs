namespace Murkhollow.Tests.Readability;

using Murkhollow.Engine.Rendering;
using Murkhollow.UI;

/// <summary>The tour walked once per text setting and every label of every screen it photographs, shared by the checks.</summary>
public sealed class TourSurvey
{
    private readonly Dictionary<bool, List<SeenLabel>> _walks = new();

    public static readonly FontFileTextMeasurer Faces = new(Path.Combine(AssetsFolder.Locate(), "Fonts"));

    internal IReadOnlyList<SeenLabel> Labels(bool largerText)
    {
        if (_walks.TryGetValue(largerText, out var labels)) return labels;
        labels = new List<SeenLabel>();
        TourWalk.Play(engine => engine.Preferences.SetInt(PlayerSettings.LargerTextKey, largerText ? 1 : 0), (shot, engine) => labels.AddRange(LabelSurvey.Take(shot, engine)));
        _walks[largerText] = labels;
        return labels;
    }
}
