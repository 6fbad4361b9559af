namespace Murkhollow.Combat;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>Every part of the enemy's description that its template builds, handed to <see cref="EnemyInfoPanel"/> in one piece.</summary>
public sealed record EnemyInfoPanelNodes(
    Image Enemy,
    Image Attack,
    Image Skill,
    Label Name,
    Label Life,
    Label Type,
    Label AttackRange,
    Label Defense,
    Label SkillName,
    Label SkillStack,
    Label SkillDescription,
    Label ShieldBreakChances,
    Label CritChances,
    Node SkillContainer);
