namespace Murkhollow.Scenes;

using Murkhollow.Engine.Rendering;
using Murkhollow.Floor;
using Murkhollow.State;

/// <summary>The colours of one dungeon's floor: the board, the uncovered cell, its edge and the tint of the fog.</summary>
public sealed record FloorPalette(Color Board, Color BoardEdge, Color Plate, Color PlateEdge, Color Fog, Color Glow)
{
    // Manor: moss and violet; caves: teal and slate; volcano: ember and soot; prisons: steel and rust; abyss: void purple and cyan.
    private static readonly FloorPalette Manor = new(Hex("#17121FE0"), Hex("#6E5A86"), Hex("#2A2338"), Hex("#5F7A45"), Hex("#D6CCE6"), Hex("#9FD37A"));
    private static readonly FloorPalette Caves = new(Hex("#0F171BE0"), Hex("#4F7C86"), Hex("#1F2E33"), Hex("#5C6B78"), Hex("#C5DCE0"), Hex("#6FE0D2"));
    private static readonly FloorPalette Volcano = new(Hex("#1A0F0CE0"), Hex("#A4532B"), Hex("#2E1E19"), Hex("#6B5048"), Hex("#F0D0BC"), Hex("#FF9A4A"));
    private static readonly FloorPalette Prisons = new(Hex("#13161AE0"), Hex("#8C6246"), Hex("#262B31"), Hex("#6E7884"), Hex("#D3D8DE"), Hex("#D88A58"));
    private static readonly FloorPalette Abyss = new(Hex("#100A1CE0"), Hex("#5A3C9C"), Hex("#1F1733"), Hex("#3E8C9A"), Hex("#D8CCF2"), Hex("#5FE6F0"));

    public static FloorPalette For(string dungeonId) => dungeonId switch
    {
        nameof(Dungeons.DungeonType.TheCaves) => Caves,
        nameof(Dungeons.DungeonType.TheVolcano) => Volcano,
        nameof(Dungeons.DungeonType.ThePrisons) => Prisons,
        nameof(Dungeons.DungeonType.TheAbyss) => Abyss,
        _ => Manor,
    };

    private static Color Hex(string text) => Color.FromHex(text);
}
