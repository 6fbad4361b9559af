namespace Murkhollow.Tests.Combat;

using Murkhollow.Scrolls;
using Murkhollow.UI;
using static Murkhollow.Scrolls.ScrollsManager;

public class CurrentFightTests
{
    [Fact]
    public void The_run_holds_the_fight_until_it_stops_even_when_its_scene_goes_first()
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 500;
        var popup = combat.OpenFight();
        var run = combat.P.Run;
        Assert.Same(popup.Fight, run.CurrentFight);
        Assert.True(ScrollsManager.Instance!.InCombat);
        Assert.Same(popup, DungeonHUD.Instance!.OpenEnemyPopup);

        // The floor changes under the open fight: the popup goes with its scene and the fight with it.
        combat.P.DescendInDungeon(0);
        combat.Game.WaitForFloor();
        Assert.Null(run.CurrentFight);
        Assert.False(ScrollsManager.Instance!.InCombat);
        Assert.Null(DungeonHUD.Instance!.OpenEnemyPopup);

        // So a scroll read on the new floor acts on the floor, not on the fight that was.
        combat.P.CurrentPlayerLife = 1;
        var manager = ScrollsManager.Instance!;
        manager.ChangeScrollCount(Scrolls.Healing, 1);
        manager.SelectScroll(Scrolls.Healing);
        manager.CastCurrentlySelectedSpell();
        Assert.True(combat.P.CurrentPlayerLife > 1);
        Assert.True(DungeonHUD.Instance!._scrollHealing.IsPlaying);
    }

    // A cast in a fight is shown by the fight's screen and, for what touches the player, by the display too.
    [Theory]
    [InlineData(Scrolls.Vampirism, "Enemy/AvatarContainer/VampirismParticles", null)]
    [InlineData(Scrolls.Fire, "Enemy/AvatarContainer/FireParticles", null)]
    [InlineData(Scrolls.Ice, "Enemy/AvatarContainer/IceParticles", null)]
    [InlineData(Scrolls.Healing, "Player/LifeContainer/ScrollHealingParticles", Scrolls.Healing)]
    [InlineData(Scrolls.Strenght, "Player/LifeContainer/StrenghtAttackParticles", Scrolls.Strenght)]
    public void A_cast_in_a_fight_plays_on_the_combat_screen_and_on_the_display(Scrolls kind, string screenEffect, Scrolls? onDisplay)
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 500;
        var popup = combat.OpenFight();
        var shown = new List<Scrolls>();
        popup.Fight!.ScrollCast += shown.Add;
        combat.P.CurrentPlayerLife = 1;
        var manager = ScrollsManager.Instance!;
        manager.ChangeScrollCount(kind, 1);

        manager.SelectScroll(kind);
        manager.CastCurrentlySelectedSpell();

        Assert.Equal([kind], shown);
        Assert.True(combat.Find(screenEffect).GetRequired<Engine.Widgets.ParticleEffect>().IsPlaying);
        var hud = DungeonHUD.Instance!;
        Assert.Equal(onDisplay == Scrolls.Healing, hud._scrollHealing.IsPlaying);
        Assert.Equal(onDisplay == Scrolls.Strenght, hud._scrollStrenghtAttack.IsPlaying);
        Assert.False(hud._scrollStrenghtDefense.IsPlaying);
    }
}
