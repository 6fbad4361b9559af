/*
 * Covers the popup manager on the main menu: opening by type, the list of open popups, its close
 * event, Escape, and the destruction of closed popups. The constructor boots a game and runs one
 * frame, after which the tests reach the manager through its static Instance. Closing has two
 * stages that the tests keep apart: a popup leaves the list at once, while its node is destroyed
 * only after the clock has been advanced.
 */
namespace Murkhollow.Tests.Ui;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Map;
using Murkhollow.Town;
using Murkhollow.UI;
using static Murkhollow.UI.PopupsManager;

public sealed class PopupsManagerTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public PopupsManagerTests()
    {
        MurkhollowGame.Boot(_host.Engine);
        _host.Frame();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Looked up on each use; it relies on the constructor's boot having set the instance.
    /// </summary>
    private static PopupsManager Manager => PopupsManager.Instance!;

    [Fact]
    public void A_message_animates_in_and_closes_on_OK()
    {
        Manager.OpenPopup(PopupsTypes.MessagePopup, new Message { Title = "Murkhollow", Body = "The fog is thick tonight." });
        var popup = Assert.IsType<MessagePopup>(Assert.Single(Manager.OpenPopups));
        _host.Advance(0.4f);
        Assert.Equal(1f, popup.Node.Scale.X, 3);
        Assert.Equal(1f, popup.Group.Alpha, 3);
        Assert.Contains("Murkhollow", _host.VisibleTexts());
        Assert.Contains("OK", _host.VisibleTexts());

        // The message gave no button texts, so the single OK shown is the cancel button.
        _host.Tap("MainMenuDungeon/Popups/MessagePopup/Frame/CancelButton");
        Assert.Empty(Manager.OpenPopups);
        Assert.False(popup.IsOpen);
        // The node outlives the list entry while the closing animation plays, so it is checked
        // only after this wait.
        _host.Advance(0.35f);
        Assert.True(popup.Node.IsDestroyed);
        Assert.Null(_host.Find("MainMenuDungeon/Popups/MessagePopup"));
    }

    [Fact]
    public void Closing_the_upper_of_two_popups_leaves_one_and_listeners_see_the_count_after_removal()
    {
        var seen = new List<int>();
        // Records the count from inside the event: a 1 with two popups opened means the closed one
        // was removed before listeners were called.
        Manager.PopupCloseEvent.AddListener(_ => seen.Add(Manager.OpenPopups.Count));
        var town = Manager.OpenPopup(PopupsTypes.TownPopup);
        var message = Manager.OpenPopup(PopupsTypes.MessagePopup, new Message { Title = "t" });
        Assert.Equal(new BasePopup[] { town, message }, Manager.OpenPopups);
        Assert.True(message.Node.SiblingIndex > town.Node.SiblingIndex);

        message.CloseAndDestroy();
        Assert.Equal(new[] { 1 }, seen);
        Assert.Same(town, Assert.Single(Manager.OpenPopups));
    }

    [Fact]
    public void A_popup_type_outside_the_table_raises_at_the_caller_and_opens_nothing()
    {
        // The cast makes a value that the enum does not name. The error must come before anything
        // is added to the list.
        Assert.Throws<ArgumentOutOfRangeException>(() => Manager.OpenPopup((PopupsTypes)99));
        Assert.Empty(Manager.OpenPopups);
    }

    [Fact]
    public void Escape_closes_the_topmost_popup_only_when_it_has_a_close_button()
    {
        var frame = Manager.OpenPopup(PopupsTypes.SettingsPopup);
        var message = Manager.OpenPopup(PopupsTypes.MessagePopup, new Message { Title = "no X" });
        _host.Advance(0.4f);
        _host.Engine.Input.PressKey("Escape");
        _host.Frame();
        Assert.Equal(2, Manager.OpenPopups.Count); // the message has no close button

        message.CloseAndDestroy();
        // With the message gone the settings are topmost, and the same key closes them through
        // their close button.
        _host.Engine.Input.PressKey("Escape");
        _host.Frame();
        Assert.Empty(Manager.OpenPopups);
        Assert.False(frame.IsOpen);
    }

    [Fact]
    public void Closing_a_popup_not_in_the_list_still_destroys_it_and_leaves_the_list_alone()
    {
        var kept = Manager.OpenPopup(PopupsTypes.CreditsPopup);
        var stray = Manager.OpenPopup(PopupsTypes.StoryPopup);
        // Taken out by hand, so the close below finds no entry. It must still destroy the node,
        // and must not remove the credits in its place.
        Manager.OpenPopups.Remove(stray);
        stray.CloseAndDestroy();
        _host.Advance(0.35f);
        Assert.True(stray.Node.IsDestroyed);
        Assert.Same(kept, Assert.Single(Manager.OpenPopups));
    }

    [Fact]
    public void A_confirm_action_runs_and_the_message_stays_open()
    {
        int confirmed = 0;
        var message = new Message { Title = "Portal Activation", ButtonConfirmText = "Activate", ButtonCancelText = "Cancel" };
        message.ConfirmCall(() => confirmed++);
        var popup = (MessagePopup)Manager.OpenPopup(PopupsTypes.MessagePopup, message);
        _host.Advance(0.4f);
        _host.Tap("MainMenuDungeon/Popups/MessagePopup/Frame/ConfirmButton");
        Assert.Equal(1, confirmed);
        // Confirming only runs the action; a caller that wants the message gone has to close it.
        Assert.True(popup.IsOpen);
        Assert.Contains("Cancel", _host.VisibleTexts());
    }
}
