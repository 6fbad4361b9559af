namespace Murkhollow.Map;

using Murkhollow.Floor;

/// <summary>Names one page of the story book: a dungeon and a difficulty.</summary>
public sealed class StoryPageDetails
{
    public int difficulty;
    public Dungeons.DungeonType dungeon;
}
