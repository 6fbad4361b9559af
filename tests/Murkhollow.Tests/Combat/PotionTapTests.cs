namespace Murkhollow.Tests.Combat;

public class PotionTapTests
{
    // One tap is one click and, when the potion heals, one drink; a spoiled potion hurts by the potion's power
    // (heard as a hurt), heals nothing and is not heard as a drink. The floor's button and the fight's behave alike.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_tap_on_a_potion_clicks_once_and_drinks_once_and_a_spoiled_one_is_not_drunk_aloud(bool inFight)
    {
        using var combat = new CombatHost("SpoiledPotions");
        if (inFight) combat.OpenFight();
        string control = inFight ? CombatHost.PopupPath + "Controls/PotionsButton" : "Dungeon/HUD/BottomBar/PotionsButton";
        var player = combat.P.Data.D_Player;
        player.D_PlayerBaseLife = 100;
        bool sawSpoiled = false, sawHealed = false;
        for (int i = 0; i < 60 && !(sawSpoiled && sawHealed); i++)
        {
            combat.P.CurrentPlayerLife = 50;
            player.D_PlayerPotions = 2;
            combat.Game.Sounds.Clear();

            combat.Host.Tap(control);

            Assert.Equal(1, player.D_PlayerPotions);
            if (combat.P.CurrentPlayerLife == 30)
            {
                sawSpoiled = true;
                Assert.Equal(["Button", "PlayerHurt"], combat.Game.Sounds);
            }
            else
            {
                sawHealed = true;
                Assert.Equal(70, combat.P.CurrentPlayerLife);
                Assert.Equal(["Button", "DrinkPotion"], combat.Game.Sounds);
            }
        }
        Assert.True(sawSpoiled && sawHealed, "both outcomes should turn up in sixty potions");
    }
}
