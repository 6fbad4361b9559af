namespace Murkhollow.UI;

using Murkhollow.Engine.Widgets;
using Murkhollow.Map;

/// <summary>What the boss-kill dialog's template builds for it: the boss, the three lines, the marker and the exit.</summary>
public sealed record BossKillPopupNodes(
    Label Defeated,
    Label NextDungeon,
    Label Difficulty,
    Button ExitDungeon,
    Image Boss,
    DungeonDifficultyMarker DifficultyMarker);
