namespace Murkhollow.Town;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>The blacksmith's header, the sword's row and the shield's row.</summary>
public sealed record TownBlacksmithNodes(
    TownBuildingNodes Building,
    TownBlacksmithNodes.SwordRow Sword,
    TownBlacksmithNodes.ShieldRow Shield)
{
    /// <summary>The sword now and after one more point, with both blades' pictures; the note carries its own label.</summary>
    public sealed record SwordRow(
        Label Cost,
        Label Current,
        Label Upgraded,
        Image CurrentPicture,
        Image UpgradedPicture,
        Label MaxItemMessage,
        ParticleEffect PurchaseSparks);

    /// <summary>The shield's points now and after one more; the note carries its own label.</summary>
    public sealed record ShieldRow(Label Cost, Label Current, Label Upgraded, Label MaxItemMessage, ParticleEffect PurchaseSparks);
}
