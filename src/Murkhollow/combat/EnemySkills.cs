namespace Murkhollow.Combat;

using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.State;
using TablesTypes;
using static Murkhollow.Floor.EnemyTile;

/// <summary>
/// The enemy's skill and the affliction it leaves on the player. A fresh one belongs to every fight, so
/// afflictions never outlive a fight.
/// </summary>
public sealed class EnemySkills
{
    private const string SkillsFolder = "Skills";

    private Fight? _enemyPopup;

    public int SkillStack { get; private set; }

    /// <summary>The affliction on the player: None, Disease, Poison, Bleed or Trapper.</summary>
    public EnemySkill ActiveSkill { get; private set; }

    /// <summary>The skill the enemy will use in its next attack, or None.</summary>
    public EnemySkill PreparedSkill { get; private set; }

    public bool CanRemove => ActiveSkill != EnemySkill.None;

    public EnemySkillsData? SkillData => _enemyPopup?.Enemy.SkillData;

    public EnemyData? EnemyData => _enemyPopup?.Enemy.Data;

    /// <summary>How much the disease takes off the player's weapon.</summary>
    public int DeseaseWeakness => ActiveSkill == EnemySkill.Disease ? SkillStack : 0;

    public void Setup(Fight enemyPopup)
    {
        _enemyPopup = enemyPopup;
        ActiveSkill = EnemySkill.None;
        PreparedSkill = EnemySkill.None;
        enemyPopup.Screen?.HideAffliction();
    }

    /// <summary>Decides the skill of the next attack: a skill is used one time in three unless forced.</summary>
    public EnemySkill PrepareUpcomingSkill(EnemySkill skill, bool force)
    {
        int r = _enemyPopup != null ? _enemyPopup.Draw(0, 3) : GameRandom.Range(0, 3);
        PreparedSkill = EnemySkill.None;
        if (force) PreparedSkill = skill;
        else if (skill != EnemySkill.None && r == 0) PreparedSkill = skill;
        Log.Info("Enemy preparing to inflicting " + PreparedSkill);
        return PreparedSkill;
    }

    /// <summary>
    /// Puts a skill on the player now, one stack. The enemy's own next attack stays the one it prepared, so the
    /// blow that lands is the one the screen shows.
    /// </summary>
    public void InflictSkill(EnemySkill skill, int preparedAttackValue)
    {
        var prepared = PreparedSkill;
        PrepareUpcomingSkill(skill, true);
        ApplyPreparedSkillEffect(preparedAttackValue, skill, 1);
        PreparedSkill = prepared;
    }

    /// <summary>Lands a skill attack. <paramref name="value"/> is the prepared physical attack (0 when the skill carries none).</summary>
    public void ApplyPreparedSkillEffect(int value, EnemySkill skill, int stackToAdd)
    {
        var fight = _enemyPopup;
        if (fight == null) return;
        var world = fight.World;
        var row = Tables.enemySkillsData[skill.ToString()];
        bool stacks = row?.itStack == true;
        if (stacks) SkillStack += stackToAdd;

        int damage = row?.withAttackDamage == true ? Fight.AtLeastOne(value - world.PlayerBonusedDefense) : value;
        switch (PreparedSkill)
        {
            case EnemySkill.Disease:
            case EnemySkill.Poison:
            case EnemySkill.Bleed:
            case EnemySkill.Trapper:
                ActiveSkill = PreparedSkill;
                break;
            case EnemySkill.Leech:
                fight.Enemy.EnemyLife += damage;
                break;
            case EnemySkill.Slam:
                world.ChangeDefenseAmount(-(fight.Enemy.SkillData?.stackShieldDamage ?? 0));
                fight.Screen?.UpdatePlayerDefenseWithAnimation();
                break;
            case EnemySkill.Disintegrate:
                world.RemoveItem(Inventory.TownItemsRoot.Potion, 1);
                break;
        }
        ShowAffliction(stacks ? skill : EnemySkill.None);

        if (damage > 0)
        {
            world.DamagePlayer(damage, false);
            if (fight.Stopped) return;
            fight.EnemyHitPlayerEvent.Invoke(damage);
        }
        fight.Screen?.PlayEnemySkillParticle(PreparedSkill);
    }

    /// <summary>Bleed and Poison hurt every enemy turn, by the enemy's own skill row per stack.</summary>
    public void ApplyActiveStackEffect()
    {
        var fight = _enemyPopup;
        if (fight == null || ActiveSkill is not (EnemySkill.Bleed or EnemySkill.Poison)) return;
        int damage = (fight.Enemy.SkillData?.stackHealthDamage ?? 0) * SkillStack;
        if (damage <= 0) return;
        fight.World.DamagePlayer(damage, false);
        if (fight.Stopped) return;
        fight.EnemyHitPlayerEvent.Invoke(damage);
    }

    /// <summary>The tonic: the affliction and its stacks are gone.</summary>
    public void RemoveSkillEffect()
    {
        SkillStack = 0;
        ActiveSkill = EnemySkill.None;
        _enemyPopup?.Screen?.HideAffliction();
        _enemyPopup?.Screen?.SetTrappedMarker(false);
    }

    public static Picture? GetEnemySkillTexture(EnemySkill skill) =>
        skill == EnemySkill.None ? null : Persistent.Current.ImagesManager?.GetTexture(skill.ToString(), SkillsFolder);

    // A stacking skill shows its icon and count. Otherwise the holder goes, unless an affliction that
    // stacks is still on the player: hiding it then would hide a poison that keeps hurting.
    private void ShowAffliction(EnemySkill landed)
    {
        var screen = _enemyPopup?.Screen;
        if (screen == null) return;
        var shown = landed != EnemySkill.None ? landed
            : ActiveSkill is EnemySkill.Disease or EnemySkill.Poison or EnemySkill.Bleed ? ActiveSkill
            : EnemySkill.None;
        if (shown == EnemySkill.None || SkillStack <= 0) screen.HideAffliction();
        else screen.ShowAffliction(shown, SkillStack);
        screen.SetTrappedMarker(ActiveSkill == EnemySkill.Trapper);
    }
}
