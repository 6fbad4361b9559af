namespace Murkhollow.Map;

using Murkhollow.Engine.Widgets;

/// <summary>The skulls of a difficulty marker and the cross drawn over each, five of each in difficulty order.</summary>
public sealed record DifficultyMarkerNodes(IReadOnlyList<DifficultySkull> Skulls, IReadOnlyList<Image> Crosses);
