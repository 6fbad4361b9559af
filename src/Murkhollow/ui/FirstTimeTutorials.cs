namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Tweens;
using Murkhollow.State;

/// <summary>
/// The pages a floor shows the first time: the dungeon's own on any floor, the portal stone's at depth 2 and the
/// review request at depth 5. Each is marked seen and saved before it shows, so leaving early never shows it twice.
/// </summary>
public static class FirstTimeTutorials
{
    public const float Delay = 1f;

    public static void Schedule(Persistent persistent, Node owner)
    {
        var tutorial = persistent.Data.D_Tutorial;
        int depth = persistent.CurrentDepth;
        if (!tutorial.D_FirstTimeDungeonTutorialSeen)
        {
            tutorial.D_FirstTimeDungeonTutorialSeen = true;
            ShowLater(persistent, TutorialPopup.Pages.FirstTimeDungeon, owner);
        }
        if (depth == 2 && !tutorial.D_PortalTutorialSeen)
        {
            tutorial.D_PortalTutorialSeen = true;
            ShowLater(persistent, TutorialPopup.Pages.PortalStone, owner);
        }
        if (depth == 5 && !tutorial.D_LeaveReviewSeen)
        {
            tutorial.D_LeaveReviewSeen = true;
            ShowLater(persistent, TutorialPopup.Pages.LeaveReview, owner);
        }
    }

    private static void ShowLater(Persistent persistent, TutorialPopup.Pages page, Node owner)
    {
        persistent.SavePlayerData();
        Tweens.DelayedCall(Delay, () => PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.TutorialPopup, page), owner);
    }
}
