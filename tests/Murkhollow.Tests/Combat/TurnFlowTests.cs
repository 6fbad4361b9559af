/*
 * Checks who holds the turn in a fight and what may end it. Each test opens a fight through a
 * FightRig and then plays both sides by hand, with EnemyAttacks for the enemy and RunTurn for the
 * pause before the player may act. Delayed actions wait in rig.Delays until a test runs them, and
 * rig.Continues grows by one when a player turn ends. The order of these calls matters, since an
 * action tried before the pause is over is refused.
 */
namespace Murkhollow.Tests.Combat;

using Murkhollow.Combat;

public class TurnFlowTests
{
    [Fact]
    public void A_player_turn_ends_once_whatever_is_pressed_after_it()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost"), life: 100), new TestWorld { Attack = 5 });
        rig.Open();
        // Opening the fight may already have moved the counter, so the difference is what gets
        // checked.
        int before = rig.Continues;

        Assert.True(rig.Fight.Attack());
        Assert.False(rig.Fight.Attack());
        Assert.False(rig.Fight.PassTurn());
        Assert.False(rig.Fight.RaiseShield());
        rig.Fight.EndTurnAfterScrollCast();

        Assert.Equal(before + 1, rig.Continues);
        // Just the first attack lands: 100 - 5 = 95. The empty delay list below shows that the
        // late scroll call queued nothing.
        Assert.Equal(95, rig.Enemy.EnemyLife);
        Assert.Empty(rig.Delays);
        Assert.Equal(ETurn.Enemy, rig.Fight.CurrentTurn);
    }

    [Fact]
    public void Between_turns_nothing_can_end_the_coming_player_turn_early()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost"), life: 100), new TestWorld { Attack = 5 });
        rig.Open();
        rig.EnemyAttacks();
        // The turn is the player's again, but its pause has not ended.
        Assert.Equal(ETurn.Player, rig.Fight.CurrentTurn);
        // Refused while the pause lasts, so the enemy keeps its 100 life; the same call succeeds
        // after RunTurn.
        Assert.False(rig.Fight.Attack());
        Assert.Equal(100, rig.Enemy.EnemyLife);
        rig.RunTurn();
        Assert.True(rig.Fight.Attack());
    }

    [Fact]
    public void A_scroll_closes_the_turn_at_once_and_ends_it_half_a_second_later_once()
    {
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost"), life: 100), new TestWorld { Attack = 5 });
        rig.Open();
        int before = rig.Continues;
        // The scroll's 3 and the player's attack of 5 both count: 100 - 8 = 92. The refused Attack
        // below adds nothing.
        rig.Fight.HitEnemy(3, false);
        rig.Fight.EndTurnAfterScrollCast();
        rig.Fight.EndTurnAfterScrollCast();
        Assert.False(rig.Fight.Attack());

        // Two scroll calls leave a single delayed end. The turn has not moved on until that action
        // is run by hand.
        var (seconds, end) = Assert.Single(rig.Delays);
        Assert.Equal(0.5f, seconds);
        Assert.Equal(before, rig.Continues);
        end();
        Assert.Equal(before + 1, rig.Continues);
        Assert.Equal(ETurn.Enemy, rig.Fight.CurrentTurn);
        Assert.Equal(92, rig.Enemy.EnemyLife);
    }

    [Fact]
    public void Ice_gives_three_more_player_turns_without_new_enemy_attacks()
    {
        var screen = new RecordingScreen();
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost"), life: 100), screen: screen);
        rig.Open();
        // The opening has already prepared an attack, so its rotations are counted before the ice
        // is cast.
        int rotations = screen.Calls.Count(c => c == "Rotate");
        rig.Fight.SetEnemySkipTurnsCount(3);
        rig.Fight.EndTurnAfterScrollCast();
        rig.Delays[0].Action();

        for (int extra = 1; extra <= 3; extra++)
        {
            Assert.Equal(ETurn.Player, rig.Fight.CurrentTurn);
            rig.RunTurn();
            Assert.True(rig.Fight.PassTurn());
        }
        Assert.Equal(ETurn.Enemy, rig.Fight.CurrentTurn);
        // Only the turn after the thaw prepared a new attack.
        Assert.Equal(rotations + 1, screen.Calls.Count(c => c == "Rotate"));
        // The whole sequence is compared, so a repeated call with an unchanged value counts too.
        Assert.Equal(["Frozen True", "Frozen True", "Frozen False", "Frozen False"], screen.Calls.Where(c => c.StartsWith("Frozen")));
    }

    [Fact]
    public void The_enemys_turn_hides_the_battle_buttons_and_the_players_brings_them_back()
    {
        var screen = new RecordingScreen();
        using var rig = new FightRig(new TestEnemy(TestEnemy.Row("Ghost")), screen: screen);
        rig.Open();
        rig.EnemyAttacks();
        rig.RunTurn();
        // Starts with the buttons shown for the opening turn; one entry too many, or one in
        // another order, fails.
        Assert.Equal(["Buttons 1", "Buttons 0", "Buttons 1"], screen.Calls.Where(c => c.StartsWith("Buttons")));
    }
}
