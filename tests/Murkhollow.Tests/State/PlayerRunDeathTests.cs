namespace Murkhollow.Tests.State;

using Murkhollow.State;
using Murkhollow.Town;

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
        Assert.Equal(new[] { "Sound PlayerDefeated", "Sound CoinPickup" }, sounds);
    }
}
