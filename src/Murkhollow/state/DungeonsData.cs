namespace Murkhollow.State;

using Murkhollow.Floor;

/// <summary>
/// The chosen dungeon and the progress in each one, one named field per dungeon as the save file names them; which
/// field belongs to which dungeon is said by <see cref="DungeonCatalogue"/>. The constructor leaves the records empty
/// (a file without one reads as none); <see cref="GameData"/> fills them for a new game and the verification fills
/// any that a file lacked, so the game itself always finds them all.
/// </summary>
public class DungeonsData
{
    public Dungeons.DungeonType D_CurrentDungeonType = Dungeons.DungeonType.TheHauntedHouse;
    public TheDungeonData D_HauntedHouse = null!;
    public TheDungeonData D_Caves = null!;
    public TheDungeonData D_Volcano = null!;
    public TheDungeonData D_Prisons = null!;
    public TheDungeonData D_Abyss = null!;

    public static DungeonsData WithAllDungeons()
    {
        var dungeons = new DungeonsData();
        foreach (var entry in DungeonCatalogue.All) entry.Progress(dungeons) = new TheDungeonData();
        return dungeons;
    }

    /// <summary>The record of one dungeon, or null for a value no dungeon has (or a record the file lacked).</summary>
    public TheDungeonData? Get(Dungeons.DungeonType type) => DungeonCatalogue.Of(type) is { } entry ? entry.Progress(this) : null;
}
