/*
 * Tests what each scroll does, on the dungeon floor through ScrollsHost and inside a fight through
 * CombatHost. The fight tests give the manager a scroll, select it and cast the selection, then
 * read the player, the enemy, the sounds and the log. Effects that take time are checked on both
 * sides of their moment by advancing the host's clock. Selection comes before both the target
 * check and the cast, because both work on the currently selected scroll.
 */
namespace Murkhollow.Tests.Spells;

using Murkhollow.Engine.Services;
using Murkhollow.Combat;
using Murkhollow.Floor;
using Murkhollow.Scrolls;
using Murkhollow.State;
using Murkhollow.Tests.Combat;
using Murkhollow.Town;
using Murkhollow.UI;
using static Murkhollow.Scrolls.ScrollsManager;

public class ScrollEffectsTests
{
    /// <summary>
    /// The boss is never a victim, so the kills are the ordinary enemies up to two: one of one, two
    /// of three, with or without a boss.
    /// </summary>
    [Theory]
    [InlineData(1, false, 1)]
    [InlineData(1, true, 1)]
    [InlineData(3, false, 2)]
    [InlineData(3, true, 2)]
    public void Fireballs_fly_a_second_and_kill_up_to_two_ordinary_enemies_on_arrival(int ordinary, bool boss, int kills)
    {
        using var game = new ScrollsHost();
        var revealed = game.Reveal(ordinary, boss);
        var fireball = game.Manager.HUD!.Fireball1!;
        // Kept to show that the fireball leaves its place and is put back there after the flight.
        var home = fireball.Node.LocalPosition;

        game.Cast(Scrolls.Fire);
        // The scroll is spent at the cast, not when the fireballs arrive.
        Assert.Equal(0, game.Player.ScrollCount_Fire);
        game.Host.Advance(0.5f);
        Assert.True(fireball.IsPlaying);
        Assert.NotEqual(home, fireball.Node.LocalPosition);
        Assert.All(revealed, e => Assert.True(e.IsAlive));

        // 1.1 seconds after the cast in all, just past the one-second flight; at half a second
        // everyone was still alive.
        game.Host.Advance(0.6f);
        Assert.Equal(kills, revealed.Count(e => !e.IsAlive));
        Assert.All(revealed.Where(e => e.IsBoss), e => Assert.True(e.IsAlive));
        Assert.Equal(home, fireball.Node.LocalPosition);
        Assert.False(fireball.IsPlaying);
        Assert.Equal(kills, game.Game.Sounds.Count(s => s == "FireSpellHit"));
        // With a single victim the second fireball has nobody to hit and logs it once; with two it
        // logs nothing.
        Assert.Equal(kills == 1 ? 1 : 0, game.Game.LogCount("Fireball 2 - Cannot find second enemy revealed"));
    }

    /// <summary>
    /// Fire and vampirism need a living ordinary enemy, ice accepts a boss too, a portal needs no
    /// enemy, and no scroll has no target.
    /// </summary>
    [Theory]
    [InlineData(Scrolls.Fire, 0, false, false)]
    [InlineData(Scrolls.Fire, 0, true, false)]
    [InlineData(Scrolls.Vampirism, 1, true, false)]
    [InlineData(Scrolls.Vampirism, 1, false, true)]
    [InlineData(Scrolls.Ice, 1, false, true)]
    [InlineData(Scrolls.Ice, 1, true, true)]
    [InlineData(Scrolls.None, 1, false, false)]
    [InlineData(Scrolls.Portal, 0, false, true)]
    public void The_target_check_on_the_floor(Scrolls kind, int ordinary, bool boss, bool expected)
    {
        using var game = new ScrollsHost();
        game.Reveal(ordinary, boss);
        // A boss alone is a target for nothing but ice.
        if (kind == Scrolls.Vampirism && boss) foreach (var e in game.Enemies.Where(e => e.IsRevealed && !e.IsBoss)) e.KillEnemy();
        game.Manager.SelectScroll(kind);
        Assert.Equal(expected, game.Manager.TargetAvailableCurrentSelectedSpell());
    }

    /// <summary>
    /// Ice counts living revealed enemies for its target, and its cast unlocks the hidden tiles
    /// around them.
    /// </summary>
    [Fact]
    public void Ice_finds_no_target_once_every_revealed_enemy_is_dead_and_unlocks_around_each_revealed_one()
    {
        using var game = new ScrollsHost();
        var revealed = game.Reveal(2);
        game.Manager.SelectScroll(Scrolls.Ice);
        Assert.True(game.Manager.TargetAvailableCurrentSelectedSpell());
        // Listed before the cast, because the filter on hidden tiles would otherwise run again on
        // the changed floor.
        var locked = revealed.SelectMany(e => game.Game.Floor.GetListOfSurroundingTilesName(e)).Where(t => !t.IsRevealed).ToList();
        // At least one tile must be locked beforehand, or the check after the cast would prove
        // nothing.
        Assert.Contains(locked, t => t.IsLocked);

        game.Cast(Scrolls.Ice);
        Assert.All(locked, t => Assert.False(t.IsLocked));
        Assert.All(revealed, e => Assert.True(e.Elements.IceFX!.IsPlaying));

        foreach (var enemy in revealed) enemy.KillEnemy();
        // Selected again so that the check is about ice, whatever the cast did to the selection.
        game.Manager.SelectScroll(Scrolls.Ice);
        Assert.False(game.Manager.TargetAvailableCurrentSelectedSpell());
    }

    /// <summary>
    /// One enemy is killed first, so the vision cast has both a dead one to leave dark and living
    /// ones to light.
    /// </summary>
    [Fact]
    public void Vision_and_gold_on_the_floor_light_the_living_enemies_and_the_treasures_left()
    {
        using var game = new ScrollsHost();
        var dead = game.Reveal(1)[0];
        dead.KillEnemy();
        game.Manager.SelectScroll(Scrolls.Vision);
        Assert.True(game.Manager.TargetAvailableCurrentSelectedSpell());

        game.Cast(Scrolls.Vision);
        foreach (var enemy in game.Enemies)
            Assert.Equal(enemy.IsAlive, enemy.Elements.TileAura!.IsPlaying);
        // One sound is played for each living enemy, not one for the cast.
        Assert.Equal(game.Enemies.Count(e => e.IsAlive), game.Game.Sounds.Count(s => s == "DemonEyeVision"));
        Assert.Equal(Engine.Rendering.Color.Red, game.Enemies.First(e => e.IsAlive).Elements.TileAura!.StartColor);

        game.Cast(Scrolls.Gold);
        Assert.All(game.Treasures, t => Assert.True(t.Elements.TileAura!.IsPlaying));
        Assert.Equal(Engine.Rendering.Color.Yellow, game.Treasures[0].Elements.TileAura!.StartColor);
        Assert.Contains("GoldDigger", game.Game.Sounds);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Vampirism_on_the_floor_kills_and_heals_only_when_it_has_a_target(bool target)
    {
        using var game = new ScrollsHost();
        var revealed = target ? game.Reveal(1) : new List<EnemyTile>();
        int baseLife = game.Player.D_PlayerBaseLife;
        // Half the life leaves room for the heal to show in full.
        game.P.CurrentPlayerLife = baseLife / 2;

        game.Cast(Scrolls.Vampirism);

        // The scroll is used up even when there was nothing to drain.
        Assert.Equal(0, game.Player.ScrollCount_Vampirism);
        // The heal is 5 percent of the base life: with a base of 100, life goes from 50 to 55, or
        // stays at 50 without a target.
        int heal = target ? StaticUtility.RoundedPercentageOf(5, baseLife) : 0;
        Assert.Equal(baseLife / 2 + heal, game.P.CurrentPlayerLife);
        Assert.All(revealed, e => Assert.False(e.IsAlive));
        Assert.Equal(target, game.Game.Sounds.Contains("CombatVampirism"));
    }

    [Fact]
    public void Healing_gives_a_fifth_of_the_maximum_life()
    {
        using var game = new ScrollsHost();
        int baseLife = game.Player.D_PlayerBaseLife;
        // Starting from 1 leaves room for the whole fifth.
        game.P.CurrentPlayerLife = 1;
        game.Cast(Scrolls.Healing);
        Assert.Equal(1 + StaticUtility.RoundedPercentageOf(20, baseLife), game.P.CurrentPlayerLife);
        Assert.True(game.Manager.HUD!._scrollHealing!.IsPlaying);
    }

    /// <summary>
    /// The same scroll works differently by place: on the floor it adds 3 to defence, in a fight it
    /// adds 3 to the weapon value.
    /// </summary>
    [Fact]
    public void Strength_on_the_floor_guards_the_next_fight_a_second_in_the_fight_strikes_and_descent_resets_both()
    {
        using var combat = new CombatHost();
        var game = combat.Game;
        var manager = ScrollsManager.Instance!;
        int defense = combat.P.PlayerBonusedDefense;
        int attack = combat.P.PlayerBonusedAttack;
        // Two scrolls, one for the floor and one for the fight.
        manager.ChangeScrollCount(Scrolls.Strenght, 2);

        manager.SelectScroll(Scrolls.Strenght);
        manager.CastCurrentlySelectedSpell();
        Assert.Equal(defense + 3, combat.P.PlayerBonusedDefense);

        combat.Enemy.EnemyLife = 100;
        // The fight draws from a known state, whatever the floor's effects drew before it: the player strikes first.
        GameRandom.InitState(2);
        combat.OpenFight();
        // The defence gained on the floor must be carried into the fight's own world.
        Assert.Equal(defense + 3, combat.Fight.World.PlayerBonusedDefense);
        manager.SelectScroll(Scrolls.Strenght);
        manager.CastCurrentlySelectedSpell();
        Assert.Equal(attack + 3, combat.Fight.CurrentWeaponValue);
        // The cast in the fight leaves the defence at its first bonus and doesn't add a second.
        Assert.Equal(defense + 3, combat.P.PlayerBonusedDefense);

        // Going down a floor clears both magic bonuses, so neither lasts beyond the floor where it
        // was cast.
        combat.P.DescendInDungeon(0);
        game.WaitForFloor();
        Assert.Equal((0, 0), (combat.P.MagicBonusAttack, combat.P.MagicBonusDefense));
    }

    [Fact]
    public void Gold_in_a_fight_adds_the_enemy_coin_value_to_its_loot_again()
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 100;
        combat.Enemy.EnemyCoinsLoot = 12;
        combat.OpenFight();
        // Opening the fight may leave the loot without coins; this makes sure it holds the 12 that
        // the scroll then adds again, for 24.
        if (combat.Fight.CoinsLoot == 0) combat.Fight.AddToLoot(TreasuresManager.Treasures.Coin, 12);
        var manager = ScrollsManager.Instance!;
        manager.ChangeScrollCount(Scrolls.Gold, 1);
        manager.SelectScroll(Scrolls.Gold);
        manager.CastCurrentlySelectedSpell();
        Assert.Equal(24, combat.Fight.CoinsLoot);
        Assert.Equal("24", combat.LabelAt("Enemy/Loot/Amount").PlainText);
        Assert.Contains("CombatGoldDigger", combat.Game.Sounds);
    }

    /// <summary>
    /// Each scroll changes only its own value: vision takes the defence from 2 to 0, ice makes the
    /// enemy skip three turns and fire takes life. Casting with no scroll selected changes none of
    /// them but still uses the turn.
    /// </summary>
    [Theory]
    [InlineData(Scrolls.Vision)]
    [InlineData(Scrolls.Ice)]
    [InlineData(Scrolls.Fire)]
    [InlineData(Scrolls.None)]
    public void A_cast_in_a_fight_acts_on_the_enemy_and_ends_the_turn_half_a_second_later(Scrolls kind)
    {
        using var combat = new CombatHost();
        var enemy = combat.Enemy;
        enemy.EnemyLife = 500;
        enemy.EnemyDefense = 2;
        combat.OpenFight();
        var manager = ScrollsManager.Instance!;
        if (kind != Scrolls.None) manager.ChangeScrollCount(kind, 1);
        // A frozen enemy logs a skipped turn instead of a switch, so the two counts are added to
        // cover every case. The starting sum is kept because opening the fight may already have
        // logged some.
        int switches = combat.Game.LogCount("Switching to Enemy Turn") + combat.Game.LogCount("Enemy skips this Turn");

        manager.SelectScroll(kind);
        manager.CastCurrentlySelectedSpell();
        // The player is held back from the moment of the cast, before the turn has passed.
        Assert.False(combat.Fight.PlayerCanAct);
        Assert.Equal(kind == Scrolls.Vision ? 0 : 2, enemy.EnemyDefense);
        Assert.Equal(kind == Scrolls.Ice ? 3 : 0, combat.Fight.EnemySkipTurnsInCombat);
        Assert.Equal(kind == Scrolls.Fire, enemy.EnemyLife < 500);
        Assert.Equal(Scrolls.None, manager.SelectedScroll);

        // No turn has passed at 0.4 seconds and exactly one has at 0.6, which places the change at
        // about half a second.
        combat.Host.Advance(0.4f);
        Assert.Equal(switches, combat.Game.LogCount("Switching to Enemy Turn") + combat.Game.LogCount("Enemy skips this Turn"));
        combat.Host.Advance(0.2f);
        Assert.Equal(switches + 1, combat.Game.LogCount("Switching to Enemy Turn") + combat.Game.LogCount("Enemy skips this Turn"));
    }

    [Fact]
    public void The_fire_scroll_in_a_fight_adds_the_scroll_attack_and_the_mote_of_true_power()
    {
        using var combat = new CombatHost();
        var enemy = combat.Enemy;
        enemy.EnemyLife = 1000;
        // No defence and plenty of life, so the whole damage can be read from the life lost.
        enemy.EnemyDefense = 0;
        // The talent is set before the fight opens; it adds the weapon value to the scroll's
        // damage.
        combat.P.Data.D_Town.D_TalentLevelThree = Talent.MoteOfTruePower;
        combat.OpenFight();
        var manager = ScrollsManager.Instance!;
        int attack = combat.P.PlayerBonusedAttack;
        // The scroll strikes with the player's attack and 30 percent more: an attack of 10 gives
        // 13, and the enemy loses 13 plus the weapon value.
        int scrollAttack = attack + StaticUtility.RoundedPercentageOf(30, attack);
        Assert.Equal(scrollAttack, manager.ScrollAttack());

        manager.ChangeScrollCount(Scrolls.Fire, 1);
        manager.SelectScroll(Scrolls.Fire);
        manager.CastCurrentlySelectedSpell();
        Assert.Equal(1000 - scrollAttack - combat.Fight.CurrentWeaponValue, enemy.EnemyLife);
    }

    [Fact]
    public void Portal_in_a_fight_descends_at_once_and_the_enemy_strikes_no_more()
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 500;
        combat.OpenFight();
        int depth = combat.P.CurrentDepth;
        // Compared after the new floor has loaded, so a blow struck during the descent would show.
        int life = combat.P.CurrentPlayerLife;
        var manager = ScrollsManager.Instance!;
        manager.ChangeScrollCount(Scrolls.Portal, 1);
        manager.SelectScroll(Scrolls.Portal);
        manager.CastCurrentlySelectedSpell();

        // No time has been advanced since the cast, so the depth must change within the call
        // itself.
        Assert.Equal(depth + 1, combat.P.CurrentDepth);
        Assert.True(combat.Fight.Stopped);
        combat.Game.WaitForFloor();
        Assert.Equal(life, combat.P.CurrentPlayerLife);
        Assert.Null(DungeonHUD.Instance!.OpenEnemyPopup);
        Assert.Contains("GoingDeeper", combat.Game.Sounds);
    }

    /// <summary>
    /// Asking for the count of no scroll gives 0 and logs an error. The two gains play the pickup
    /// sound and the loss doesn't, so it is heard twice.
    /// </summary>
    [Fact]
    public void Counts_of_none_are_an_error_and_only_gains_play_the_pickup()
    {
        using var game = new ScrollsHost();
        Assert.Equal(0, game.Manager.GetScrollCount(Scrolls.None));
        Assert.Equal(1, game.Game.LogCount("Could not find scrolls count for None"));
        game.Give(Scrolls.Gold, 2);
        game.Give(Scrolls.Ice, 1);
        game.Give(Scrolls.Gold, -1);
        Assert.Equal(2, game.Game.Sounds.Count(s => s == "ParcheminPickup"));
        // Gold is 2 less 1, which leaves 1, and the one ice scroll brings the total to 2.
        Assert.Equal((1, 2), (game.Manager.GetScrollCount(Scrolls.Gold), game.Manager.GetTotalScrollsCount()));
        Assert.Equal(1, game.Game.LogCount("Scroll count for Gold changed by -1"));
    }
}
