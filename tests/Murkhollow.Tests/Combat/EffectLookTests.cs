/*
 * Checks effects in built scenes by reading sibling indexes, alpha and playing flags rather than
 * drawn pixels. The two combat tests open a fight through CombatHost and advance the host before
 * they look. The floor test enters a floor through FloorHost and plays one cell's explosion
 * directly. Each test builds and disposes its own host.
 */
namespace Murkhollow.Tests.Combat;

using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;

/// <summary>Where the effects lie: under the numbers they play round, and each one on its own.</summary>
public class EffectLookTests
{
    [Fact]
    public void The_hearts_number_and_its_shade_draw_over_every_effect_on_the_heart()
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 100;
        combat.OpenFight();
        combat.Host.Frame();

        var heart = combat.Find("Player/LifeContainer");
        var life = combat.Find("Player/LifeContainer/Life");
        var shade = combat.LabelAt("Player/LifeContainer/LifeShade");
        var effects = heart.Children.Where(c => c.GetBehaviour<ParticleEffect>() != null).ToList();
        // Assert.All passes on an empty list, so this line keeps the order check from succeeding
        // with no effects found.
        Assert.NotEmpty(effects);
        // A later sibling draws over an earlier one, so the order from back to front must be
        // effects, shade, number.
        Assert.All(effects, e => Assert.True(e.SiblingIndex < shade.Node.SiblingIndex, e.Name + " draws over the life number"));
        Assert.True(shade.Node.SiblingIndex < life.SiblingIndex);
        Assert.Equal(life.GetRequired<Label>().Text, shade.Text);
    }

    [Fact]
    public void A_frozen_enemy_wears_rime_over_its_portrait_until_it_thaws()
    {
        using var combat = new CombatHost();
        combat.Enemy.EnemyLife = 100;
        var ui = combat.OpenFight().UI!;
        var rime = combat.Find("Enemy/AvatarContainer/FrostCrust").GetRequired<Image>();
        Assert.Equal(0f, rime.Alpha);

        ui.SetFrozenIcon(true);
        combat.Host.Advance(0.4f);
        Assert.True(rime.Alpha > 0.8f, "no rime on the frozen enemy");
        Assert.True(combat.Find("Enemy/FrozenIcon").ActiveSelf);

        ui.SetFrozenIcon(false);
        // The fade out needs time as well: the exact 0 below holds only once it has run to its
        // end.
        combat.Host.Advance(0.6f);
        Assert.Equal(0f, rime.Alpha);
    }

    [Fact]
    public void A_cells_explosion_plays_alone_in_front_of_the_other_cells()
    {
        using var game = new Floor.FloorHost();
        game.Enter();
        var tile = game.Tiles[12];
        var elements = tile.Elements;
        ParticleEffect[] others = [elements.DissipateFogFX, elements.TileAura, elements.IceFX, elements.VampirismFX, elements.TreasurePickupFXFX, elements.ToxicGasFX, elements.FallFX];

        elements.PlayExplosion();

        Assert.True(elements.ExplosionFX.IsPlaying);
        Assert.All(others, e => Assert.False(e.IsPlaying, e.Node.Name + " played with the explosion"));
        // The whole tile must be its parent's last child, since an effect inside it can't draw
        // over cells that come later.
        Assert.Equal(tile.Node.Parent!.Children.Count - 1, tile.Node.SiblingIndex);
    }
}
