namespace Murkhollow.Floor;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;

/// <summary>
/// Every visual part of a cell that the cell template builds, handed to <see cref="TileElements"/> in one piece.
/// The floating text is the floor's, shared by all cells; the target slot is an empty anchor at the cell, taken by
/// an enemy as the point its fight and spells aim at.
/// </summary>
public sealed record TileElementsNodes(
    Image TileImage,
    Label TileName,
    Label TileCountdown,
    ParticleEffect DissipateFog,
    ParticleEffect TileAura,
    ParticleEffect Ice,
    ParticleEffect Explosion,
    ParticleEffect Vampirism,
    ParticleEffect TreasurePickup,
    ParticleEffect ToxicGas,
    ParticleEffect Fall,
    Node LockItem,
    Label MaxItemsMessage,
    FloatingFeedback FloatingFeedback,
    Node TargetSlot);
