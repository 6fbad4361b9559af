namespace Murkhollow.Town;

using Murkhollow.Engine.Widgets;

/// <summary>The strip of the player's purse and kit, and the level badge on each building's button.</summary>
public sealed record TownStatsBarNodes(
    Label Coins,
    Label Life,
    Label Attack,
    Label Defense,
    Label Potions,
    Label Tonics,
    Label Stones,
    IReadOnlyDictionary<TownBuildingType, Label> BuildingLevels);
