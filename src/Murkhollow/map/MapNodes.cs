namespace Murkhollow.Map;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.Floor;

/// <summary>Every node the world map's page builds for the map, handed to it in one piece.</summary>
/// <param name="Places">One per dungeon of the catalogue, in its order.</param>
/// <param name="Drag">The surface the finger drags.</param>
/// <param name="World">The painted land the drag moves.</param>
public sealed record MapNodes(IReadOnlyList<MapNodes.Place> Places, DragArea Drag, Node World)
{
    /// <summary>
    /// A dungeon's place: its picture (the button), its glow, its skulls, its name plate (a second way to choose
    /// it) and the lock shown under the name while it is closed.
    /// </summary>
    public sealed record Place(
        Dungeons.DungeonType Dungeon,
        Button Button,
        Image Picture,
        ParticleEffect FX,
        DungeonDifficultyMarker DifficultyMarker,
        Label Name,
        Button NamePlate,
        Node SealedMark);
}
