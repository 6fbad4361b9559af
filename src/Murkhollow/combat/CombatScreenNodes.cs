namespace Murkhollow.Combat;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;

/// <summary>
/// Every node the combat screen's template builds, handed to <see cref="EnemyPopupUI"/> in one piece: a
/// template that leaves a part out does not compile, so the screen never asks whether a part is there.
/// </summary>
public sealed record CombatScreenNodes(
    CombatScreenNodes.EnemySide Enemy,
    CombatScreenNodes.PlayerSide Player,
    CombatScreenNodes.ControlsSide Controls,
    Node TrappedMarker,
    Node AmbushedMessage,
    Node CriticalHitMessage,
    EnemyInfoPanel InfoPanel)
{
    /// <summary>The enemy's half: portrait, name, type, life, armour, next attack, loot, quote, what hits it, the rime of a frozen enemy and its fall.</summary>
    public sealed record EnemySide(
        Label Name,
        Label Type,
        Node TurnMarker,
        Image Avatar,
        Node AvatarContainer,
        IReadOnlyList<ParticleEffect> HitEffects,
        ParticleEffect Fire,
        ParticleEffect Ice,
        ParticleEffect Vampirism,
        ParticleEffect EnemyHeal,
        Node FrozenIcon,
        Label Life,
        Label Defense,
        Node AttackFrame,
        Image NextAttackIcon,
        Label NextAttack,
        Label CoinsLoot,
        Node Loot,
        Label Quote,
        Label QuoteBy,
        Label LifeLossBump,
        Image FrostCrust,
        ParticleEffect Fall);

    /// <summary>The player's half: the heart with life and shield, weapon and defense, affliction and effects.</summary>
    public sealed record PlayerSide(
        Node TurnMarker,
        Label Life,
        Node ShieldOnHearth,
        Node LifeContainer,
        IReadOnlyList<ParticleEffect> HitEffects,
        ParticleEffect PotionHealing,
        ParticleEffect ScrollHealing,
        ParticleEffect Tonic,
        ParticleEffect Shield,
        ParticleEffect StrenghtAttack,
        ParticleEffect StrenghtDefense,
        ParticleEffect SkillMarker,
        ParticleEffect Bleed,
        ParticleEffect Poison,
        ParticleEffect Disease,
        ParticleEffect Disintegrate,
        Image Sword,
        Label AttackValue,
        Label DefenseValue,
        Image DebuffIcon,
        Label DebuffStacks,
        Node DebuffContainer,
        Label LifeLossBump,
        Label ShieldCost,
        Label LifeShade);

    /// <summary>What the screen draws on the controls: the shield's fill and cooldown, the potion and tonic counts.</summary>
    public sealed record ControlsSide(Image DefenseFill, Label DefenseCooldown, Label PotionsCount, Label TonicsCount);
}
