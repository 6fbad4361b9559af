/*
 * Checks the dungeon display: the coin counter, the potion button, the life label, the damage
 * flash and shake, the stats and the buttons that open popups. Each test starts on a settled manor
 * floor prepared by the constructor. Most tests write values into the player's data and call
 * UpdateDungeonUI, since the labels follow a redraw and not the write itself. Labels, popups and
 * stored values are then read back, with the clock advanced where something is animated.
 */
namespace Murkhollow.Tests.Hud;

using Murkhollow.Combat;
using Murkhollow.UI;

public sealed class DungeonHudTests : IDisposable
{
    private const string Bar = "Dungeon/HUD/BottomBar/";
    private readonly HudHost _game = new();

    public DungeonHudTests()
    {
        _game.EnterManor();
        _game.Settle();
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Read from the label at each use, so it gives the figure on screen, which can lag behind the
    /// stored coins.
    /// </summary>
    private string Coins => _game.Text("Dungeon/HUD/TopBar/Coins/CoinsValue");

    [Fact]
    public void Coins_count_up_at_a_hundred_a_second_and_a_rise_above_a_hundred_shows_at_once()
    {
        _game.Player.D_PlayerCoins = 100;
        _game.Hud.UpdateDungeonUI();
        Assert.Equal("100", Coins);

        // A rise of 50 at a hundred a second takes half a second. After 0.25 seconds the label
        // should be near 125, with 5 either way for frame steps, and after 0.52 seconds it has
        // arrived.
        _game.Player.D_PlayerCoins = 150;
        _game.Hud.UpdateDungeonUI();
        _game.Host.Advance(0.25f);
        int halfway = int.Parse(Coins);
        Assert.InRange(halfway, 120, 130);
        _game.Host.Advance(0.27f);
        Assert.Equal("150", Coins);

        // The rise from 150 is 150, above the limit of a hundred, so the label jumps without any
        // time passing.
        _game.Player.D_PlayerCoins = 300;
        _game.Hud.UpdateDungeonUI();
        Assert.Equal("300", Coins);

        // It never counts down: only death lowers the coins, and that ends the run.
        _game.Player.D_PlayerCoins = 250;
        _game.Hud.UpdateDungeonUI();
        _game.Host.Advance(0.5f);
        Assert.Equal("300", Coins);
    }

    /// <summary>
    /// With a base life of 100 a potion is worth 20: 50 becomes 70, while 85 would become 105 and
    /// stops at 100. When nothing can be healed or no potion is left, both numbers stay as they
    /// were.
    /// </summary>
    [Theory]
    [InlineData(100, 90, 2, 100, 1)]
    [InlineData(100, 85, 1, 100, 0)] // healing caps at the base life
    [InlineData(100, 50, 3, 70, 2)]
    [InlineData(100, 100, 2, 100, 2)] // full life: nothing happens
    [InlineData(100, 40, 0, 40, 0)] // no potion: nothing happens
    public void A_potion_heals_a_fifth_of_the_base_life_and_is_used_up(int baseLife, int life, int potions, int lifeAfter, int potionsAfter)
    {
        _game.Player.D_PlayerBaseLife = baseLife;
        _game.Player.D_PlayerPotions = potions;
        _game.P.CurrentPlayerLife = life;
        _game.Hud.UpdateDungeonUI();

        _game.Tap(Bar + "PotionsButton");

        Assert.Equal(lifeAfter, _game.P.CurrentPlayerLife);
        Assert.Equal(potionsAfter, _game.Player.D_PlayerPotions);
        Assert.Equal(potionsAfter.ToString(), _game.Text(Bar + "PotionsButton/Value"));
        Assert.Equal(lifeAfter.ToString(), _game.Text(Bar + "Life/Value"));
    }

    [Fact]
    public void Spoiled_potions_sometimes_hurt_by_the_potion_power_are_used_up_anyway_and_can_kill()
    {
        _game.DescendTo(2);
        _game.Settle();
        // The event is set after Settle, because Settle cancels whatever event is current.
        _game.SetEvent("SpoiledPotions");
        // A base life of 100 makes the potion worth 20, so from 50 a spoiled one ends at 30 and a
        // good one at 70.
        _game.Player.D_PlayerBaseLife = 100;
        int spoiled = 0, healed = 0;
        for (int i = 0; i < 30; i++)
        {
            _game.P.CurrentPlayerLife = 50;
            _game.Player.D_PlayerPotions = 2;
            _game.Hud.OnPotionButtonPressed();
            Assert.Equal(1, _game.Player.D_PlayerPotions);
            if (_game.P.CurrentPlayerLife == 30) spoiled++;
            else if (_game.P.CurrentPlayerLife == 70) healed++;
        }
        // The two counts must cover all 30 potions, which rules out any other result, such as a
        // potion that does nothing.
        Assert.Equal(30, spoiled + healed);
        // A wide band, since the outcome is random: it asks only that both kinds occur and that
        // spoiled ones do not take over.
        Assert.InRange(spoiled, 3, 20);

        while (!_game.Popups.OpenPopups.Any(p => p is DeathPopup))
        {
            // 15 is less than the 20 a spoiled potion takes, so the first spoiled one kills. A
            // good one only heals, and the next pass sets life back to 15.
            _game.P.CurrentPlayerLife = 15;
            _game.Player.D_PlayerPotions = 2;
            _game.Hud.OnPotionButtonPressed();
        }
        Assert.Equal(0, _game.P.CurrentPlayerLife);
    }

    [Fact]
    public void Under_PainFree_the_life_label_is_empty_while_life_still_changes()
    {
        _game.DescendTo(2);
        _game.Settle();
        _game.SetEvent("PainFree");
        Assert.Equal("", _game.Text(Bar + "Life/Value"));

        // The label stays blank, so the change is followed in the data: 7 lost and 3 healed leave
        // 4 less than before.
        int before = _game.P.CurrentPlayerLife;
        _game.Hud.DamagePlayer(7, false);
        Assert.Equal(before - 7, _game.P.CurrentPlayerLife);
        Assert.Equal("", _game.Text(Bar + "Life/Value"));
        _game.Hud.HealPlayer(3);
        Assert.Equal(before - 4, _game.P.CurrentPlayerLife);
        Assert.Equal("", _game.Text(Bar + "Life/Value"));
    }

    // Outside a fight the life redraw flashes again, briefly, so only a fight shows the long critical flash.
    [Theory]
    [InlineData(false, false, 0.5f)]
    [InlineData(true, false, 0.5f)]
    [InlineData(true, true, 1.5f)]
    public void Damage_flashes_red_longer_for_a_critical_hit_in_a_fight_and_the_shakes_settle_back(bool crit, bool inFight, float flash)
    {
        if (inFight) _game.OpenFight();
        var shaken = _game.Host.Require("Dungeon");
        // Taken before the blows as the place to return to. The second blow lands while the first
        // shake is still running; a shake that took its start from that moment would leave the
        // display shifted.
        var position = shaken.LocalPosition;
        _game.Hud.DamagePlayer(2, crit);
        _game.Hud.DamagePlayer(2, crit);

        Assert.Equal(1f, _game.Hud._lifeLossCanvasGroup!.Alpha, 3);
        // Looks just before and just after the end. For a flash of 0.5 seconds it must still be
        // visible at 0.4 and gone at 0.55.
        _game.Host.Advance(flash - 0.1f);
        Assert.True(_game.Hud._lifeLossCanvasGroup.Alpha > 0f);
        _game.Host.Advance(0.15f);
        Assert.Equal(0f, _game.Hud._lifeLossCanvasGroup.Alpha, 3);
        Assert.Equal(position, shaken.LocalPosition);
        Assert.Equal(System.Numerics.Vector3.One, _game.Hud._lifeContainer!.Scale);
    }

    [Fact]
    public void The_bottom_bar_shows_the_bonused_stats_and_the_sword_of_the_attack()
    {
        _game.Player.D_PlayerAttack = 12;
        _game.P.MagicBonusAttack = 3;
        _game.Player.D_PlayerDefense = 4;
        _game.P.MagicBonusDefense = 2;
        _game.Hud.UpdateDungeonUI();

        // The labels show the base value plus the magic bonus: 12 + 3 = 15 for attack and 4 + 2 =
        // 6 for defense.
        Assert.Equal("15", _game.Text(Bar + "AttackButton/Value"));
        Assert.Equal("6", _game.Text(Bar + "DefenseButton/Value"));
        Assert.Equal("Textures/Swords/Sword_2", _game.Hud._swordIcon!.Picture!.Path);

        _game.Hud.SetBottomBarVisibility(false);
        Assert.False(_game.Host.Require("Dungeon/HUD/BottomBar").ActiveSelf);
    }

    [Theory]
    [InlineData("SettingsButton", "SettingsPopup")]
    [InlineData("ScrollsButton", "ScrollsPopup")]
    [InlineData("PortalButton", "PortalPopup")]
    public void The_buttons_open_their_popups(string button, string popup)
    {
        _game.Tap(Bar + button);
        // Single also fails if the tap opens a second popup beside the expected one.
        Assert.Equal(popup, Assert.Single(_game.Popups.OpenPopups).Node.Name);
    }
}
