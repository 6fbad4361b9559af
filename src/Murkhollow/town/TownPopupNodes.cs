namespace Murkhollow.Town;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>
/// Everything the town's template builds for the hub: the greeting, the four buildings, the frame, the buttons, and
/// the backdrop behind them, which shows the town under the sky of the dungeon ahead.
/// </summary>
public sealed record TownPopupNodes(
    Image Backdrop,
    Label Greeting,
    TownAlchemist Alchemist,
    TownBlacksmith Blacksmith,
    TownHunter Hunter,
    TownWizard Wizard,
    Button StartGame,
    Node BuildingsButtonContainer,
    Node BuildingsContainer,
    Button CloseBuilding,
    IReadOnlyList<Node> Locks,
    TownItemInfo ItemInfo,
    TownStatsBar StatsBar);
