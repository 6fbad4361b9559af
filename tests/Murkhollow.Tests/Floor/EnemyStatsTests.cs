/*
 * Checks how an enemy's table row becomes the ranges for its life, attack, armour and loot. Most
 * tests build EnemyStats directly from a made-up row and loot factors chosen to isolate one rule.
 * The others check that the default factors rise with difficulty, and that the enemies on real
 * floors draw their values within the ranges. A FloorHost is opened wherever EnemyStats is built,
 * and one test uses it to put an event in force.
 */
namespace Murkhollow.Tests.Floor;

using Murkhollow.Combat;
using Murkhollow.Floor;
using TablesTypes;

public class EnemyStatsTests
{
    /// <summary>
    /// A loot factor of 1 at every difficulty, so that loot follows from life and base loot alone.
    /// </summary>
    private static readonly EnemyStatsSO Flat = new() { lootDifficultyModifier = [1f, 1f, 1f, 1f, 1f], bossLootDifficultyModifier = [1f, 1f, 1f, 1f, 1f] };

    /// <summary>
    /// The default base loot of 2 undoes the halving of life, so expected loot equals life, or one
    /// less when life is odd: 13 gives 6 and then 12.
    /// </summary>
    private static EnemyData Row(float minHealth, float maxHealth, float minAttack, float maxAttack, float minDefense, float maxDefense, bool isBoss = false, int baseLoot = 2) =>
        new("Test", minHealth, maxHealth, minAttack, maxAttack, minDefense, maxDefense, 0, 0, 0, "TheHauntedHouse", 0, isBoss, "None", 0, "Animal", "Test", "", "", 0, 0, 0, 0, 0, 0, baseLoot);

    public static TheoryData<EnemyData, float, int, int[]> Cases => new()
    {
        // life min/max, attack min/max, defense min/max, loot min/max
        { Row(1, 1, 1, 2, 0, 0), 0f, 1, [1, 1, 1, 2, 0, 0, 0, 0] },
        { Row(10, 15, 3, 5, 2, 4), 1f, 10, [16, 24, 4, 8, 1, 3, 16, 24] },
        { Row(8, 11, 3, 6, 1, 3), 2f, 1, [10, 13, 5, 8, 1, 2, 10, 12] },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Ranges_grow_with_the_multiplier_and_the_depth(EnemyData row, float multiplier, int depth, int[] expected)
    {
        using var game = new FloorHost();
        var stats = new EnemyStats(Flat, multiplier, 1, depth, row);
        Assert.Equal(expected, new[]
        {
            stats.EnemyMinLife, stats.EnemyMaxLife, stats.EnemyMinAttack, stats.EnemyMaxAttack,
            stats.EnemyMinDefense, stats.EnemyMaxDefense, stats.EnemyMinCoinsLoot, stats.EnemyMaxCoinsLoot,
        });
    }

    [Theory]
    [InlineData(false, 0.9f, 0)]
    [InlineData(false, 1.5f, 5)]
    [InlineData(true, 2f, 10)]
    public void Loot_takes_the_factor_of_its_kind_and_truncates(bool isBoss, float factor, int minLoot)
    {
        using var game = new FloorHost();
        // The list of the other kind holds 99, so reading the wrong one would give 495. The zeros
        // do the same for a wrong difficulty, since difficulty 1 uses the first place.
        var so = new EnemyStatsSO { lootDifficultyModifier = [isBoss ? 99f : factor, 0, 0, 0, 0], bossLootDifficultyModifier = [isBoss ? factor : 99f, 0, 0, 0, 0] };
        // Life 10.5 rounds down to 10; half of it times the factor times a base loot of 1, truncated.
        var stats = new EnemyStats(so, 0f, 1, 1, Row(10, 12, 1, 1, 0, 0, isBoss, 1));
        Assert.Equal(minLoot, stats.EnemyMinCoinsLoot);
    }

    [Fact]
    public void Enraged_monsters_hit_from_twice_to_four_times_their_least()
    {
        using var game = new FloorHost();
        // The event has to be active before the stats are built, because they take it into account
        // on construction.
        game.GoTo(2, "EnragedMonsters");
        var stats = new EnemyStats(Flat, 0f, 1, 1, Row(1, 1, 3, 20, 0, 0));
        // Both ends come from the least attack of 3, as 2 × 3 and 4 × 3; the row's maximum of 20
        // plays no part.
        Assert.Equal((6, 12), (stats.EnemyMinAttack, stats.EnemyMaxAttack));
    }

    [Fact]
    public void The_shipped_modifiers_climb_with_every_difficulty()
    {
        var so = EnemyStatsSO.Default;
        // Starts at 2 because each step is compared with the one before it.
        for (int difficulty = 2; difficulty <= 5; difficulty++)
        {
            Assert.True(so.GetLifeModifier(difficulty, 0, 1) > so.GetLifeModifier(difficulty - 1, 0, 1));
            Assert.True(so.GetAttackModifier(difficulty, 0, 1) > so.GetAttackModifier(difficulty - 1, 0, 1));
            Assert.True(so.GetLootModifier(difficulty, 0, 1) > so.GetLootModifier(difficulty - 1, 0, 1));
            // Compares two kinds at the same difficulty, unlike the lines above, so a boss must
            // pay more than an ordinary enemy.
            Assert.True(so.GetBossLootModifier(difficulty, 0, 1) > so.GetLootModifier(difficulty, 0, 1));
        }
    }

    [Fact]
    public void An_enemy_cell_draws_its_life_armour_and_loot_below_each_maximum()
    {
        using var game = new FloorHost();
        for (int floor = 0; floor < 5; floor++)
        {
            game.GoTo(12, null, Dungeons.DungeonType.TheCaves, 3);
            foreach (var enemy in game.Floor.ListOfEnemiesTiles)
            {
                var s = enemy.EnemyStats!;
                // The maximum itself is never drawn, hence the - 1. Math.Max keeps the limits in
                // order when both ends are equal: 4 and 4 allow just 4, not 4 to 3.
                Assert.InRange(enemy.EnemyLife, s.EnemyMinLife, Math.Max(s.EnemyMinLife, s.EnemyMaxLife - 1));
                Assert.InRange(enemy.EnemyDefense, s.EnemyMinDefense, Math.Max(s.EnemyMinDefense, s.EnemyMaxDefense - 1));
                Assert.InRange(enemy.EnemyCoinsLoot, s.EnemyMinCoinsLoot, Math.Max(s.EnemyMinCoinsLoot, s.EnemyMaxCoinsLoot - 1));
                Assert.Equal("TheCaves", enemy.EnemyData!.dungeon);
                Assert.InRange(enemy.EnemyData.populateFromDepth, 0, 12);
                Assert.Equal("Target_" + enemy.Node.Name, enemy.EnemyTargetPoint!.Name);
            }
        }
    }
}
