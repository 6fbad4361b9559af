/*
 * Brings the player's life to 0 through the HUD's DamagePlayer and checks what follows: the death
 * dialog, the coins taken, the Second Chance talent and the display behind the dialog. The
 * constructor runs before each test and leaves a manor floor with no event and no popup. Tests
 * write life, coins and talents straight into the game's data, then read the result from that data
 * and from labels found by path. ResurrectionTriggered is the mark that limits the talent to one
 * rescue per floor.
 */
namespace Murkhollow.Tests.Hud;

using Murkhollow.Combat;
using Murkhollow.State;
using Murkhollow.Town;
using Murkhollow.UI;

public sealed class DeathPopupTests : IDisposable
{
    private const string Dialog = "Dungeon/Popups/DeathPopup/Frame/";
    private readonly HudHost _game = new();

    public DeathPopupTests()
    {
        _game.EnterManor();
        _game.Settle();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// The share is 30 percent, or 20 with the Secured Pouch talent, so 1000 coins lose 300 or 200.
    /// An empty purse still gets the dialog, with a loss of 0.
    /// </summary>
    [Theory]
    [InlineData(1000, false, 30, 300)]
    [InlineData(1000, true, 20, 200)]
    [InlineData(25, false, 30, 8)] // 7.5 rounds to the even 8
    [InlineData(15, false, 30, 4)] // 4.5 rounds to the even 4
    [InlineData(0, false, 30, 0)]
    public void Death_takes_a_share_of_the_coins_and_the_button_leaves_for_town(int coins, bool securedPouch, int share, int lost)
    {
        _game.Player.D_PlayerCoins = coins;
        if (securedPouch) _game.P.Data.D_Town.D_TalentLevelOne = Talent.SecuredPouch;

        // The blow is far larger than the life the player entered with, so it kills at once. The
        // second argument says whether the hit is critical.
        _game.Hud.DamagePlayer(999, false);

        var death = _game.Open<DeathPopup>();
        Assert.Equal($"You have lost {share}% of your coins.\nCoins lost {lost}.", death._bodyLabel!.Text);
        Assert.Equal(coins - lost, _game.Player.D_PlayerCoins);
        Assert.True(death._mainMenuButton!.Node.ActiveSelf);
        Assert.False(death._resurrectButton!.Node.ActiveSelf);

        _game.Host.Advance(0.4f);
        _game.Tap(Dialog + "MainMenuButton");
        _game.Host.Advance(HudHost.SceneChangeSeconds);
        Assert.Equal(nameof(Scenes.MainMenuDungeon), _game.Host.Engine.Scenes.ActiveSceneName);
        // Checked again in town: the toll is taken once, at death, and leaving through the button
        // must not take it a second time.
        Assert.Equal(coins - lost, _game.Player.D_PlayerCoins);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // the blow falls in a fight, which keeps the display from redrawing
    public void The_display_behind_the_death_dialog_shows_the_purse_after_the_toll(bool inFight)
    {
        // 30 percent of 210 is 63, which leaves 147. The redraw below puts 210 on the display
        // first, so a stale label could be told from a fresh one.
        _game.Player.D_PlayerCoins = 210;
        _game.Hud.UpdateDungeonUI();
        Assert.Equal("210", _game.Text("Dungeon/HUD/TopBar/Coins/CoinsValue"));
        if (inFight) _game.OpenFight();

        _game.Hud.DamagePlayer(999, false);

        var death = _game.Open<DeathPopup>();
        Assert.Equal("You have lost 30% of your coins.\nCoins lost 63.", death._bodyLabel!.Text);
        Assert.Equal("147", _game.Text("Dungeon/HUD/TopBar/Coins/CoinsValue"));
        Assert.Equal("0", _game.Text("Dungeon/HUD/BottomBar/Life/Value"));
        // A further second shows that no late redraw or running count brings the old figure back.
        _game.Host.Advance(1f);
        Assert.Equal("147", _game.Text("Dungeon/HUD/TopBar/Coins/CoinsValue"));
    }

    [Fact]
    public void Second_chance_restores_full_life_once_per_floor_and_then_death_costs_coins_again()
    {
        _game.P.Data.D_Town.D_TalentLevelOne = Talent.SecondChance;
        _game.Player.D_PlayerCoins = 100;

        // The talent saves one death in four; die on fresh floors until it does (the seed fixes when).
        DeathPopup? death = null;
        // On the first pass death is null, which also counts as not true, so the loop starts. At
        // one chance in four, 40 misses in a row come about once in 100,000 runs; the text check
        // after the loop would then fail.
        for (int attempt = 0; attempt < 40 && death?._resurrectButton!.Node.ActiveSelf != true; attempt++)
        {
            _game.CloseAllPopups();
            // Clearing the mark by hand makes the same floor count as a fresh one. Coins and life
            // are reset too, because an attempt without the rescue has taken 30 coins and all the
            // life.
            _game.P.ResurrectionTriggered = false;
            _game.Player.D_PlayerCoins = 100;
            _game.P.CurrentPlayerLife = 10;
            _game.Hud.DamagePlayer(10, false);
            death = _game.Open<DeathPopup>();
        }
        Assert.Equal("Your talent grants you a Second Chance", death!._bodyLabel!.Text);
        Assert.False(death._mainMenuButton!.Node.ActiveSelf);
        // Life is already full when the dialog opens. The button tapped later only has to close
        // it.
        Assert.Equal(_game.Player.D_PlayerBaseLife, _game.P.CurrentPlayerLife);
        Assert.Equal(100, _game.Player.D_PlayerCoins);
        Assert.Equal(_game.Player.D_PlayerBaseLife.ToString(), _game.Text("Dungeon/HUD/BottomBar/Life/Value"));

        _game.Host.Advance(0.4f);
        _game.Tap(Dialog + "ResurrectButton");
        _game.Host.Advance(0.4f);
        Assert.Empty(_game.Popups.OpenPopups);
        Assert.Equal(_game.Player.D_PlayerBaseLife.ToString(), _game.Text("Dungeon/HUD/BottomBar/Life/Value"));

        // The same floor: every later death costs coins, whatever the roll.
        for (int i = 0; i < 8; i++)
        {
            _game.Player.D_PlayerCoins = 100;
            _game.P.CurrentPlayerLife = 5;
            _game.Hud.DamagePlayer(5, false);
            death = _game.Open<DeathPopup>();
            Assert.True(death._mainMenuButton!.Node.ActiveSelf);
            // Each pass starts from 100 coins again, so each death takes the same 30.
            Assert.Equal(70, _game.Player.D_PlayerCoins);
            _game.CloseAllPopups();
        }

        // A new floor clears the mark.
        _game.DescendTo(2);
        Assert.False(_game.P.ResurrectionTriggered);
    }

    [Fact]
    public void Lethal_damage_in_a_fight_closes_the_fight_and_two_blows_open_one_death_dialog()
    {
        var fight = _game.OpenFight();
        _game.P.CurrentPlayerLife = 3;

        _game.Hud.DamagePlayer(3, true);
        // Life is already 0 when this blow lands, so it must not add a second dialog to the one
        // the first blow opened.
        _game.Hud.DamagePlayer(3, false);

        Assert.False(fight.IsOpen);
        Assert.Null(_game.Hud.OpenEnemyPopup);
        Assert.IsType<DeathPopup>(Assert.Single(_game.Popups.OpenPopups));
        Assert.Equal(0, _game.P.CurrentPlayerLife);
        // Behind the dialog the display tells the truth: the fight kept it from redrawing, the death does.
        _game.Host.Frame();
        Assert.Equal("0", _game.Text("Dungeon/HUD/BottomBar/Life/Value"));
    }

    // One life lost is one death: a blow on a player already at 0, whatever dialog is up or gone, takes nothing.
    [Fact]
    public void A_second_blow_at_life_0_takes_nothing()
    {
        _game.Player.D_PlayerCoins = 1000;
        int deaths = 0;
        // Counting the event itself would catch a second death even if no dialog came with it.
        _game.P.Run.PlayerDied += _ => deaths++;
        _game.Hud.DamagePlayer(999, false);
        Assert.Equal(700, _game.Player.D_PlayerCoins);
        // With the dialog gone, only the life of 0 is left to stop the next blow.
        _game.CloseAllPopups();

        _game.Hud.DamagePlayer(5, false);

        Assert.Equal(1, deaths);
        Assert.Equal(700, _game.Player.D_PlayerCoins);
        Assert.Equal(0, _game.P.CurrentPlayerLife);
        Assert.Empty(_game.Popups.OpenPopups.OfType<DeathPopup>());
    }
}
