/*
 * Exercises key rebinding through the settings popup as a player does it: tap a slot, press a key,
 * read the label back. The constructor leaves the popup open on its controls page, and the tests
 * rely on that starting point. Tapping a slot starts a capture on the engine's input, which the
 * next fitting press ends. Results are read twice where it matters, as text through Cell and Note
 * and as data through Bindings.
 */
namespace Murkhollow.Tests.Ui;

using Murkhollow.Engine.Input;
using Murkhollow.Map;
using Murkhollow.Tests.Hud;
using Murkhollow.UI;

/// <summary>The settings' controls page: choosing a slot and pressing a key, trading places, refusals, reset, and erasing all data.</summary>
public sealed class ControlsPageTests : IDisposable
{
    /// <summary>
    /// Slots below this path are named by action and column, so a tap on PressCell0 and
    /// Cell(InputAction.Press, 0) meet the same control.
    /// </summary>
    private const string Page = HudHost.PopupsRoot + "SettingsPopup/Frame/ControlsPage/";
    private readonly HudHost _game = new();

    public ControlsPageTests()
    {
        _game.Host.Advance(MainMenu.IntroSeconds + 0.1f);
        _game.Tap(HudHost.TitlePage + "SettingsButton");
        _game.Host.Advance(0.4f);
        // E is bound to NextPage by default and turns the popup from its sound page to the
        // controls page.
        _game.Host.PressKey(Key.E);
    }

    public void Dispose() => _game.Dispose();

    private InputBindings Bindings => _game.Host.Engine.Input.Bindings;

    /// <summary>
    /// Columns 0 and 1 hold keys in these tests, and column 3 holds a pad button.
    /// </summary>
    private string Cell(InputAction action, int column) => _game.Text(Page + action + "Cell" + column + "/Label");

    private string Note => _game.Text(Page + "Note");

    [Fact]
    public void A_chosen_slot_takes_the_next_key_and_one_bound_elsewhere_trades_places()
    {
        Assert.Equal(SettingsPopup.SettingsPage.Controls, _game.Open<SettingsPopup>().Page);
        Assert.Equal("Enter", Cell(InputAction.Press, 0));

        _game.Tap(Page + "PressCell0");
        Assert.Equal("...", Cell(InputAction.Press, 0));
        Assert.Contains("Press a key for Press", Note);
        // W is already the second key of FocusUp. Taking it for Press hands Press's old Enter to
        // that slot, so neither action loses a binding.
        _game.Host.PressKey(Key.W);

        Assert.Equal("W", Cell(InputAction.Press, 0));
        Assert.Equal("Enter", Cell(InputAction.FocusUp, 1));
        Assert.Equal(InputAction.Press, Bindings.ActionOf(new KeyChord(Key.W)));

        // A pad slot waits for a pad button: keys pass it by.
        _game.Tap(Page + "PadView");
        _game.Tap(Page + "BackCell3");
        _game.Host.PressKey(Key.J);
        Assert.Equal("...", Cell(InputAction.Back, 3));
        _game.Host.PressPad(PadButton.Y);
        Assert.Equal("Y", Cell(InputAction.Back, 3));
    }

    [Fact]
    public void The_windows_keys_are_refused_and_reset_brings_every_default_back()
    {
        _game.Tap(Page + "Control1Cell0");
        _game.Host.PressKey(Key.F11);
        Assert.Equal("F11 belongs to the window and cannot be chosen.", Note);
        // A refusal does not end the wait: the slot still shows dots, which is why Z can be
        // pressed below without choosing the slot again.
        Assert.Equal("...", Cell(InputAction.Control1, 0));
        _game.Host.PressKey(Key.F12, ctrl: true);
        Assert.Equal("Ctrl+F12 belongs to the window and cannot be chosen.", Note);
        _game.Host.PressKey(Key.Z);
        Assert.Equal("Z", Cell(InputAction.Control1, 0));

        _game.Tap(Page + "ResetButton");
        Assert.Equal("1", Cell(InputAction.Control1, 0));
        Assert.Equal(ControlsPage.ResetDone, Note);
        Assert.Equal(new KeyChord(Key.One), Bindings.KeyOf(InputAction.Control1, 0));
    }

    [Fact]
    public void Choosing_the_waiting_slot_again_keeps_its_key_and_so_does_looking_away()
    {
        _game.Tap(Page + "NextPageCell1");
        // The second tap on the waiting slot drops the capture and leaves the binding as it was.
        _game.Tap(Page + "NextPageCell1");
        Assert.Null(_game.Host.Engine.Input.Capture);
        Assert.Equal("E", Cell(InputAction.NextPage, 1));

        // Chosen with keys, the wait ends when the focus moves off the slot.
        _game.Host.Engine.Input.Focus.Set(_game.Host.Require(Page + "NextPageCell1"));
        _game.Host.Engine.Input.Focus.Shown = true;
        _game.Host.Act(InputAction.Press);
        Assert.NotNull(_game.Host.Engine.Input.Capture);
        _game.Host.Engine.Input.Focus.Set(_game.Host.Require(Page + "NextPageCell0"));
        // The capture is checked after one frame, which gives the page the chance to notice that
        // the focus has moved.
        _game.Host.Frame();
        Assert.Null(_game.Host.Engine.Input.Capture);
        Assert.Equal("E", Cell(InputAction.NextPage, 1));
    }

    [Fact]
    public void Erasing_all_data_erases_the_chosen_keys_too()
    {
        // Bound straight on the model, past the page, so the erase has a changed key to undo.
        Bindings.BindKey(InputAction.Press, 0, new KeyChord(Key.K));
        _game.Host.PressKey(Key.Q);
        _game.Tap(HudHost.PopupsRoot + "SettingsPopup/Frame/EraseDataButton");
        _game.Host.Advance(0.4f);
        // Press is on K here, so the pointer answers the question.
        _game.Tap(HudHost.PopupsRoot + "MessagePopup/Frame/ConfirmButton");
        _game.Host.Advance(0.4f);

        Assert.Equal(new KeyChord(Key.Enter), Bindings.KeyOf(InputAction.Press, 0));
        // The default must come back because no stored choice is left, not because Enter was saved
        // over K.
        Assert.False(_game.Host.Engine.Preferences.HasKey(InputBindings.KeyPref(InputAction.Press, 0)));
        _game.Host.PressKey(Key.E);
        Assert.Equal("Enter", Cell(InputAction.Press, 0));
    }
}
