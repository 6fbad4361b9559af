/*
 * Keeps plain flags that start false in a new record; SaveXml stores each under its own field
 * name.
 */
namespace Murkhollow.State;

/// <summary>Which tutorial pages the player has seen.</summary>
public class TutorialData
{
    public bool D_PortalTutorialSeen;
    public bool D_CombatTutorialSeen;
    public bool D_ShopTutorialSeen;
    public bool D_ScrollsTutorialSeen;
    public bool D_FirstTimeDungeonTutorialSeen;
    public bool D_FirstTimeDungeonTutorial2Seen;
    public bool D_LeaveReviewSeen;
}
