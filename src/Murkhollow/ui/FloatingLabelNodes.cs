namespace Murkhollow.UI;

using Murkhollow.Engine.Widgets;

/// <summary>What a floating label is drawn with: its text and a dark copy behind it, so it reads over any cell.</summary>
public sealed record FloatingLabelNodes(Label Text, Label Shadow);
