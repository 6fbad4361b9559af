namespace Murkhollow.Floor;

using Murkhollow.Engine.Rendering;

/// <summary>
/// The look of one dungeon's floor: the colours of the board, the uncovered cell, its edge, the tint of the fog and
/// the glow, and whether the fog is the ember-shot one instead of the plain.
/// </summary>
public sealed record FloorPalette(Color Board, Color BoardEdge, Color Plate, Color PlateEdge, Color Fog, Color Glow, bool AlternateFog = false)
{
    /// <summary>The palette of a dungeon by its id; the first dungeon's for an id the catalogue does not know.</summary>
    public static FloorPalette For(string dungeonId) => (DungeonCatalogue.Of(dungeonId) ?? DungeonCatalogue.All[0]).Palette;
}
