namespace Murkhollow.Combat;

using Murkhollow.Floor;

/// <summary>What a fight shows. The combat screen draws it; a fight run without a screen passes none.</summary>
public interface IFightScreen
{
    void SetTurnMarker(ETurn turn);

    void ShowAmbushedMessage();

    void RotateEnemyAttackFrame();

    void UpdateEnemyAttackUI(EnemyTile.EnemySkill skill, EnemyTile.EnemyType type, int attackValue);

    void SetDefenseCooldownUI(int amount);

    void UpdatePlayerDefenseWithAnimation();

    void EnableShieldOnHearth();

    void RemoveShield();

    void ShowLoot(TreasuresManager.Treasures type, int lootAmount);

    void SetFrozenIcon(bool active);

    void PlayEnemySkillParticle(EnemyTile.EnemySkill skill);

    void PlayTonicSFX();

    void PlayPotionSFX();

    void PlayScrollHealingEffect();

    void PlayAttackSound();

    /// <summary>The affliction over the player: shown with its icon and stack count, or hidden.</summary>
    void ShowAffliction(EnemyTile.EnemySkill skill, int stacks);

    void HideAffliction();

    void SetTrappedMarker(bool visible);

    /// <summary>
    /// The scroll, attack, defense and potion buttons: ready for the player's turn, or dimmed in their places from
    /// the moment the enemy's turn begins (the tonic stays lit).
    /// </summary>
    void ShowBattleButtonsReady(bool ready);
}
