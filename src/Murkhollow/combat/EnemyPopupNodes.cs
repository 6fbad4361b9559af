namespace Murkhollow.Combat;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.Scrolls;

/// <summary>
/// What the fight popup takes from its template in one piece, handed to <see cref="EnemyPopup"/>: the
/// screen, the skull, the close control and the player's controls. A template that leaves one out does not
/// compile, so the popup never asks whether a control is there.
/// </summary>
/// <param name="BattleButtonLooks">The groups that dim the scroll, attack, defense and potion buttons, in that order.</param>
public sealed record EnemyPopupNodes(
    EnemyPopupUI UI,
    Node SkullContainer,
    Button Close,
    Button ScrollsPopup,
    Button Attack,
    Button Defense,
    Button Potions,
    Button Tonics,
    Button PassTurn,
    Button DebuffInfo,
    Button EnemyInfoPanel,
    IReadOnlyList<CanvasGroup> BattleButtonLooks);
