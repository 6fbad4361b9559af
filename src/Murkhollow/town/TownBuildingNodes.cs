namespace Murkhollow.Town;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>
/// The header every building's template builds: the purse, the level badge, and the level-up button's cost and
/// description with the sparks, fireballs and animator a level-up plays.
/// </summary>
public sealed record TownBuildingNodes(
    Label PlayerCoins,
    Image LevelBg,
    Label Level,
    Label LevelUpCost,
    Label LevelUpDescription,
    ParticleEffect Sparks,
    ParticleEffect FireballTop,
    ParticleEffect FireballBottom,
    Animator LevelUpAnimator);
