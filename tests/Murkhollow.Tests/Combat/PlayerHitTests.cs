namespace Murkhollow.Tests.Combat;

using Murkhollow.Combat;

public class PlayerHitTests
{
    [Theory]
    // weapon, enemy armour, talent (-1 none), enemy type, expected damage
    [InlineData(3, 5, -1, "Animal", 1)]
    [InlineData(3, 5, 0, "Animal", 1)] // -2 and its 30 % (-1) make -3: still 1
    [InlineData(2, 1, -1, "Undead", 1)]
    [InlineData(10, 2, -1, "Animal", 8)]
    [InlineData(10, 2, 0, "Animal", 10)] // 8 + round(2.4)
    [InlineData(5, 0, 0, "Animal", 7)] // 5 + round(1.5), halves to even
    [InlineData(10, 2, 3, "Undead", 10)]
    [InlineData(10, 2, 6, "Humanoid", 10)]
    [InlineData(10, 2, 9, "Magical", 10)]
    [InlineData(10, 2, 3, "Animal", 8)] // a type talent only helps against its own type
    [InlineData(10, 2, 0, "Magical", 8)]
    public void Damage_is_weapon_less_armour_with_type_talents_and_at_least_1(int weapon, int armour, int talent, string type, int expected)
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Rat", type: type), life: 100, defense: armour),
            new TestWorld { Attack = weapon });
        if (talent >= 0) rig.World.Talents.Add(talent);
        var hits = new List<int>();
        rig.Fight.PlayerHitEnemyEvent.AddListener(hits.Add);
        rig.Open();

        Assert.True(rig.Fight.Attack());

        Assert.Equal(100 - expected, rig.Enemy.EnemyLife);
        Assert.Equal([expected], hits);
    }

    [Fact]
    public void Extra_damage_from_a_scroll_adds_to_the_weapon()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Rat"), life: 100, defense: 2), new TestWorld { Attack = 3 });
        rig.Open();
        rig.Fight.HitEnemy(4, stun: true);
        Assert.Equal(95, rig.Enemy.EnemyLife);
    }

    [Fact]
    public void A_kill_credits_the_loot_once_and_kills_the_enemy_once()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Rat"), life: 2, coins: 15), new TestWorld { Attack = 5 });
        rig.Script(2, 0).Open(); // player first; the loot draw says yes
        Assert.Equal(15, rig.Fight.CoinsLoot);

        rig.Fight.Attack();
        rig.Fight.HitEnemy(0, false); // a dead enemy takes no more hits

        Assert.Equal(15, rig.World.Coins);
        Assert.Equal(1, rig.Enemy.Kills);
        Assert.False(rig.Enemy.IsAlive);
    }

    [Theory]
    [InlineData(9, true)]
    [InlineData(10, false)]
    public void Under_the_Executioner_one_hit_in_ten_misses_and_reports_0(int draw, bool misses)
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Rat"), life: 100), new TestWorld { Attack = 5, EventId = "Executioner" });
        var hits = new List<int>();
        rig.Fight.PlayerHitEnemyEvent.AddListener(hits.Add);
        rig.Open();
        rig.Script(draw);

        rig.Fight.Attack();

        Assert.Equal(misses ? [0] : [5], hits);
        Assert.Equal(misses ? 100 : 95, rig.Enemy.EnemyLife);
    }

    [Theory]
    [InlineData("Rat", 6, true)]
    [InlineData("Rat", 7, false)]
    [InlineData("Scarecrow", 0, false)] // a boss never dies of the runes, whatever the draw
    public void Vorpal_Runes_kill_outright_7_times_in_100_but_never_a_boss(string enemy, int draw, bool killed)
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row(enemy), life: 100), new TestWorld { Attack = 5 });
        rig.World.Talents.Add(12);
        var hits = new List<int>();
        rig.Fight.PlayerHitEnemyEvent.AddListener(hits.Add);
        rig.Open();
        rig.Script(draw);

        rig.Fight.Attack();

        Assert.Equal(killed, !rig.Enemy.IsAlive);
        Assert.Equal(killed ? 1 : 0, rig.Enemy.Kills);
        Assert.Equal([5], hits); // the runes still show the blow
        if (!killed) Assert.Equal(95, rig.Enemy.EnemyLife);
        if (enemy == "Scarecrow") Assert.Equal(1, rig.DrawsLeft); // no draw was made for the boss
    }

    [Fact]
    public void Disease_weakness_lowers_the_weapon_value_down_to_1_and_the_tonic_restores_it()
    {
        // The ash zombie's disease stacks three at a time.
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("AshZombie"), life: 100), new TestWorld { Attack = 5 });
        rig.Script(2, 3, 0).Open(); // its first attack will be the disease
        rig.EnemyAttacks();
        Assert.Equal(2, rig.Fight.CurrentWeaponValue);
        rig.Script(0); // and the next one too
        rig.RunTurn();
        rig.EnemyAttacks();

        Assert.Equal(6, rig.Fight.EnemySkills.DeseaseWeakness);
        Assert.Equal(1, rig.Fight.CurrentWeaponValue);
        Assert.True(rig.Fight.DrinkTonic());
        Assert.Equal(5, rig.Fight.CurrentWeaponValue);
    }
}
