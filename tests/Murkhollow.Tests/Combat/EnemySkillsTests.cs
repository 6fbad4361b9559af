/*
 * Follows each enemy skill from the draw that prepares it to its effect on the player, the enemy
 * and the screen. A skill is prepared while the player's turn opens and takes effect when the
 * enemy's turn runs, so the tests script the draws, call Open and then EnemyAttacks. Lasting
 * skills stay in EnemySkills as one active skill with a stack count, while others act once with
 * the attack. The Spider Queen event adds a poison at the opening that the enemy did not prepare.
 */
namespace Murkhollow.Tests.Combat;

using Murkhollow.Combat;
using static Murkhollow.Floor.EnemyTile;

/// <summary>
/// The usual script 2, 3, 0 reads: the player strikes first, no loot, skill prepared. The rig
/// checks each scripted draw against the range asked for, so a change in the order of draws can
/// fail here even if the rules stay the same.
/// </summary>
public class EnemySkillsTests
{
    [Theory]
    [InlineData(0, EnemySkill.Poison)]
    [InlineData(1, EnemySkill.None)]
    [InlineData(2, EnemySkill.None)]
    public void An_enemy_prepares_its_skill_one_time_in_three(int draw, EnemySkill expected)
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Spider"), minAttack: 3, maxAttack: 4));
        rig.Script(2, 3, draw).Open();
        Assert.Equal(expected, rig.Fight.EnemySkills.PreparedSkill);
        // A poison attack carries no blow; a plain attack has its value.
        Assert.Equal(expected == EnemySkill.None ? 3 : 0, rig.Fight.PreparedAttackValue);
    }

    [Fact]
    public void An_enemy_without_a_skill_never_prepares_one()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost")));
        rig.Script(2, 3, 0).Open();
        Assert.Equal(EnemySkill.None, rig.Fight.EnemySkills.PreparedSkill);
    }

    [Fact]
    public void Poison_hurts_by_its_row_times_the_stacks_at_the_end_of_every_enemy_turn()
    {
        // The giant spider poisons two stacks at a time, 2 life per stack.
        var screen = new RecordingScreen();
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Spider"), minAttack: 3, maxAttack: 4), new TestWorld { DefensePoints = 0 }, screen);
        rig.Script(2, 3, 0).Open();
        rig.EnemyAttacks();
        Assert.Equal([4], rig.World.Damages.Select(d => d.Damage));
        // Two stacks at 2 life each make the 4.
        Assert.Equal((EnemySkill.Poison, 2), screen.Affliction);

        rig.RunTurn();
        rig.EnemyAttacks(); // a plain 3, then the poison again
        // The stacks do not wear off by themselves: the second turn's poison is again 2 x 2, and
        // it comes after the blow.
        Assert.Equal([4, 3, 4], rig.World.Damages.Select(d => d.Damage));
    }

    [Theory]
    // Under the Spider Queen every fight starts with one stack of poison; it hurts by the enemy's own skill row.
    [InlineData("Spider", 2)]
    [InlineData("Doll", 1)]
    [InlineData("Bat", 0)]
    [InlineData("Rat", 0)]
    [InlineData("Ghost", 0)]
    public void The_Spider_Queen_poisons_but_the_damage_comes_from_the_enemys_own_row(string enemy, int perTurn)
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row(enemy, crit: 0, wear: 0), minAttack: 3, maxAttack: 4),
            new TestWorld { DefensePoints = 0, EventId = "SpiderQueen" });
        // With nothing scripted the enemy prepares no skill of its own, so the active poison can
        // only be the event's.
        rig.Open();
        Assert.Equal(EnemySkill.Poison, rig.Fight.EnemySkills.ActiveSkill);
        Assert.Equal(1, rig.Fight.EnemySkills.SkillStack);
        Assert.Empty(rig.World.Damages); // no damage at the start

        rig.EnemyAttacks();

        // A row that gives no damage per stack leaves no entry at all, not a 0.
        int[] expected = perTurn > 0 ? [3, perTurn] : [3];
        Assert.Equal(expected, rig.World.Damages.Select(d => d.Damage));
    }

    [Theory]
    // An ambusher under the Spider Queen: its prepared plain 8 meets defense 10, and only its own row makes the poison hurt.
    [InlineData("Blob", new[] { 1 })]
    [InlineData("Wolf", new[] { 1, 1 })]
    public void The_Spider_Queens_poison_leaves_an_ambushers_prepared_attack_as_shown(string enemy, int[] damages)
    {
        var screen = new RecordingScreen();
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row(enemy, crit: 0, wear: 0), minAttack: 8, maxAttack: 9),
            new TestWorld { DefensePoints = 10, EventId = "SpiderQueen" }, screen);
        // The 0 gives the enemy the first strike, and Open also runs that turn, so the blow has
        // landed before the checks. 8 - 10 is raised to 1; the wolf's second 1 is the poison.
        rig.Script(0).Open();

        Assert.Equal((EnemySkill.None, 8), (screen.NextAttack.Skill, screen.NextAttack.Value));
        Assert.Equal(damages, rig.World.Damages.Select(d => d.Damage));
        Assert.Equal((EnemySkill.Poison, 1), (rig.Fight.EnemySkills.ActiveSkill, rig.Fight.EnemySkills.SkillStack));
    }

    [Fact]
    public void Leech_heals_the_enemy_by_the_damage_it_deals()
    {
        // A prepared 3 against defense 5 deals 1, and the bat gains 1.
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Bat"), life: 10, minAttack: 3, maxAttack: 4), new TestWorld { DefensePoints = 5 });
        // Leech carries a blow, so a fourth draw sets its value; from 3 up to but not including 4,
        // only 3 fits.
        rig.Script(2, 3, 0, 3).Open();
        rig.EnemyAttacks();
        Assert.Equal([(1, false)], rig.World.Damages);
        Assert.Equal(11, rig.Enemy.EnemyLife);
        // Leech is spent with the attack and leaves no affliction on the player.
        Assert.Equal(EnemySkill.None, rig.Fight.EnemySkills.ActiveSkill);
    }

    [Theory]
    // defense points, magic defense, points left: the slam takes 2 points, never below 0, and leaves the magic alone
    [InlineData(5, 2, 3)]
    [InlineData(1, 0, 0)]
    [InlineData(0, 3, 0)]
    public void Slam_takes_shield_points_and_hits(int points, int magic, int left)
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Orc"), minAttack: 6, maxAttack: 7),
            new TestWorld { DefensePoints = points, MagicDefense = magic });
        rig.Script(2, 3, 0, 6).Open();
        rig.EnemyAttacks();
        Assert.Equal(left, rig.World.DefensePoints);
        Assert.Equal(magic, rig.World.MagicDefense);
        // The blow meets the points held before the slam takes any: with 1 point it deals 6 - 1 =
        // 5, not 6. With 5 and 2 it falls to -1 and is raised to 1.
        Assert.Equal([Fight.AtLeastOne(6 - points - magic)], rig.World.Damages.Select(d => d.Damage));
    }

    /// <summary>
    /// With no potion left the attack is simply lost: the count stays at 0 and no blow takes its
    /// place.
    /// </summary>
    [Theory]
    [InlineData(2, 1)]
    [InlineData(0, 0)]
    public void Disintegrate_breaks_a_potion_if_there_is_one_and_deals_no_damage(int potions, int left)
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Blob")), new TestWorld { PotionCount = potions });
        rig.Script(2, 3, 0).Open();
        rig.EnemyAttacks();
        Assert.Equal(left, rig.World.PotionCount);
        Assert.Empty(rig.World.Damages);
    }

    [Fact]
    public void Sticky_fluid_traps_the_player_until_a_tonic()
    {
        var screen = new RecordingScreen();
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Fly"), minAttack: 1, maxAttack: 2), screen: screen);
        rig.Script(2, 3, 0).Open();
        // A prepared trap does not hold yet; fleeing is barred only once the enemy's turn has run.
        Assert.True(rig.Fight.CanFlee);
        rig.EnemyAttacks();

        Assert.Equal(EnemySkill.Trapper, rig.Fight.EnemySkills.ActiveSkill);
        Assert.False(rig.Fight.CanFlee);
        Assert.True(screen.Trapped);
        Assert.True(rig.Fight.DrinkTonic());
        Assert.True(rig.Fight.CanFlee);
        Assert.False(screen.Trapped);
    }

    [Fact]
    public void A_tonic_with_no_affliction_does_nothing_and_uses_no_tonic()
    {
        var screen = new RecordingScreen();
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost")), screen: screen);
        rig.Open();
        // The world starts with one tonic, so the refusal comes from the missing affliction. A
        // refused drink must neither save nor tell the screen.
        Assert.False(rig.Fight.DrinkTonic());
        Assert.Equal(1, rig.World.TonicCount);
        Assert.Equal(0, rig.World.Saves);
        Assert.DoesNotContain("Tonic", screen.Calls);
    }

    [Fact]
    public void A_new_affliction_replaces_the_old_one_but_keeps_counting_its_stacks()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Rat", skillStack: 2)), new TestWorld { EventId = "SpiderQueen" });
        // The forced poison takes a draw of its own between the first strike and the loot, hence
        // four draws instead of the usual three.
        rig.Script(2, 0, 3, 0).Open(); // first strike, the forced poison, loot, then the rat's disease
        rig.EnemyAttacks();
        Assert.Equal(EnemySkill.Disease, rig.Fight.EnemySkills.ActiveSkill);
        // One stack of poison plus the disease's two: the count is shared by whichever skill is
        // active.
        Assert.Equal(3, rig.Fight.EnemySkills.SkillStack);
    }
}
