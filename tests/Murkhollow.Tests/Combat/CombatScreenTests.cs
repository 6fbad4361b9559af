/*
 * Drives a fight through its screen and checks what the player would see and hear: labels, icons,
 * markers, badges, sounds and the enemy information panel. A test builds a CombatHost, sets up the
 * enemy or player, calls OpenFight, then taps controls or calls the popup's UI directly, and reads
 * nodes by path. Set-up that the opening screen must reflect comes before OpenFight, while
 * Fight.Draw is replaced after it, on the fight that was opened. Chance is pinned either by
 * seeding GameRandom before opening or by that replaced Draw. Animations move only as the host
 * runs frames or advances time, so the number of seconds advanced decides which stage of an effect
 * is read.
 */
namespace Murkhollow.Tests.Combat;

using System.Numerics;
using Murkhollow.Combat;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.Scenes;
using Murkhollow.UI;
using TablesTypes;
using static Murkhollow.Floor.EnemyTile;

public class CombatScreenTests
{
    [Fact]
    public void The_screen_shows_the_enemy_and_the_players_numbers()
    {
        using var combat = new CombatHost();
        var enemy = combat.Enemy;
        // Life and defense are set before the fight opens, and 7 and 1 are the values the Life and
        // Armor labels must repeat below.
        enemy.EnemyLife = 7;
        enemy.EnemyDefense = 1;
        // The fight draws from a known state, whatever the floor's effects drew before it: the player strikes first.
        GameRandom.InitState(2);
        combat.OpenFight();
        combat.Host.Frame();
        var row = enemy.EnemyData!;

        Assert.Equal(row.nameEn, combat.LabelAt("Enemy/Name").Text);
        Assert.Equal(row.type, combat.LabelAt("Enemy/Type").Text);
        Assert.Equal("\"" + row.quoteEn + "\"", combat.LabelAt("Enemy/Quote").Text);
        Assert.Equal("-" + row.quoteByEn + "-", combat.LabelAt("Enemy/QuoteBy").Text);
        Assert.Equal("7", combat.LabelAt("Enemy/Life").Text);
        Assert.Equal("1", combat.LabelAt("Enemy/Armor").Text);
        Assert.Equal(combat.P.CurrentPlayerLife.ToString(), combat.LabelAt("Player/LifeContainer/Life").Text);
        // Attack 3, defense 2 and two potions are written out as the host's starting numbers,
        // unlike the life above, which is read from the player. Changing the host's starting
        // player breaks these three lines.
        Assert.Equal("3", combat.LabelAt("Player/AttackValue").Text);
        Assert.Equal("2", combat.LabelAt("Player/DefenseValue").Text);
        Assert.Equal("2", combat.LabelAt("Controls/PotionsButton/Badge/Count").Text);
        // The turn markers are told apart by scale, 1 for the side to move and 0 for the other,
        // compared to three decimals. This relies on the seed above giving the player the first
        // turn.
        Assert.Equal(1f, combat.Find("Player/PlayerTurnMarker").Scale.X, 3);
        Assert.Equal(0f, combat.Find("Enemy/EnemyTurnMarker").Scale.X, 3);
        Assert.NotNull(combat.Find("Enemy/AvatarContainer/Avatar").GetRequired<Image>().Picture);
    }

    [Fact]
    public void A_miss_under_the_Executioner_shows_minus_0_over_the_enemy()
    {
        using var combat = new CombatHost("Executioner");
        combat.Enemy.EnemyLife = 100;
        combat.OpenFight();
        // The draw is replaced only once the fight exists. Returning the lower bound forces the
        // miss, whatever range is asked for.
        combat.Fight.Draw = (min, _) => min; // the miss draw comes up
        combat.Tap("Controls/AttackButton");
        // A stop 0.3 seconds in catches the bump while it is still scaled up; the text alone would
        // not prove that it is visible.
        combat.Host.Advance(0.3f);

        var bump = combat.LabelAt("Enemy/EnemyLifeLossBump");
        Assert.Equal("-0", bump.Text);
        Assert.True(bump.Node.Scale.X > 0f);
        // Life still at 100 shows that the "-0" came from a miss and not from a hit whose damage
        // was left out of the text.
        Assert.Equal(100, combat.Enemy.EnemyLife);
    }

    [Fact]
    public void An_attack_absorbed_by_the_shield_shows_nothing_over_the_player()
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 100;
        combat.OpenFight();
        // The upper bound is exclusive, so max - 1 is the highest possible draw: a range of 0 to
        // 100 gives 99.
        combat.Fight.Draw = (_, max) => max - 1; // no talents, no skill, no critical hit
        combat.Tap("Controls/DefenseButton");
        // The shield has to be seen up first, otherwise finding it down after the enemy's blow
        // would prove nothing.
        Assert.True(combat.Find("Player/LifeContainer/ShieldOnHearth").ActiveSelf);
        combat.Tap("Controls/AttackButton");
        combat.Host.Advance(0.8f);

        Assert.False(combat.Find("Player/LifeContainer/ShieldOnHearth").ActiveSelf);
        // An empty text together with a zero scale means the bump was not written at all, which
        // differs from one that was shown and has already faded.
        var bump = combat.LabelAt("Player/LifeLossBump");
        Assert.Equal("", bump.Text);
        Assert.Equal(0f, bump.Node.Scale.X);
    }

    [Fact]
    public void Under_Hidden_Attacks_a_prepared_slam_shows_only_the_hidden_icon()
    {
        using var combat = new CombatHost("HiddenAttacks");
        var popup = combat.OpenFight();
        // The call passes a real skill and a value of 6, so the blank label and the Hidden icon
        // can only come from the scroll-like concealment named in the host's argument, not from
        // missing data.
        popup.UI!.UpdateEnemyAttackUI(EnemySkill.Slam, EnemyType.Humanoid, 6);

        Assert.Equal("", combat.LabelAt("Enemy/NextAttack").Text);
        Assert.EndsWith("EnemyTypes/Hidden", combat.Find("Enemy/NextAttackIcon").GetRequired<Image>().Picture!.Path);
    }

    [Fact]
    public void The_next_attack_shows_the_skill_icon_or_the_type_icon_with_its_value()
    {
        using var combat = new CombatHost();
        var ui = combat.OpenFight().UI!;
        // The same Image is kept across both updates, since only its Picture is swapped. Paths are
        // matched by their ending, so the folder above them is free to change.
        var icon = combat.Find("Enemy/NextAttackIcon").GetRequired<Image>();

        ui.UpdateEnemyAttackUI(EnemySkill.Slam, EnemyType.Humanoid, 6);
        Assert.EndsWith("Skills/Slam", icon.Picture!.Path);
        Assert.Equal("6", combat.LabelAt("Enemy/NextAttack").Text);

        // With no skill the icon falls back to the enemy's type, and a value of 0 leaves the label
        // blank instead of showing "0".
        ui.UpdateEnemyAttackUI(EnemySkill.None, EnemyType.Undead, 0);
        Assert.EndsWith("EnemyTypes/Undead", icon.Picture!.Path);
        Assert.Equal("", combat.LabelAt("Enemy/NextAttack").Text);
    }

    [Fact]
    public void Raising_the_shield_shows_its_cost_over_the_defense_and_its_control_says_it()
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 100;
        combat.OpenFight();
        // Defense is read before the tap, because raising the shield takes one point from it. It
        // must be above zero for that point to be there to pay.
        int defense = combat.P.PlayerBonusedDefense;
        Assert.True(defense > 0);
        Assert.Equal(EnemyPopupTemplate.ShieldCostCaption, combat.LabelAt("Controls/DefenseButton/Cost").Text);
        var cost = combat.LabelAt("Player/ShieldCost");
        Assert.Equal(0f, cost.Node.Scale.X);

        combat.Tap("Controls/DefenseButton");
        combat.Host.Advance(0.3f);

        Assert.Equal(defense - 1, combat.P.PlayerBonusedDefense);
        Assert.Equal(EnemyPopupUI.ShieldCostText, cost.Text);
        Assert.True(cost.Node.Scale.X > 0.3f);
        // Resting, the control shows a faint shield that the fill rises over, not a bare number.
        Assert.True(combat.Find("Controls/DefenseButton/Resting").ActiveInHierarchy);
        // A fill of 0 just after the shield is raised is the start of the cooldown, so only the
        // resting picture beneath shows.
        Assert.Equal(0f, combat.Find("Controls/DefenseButton/Icon").GetRequired<Image>().FillAmount);
        // This brings the total to 1.3 seconds, by which time the cost text has shrunk back to
        // nothing.
        combat.Host.Advance(1f);
        Assert.Equal(0f, cost.Node.Scale.X);
    }

    [Theory]
    [InlineData("Controls/PotionsButton")]
    [InlineData("Controls/TonicsButton")]
    public void The_count_badges_stay_inside_their_buttons(string button)
    {
        using var combat = new CombatHost();
        combat.OpenFight();
        // Box reads world matrices, so they are brought up to date first; stale ones would compare
        // positions from an earlier layout.
        combat.Host.Engine.RefreshTransforms();
        // Takes two opposite corners of the node into world space and sorts them per axis, so a
        // flipped axis still gives Min below Max: corners landing at (10, 50) and (30, 20) become
        // (10, 20) and (30, 50). Two corners are enough only while the node is not tilted.
        static (Vector2 Min, Vector2 Max) Box(Node node)
        {
            var r = node.LocalRect;
            var a = Vector2.Transform(new Vector2(r.X, r.Y), node.WorldMatrix);
            var b = Vector2.Transform(new Vector2(r.X + r.Width, r.Y + r.Height), node.WorldMatrix);
            return (Vector2.Min(a, b), Vector2.Max(a, b));
        }
        var outer = Box(combat.Find(button));
        var badge = Box(combat.Find(button + "/Badge"));

        Assert.True(badge.Min.X >= outer.Min.X && badge.Min.Y >= outer.Min.Y && badge.Max.X <= outer.Max.X && badge.Max.Y <= outer.Max.Y,
            $"badge {badge} leaves its button {outer}");
    }

    [Fact]
    public void The_shield_cooldown_shows_its_fill_and_turns_left()
    {
        using var combat = new CombatHost();
        var ui = combat.OpenFight().UI!;
        var fill = combat.Find("Controls/DefenseButton/Icon").GetRequired<Image>();
        var number = combat.LabelAt("Controls/DefenseButton/Cooldown");
        var seen = new List<(float, string)>();
        foreach (int cooldown in new[] { 3, 2, 1, 0, -1 })
        {
            ui.SetDefenseCooldownUI(cooldown);
            seen.Add((fill.FillAmount, number.Text));
        }
        // The fill rises as the turns run out, and the number goes blank at 0 and below. The
        // tuples are compared exactly, so the steps must be 0.33 and 0.66 themselves; a computed
        // third would fail.
        Assert.Equal([(0f, "3"), (0.33f, "2"), (0.66f, "1"), (1f, ""), (1f, "")], seen);
    }

    [Fact]
    public void A_hundred_attacks_write_the_preferences_at_most_once_a_frame()
    {
        using var combat = new CombatHost();
        var ui = combat.OpenFight().UI!;
        var prefs = combat.Host.Engine.Preferences;
        // Ten attacks a frame, far more than a player can tap: each frame writes the file once at most.
        for (int frame = 0; frame < 10; frame++)
        {
            // The count is taken anew for each frame, so the limit applies to every frame by
            // itself and not to an average over the ten.
            int written = prefs.WriteCount;
            for (int i = 0; i < 10; i++)
            {
                ui.PlayAttackSound();
                ui.PlayEnemyAttackSound();
            }
            combat.Host.Frame();
            Assert.InRange(prefs.WriteCount - written, 0, 1);
        }
        // One more frame lets a write still pending reach the disk before the file is compared
        // with the value in memory. The default of -9 stands out from the steps 0 to 2 if the key
        // was not stored.
        combat.Host.Frame();
        Assert.Equal(Prefs.GetInt(EnemyPopupUI.SoundTurnKey, -9), ReadStoredStep(combat));
    }

    /// <summary>
    /// Reads the step from the file on disk, going around Prefs, so it sees only what was really
    /// written. It expects a flat JSON object of whole numbers and throws if the key is absent.
    /// </summary>
    private static int ReadStoredStep(CombatHost combat)
    {
        var text = File.ReadAllText(Path.Combine(combat.Host.Engine.DataPath, PreferencesStore.FileName));
        var values = System.Text.Json.JsonSerializer.Deserialize<Dictionary<string, int>>(text)!;
        return values[EnemyPopupUI.SoundTurnKey];
    }

    [Theory]
    // stored step, clip played, next stored step (null: a draw in [0, 3))
    [InlineData(2, "PlayerAttack3", 0)]
    [InlineData(0, "PlayerAttack1", null)]
    [InlineData(1, "PlayerAttack2", null)]
    [InlineData(-1, null, 0)]
    public void Attack_sounds_step_through_the_preferences(int stored, string? clip, int? next)
    {
        using var combat = new CombatHost();
        var ui = combat.OpenFight().UI!;
        Prefs.SetInt(EnemyPopupUI.SoundTurnKey, stored);
        // Sounds recorded while the fight opened are dropped, so the list holds only what the one
        // call below plays.
        combat.Game.Sounds.Clear();

        ui.PlayAttackSound();

        // A null clip means silence: a stored -1 plays nothing and moves the step to 0, so the
        // following attack is heard again.
        Assert.Equal(clip == null ? [] : [clip], combat.Game.Sounds);
        int after = Prefs.GetInt(EnemyPopupUI.SoundTurnKey);
        // InRange includes both ends, so 0 to 2 covers the three values a draw in [0, 3) can give.
        if (next != null) Assert.Equal(next, after);
        else Assert.InRange(after, 0, 2);
    }

    [Fact]
    public void An_enemy_blow_that_lands_is_heard_and_one_the_shield_takes_is_not()
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 100;
        combat.OpenFight();
        combat.Fight.Draw = (_, max) => max - 1; // no talents, no skill, no critical hit
        combat.Game.Sounds.Clear();

        combat.Tap("Controls/AttackButton");
        // The enemy's reply comes after the tap, so its sounds are in the list only once the turn
        // has returned. The next tap also needs the player's turn to be accepted.
        combat.WaitForPlayerTurn();
        Assert.Contains(combat.Game.Sounds, s => s.StartsWith("PlayerAttack", StringComparison.Ordinal));
        Assert.Single(combat.Game.Sounds, s => s.StartsWith("EnemyAttack", StringComparison.Ordinal));

        combat.Tap("Controls/DefenseButton");
        // Raising the shield does not use up the turn, so the attack can follow at once. The list
        // is cleared again because the first exchange's enemy blow would fail the check below.
        Assert.True(combat.Fight.ShieldIsUp);
        combat.Game.Sounds.Clear();
        combat.Tap("Controls/AttackButton");
        combat.WaitForPlayerTurn();
        Assert.Contains("ShieldBreak", combat.Game.Sounds);
        Assert.DoesNotContain(combat.Game.Sounds, s => s.StartsWith("EnemyAttack", StringComparison.Ordinal));
    }

    [Fact]
    public void An_exchange_is_heard_as_the_swing_the_blow_and_the_hurt_and_a_kill_adds_its_sting()
    {
        using var combat = new CombatHost();
        var enemy = combat.Enemy;
        enemy.EnemyLife = 100;
        enemy.EnemyDefense = 0;
        combat.OpenFight();
        combat.Fight.Draw = (_, max) => max - 1; // no talents, no skill, no critical hit
        combat.Game.Sounds.Clear();

        combat.Tap("Controls/AttackButton");
        // A press in the enemy's turn does nothing, and only clicks.
        int beforeRefused = combat.Game.Sounds.Count;
        combat.Tap("Controls/AttackButton");
        Assert.Equal(["Button"], combat.Game.Sounds.Skip(beforeRefused));
        combat.Game.Sounds.RemoveAt(beforeRefused);
        combat.WaitForPlayerTurn();

        var exchange = combat.Game.Sounds.ToList();
        // The swing is the press's own sound: no click comes before it.
        Assert.StartsWith("PlayerAttack", exchange[0], StringComparison.Ordinal);
        Assert.DoesNotContain("Button", exchange);
        Assert.Single(exchange, s => s.StartsWith("EnemyAttack", StringComparison.Ordinal));
        Assert.Single(exchange, s => s == "PlayerHurt");
        Assert.DoesNotContain("KillSting", exchange);

        // With defense at 0 and life at 1, the next blow is sure to kill.
        enemy.EnemyLife = 1;
        combat.Game.Sounds.Clear();
        combat.Tap("Controls/AttackButton");
        Assert.StartsWith("PlayerAttack", combat.Game.Sounds[0], StringComparison.Ordinal);
        // After the swing only the sting may remain, so a dead enemy neither strikes back nor
        // hurts the player. Coin sounds are filtered out, as they may or may not come with the
        // kill.
        Assert.Equal(["KillSting"], combat.Game.Sounds.Skip(1).Where(s => s != "CoinPickup"));
    }

    /// <summary>
    /// Names are the ones shown to the player, and null means the enemy has no cry. Clips are
    /// compared with the enum member's own text, case included, so "fly" and "Executioneer" must
    /// stay spelled as the enum has them.
    /// </summary>
    [Theory]
    [InlineData("Sewer Rat", "Rat")]
    [InlineData("Giant Fly", "fly")]
    [InlineData("Haunted Doll", "HauntedDoll")]
    [InlineData("Worg", "Wolf")]
    [InlineData("The Executioner", "Executioneer")]
    [InlineData("Hell Demon", "Demon")]
    [InlineData("Imp", null)]
    [InlineData("Void Leech", null)]
    [InlineData("Void Mad Wizard", null)]
    public void Each_enemy_has_its_cry(string name, string? clip) => Assert.Equal(clip, EnemyPopupUI.CryOf(name)?.ToString());

    [Fact]
    public void Every_cry_is_a_sound_the_game_has()
    {
        foreach (var row in Enumerable.Range(0, Tables.enemyData.Length).Select(i => Tables.enemyData[i]))
        {
            // An enum variable can hold a number that no member stands for, so a non-null result
            // is not enough and IsDefined checks it against the declared sounds.
            var cry = EnemyPopupUI.CryOf(row.nameEn);
            if (cry != null) Assert.True(Enum.IsDefined(cry.Value), cry.ToString());
        }
    }

    /// <summary>
    /// In the Orc's sum the half rounds to the even number: 16.5 gives 16, and 33 - 16 = 17.
    /// Rounding halves upward would give 16% instead.
    /// </summary>
    [Theory]
    // enemy, Unshakeable Defense, shield line (33 less round(16.5) = 17), stack line (null: the skill is hidden),
    // skill name; the stacks are those the enemy's own row lays on, when its skill stacks at all, and the skill goes
    // by the name the fight gives it
    [InlineData("Spider", false, "10% to break 1 Shield on Attack", "2 stacks per skill attack", "Poison")]
    [InlineData("Orc", true, "17% to break 1 Shield on Attack", "Does not stack", "Slam")]
    [InlineData("Bat", false, "10% to break 1 Shield on Attack", "Does not stack", "Leech")]
    [InlineData("Rat", false, "5% to break 1 Shield on Attack", "1 stack per skill attack", "Disease")]
    [InlineData("Ghost", false, "10% to break 1 Shield on Attack", null, null)]
    [InlineData("Demon", false, "22% to break 1 Shield on Attack", "3 stacks per skill attack", "Poison")]
    [InlineData("VoidSpider", false, "15% to break 1 Shield on Attack", "5 stacks per skill attack", "Poison")]
    [InlineData("Blob", false, "28% to break 2 Shield on Attack", "Does not stack", "Disintegrate")]
    [InlineData("Imp", false, "30% to break 1 Shield on Attack", "Does not stack", "Bleed")]
    [InlineData("Fly", false, "5% to break 1 Shield on Attack", "Does not stack", "Sticky Fluid")]
    public void The_information_panel_describes_the_enemy(string enemyId, bool talent8, string shieldLine, string? stackLine, string? skillName)
    {
        using var combat = new CombatHost();
        if (talent8) combat.P.Data.D_Town.D_TalentLevelThree = 8;
        var enemy = combat.Enemy;
        // The row is swapped before the fight opens, so the stats and the panel are built from the
        // enemy under test.
        enemy.EnemyData = Tables.enemyData[enemyId];
        var row = enemy.EnemyData!;
        combat.OpenFight();
        combat.Tap("Enemy/AvatarContainer");
        var panel = "EnemyInfoPanel/";

        Assert.True(combat.Find("EnemyInfoPanel").ActiveSelf);
        Assert.Equal(row.nameEn, combat.LabelAt(panel + "Name").Text);
        Assert.Equal(shieldLine, combat.LabelAt(panel + "ShieldBreak").Text);
        Assert.Equal(row.chanceToCrit + "% Critical Hit (Damage x 2)", combat.LabelAt(panel + "Crit").Text);
        // The damage range comes from the enemy's stats in this fight, whereas the critical chance
        // above comes straight from its table row.
        Assert.Equal(enemy.EnemyStats!.EnemyMinAttack + " - " + enemy.EnemyStats.EnemyMaxAttack + " Attack Damage", combat.LabelAt(panel + "Attack").Text);
        // The whole skill block is hidden when there is no stack line, as for the Ghost, and its
        // labels are then left unchecked.
        Assert.Equal(stackLine != null, combat.Find(panel + "Skill").ActiveSelf);
        if (stackLine != null)
        {
            Assert.Equal(skillName, combat.LabelAt(panel + "Skill/Name").Text);
            Assert.Equal(stackLine, combat.LabelAt(panel + "Skill/Stacks").Text);
        }

        // The next touch anywhere closes it.
        combat.Host.TapAt(new System.Numerics.Vector2(100, 100));
        Assert.False(combat.Find("EnemyInfoPanel").ActiveSelf);
    }

    [Fact]
    public void The_affliction_shows_its_stacks_and_its_description_on_a_tap()
    {
        using var combat = new CombatHost();
        var enemy = combat.Enemy;
        enemy.EnemyData = Tables.enemyData["Doll"];
        // The fight draws from a known state, whatever the floor's effects drew before it: the player strikes first.
        GameRandom.InitState(2);
        var popup = combat.OpenFight();
        var holder = combat.Find("Player/DebuffInfoButton");
        Assert.False(holder.ActiveSelf);

        // Two inflictions must add up to 2 stacks; the second neither replaces the first nor is
        // ignored. The button was checked as hidden beforehand, so it is the affliction that
        // brings it up.
        popup.EnemySkills!.InflictSkill(EnemySkill.Bleed, 0);
        popup.EnemySkills.InflictSkill(EnemySkill.Bleed, 0);
        Assert.True(holder.ActiveSelf);
        Assert.Equal("2", combat.LabelAt("Player/DebuffInfoButton/Stacks").Text);

        combat.Tap("Player/DebuffInfoButton");
        // IsType demands exactly MessagePopup on top, so the test stops here if the tap opened
        // nothing or another popup.
        var message = Assert.IsType<MessagePopup>(combat.Game.TopPopup);
        Assert.Equal("Bleed", message.CurrentMessage!.Title);
        Assert.Equal(Tables.enemySkillsData["Bleed"]!.description, message.CurrentMessage.Body);
    }

    [Fact]
    public void A_hit_on_the_player_shows_its_damage_and_a_miss_shows_Miss()
    {
        using var combat = new CombatHost();
        var ui = combat.OpenFight().UI!;
        // The text is set within the call itself, so no time is advanced. Zero damage reads "Miss"
        // over the player, while a miss on the enemy under the Executioner reads "-0".
        ui.OnEnemyHitPlayer(4);
        Assert.Equal("-4", combat.LabelAt("Player/LifeLossBump").Text);
        ui.OnEnemyHitPlayer(0);
        Assert.Equal("Miss", combat.LabelAt("Player/LifeLossBump").Text);
    }
}
