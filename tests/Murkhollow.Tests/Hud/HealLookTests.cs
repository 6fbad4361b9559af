/*
 * Uses potions, healing scrolls and a tonic, on the floor and in a fight, and checks that none of
 * them looks like damage. One theory sets the scene, records the resting position of the display,
 * applies the remedy and then watches the flash, the position and the scale frame by frame.
 */
namespace Murkhollow.Tests.Hud;

using System.Numerics;
using Murkhollow.Scrolls;
using Murkhollow.Tests.Combat;
using Murkhollow.UI;
using static Murkhollow.Floor.EnemyTile;
using static Murkhollow.Scrolls.ScrollsManager;

public class HealLookTests
{
    // A heal shows as a heal: the life figure glows green, and the red loss flash and the shakes never come, on
    // the floor or in a fight, whatever healed. The tonic heals nothing and flashes nothing either.
    [Theory]
    [InlineData("Potion", false)]
    [InlineData("Potion", true)]
    [InlineData("Healing", false)]
    [InlineData("Healing", true)]
    [InlineData("Vampirism", false)]
    [InlineData("Vampirism", true)]
    [InlineData("Tonic", true)]
    public void A_heal_glows_green_and_never_flashes_or_shakes_like_a_loss(string heal, bool inFight)
    {
        using var combat = new CombatHost();
        var player = combat.P.Data.D_Player;
        player.D_PlayerBaseLife = 100;
        player.D_PlayerPotions = 2;
        player.D_PlayerTonics = 1;
        combat.P.CurrentPlayerLife = 40;
        combat.Enemy.EnemyLife = 500;
        var popup = inFight ? combat.OpenFight() : null;
        popup?.SetEnemySkipTurnsCount(10); // frozen: no blow of its own lands while the heal shows
        // On the floor no fight supplies a target, so an enemy is uncovered before Vampirism is
        // cast.
        if (!inFight && heal == "Vampirism") combat.Game.Uncover(combat.Enemy);
        var hud = DungeonHUD.Instance!;
        combat.Host.Advance(1f);
        // Recorded after a second of rest, so that movement left from the setup is not taken for
        // the normal position.
        var safeArea = hud._safeRT.LocalPosition;
        Assert.Equal(0f, hud._lifeLossCanvasGroup.Alpha);

        switch (heal)
        {
            case "Potion":
                combat.Host.Tap(inFight ? CombatHost.PopupPath + "Controls/PotionsButton" : "Dungeon/HUD/BottomBar/PotionsButton");
                break;
            case "Tonic":
                // The poison is in place before the tonic is tapped. The theory has the tonic only
                // in a fight, so popup is not null here.
                popup!.EnemySkills!.InflictSkill(EnemySkill.Poison, 0);
                combat.Tap("Controls/TonicsButton");
                break;
            default:
                var manager = ScrollsManager.Instance!;
                // The test data must match the enum names exactly, or Parse throws.
                var kind = Enum.Parse<Scrolls>(heal);
                manager.ChangeScrollCount(kind, 1);
                manager.SelectScroll(kind);
                manager.CastCurrentlySelectedSpell();
                break;
        }

        if (heal != "Tonic")
        {
            Assert.True(combat.P.CurrentPlayerLife > 40, "nothing was healed");
            // The fight has a life label of its own, so the glow is looked for on the figure in
            // use.
            var figure = inFight ? combat.LabelAt("Player/LifeContainer/Life") : hud._lifeValueLabel;
            Assert.True(figure.Color.G > figure.Color.R, "the life figure does not glow green");
        }
        // Each pass checks before it advances, so the very moment of the heal is covered as well
        // as the 89 frames after it.
        for (int i = 0; i < 90; i++)
        {
            Assert.Equal(0f, hud._lifeLossCanvasGroup.Alpha);
            Assert.Equal(safeArea, hud._safeRT.LocalPosition);
            Assert.Equal(Vector3.One, hud._lifeContainer.Scale);
            combat.Host.Frame();
        }
    }
}
