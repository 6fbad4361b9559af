namespace Murkhollow.Town;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>
/// The alchemist's header and its three ware rows, in the order the shelf shows them, with the serum's note of
/// how much of its dose will count near the limit.
/// </summary>
public sealed record TownAlchemistNodes(
    TownBuildingNodes Building,
    TownAlchemistNodes.Ware Potion,
    TownAlchemistNodes.Ware Tonic,
    TownAlchemistNodes.Ware Sierum,
    Label SierumGain)
{
    /// <summary>One ware: price, name, description, the count against its limit, the limit's note, the purchase sparks.</summary>
    public sealed record Ware(Label Cost, Label Name, Label Description, Label Count, Node MaxItemMessage, ParticleEffect PurchaseSparks);
}
