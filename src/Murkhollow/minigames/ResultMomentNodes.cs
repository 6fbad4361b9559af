namespace Murkhollow.Minigames;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>
/// A quest game's result as its template builds it: the panel that grows over the board, its headline, and for a
/// win the rays that turn behind the prize and the sparks that burst from it.
/// </summary>
/// <param name="Rays">Rays behind a win's prize; a lost game's panel has none.</param>
/// <param name="Sparks">A win's burst; a lost game's panel has none.</param>
public sealed record ResultMomentNodes(Node Panel, Label Headline, Image? Rays, ParticleEffect? Sparks);
