namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>
/// Every node the dungeon display's layout builds for it, handed over in one piece: the scenery, the two bars, the
/// effects and the overlays above the floor.
/// </summary>
public sealed record DungeonHudNodes(
    DungeonHudNodes.SceneryParts Scenery,
    DungeonHudNodes.TopBarParts Top,
    DungeonHudNodes.BottomBarParts Bottom,
    DungeonHudNodes.EffectParts Effects,
    DungeonHudNodes.OverlayParts Overlays)
{
    /// <summary>The dungeon's picture, the scene light, and the area that shakes when the player is hit.</summary>
    public sealed record SceneryParts(Image Background, Node GlobalLight, Node SafeArea);

    public sealed record TopBarParts(Label Coins, Label Depth, Image DepthEventIcon, Button DepthEventButton);

    public sealed record BottomBarParts(
        Node Bar,
        Node LifeContainer,
        Label Life,
        Label Potions,
        Label Attack,
        Label Defense,
        Image Sword,
        Button PotionsButton,
        Button AttackButton,
        Button DefenseButton,
        Button ScrollsButton,
        Button PortalButton,
        Button SettingsButton);

    /// <summary>The particle effects; the two fireballs are flown by the fire scroll.</summary>
    public sealed record EffectParts(
        ParticleEffect PotionHealing,
        ParticleEffect ScrollHealing,
        ParticleEffect ScrollStrenghtAttack,
        ParticleEffect ScrollStrenghtDefense,
        ParticleEffect StoneActive,
        ParticleEffect Fireball1,
        ParticleEffect Fireball2);

    /// <summary>Above the floor: the life-loss flash, and the blocker that swallows touches while the screen fades.</summary>
    public sealed record OverlayParts(CanvasGroup LifeLoss, Node InputBlocker);
}
