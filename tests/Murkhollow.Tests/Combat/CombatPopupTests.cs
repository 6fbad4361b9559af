/*
 * Plays fights through the enemy popup of a running game and checks turns, fleeing, deaths,
 * tonics, tutorials and the popups that open over a fight. A typical test builds a CombatHost,
 * sets life and defence on the enemy tile or the player, opens the fight, taps controls and lets
 * time pass before reading the result. Turns and closing take time, so the Frame, Advance and
 * WaitForPlayerTurn calls between steps matter. Where the first strike or the enemy's skills must
 * be predictable, GameRandom is seeded just before the fight opens.
 */
namespace Murkhollow.Tests.Combat;

using Murkhollow.Engine.Services;
using Murkhollow.Combat;
using Murkhollow.Floor;
using Murkhollow.Scrolls;
using Murkhollow.Tests.Spells;
using Murkhollow.UI;

public class CombatPopupTests
{
    [Fact]
    public void Attacking_until_the_enemy_dies_plays_the_skull_and_closes_the_fight()
    {
        using var combat = new CombatHost();
        var enemy = combat.Enemy;
        enemy.EnemyLife = 3;
        enemy.EnemyDefense = 0;
        // Summed over all bounties, so the test need not know which one this enemy counts towards.
        int bounties = combat.P.Data.D_Bounties.Sum(b => b.D_BountyCount);
        var popup = combat.OpenFight();
        var hud = DungeonHUD.Instance!;
        Assert.Same(popup, hud.OpenEnemyPopup);
        Assert.False(hud._bottomBar!.ActiveSelf);

        for (int i = 0; i < 10 && enemy.IsAlive; i++)
        {
            combat.Tap("Controls/AttackButton");
            // Waiting after the killing blow would fail, since the wait insists on another player
            // turn.
            if (enemy.IsAlive) combat.WaitForPlayerTurn();
        }
        Assert.False(enemy.IsAlive);
        combat.Host.Frame();
        Assert.True(popup._skullContainer!.Scale.X < 1f); // the skull grows over 0.3 s
        // The fight stays open while the skull grows; 0.35 s then outlasts the 0.3 s animation.
        Assert.Contains(popup, combat.Game.Popups.OpenPopups);
        combat.Host.Advance(0.35f);

        Assert.Empty(combat.Game.Popups.OpenPopups);
        Assert.Null(hud.OpenEnemyPopup);
        Assert.True(hud._bottomBar!.ActiveSelf);
        Assert.Equal(bounties + 1, combat.P.Data.D_Bounties.Sum(b => b.D_BountyCount));
        // Closing has two stages: the popup leaves the open list at once, and its node is
        // destroyed a little later.
        combat.Host.Advance(0.5f);
        Assert.True(popup.Node.IsDestroyed);
    }

    [Fact]
    public void The_row_keeps_its_place_through_the_enemys_turn_its_controls_dimmed_but_the_tonic()
    {
        using var combat = new CombatHost();
        var enemy = combat.Enemy;
        enemy.EnemyLife = 100;
        enemy.EnemyDefense = 0;
        // The fight draws from a known state, whatever the floor's effects drew before it: the player strikes first.
        GameRandom.InitState(2);
        combat.OpenFight();
        // The order counts: the first four are expected to dim, and TonicsButton, appended as
        // row[4], is expected to stay bright.
        string[] dimmed = ["ScrollsButton", "DefenseButton", "AttackButton", "PotionsButton"];
        var row = dimmed.Append("TonicsButton").Select(n => combat.Find("Controls/" + n)).ToList();
        var places = row.Select(n => (n.LocalPosition, n.Scale)).ToList();
        // A node without a CanvasGroup has nothing to dim it, so it counts as fully visible.
        float Look(Engine.Core.Node n) => n.GetBehaviour<Engine.Widgets.CanvasGroup>()?.Alpha ?? 1f;
        Assert.All(row, n => Assert.Equal(1f, Look(n)));

        combat.Tap("Controls/AttackButton");
        // From the first frame of the enemy's turn until the player's next turn opens.
        bool sawEnemyTurn = false;
        for (int frame = 0; frame < 120 && !combat.Fight.PlayerCanAct; frame++)
        {
            combat.Host.Frame();
            Assert.Equal(places, row.Select(n => (n.LocalPosition, n.Scale)));
            // The places are checked on every frame, but the dimming only from the ninth on, which
            // gives the controls time to fade.
            if (!combat.Fight.EnemyTurnUnderWay || frame < 8) continue;
            sawEnemyTurn = true;
            Assert.All(row.Take(4), n => Assert.True(Look(n) < 0.5f, n.Name + " is dimmed"));
            Assert.Equal(1f, Look(row[4]));
        }
        // Without this the test would pass even if the loop never reached the dimming checks.
        Assert.True(sawEnemyTurn);
        Assert.True(combat.Fight.PlayerCanAct);
        combat.Host.Advance(0.2f);
        Assert.All(row, n => Assert.Equal(1f, Look(n)));
        Assert.Equal(places, row.Select(n => (n.LocalPosition, n.Scale)));
    }

    [Fact]
    public void Taps_during_the_pauses_end_one_player_turn_once()
    {
        using var combat = new CombatHost();
        var enemy = combat.Enemy;
        enemy.EnemyLife = 100;
        enemy.EnemyDefense = 0;
        combat.OpenFight();
        int hit = combat.Fight.CurrentWeaponValue;
        // Read after opening, because an enemy that strikes first may already have caused such log
        // lines.
        int switches = combat.Game.LogCount("Switching to Enemy Turn");

        // One attack, then taps all through the enemy's pause and attack.
        for (int i = 0; i < 6; i++) combat.Tap("Controls/AttackButton");

        // With no defence one hit takes exactly the weapon value. A second accepted tap would take
        // more life and log another switch.
        Assert.Equal(100 - hit, enemy.EnemyLife);
        Assert.Equal(switches + 1, combat.Game.LogCount("Switching to Enemy Turn"));
        Assert.True(combat.Game.LogCount("TURN: ") > 0);
    }

    /// <summary>The first strike is drawn anew with every fight: flee and come back until the enemy strikes first.</summary>
    private static EnemyPopup OpenAmbush(CombatHost combat)
    {
        // Waiting for the player here would run past the very ambush being looked for.
        var popup = combat.OpenFight(waitForPlayer: false);
        for (int i = 0; i < 30 && combat.Fight.CurrentTurn != ETurn.Enemy; i++)
        {
            // The fight can be left only once the player may act, and 0.4 s lets the popup close
            // before the same enemy is tapped again. Thirty tries bound the search.
            combat.WaitForPlayerTurn();
            combat.Tap("CloseButton");
            combat.Host.Advance(0.4f);
            popup = combat.OpenFight(waitForPlayer: false);
        }
        Assert.True(combat.Fight.AmbushPending);
        return popup;
    }

    [Fact]
    public void An_ambush_cannot_be_fled_before_its_blow_lands()
    {
        using var combat = new CombatHost();
        var enemy = combat.Enemy;
        enemy.EnemyLife = 100;
        // At 1 life any blow that does damage is fatal, so the death popup proves that it landed.
        combat.P.CurrentPlayerLife = 1;
        // The fight draws from a known state, whatever the floor's effects drew before it: the player strikes first.
        GameRandom.InitState(2);
        var popup = OpenAmbush(combat);
        combat.Host.Frame();

        // Neither the close control (not shown) nor Escape takes the player away before the blow.
        Assert.False(combat.Fight.CanFlee);
        Assert.False(combat.Find("CloseButton").ActiveInHierarchy);
        // Escape is a second way to close a popup and does not depend on the button being shown,
        // so it is tried separately.
        combat.Host.Engine.Input.PressKey("Escape");
        combat.Host.Frame();
        Assert.Contains(popup, combat.Game.Popups.OpenPopups);

        // The blow lands and, at 1 life, ends the run.
        combat.Host.Advance(0.6f);
        Assert.Equal(0, combat.P.CurrentPlayerLife);
        Assert.IsType<DeathPopup>(combat.Game.Popups.OpenPopups.Last());
    }

    [Fact]
    public void After_an_ambush_the_player_may_flee_again()
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 100;
        // Enough life to survive the blow, so the fight goes on to the player's turn.
        combat.P.CurrentPlayerLife = 500;
        // The fights draw from a known state, whatever the floor's effects drew before them: the first ambush
        // met opens with a plain blow.
        GameRandom.InitState(2);
        OpenAmbush(combat);

        // The ambush is over once the player may act; the lower life shows that its blow landed
        // first.
        combat.WaitForPlayerTurn();
        Assert.True(combat.P.CurrentPlayerLife < 500);
        Assert.True(combat.Find("CloseButton").ActiveInHierarchy);
        combat.Host.Engine.Input.PressKey("Escape");
        combat.Host.Advance(0.4f);
        Assert.Null(combat.Popup);
    }

    [Fact]
    public void Fleeing_leaves_the_enemy_with_its_life_and_lost_armour()
    {
        using var combat = new CombatHost();
        var enemy = combat.Enemy;
        enemy.EnemyLife = 100;
        enemy.EnemyDefense = 2;
        var popup = combat.OpenFight();
        // Strips the 2 points of defence, so the later check for 0 shows that the loss is kept on
        // the enemy and not only in the popup.
        popup.RemoveEnemyArmor();
        combat.Tap("Controls/AttackButton");
        int left = enemy.EnemyLife;
        Assert.True(left < 100);

        combat.Tap("CloseButton");
        combat.Host.Advance(0.4f);
        Assert.Null(combat.Popup);
        Assert.Null(DungeonHUD.Instance!.OpenEnemyPopup);

        // Not waiting keeps the check close to the moment of opening. The popup is new, so life
        // and armour must come from the enemy tile.
        var again = combat.OpenFight(waitForPlayer: false);
        Assert.NotSame(popup, again);
        Assert.Equal(left, enemy.EnemyLife);
        Assert.Equal(0, enemy.EnemyDefense);
    }

    [Fact]
    public void A_fatal_enemy_attack_opens_one_death_popup_and_closes_the_fight()
    {
        using var combat = new CombatHost();
        var enemy = combat.Enemy;
        enemy.EnemyLife = 100;
        combat.OpenFight();
        // Set after OpenFight has reached the player's turn; set earlier, an ambush could end the
        // run before the attack under test.
        combat.P.CurrentPlayerLife = 1;
        combat.P.Data.D_Player.D_PlayerDefense = 0;

        combat.Tap("Controls/AttackButton");
        combat.Host.Advance(1f);

        Assert.Single(combat.Game.Popups.OpenPopups.OfType<DeathPopup>());
        Assert.Null(combat.Popup);
        Assert.Null(DungeonHUD.Instance!.OpenEnemyPopup);
        // Two more seconds give a late second death popup the chance to show itself.
        combat.Host.Advance(2f);
        Assert.Single(combat.Game.Popups.OpenPopups.OfType<DeathPopup>());
    }

    [Fact]
    public void Killing_the_boss_opens_the_boss_kill_dialog()
    {
        using var combat = new CombatHost(bossFloor: true);
        var boss = combat.Game.Floor.ListOfEnemiesTiles.Single(t => t.IsBoss);
        // One life lets a single attack decide the fight, so the boss gets no turn in between.
        boss.EnemyLife = 1;
        combat.OpenFight(boss);
        combat.Tap("Controls/AttackButton");
        combat.Host.Advance(0.5f);

        Assert.Single(combat.Game.Popups.OpenPopups.OfType<BossKillPopup>());
        // The kill is recorded in the dungeon's data while the dialog is still open.
        Assert.True(combat.P.CurrentDungeonData!.D_BossKilled);
        combat.Host.Advance(0.5f);
        Assert.Null(combat.Popup); // the skull still closes the fight beneath the dialog
    }

    [Fact]
    public void Sticky_fluid_holds_the_close_control_and_the_marker_says_why()
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 100;
        var popup = combat.OpenFight();
        var close = combat.Find("CloseButton").GetRequired<Murkhollow.Engine.Widgets.Button>();
        var marker = combat.Find("TrappedMarker");
        var look = combat.Find("CloseButton").GetRequired<Murkhollow.Engine.Widgets.CanvasGroup>();
        Assert.True(close.Interactable);
        Assert.Equal(1f, look.Alpha);
        Assert.False(marker.ActiveSelf);

        // Inflicts the skill directly, so the test does not depend on the enemy drawing it.
        popup.EnemySkills!.InflictSkill(EnemyTile.EnemySkill.Trapper, 0);
        combat.Host.Frame();
        Assert.False(close.Interactable);
        Assert.Equal(EnemyPopup.HeldCloseAlpha, look.Alpha);
        Assert.True(marker.ActiveInHierarchy);
        Assert.Contains("Sticky Fluid:", combat.Host.VisibleTexts());

        // The tap lands on a control that is held, and the 0.4 s would have been enough for the
        // fight to close.
        combat.Tap("CloseButton");
        combat.Host.Advance(0.4f);
        Assert.Same(popup, combat.Popup);

        // The only tonic is used up by the cure, which releases the close button, restores its
        // look and hides the marker.
        combat.P.Data.D_Player.D_PlayerTonics = 1;
        combat.Tap("Controls/TonicsButton");
        combat.Host.Frame();
        Assert.True(close.Interactable);
        Assert.Equal(1f, look.Alpha);
        Assert.False(marker.ActiveSelf);
        Assert.Equal(0, combat.P.Data.D_Player.D_PlayerTonics);
    }

    [Fact]
    public void A_tonic_with_nothing_to_cure_wobbles_and_stays_in_the_bag()
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 100;
        // The fights draw from a known state, whatever the floor's effects drew before them: the first ambush
        // met opens with a plain blow.
        GameRandom.InitState(2);
        combat.OpenFight();
        combat.P.Data.D_Player.D_PlayerTonics = 1;
        // Drops the sounds of opening the fight, so the list checked at the end holds only what
        // the tap caused.
        combat.Game.Sounds.Clear();

        combat.Tap("Controls/TonicsButton");
        // One and a half steps stop in the middle of the wobble, where the rotation is not zero. A
        // further full TapNudge.Seconds takes it past its end, back to upright.
        combat.Host.Advance(TapNudge.StepSeconds * 1.5f);
        var button = combat.Find("Controls/TonicsButton");
        Assert.NotEqual(0f, button.Rotation);
        combat.Host.Advance(TapNudge.Seconds);

        Assert.Equal(0f, button.Rotation);
        Assert.Equal(1, combat.P.Data.D_Player.D_PlayerTonics);
        // The button's own click is the only sound, and the tonic count above is unchanged.
        Assert.Equal(["Button"], combat.Game.Sounds);
    }

    [Theory]
    [InlineData("VoidKing", "CloseButton")]
    [InlineData("Scarecrow", "Controls/PotionsButton")]
    public void Depth_events_take_controls_away(string depthEvent, string control)
    {
        using var combat = new CombatHost(depthEvent);
        // Makes sure the floor really has the event; otherwise a missing control would prove
        // nothing.
        Assert.Equal(depthEvent, combat.P.DepthEventsManager!.CurrentEventId);
        combat.OpenFight();
        // ActiveSelf looks at the control itself, so a hidden parent would not satisfy this.
        Assert.False(combat.Find(control).ActiveSelf);
    }

    [Fact]
    public void A_fight_left_before_its_page_opens_keeps_the_combat_tutorial_for_the_next()
    {
        using var combat = new CombatHost(depth: 1);
        var tutorial = combat.P.Data.D_Tutorial;
        // CombatHost marks this page as seen, so it has to be cleared for the page to be due.
        tutorial.D_CombatTutorialSeen = false;
        combat.Enemy.EnemyLife = 100;
        var popup = combat.OpenFight(waitForPlayer: false);
        combat.Host.Frame();
        // Closed after a single frame, before the page had time to open. The second that follows
        // shows that no page arrives late and that it was not marked as seen.
        popup.CloseAndDestroy();
        combat.Host.Advance(1f);
        Assert.Empty(combat.Game.Popups.OpenPopups.OfType<TutorialPopup>());
        Assert.False(tutorial.D_CombatTutorialSeen);

        combat.OpenFight(waitForPlayer: false);
        // The second fight is left open long enough for the page, and only its showing sets the
        // flag.
        combat.Host.Advance(1.5f);
        var page = Assert.Single(combat.Game.Popups.OpenPopups.OfType<TutorialPopup>());
        Assert.Equal(TutorialPopup.Pages.Combat1, page.ShownPage);
        Assert.True(tutorial.D_CombatTutorialSeen);
    }

    /// <summary>
    /// The tonic is left out on purpose, since it must go on working in the enemy's turn.
    /// </summary>
    private static readonly string[] TurnControls = ["ScrollsButton", "AttackButton", "DefenseButton", "PotionsButton"];

    // From the moment the enemy's turn begins until the player's next turn opens, neither a tap nor any other
    // press of those controls acts; the tonic still cures.
    [Fact]
    public void In_the_enemys_turn_the_turn_controls_do_nothing_and_the_tonic_still_cures()
    {
        using var combat = new CombatHost();
        var enemy = combat.Enemy;
        enemy.EnemyLife = 100;
        var player = combat.P.Data.D_Player;
        player.D_PlayerBaseLife = 200;
        player.D_PlayerPotions = 2;
        player.D_PlayerTonics = 2;
        // Half of the base life of 200, so a potion that worked would show as a gain in life as
        // well as in the potion count.
        combat.P.CurrentPlayerLife = 100;
        ScrollsManager.Instance!.ChangeScrollCount(ScrollsManager.Scrolls.Fire, 1);
        var popup = combat.OpenFight();
        var fight = combat.Fight;
        // Draw is replaced after the fight has opened, so it governs the turns from here on. It
        // returns the highest value in range: for a maximum of 100 that is 99.
        fight.Draw = (_, max) => max - 1; // no talents, no skill, no critical hit
        (int, int, int, bool, int, int) State() =>
            (enemy.EnemyLife, combat.P.CurrentPlayerLife, player.D_PlayerPotions, fight.ShieldIsUp, combat.Game.Popups.OpenPopups.Count, player.ScrollCount_Fire);

        combat.Tap("Controls/AttackButton");
        Assert.Equal(ETurn.Enemy, fight.CurrentTurn);
        // A snapshot of all a press could change: both lives, potions, shield, open popups and
        // scrolls. Tuples compare by value, so one check covers them all.
        var before = State();
        foreach (var control in TurnControls)
        {
            combat.Tap("Controls/" + control);
            Assert.True(before == State(), control + " acted in the enemy's pause");
        }

        for (int i = 0; i < 60 && combat.P.CurrentPlayerLife == before.Item2; i++) combat.Host.Frame();
        Assert.True(combat.P.CurrentPlayerLife < before.Item2, "the enemy's blow never came");
        // The blow has landed but the player's turn is not open yet. This second gap is tested
        // separately from the pause before the blow.
        Assert.False(fight.PlayerCanAct);
        var struck = State();
        foreach (var button in new[] { popup._scrollsPopupButton, popup._attackButton, popup._defenseButton, popup._potionsButton })
        {
            // Click acts on the button directly, without a tap at its place on the screen, so the
            // button itself must refuse.
            button.Click();
            Assert.True(struck == State(), button.Node.Name + " acted before the player's turn");
        }

        popup.EnemySkills!.InflictSkill(EnemyTile.EnemySkill.Poison, 0);
        popup._tonicsButton.Click();
        // CanRemove turns false once nothing is left to cure, and one of the two tonics has been
        // spent on it.
        Assert.False(popup.EnemySkills.CanRemove);
        Assert.Equal(1, player.D_PlayerTonics);
    }

    [Fact]
    public void A_spell_book_opened_in_a_fight_closes_when_the_fight_ends_and_spends_nothing()
    {
        using var combat = new CombatHost();
        // CombatHost does not mark this page as seen, and it would open over the spell book.
        combat.P.Data.D_Tutorial.D_ScrollsTutorialSeen = true;
        var enemy = combat.Enemy;
        enemy.EnemyLife = 100;
        var player = combat.P.Data.D_Player;
        ScrollsManager.Instance!.ChangeScrollCount(ScrollsManager.Scrolls.Vampirism, 1);
        combat.OpenFight();
        // Counted before the cast, so a spell that still took effect on any enemy of the floor
        // would show up as a missing one.
        int alive = combat.Game.Floor.ListOfEnemiesTiles.Count(e => e.IsAlive);
        combat.Tap("Controls/ScrollsButton");
        combat.Host.Advance(0.4f);
        var book = combat.Game.Popups.OpenPopups.OfType<ScrollsPopup>().Single();
        combat.Host.Tap(ScrollsHost.BookPath + "Scrolls/Vampirism");
        combat.Host.Tap(ScrollsHost.BookPath + "CastScrollButton");
        // Confirms that the cast has begun and is unfinished; otherwise the unspent scroll below
        // would prove nothing.
        Assert.True(book.IsCasting);

        // The fight ends while the cast is still under way.
        combat.P.Run.KillPlayer();
        combat.Host.Advance(2f);

        Assert.Null(combat.Popup);
        Assert.Empty(combat.Game.Popups.OpenPopups.OfType<ScrollsPopup>());
        // The scroll is still there and the enemy unhurt, so an interrupted cast neither costs nor
        // does anything.
        Assert.Equal(1, player.ScrollCount_Vampirism);
        Assert.Equal(100, enemy.EnemyLife);
        Assert.Equal(alive, combat.Game.Floor.ListOfEnemiesTiles.Count(e => e.IsAlive));
    }

    [Fact]
    public void The_afflictions_description_does_not_outlive_its_fight()
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 100;
        var popup = combat.OpenFight();
        popup.EnemySkills!.InflictSkill(EnemyTile.EnemySkill.Bleed, 0);
        combat.Tap("Player/DebuffInfoButton");
        // The description opens as a popup of its own above the fight, so closing the fight must
        // take it along.
        Assert.IsType<MessagePopup>(combat.Game.TopPopup);

        combat.P.Run.KillPlayer();
        combat.Host.Advance(1f);

        Assert.Null(combat.Popup);
        Assert.Empty(combat.Game.Popups.OpenPopups.OfType<MessagePopup>());
        // Single demands that the death popup is alone: neither the fight nor the description is
        // left beneath it.
        Assert.IsType<DeathPopup>(Assert.Single(combat.Game.Popups.OpenPopups));
    }
}
