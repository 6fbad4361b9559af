namespace Murkhollow.State;

/// <summary>
/// The saved progress record. A new object holds the values of a new game. A damaged file can leave a part
/// missing; the verification after every load repairs that before anyone reads it.
/// </summary>
public class GameData
{
    public PlayerData D_Player = new();
    public DungeonsData D_Dungeons = DungeonsData.WithAllDungeons();
    public TutorialData D_Tutorial = new();
    public TownData D_Town = new();
    public List<BountyData> D_Bounties = new();
}
