/*
 * Stands in for the fight's screen by storing each request instead of drawing it. One-off requests
 * join a single ordered list of strings, so a test can check both their order and their number.
 * Values that a screen would go on showing overwrite a field, so just the latest can be read.
 * Nothing empties the list, so a test that wants a difference takes its own count first.
 */
namespace Murkhollow.Tests.Combat;

using Murkhollow.Combat;
using Murkhollow.Floor;

/// <summary>Remembers what the fight asked the screen to show.</summary>
internal sealed class RecordingScreen : IFightScreen
{
    public readonly List<string> Calls = new();
    public (EnemyTile.EnemySkill Skill, EnemyTile.EnemyType Type, int Value) NextAttack;
    /// <summary>
    /// Null before the first affliction and again after it is hidden; neither change leaves an
    /// entry in Calls.
    /// </summary>
    public (EnemyTile.EnemySkill Skill, int Stacks)? Affliction;
    public bool Trapped;
    public int? Cooldown;

    public void SetTurnMarker(ETurn turn) => Calls.Add("Marker " + turn);
    public void ShowAmbushedMessage() => Calls.Add("Ambushed");
    public void RotateEnemyAttackFrame() => Calls.Add("Rotate");
    public void UpdateEnemyAttackUI(EnemyTile.EnemySkill skill, EnemyTile.EnemyType type, int attackValue) => NextAttack = (skill, type, attackValue);
    public void SetDefenseCooldownUI(int amount) => Cooldown = amount;
    public void UpdatePlayerDefenseWithAnimation() => Calls.Add("Defense");
    public void EnableShieldOnHearth() => Calls.Add("ShieldUp");
    public void RemoveShield() => Calls.Add("ShieldBreak");
    public void ShowLoot(TreasuresManager.Treasures type, int lootAmount) => Calls.Add("Loot " + lootAmount);
    public void SetFrozenIcon(bool active) => Calls.Add("Frozen " + active);
    public void PlayEnemySkillParticle(EnemyTile.EnemySkill skill) => Calls.Add("Particle " + skill);
    public void PlayTonicSFX() => Calls.Add("Tonic");
    public void PlayPotionSFX() => Calls.Add("Potion");
    public void PlayScrollHealingEffect() => Calls.Add("Healing");
    public void PlayAttackSound() => Calls.Add("AttackSound");
    public void ShowAffliction(EnemyTile.EnemySkill skill, int stacks) => Affliction = (skill, stacks);
    public void HideAffliction() => Affliction = null;
    public void SetTrappedMarker(bool visible) => Trapped = visible;
    /// <summary>
    /// The flag is written as 1 or 0, while SetFrozenIcon writes True or False. Tests compare these
    /// strings exactly.
    /// </summary>
    public void ShowBattleButtonsReady(bool ready) => Calls.Add("Buttons " + (ready ? 1 : 0));
}
