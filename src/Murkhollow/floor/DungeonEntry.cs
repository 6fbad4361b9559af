namespace Murkhollow.Floor;

using Murkhollow.Engine.Rendering;
using Murkhollow.State;

/// <summary>
/// One dungeon as the game describes it beside its table row: the map, the floor, the music, the progress record and
/// the testers' panel all read it here.
/// </summary>
/// <param name="Type">Its type; the type's name is the dungeon's id (its table row, its pictures, its enemies' dungeon).</param>
/// <param name="ShortName">
/// The word its place on the map and its cheat are named with ("Caves": "CavesButton", "Unlock caves").
/// </param>
/// <param name="Place">Where it sits on the world map and the colour of its glow there.</param>
/// <param name="Palette">The look of its floors.</param>
/// <param name="MusicTrack">The name of the track its floors play.</param>
/// <param name="BossLayoutId">The id of its boss floor's layout.</param>
/// <param name="Progress">Its record in the saved progress, one named field per dungeon.</param>
public sealed record DungeonEntry(
    Dungeons.DungeonType Type,
    string ShortName,
    DungeonEntry.MapPlace Place,
    FloorPalette Palette,
    string MusicTrack,
    string BossLayoutId,
    DungeonEntry.ProgressField Progress)
{
    /// <summary>The field of the saved progress that holds one dungeon's record.</summary>
    public delegate ref TheDungeonData ProgressField(DungeonsData dungeons);

    public string Id => Type.ToString();

    /// <summary>A place on the world map, from the map's centre, and its glow.</summary>
    public sealed record MapPlace(float X, float Y, Color Glow);
}
