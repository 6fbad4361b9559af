namespace Murkhollow.State;

using Murkhollow.Floor;

/// <summary>
/// The chosen dungeon and the progress in each one. The constructor leaves the five records empty
/// (a file without one reads as none); <see cref="GameData"/> fills them for a new game and the
/// verification fills any that a file lacked, so the game itself always finds all five.
/// </summary>
public class DungeonsData
{
    public Dungeons.DungeonType D_CurrentDungeonType = Dungeons.DungeonType.TheHauntedHouse;
    public TheDungeonData D_HauntedHouse = null!;
    public TheDungeonData D_Caves = null!;
    public TheDungeonData D_Volcano = null!;
    public TheDungeonData D_Prisons = null!;
    public TheDungeonData D_Abyss = null!;

    public static DungeonsData WithAllDungeons() => new()
    {
        D_HauntedHouse = new TheDungeonData(),
        D_Caves = new TheDungeonData(),
        D_Volcano = new TheDungeonData(),
        D_Prisons = new TheDungeonData(),
        D_Abyss = new TheDungeonData(),
    };

    /// <summary>The record of one dungeon, or null for a value outside the enumeration (or a record the file lacked).</summary>
    public TheDungeonData? Get(Dungeons.DungeonType type) => type switch
    {
        Dungeons.DungeonType.TheHauntedHouse => D_HauntedHouse,
        Dungeons.DungeonType.TheCaves => D_Caves,
        Dungeons.DungeonType.TheVolcano => D_Volcano,
        Dungeons.DungeonType.ThePrisons => D_Prisons,
        Dungeons.DungeonType.TheAbyss => D_Abyss,
        _ => null,
    };
}
