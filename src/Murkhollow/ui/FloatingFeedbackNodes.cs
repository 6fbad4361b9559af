namespace Murkhollow.UI;

/// <summary>What the floating feedback's layout builds for it: the fixed pool of labels, used in turn.</summary>
public sealed record FloatingFeedbackNodes(IReadOnlyList<FloatingLabel> Labels);
