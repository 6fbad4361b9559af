/*
 * Opening the dialog picks its text from the current depth, the dungeon's stored portal depth and
 * the stones owned, and shows the stone button only when none of these rules it out. Pressing that
 * button opens a second popup to confirm, whose callback has the HUD activate the stone and then
 * closes both. The refusal checks are made in Open alone; the button's visibility carries their
 * result onward.
 */
namespace Murkhollow.UI;

using System.Globalization;
using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;

/// <summary>Leaves a portal stone at this depth, so the next entry into this dungeon starts here.</summary>
public sealed class PortalPopup : BasePopup
{
    private readonly PortalPopupNodes _nodes;

    public PortalPopup(PortalPopupNodes nodes) => _nodes = nodes;

    public Label _body => _nodes.Body;

    public Button _stoneButton => _nodes.Stone;

    /// <summary>The confirmation this dialog opened, if any.</summary>
    public BasePopup? messagePopup;

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        // Hidden first, so each refusal below can simply set its text; only the offer shows it
        // again.
        _nodes.Stone.Node.SetActive(false);
        var persistent = Persistent.Current;
        int depth = persistent.CurrentDepth;
        // The first match wins: at depth 3 with a portal at 3 and no stones left, the player reads
        // that one is already active.
        if (depth == 1) SetBody("You cannot use Portal Stones at depth 1.");
        else if (persistent.GetPortalDepthForCurrentDungeon() == depth) SetBody("A Portal Stone is already active at this depth!");
        else if (persistent.Data.D_Player.D_PlayerStones <= 0) SetBody("You do not own a Portal Stone.");
        else
        {
            SetBody(OfferText(depth));
            _nodes.Stone.Node.SetActive(true);
        }
    }

    public void OnPortalButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        var persistent = Persistent.Current;
        int stored = persistent.GetPortalDepthForCurrentDungeon();
        // A stored depth above 1 means a portal would be moved: stored 5 at depth 8 asks about
        // changing 5 to 8. Otherwise the plain offer is repeated.
        var message = new Message
        {
            Title = "Portal Activation",
            Body = stored > 1
                ? string.Format(CultureInfo.InvariantCulture, "A Portal Stone is already active at depth {0}. Are you sure you want to change it at depth {1}?", stored, persistent.CurrentDepth)
                : OfferText(persistent.CurrentDepth),
            ButtonConfirmText = "Activate",
            ButtonCancelText = "Cancel",
        };
        message.ConfirmCall(UserConfirmedPortal);
        messagePopup = PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.MessagePopup, message);
    }

    /// <summary>
    /// Neither spends the stone nor records the depth itself; both are left to the HUD call.
    /// </summary>
    public void UserConfirmedPortal()
    {
        DungeonHUD.Instance?.ActivatePortalStone();
        messagePopup?.CloseAndDestroy();
        messagePopup = null;
        CloseAndDestroy();
    }

    private static string OfferText(int depth) =>
        string.Format(CultureInfo.InvariantCulture, "Do you want to activate a Portal Stone at depth {0}?\nThe Portal Stone will be consumed.", depth);

    private void SetBody(string text) => _nodes.Body.Text = text;
}
