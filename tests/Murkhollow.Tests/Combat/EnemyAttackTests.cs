/*
 * Runs enemy attacks through FightRig and reads the results from the test world: damage dealt,
 * shield points, life and deaths. Draws scripted before Open are used up by the opening, and those
 * scripted after it go to the attack, so the place of each Script call matters. EnemyAttacks
 * passes the player's turn if one is open, then runs the enemy's; RunTurn then opens the player's
 * next turn. Unscripted draws take the top of their range, which keeps chance events quiet.
 */
namespace Murkhollow.Tests.Combat;

using Murkhollow.Combat;
using Murkhollow.Floor;

public class EnemyAttackTests
{
    /// <summary>
    /// The hit is critical when the draw is below the chance: 5 against 6 is, 6 against 6 is not.
    /// Doubling comes first, so 4 x 2 - 3 = 5, while a plain hit gives 4 - 3 = 1.
    /// </summary>
    [Theory]
    // crit draw, crit chance, expected damage, reported critical: a prepared 4 against defense 3
    [InlineData(0, 6, 5, true)]
    [InlineData(5, 6, 5, true)]
    [InlineData(6, 6, 1, false)]
    [InlineData(99, 0, 1, false)]
    public void A_critical_hit_doubles_the_prepared_attack_before_defense(int draw, int chance, int expected, bool critical)
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost", crit: chance, wear: 0), minAttack: 4, maxAttack: 5),
            new TestWorld { DefensePoints = 3 });
        rig.Open();
        // The attack draws for the critical hit first and for shield wear second; 99 keeps the
        // wear out of this test.
        rig.Script(draw, 99);

        rig.EnemyAttacks();

        Assert.Equal([(expected, critical)], rig.World.Damages);
    }

    [Theory]
    // wear chance, Unshakeable Defense, draw c, worn
    [InlineData(5, false, 5, true)]
    [InlineData(5, false, 6, false)]
    [InlineData(0, false, 0, true)] // c <= chance: a chance of 0 still wears one time in a hundred
    [InlineData(0, false, 1, false)]
    [InlineData(10, true, 5, true)] // halved to 5
    [InlineData(10, true, 6, false)]
    [InlineData(3, true, 1, true)] // 3 - round(1.5) = 1
    [InlineData(3, true, 2, false)]
    [InlineData(1, true, 1, true)] // halved to 0, raised to 1
    public void Shield_wear_follows_the_chance_halved_by_Unshakeable_Defense(int chance, bool talent8, int c, bool worn)
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost", crit: 0, wear: chance, wearDamage: 2)),
            new TestWorld { DefensePoints = 4 });
        if (talent8) rig.World.Talents.Add(8);
        rig.Open();
        // 99 rules out a critical hit, so c is left for the wear draw. A worn shield loses the
        // row's wearDamage of 2, from 4 to 2.
        rig.Script(99, c);

        rig.EnemyAttacks();

        Assert.Equal(worn ? 2 : 4, rig.World.DefensePoints);
    }

    [Fact]
    public void No_shield_points_wear_when_there_are_none()
    {
        // With a chance of 100 the wear draw can't fail, so only the lack of points keeps the
        // count at 0 and not below.
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost", crit: 0, wear: 100)), new TestWorld { DefensePoints = 0 });
        rig.Open();
        rig.EnemyAttacks();
        Assert.Equal(0, rig.World.DefensePoints);
    }

    [Fact]
    public void The_raised_shield_absorbs_the_hit_and_the_bleeding_of_that_turn_then_rests_three_turns()
    {
        var screen = new RecordingScreen();
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Doll"), minAttack: 4, maxAttack: 5), new TestWorld { DefensePoints = 2 }, screen);
        // The draws in order: the player strikes first, no loot, skill prepared. The bleeding
        // attack carries no blow of its own, so the only damage recorded is the bleed.
        rig.Script(2, 3, 0).Open(); // the doll prepares its bleed
        rig.EnemyAttacks();
        Assert.Equal([(1, false)], rig.World.Damages); // one stack bleeds 1
        rig.RunTurn();

        // Raising costs one defense point, 2 to 1, and a second try is refused while the shield is
        // still up.
        Assert.True(rig.Fight.RaiseShield());
        Assert.Equal(1, rig.World.DefensePoints);
        Assert.False(rig.Fight.RaiseShield());
        rig.EnemyAttacks();

        // The list still holds only the first bleed: the shield stopped both the plain 4 and the
        // second bleed, and broke in doing so.
        Assert.Single(rig.World.Damages);
        Assert.False(rig.Fight.ShieldIsUp);
        Assert.Contains("ShieldBreak", screen.Calls);

        // Raised with cooldown 3, it can be raised again on the third player turn after.
        var cooldowns = new List<int>();
        // Each pass opens a player turn, reads the cooldown the screen was given, and only then
        // tries the shield. The enemy attacks between passes to hand the turn back; after the
        // third, the raise has succeeded and no further turn is needed.
        for (int turn = 1; turn <= 3; turn++)
        {
            rig.RunTurn();
            cooldowns.Add(screen.Cooldown!.Value);
            Assert.Equal(turn == 3, rig.Fight.RaiseShield());
            if (turn < 3) rig.EnemyAttacks();
        }
        Assert.Equal([2, 1, 0], cooldowns);
    }

    [Fact]
    public void The_shield_can_be_raised_on_magic_defense_alone_and_the_points_stay_at_0()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost")), new TestWorld { DefensePoints = 0, MagicDefense = 2 });
        rig.Open();
        Assert.True(rig.Fight.RaiseShield());
        Assert.Equal(0, rig.World.DefensePoints);
    }

    [Fact]
    public void Talents_can_ignore_an_attack_or_a_skill_attack()
    {
        using var mirage = new FightRig(new TestEnemy(TestEnemy.Row("Ghost")));
        mirage.World.Talents.Add(11);
        mirage.Open();
        // Scripted after Open so that the 6 reaches the talent's own draw in the attack, not one
        // of the opening draws.
        mirage.Script(6);
        mirage.EnemyAttacks();
        Assert.Empty(mirage.World.Damages);

        using var titan = new FightRig(new TestEnemy(TestEnemy.Row("Spider")));
        titan.World.Talents.Add(13);
        titan.Script(2, 3, 0).Open(); // poison prepared
        titan.Script(19);
        titan.EnemyAttacks();
        // Ignoring a skill attack must stop the affliction too; otherwise the poison would hurt at
        // the end of this same turn.
        Assert.Equal(EnemyTile.EnemySkill.None, titan.Fight.EnemySkills.ActiveSkill);
        Assert.Empty(titan.World.Damages);
    }

    [Fact]
    public void The_fall_of_the_player_ends_the_enemy_turn_there_one_death_only()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Spider"), minAttack: 9, maxAttack: 10), new TestWorld { Life = 12, DefensePoints = 0 });
        rig.Script(2, 3, 0).Open(); // poison first: 2 stacks, 4 a turn
        rig.EnemyAttacks();
        Assert.Equal(8, rig.World.Life);
        rig.RunTurn();
        rig.EnemyAttacks(); // the 9 would kill; the poison of that turn never comes

        Assert.Equal(1, rig.World.Deaths);
        Assert.Equal([4, 9], rig.World.Damages.Select(d => d.Damage));
        // The rig ties the world's death callback to Fight.Stop, so the fatal blow leaves no turn
        // waiting and the player's attack is refused.
        Assert.True(rig.Fight.Stopped);
        Assert.False(rig.Pending);
        Assert.False(rig.Fight.Attack());
    }
}
