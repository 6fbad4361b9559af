namespace Murkhollow.State;

/// <summary>Progress in one dungeon.</summary>
public class TheDungeonData
{
    /// <summary>Depth of the portal left in this dungeon; 1 means none.</summary>
    public int D_PortalDepth = 1;
    public int D_BestDepth = 1;
    public int D_Difficulty = 1;
    public bool D_BossKilled;
    public bool D_StoryCompleted;
}
