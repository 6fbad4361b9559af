namespace Murkhollow.Floor;

using Murkhollow.Engine.Rendering;
using Murkhollow.State;

/// <summary>
/// Every dungeon of the game, in the order they open: each opens once the boss of the one before it has fallen, and
/// the world map shows them in this order from left to right. Their boss floors' layouts come first in the layout
/// table, in the same order. A new dungeon is one entry here, with its type, its table rows and its record field.
/// </summary>
public static class DungeonCatalogue
{
    // Manor: moss and violet; caves: teal and slate; volcano: ember and soot; prisons: steel and rust; abyss: void purple and cyan.
    public static IReadOnlyList<DungeonEntry> All { get; } =
    [
        new(Dungeons.DungeonType.TheHauntedHouse, "Manor", new(-1350, 40, Hex("#9B5CD6")),
            new(Hex("#17121FE0"), Hex("#6E5A86"), Hex("#2A2338"), Hex("#5F7A45"), Hex("#D6CCE6"), Hex("#9FD37A")),
            "hauntedHouseTrack", "L_0", static d => ref d.D_HauntedHouse),
        new(Dungeons.DungeonType.TheCaves, "Caves", new(-675, -190, Hex("#2FC4B2")),
            new(Hex("#0F171BE0"), Hex("#4F7C86"), Hex("#1F2E33"), Hex("#5C6B78"), Hex("#C5DCE0"), Hex("#6FE0D2")),
            "cavesTrack", "L_1", static d => ref d.D_Caves),
        new(Dungeons.DungeonType.TheVolcano, "Volcano", new(0, 110, Hex("#FF6A1A")),
            new(Hex("#1A0F0CE0"), Hex("#A4532B"), Hex("#2E1E19"), Hex("#6B5048"), Hex("#F0D0BC"), Hex("#FF9A4A"), AlternateFog: true),
            "volcanoTrack", "L_2", static d => ref d.D_Volcano),
        new(Dungeons.DungeonType.ThePrisons, "Prisons", new(675, -170, Hex("#C86A34")),
            new(Hex("#13161AE0"), Hex("#8C6246"), Hex("#262B31"), Hex("#6E7884"), Hex("#D3D8DE"), Hex("#D88A58")),
            "prisonsTrack", "L_3", static d => ref d.D_Prisons),
        new(Dungeons.DungeonType.TheAbyss, "Abyss", new(1350, 30, Hex("#22D8F0")),
            new(Hex("#100A1CE0"), Hex("#5A3C9C"), Hex("#1F1733"), Hex("#3E8C9A"), Hex("#D8CCF2"), Hex("#5FE6F0")),
            "abyssTrack", "L_4", static d => ref d.D_Abyss),
    ];

    /// <summary>The entry of a type; none for a value no dungeon has.</summary>
    public static DungeonEntry? Of(Dungeons.DungeonType type)
    {
        foreach (var entry in All)
            if (entry.Type == type) return entry;
        return null;
    }

    /// <summary>The entry of an id, compared exactly; none for an id no dungeon has.</summary>
    public static DungeonEntry? Of(string id)
    {
        foreach (var entry in All)
            if (string.Equals(entry.Id, id, StringComparison.Ordinal)) return entry;
        return null;
    }

    /// <summary>The dungeon whose boss opens this one; none for the first (always open) and for an unknown type.</summary>
    public static DungeonEntry? Before(Dungeons.DungeonType type) => Neighbour(type, -1);

    /// <summary>The dungeon this one's boss opens; none for the last and for an unknown type.</summary>
    public static DungeonEntry? After(Dungeons.DungeonType type) => Neighbour(type, +1);

    private static DungeonEntry? Neighbour(Dungeons.DungeonType type, int step)
    {
        for (int i = 0; i < All.Count; i++)
        {
            if (All[i].Type != type) continue;
            int j = i + step;
            return j >= 0 && j < All.Count ? All[j] : null;
        }
        return null;
    }

    private static Color Hex(string text) => Color.FromHex(text);
}
