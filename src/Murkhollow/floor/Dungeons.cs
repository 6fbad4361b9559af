namespace Murkhollow;

/// <summary>
/// The dungeon catalogue. Only the dungeon kinds live here so far: the saved progress names them.
/// </summary>
public partial class Dungeons
{
    /// <summary>The five dungeons, in world-map order; a value's name is the id of its dungeon row.</summary>
    public enum DungeonType
    {
        TheHauntedHouse = 0,
        TheCaves = 1,
        TheVolcano = 2,
        ThePrisons = 3,
        TheAbyss = 4,
    }
}
