/*
 * Brings a player to exactly zero life and checks what the fall leaves behind: coins lost, deaths
 * reported, sounds played and the fight closed. The first test uses a StateHost and keeps striking
 * after the fatal blow; the second opens a fight in a HudHost, so the order of sounds and the
 * resulting popup can be checked. Both set life equal to the first damage, so that call is the
 * fatal one.
 */
namespace Murkhollow.Tests.State;

using Murkhollow.Audio;

using Murkhollow.State;
using Murkhollow.Tests.Hud;
using Murkhollow.Town;
using Murkhollow.UI;

public class PlayerRunDeathTests
{
    // The second chance already spent on this floor: the talent cannot save the player again.
    [Theory]
    [InlineData(-1, false, 30, 300)]
    [InlineData(Talent.SecuredPouch, false, 20, 200)]
    [InlineData(Talent.SecondChance, true, 30, 300)]
    public void One_death_settles_its_toll_once_however_many_blows_land_on_the_fallen_player(int talent, bool secondChanceSpent, int share, int lost)
    {
        using var game = new StateHost();
        if (talent >= 0) game.ChooseTalent(talent);
        game.P.ResurrectionTriggered = secondChanceSpent;
        // With 1000 coins a share of 30 costs 1000 * 30 / 100 = 300, and the 20 that SecuredPouch
        // brings costs 200.
        game.Data.D_Player.D_PlayerCoins = 1000;
        game.P.CurrentPlayerLife = 10;
        var run = game.P.Run;
        var deaths = new List<PlayerRun.DeathOutcome>();
        run.PlayerDied += deaths.Add;

        run.DamagePlayer(10, false);
        // A bomb and the gas in the same frame, then the testers' kill: the player has already fallen.
        run.DamagePlayer(4, true);
        run.KillPlayer();

        Assert.Equal(new PlayerRun.DeathOutcome(false, share, lost), Assert.Single(deaths));
        Assert.Equal(1000 - lost, game.Data.D_Player.D_PlayerCoins);
        Assert.Equal(0, game.P.CurrentPlayerLife);
        var sounds = game.Links.Calls.Where(c => c.StartsWith("Sound ", StringComparison.Ordinal));
        Assert.Equal(new[] { "Sound PlayerDefeated" }, sounds);
    }

    [Fact]
    public void A_fall_in_a_fight_ends_the_fight_and_closes_its_screen_before_the_death_is_heard()
    {
        using var game = new HudHost();
        game.EnterManor();
        game.Settle();
        game.Player.D_PlayerCoins = 100;
        var screen = game.OpenFight();
        var fight = screen.Fight!;
        game.P.CurrentPlayerLife = 3;
        var sounds = new List<string>();
        var play = GameSounds.Player;
        // The wrapper records each clip and then passes it on, so the player installed before it
        // still receives the sounds.
        GameSounds.Player = clip =>
        {
            sounds.Add(clip.ToString());
            play?.Invoke(clip);
        };

        game.P.Run.DamagePlayer(3, false);

        Assert.True(fight.Stopped);
        Assert.Null(game.P.Run.CurrentFight);
        Assert.False(screen.IsOpen);
        Assert.Equal(new[] { "PlayerHurt", "Button", "PlayerDefeated" }, sounds);
        Assert.IsType<DeathPopup>(Assert.Single(game.Popups.OpenPopups));
    }
}
