namespace Murkhollow.Combat;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>
/// The parts of the enemy report its template builds: the three choices, the list with the line every entry is
/// built from, and the two buttons.
/// </summary>
public sealed record EnemyReportNodes(
    Dropdown dungeonDD,
    Dropdown depthDD,
    Dropdown difficultyDD,
    Node reportsContainer,
    Template lineToClone,
    Button StartGameButton,
    Button CloseButton);
