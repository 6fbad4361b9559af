/*
 * Covers what is settled as a fight opens: who strikes first, the loot, healing by talent, what
 * the depth event forbids, and when the tutorial appears. Most tests use the rig's Open, which
 * also runs the first turn; those that must look before any blow lands call Fight.Open alone. The
 * opening draws come in a fixed order, first strike and then talent or loot, and the scripts
 * depend on it.
 */
namespace Murkhollow.Tests.Combat;

using Murkhollow.Combat;
using Murkhollow.Floor;

public class FightOpeningTests
{
    [Theory]
    [InlineData(0, "Nothing", ETurn.Enemy)]
    [InlineData(1, "Nothing", ETurn.Player)]
    [InlineData(2, "Nothing", ETurn.Player)]
    [InlineData(0, "LightsUp", ETurn.Player)]
    public void The_player_strikes_first_two_times_in_three_and_always_under_Lights_Up(int draw, string depthEvent, ETurn first)
    {
        var screen = new RecordingScreen();
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost"), minAttack: 2, maxAttack: 3), new TestWorld { EventId = depthEvent }, screen);
        rig.Script(draw);
        // Called on the fight itself, not the rig, so the first turn is still waiting and an
        // ambusher's attack is shown but not yet struck.
        rig.Fight.Open();

        Assert.Equal(first, rig.Fight.CurrentTurn);
        Assert.Equal(first == ETurn.Enemy, screen.Calls.Contains("Ambushed"));
        // An ambush shows its attack at once.
        Assert.Equal(first == ETurn.Enemy ? 2 : 0, screen.NextAttack.Value);
    }

    /// <summary>
    /// A draw of 0 yields all the coins the enemy carries, which is still 0 when it carries none.
    /// </summary>
    [Theory]
    // boss, loot draw, coins carried, loot of the fight
    [InlineData("Rat", 0, 12, 12)]
    [InlineData("Rat", 1, 12, 0)]
    [InlineData("Rat", 3, 12, 0)]
    [InlineData("Rat", 0, 0, 0)]
    [InlineData("Scarecrow", 0, 12, 0)]
    public void Loot_drops_one_fight_in_four_and_never_from_a_boss(string enemy, int draw, int coins, int loot)
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row(enemy), coins: coins));
        rig.Script(2, draw).Open();
        Assert.Equal(loot, rig.Fight.CoinsLoot);
    }

    [Fact]
    public void The_gold_scroll_still_adds_loot_to_a_boss_fight()
    {
        var screen = new RecordingScreen();
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Scarecrow"), coins: 50), screen: screen);
        rig.Open();
        rig.Fight.AddToLoot(TreasuresManager.Treasures.Coin, 30);
        rig.Fight.AddToLoot(TreasuresManager.Treasures.Gem, 99); // only coins count
        Assert.Equal(30, rig.Fight.CoinsLoot);
        // The gem leaves the total alone, yet the screen is told again, so the same 30 appears
        // twice. The opening itself reports no loot here.
        Assert.Equal(["Loot 30", "Loot 30"], screen.Calls.Where(c => c.StartsWith("Loot")));
    }

    /// <summary>
    /// The talent fires below 25: 24 heals 8 percent of 50, which is 4, from 40 to 44. The
    /// percentage is of base life, not current life.
    /// </summary>
    [Theory]
    [InlineData(24, 44)]
    [InlineData(25, 40)]
    public void Troll_Cells_heal_8_percent_of_base_life_one_fight_in_four(int draw, int life)
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost")), new TestWorld { Life = 40, BaseLife = 50 });
        rig.World.Talents.Add(4);
        // The talent draws right after the first strike and before the loot, so the second value
        // is its own.
        rig.Script(2, draw).Open();
        Assert.Equal(life, rig.World.Life);
    }

    [Fact]
    public void Under_the_Scarecrow_no_potion_can_be_drunk()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost")), new TestWorld { Life = 10, EventId = "Scarecrow" });
        rig.Open();
        Assert.False(rig.Fight.PotionsAllowed);
        Assert.False(rig.Fight.DrinkPotion());
        Assert.Equal(2, rig.World.PotionCount);

        // The same life and enemy without the event: this drink succeeds, which shows that the
        // event caused the refusal above.
        using var plain = new FightRig(new TestEnemy(TestEnemy.Row("Ghost")), new TestWorld { Life = 10 });
        plain.Open();
        Assert.True(plain.Fight.DrinkPotion());
        Assert.Equal(1, plain.World.PotionCount);
    }

    [Fact]
    public void A_potion_at_full_life_is_not_drunk()
    {
        // The default world starts at full life with two potions, so the refusal must leave both.
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost")));
        rig.Open();
        Assert.False(rig.Fight.DrinkPotion());
        Assert.Equal(2, rig.World.PotionCount);
    }

    [Fact]
    public void Under_the_Void_King_there_is_no_running_away()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost")), new TestWorld { EventId = "VoidKing" });
        rig.Open();
        // A trap would also bar fleeing, but the quiet draws prepare no skill, so the event alone
        // is the cause.
        Assert.False(rig.Fight.CanFlee);
        Assert.True(rig.Fight.NoEscape);
    }

    [Fact]
    public void The_combat_tutorial_opens_once_after_its_delay()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost")), new TestWorld { TutorialDue = true });
        rig.Open();
        // The rig only records delayed actions and never runs them, so the test calls the action
        // itself to open the tutorial.
        var (seconds, open) = Assert.Single(rig.Delays);
        Assert.Equal(0.4f, seconds);
        open();
        Assert.Equal(1, rig.World.TutorialsOpened);
    }

    [Fact]
    public void After_an_ambush_the_combat_tutorial_waits_until_the_blow_has_landed()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost")), new TestWorld { TutorialDue = true });
        rig.Script(0); // the enemy strikes first
        rig.Fight.Open();
        // An ambush must not schedule the tutorial at the opening, or it could cover the enemy's
        // first blow.
        Assert.Empty(rig.Delays);

        rig.RunTurn();
        Assert.Single(rig.World.Damages);
        Assert.Equal(0, rig.World.TutorialsOpened);
        // The first RunTurn was the enemy's blow; this one opens the player's turn, and the
        // tutorial comes up with it, without a recorded delay being run.
        rig.RunTurn();
        Assert.Equal(1, rig.World.TutorialsOpened);
        Assert.Equal(1, rig.World.DamagesBeforeTutorial);
    }
}
