/*
 * Checks which control has the focus for keys and pads, and what a press then does, on a headless
 * host's node tree. AddButton, Grid and Popup build the screens, and each button they make writes
 * its name to a shared list when clicked. A test sends actions, keys, pad states or taps, runs
 * frames, and compares the focused name and that list. The focus has a place and, apart from it, a
 * ring that may be hidden; while it is hidden, the first move only shows it, so many tests begin
 * with one key more than the moves they mean.
 */
namespace Murkhollow.Engine.Tests;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Widgets;

/// <summary>The focus for keys and pads: moves, Tab, blockers, popups over popups, controls going away, the ring.</summary>
public sealed class FocusTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    /// <summary>
    /// Names of the clicked buttons in order; repeated clicks add repeated names, so a check of the
    /// whole list also rules out extra clicks.
    /// </summary>
    private readonly List<string> _clicks = new();

    public void Dispose() => _host.Dispose();

    private Node Root => _host.Engine.Root;

    private FocusModel Focus => _host.Engine.Input.Focus;

    /// <summary>
    /// Null while nothing has the focus.
    /// </summary>
    private string? Focused => Focus.Focused?.Name;

    /// <summary>
    /// Positions are offsets from the parent's centre, with y growing downwards. The recording
    /// handler is attached first, so a handler a test adds runs after the name is in the list.
    /// </summary>
    private Button AddButton(Node parent, string name, float x, float y, float size = 100)
    {
        var b = parent.CreateChild(name, size, size, x, y).AddBehaviour<Button>();
        b.Clicked += () => _clicks.Add(name);
        return b;
    }

    /// <summary>Five columns and eight rows of cells, like a floor, named by row and column ("C00" top left).</summary>
    private Node Grid(Node parent)
    {
        var grid = parent.CreateChild("Grid", 720, 1280);
        // Cells stand 120 apart around the centre, from C00 at (-240, -420) to C74 at (240, 420),
        // and their size of 100 leaves gaps of 20.
        for (int row = 0; row < 8; row++)
            for (int col = 0; col < 5; col++)
                AddButton(grid, "C" + row + col, (col - 2) * 120, (row - 3.5f) * 120);
        return grid;
    }

    /// <summary>A popup as the game builds one: a full-screen dimmer that swallows touches, and its buttons above it.</summary>
    private Node Popup(string name, params (string Name, float X, float Y, bool Default)[] buttons)
    {
        var popup = Root.CreateChild(name, 720, 1280);
        // The blocker is made before the buttons, so they lie above it, while all that was on the
        // root earlier lies below.
        popup.CreateChild("Blocker", 1440, 2560).AddBehaviour<InputBlocker>();
        foreach (var (button, x, y, isDefault) in buttons)
        {
            var b = AddButton(popup, button, x, y, 80);
            // IsDefault draws the focus when the popup opens. IsAnswer also lets a press take the
            // button while the ring is hidden.
            if (isDefault) b.Node.AddBehaviour(new Focusable { IsDefault = true, IsAnswer = true });
        }
        return popup;
    }

    /// <summary>Keys as a player presses them: the first only shows the ring, then each acts.</summary>
    private void Keys(params InputAction[] actions)
    {
        foreach (var action in actions) _host.Act(action);
    }

    /// <summary>
    /// Arrow moves stop at the edge: from C22 the third Up has nowhere to go and stays on C02. Next
    /// and Previous go in reading order instead, from C34 on to C40 in the next row, and wrap round
    /// from C00 back to C74.
    /// </summary>
    [Theory]
    [InlineData("C00", "Right Right Down", "C12")]
    [InlineData("C22", "Up Up Up", "C02")]
    [InlineData("C04", "Right", "C04")]
    [InlineData("C70", "Down Left", "C70")]
    [InlineData("C33", "Left Left Left Left Down", "C40")]
    [InlineData("C00", "Down Down Down Down Down Down Down Right Right Right Right", "C74")]
    [InlineData("C31", "Next Next Next", "C34")]
    [InlineData("C34", "Next", "C40")]
    [InlineData("C00", "Previous", "C74")]
    public void Moves_go_to_the_nearest_cell_that_way_and_stop_at_the_edge(string start, string moves, string expected)
    {
        Grid(Root);
        _host.Frame();
        Focus.Set(_host.Require("Grid/" + start));
        // With the ring already shown, the first move acts instead of only showing it.
        Focus.Shown = true;
        foreach (var move in moves.Split(' ')) _host.Act(Enum.Parse<InputAction>("Focus" + move));
        Assert.Equal(expected, Focused);
    }

    [Fact]
    public void The_first_key_only_shows_the_focus_and_the_pointer_hides_it_again()
    {
        AddButton(Root, "Left", -200, 0);
        AddButton(Root, "Right", 200, 0).Node.AddBehaviour(new Focusable { IsDefault = true });
        _host.Frame();
        Assert.Null(Focus.Focused);

        // This key does not move left: it shows the ring on the default, Right. The same key again
        // then moves.
        Keys(InputAction.FocusLeft);
        Assert.Equal("Right", Focused);
        Assert.True(Focus.Shown);
        Keys(InputAction.FocusLeft);
        Assert.Equal("Left", Focused);

        // A pointer that moves without pressing hides the ring, but the focus keeps its place on
        // Left.
        _host.Engine.Input.SetPointer(new Vector2(10, 10), false);
        _host.Frame();
        Assert.False(Focus.Shown);
        // With the ring hidden, a press only shows it on a control that is not its screen's answer...
        Keys(InputAction.Press);
        Assert.Empty(_clicks);
        Assert.True(Focus.Shown);
        // The ring is on Left now, so this press clicks it.
        Keys(InputAction.Press);
        Assert.Equal(["Left"], _clicks);
    }

    [Fact]
    public void A_press_with_the_ring_hidden_takes_the_default_at_once_and_the_pointer_carries_the_focus()
    {
        AddButton(Root, "Cancel", 150, 0);
        // IsAnswer is what differs from the test before: there a hidden ring took one press just
        // to show itself, here the first press clicks.
        AddButton(Root, "Yes", -150, 0).Node.AddBehaviour(new Focusable { IsDefault = true, IsAnswer = true });
        _host.Frame();

        Keys(InputAction.Press);
        Assert.Equal(["Yes"], _clicks);

        // A tap takes the focus along to Cancel but leaves the ring hidden, so of the next two
        // keys the first shows the ring and only the second moves to Yes.
        _host.Tap("Cancel");
        Assert.Equal("Cancel", Focused);
        Assert.False(Focus.Shown);
        Keys(InputAction.FocusRight, InputAction.FocusLeft);
        Assert.Equal("Yes", Focused);
    }

    [Fact]
    public void The_focus_stays_on_the_topmost_popup_and_comes_back_as_each_one_closes()
    {
        AddButton(Root, "Start", 0, 200);
        AddButton(Root, "Settings", -200, 400);
        _host.Frame();
        // The first key shows the ring, the second goes down to Settings, which is where the focus
        // must return at the end.
        Keys(InputAction.FocusDown, InputAction.FocusDown);
        Assert.Equal("Settings", Focused);

        // The focus left behind on Settings is remembered while the popup is open, as Guide will
        // be under the second popup; closing them brings these back in reverse order.
        var settings = Popup("SettingsPopup", ("Guide", 0, -100, false), ("Close", 250, -400, false), ("Sound", 0, 100, true));
        _host.Frame();
        Assert.Equal("Sound", Focused);
        // Nothing under the dimmer is reachable, however far a move goes.
        Keys(InputAction.FocusDown, InputAction.FocusDown, InputAction.FocusLeft);
        Assert.Equal("Sound", Focused);
        Keys(InputAction.FocusUp);
        Assert.Equal("Guide", Focused);

        // A popup opened from inside another: the focus goes up with it, then back to the control that opened it.
        var confirm = Popup("Confirm", ("No", 150, 0, false), ("Yes", -150, 0, true));
        _host.Frame();
        Assert.Equal("Yes", Focused);
        Keys(InputAction.FocusRight);
        Assert.Equal("No", Focused);
        // The popup is gone at once, but the focus is checked after a frame, in which it finds its
        // way back.
        confirm.DestroyImmediate();
        _host.Frame();
        Assert.Equal("Guide", Focused);

        settings.DestroyImmediate();
        _host.Frame();
        Assert.Equal("Settings", Focused);
    }

    [Fact]
    public void A_popup_a_click_builds_takes_the_focus_on_its_default()
    {
        AddButton(Root, "Open", 0, 300).Clicked += () => Popup("Dialog", ("No", 150, 0, false), ("Yes", -150, 0, true));
        _host.Frame();
        _host.Tap("Open");
        Assert.Equal("Yes", Focused);
        // The tap left the ring hidden, yet one press is enough, because Yes is the popup's
        // answer.
        _host.Act(InputAction.Press);
        Assert.Equal(["Open", "Yes"], _clicks);
    }

    /// <summary>
    /// Attack is the default but cannot be used when the screen opens, so the first key shows the
    /// focus on Flee. Once Attack can be used it takes the focus over, unless the player has made a
    /// real move by then.
    /// </summary>
    [Theory]
    [InlineData(false, "Attack")]
    [InlineData(true, "Flee")]
    public void A_default_that_answers_late_takes_the_focus_unless_the_player_moved_it(bool playerMoved, string expected)
    {
        AddButton(Root, "Flee", 250, -500);
        var attack = AddButton(Root, "Attack", 0, 400);
        AddButton(Root, "Shield", -200, 400);
        attack.Node.AddBehaviour(new Focusable { IsDefault = true });
        attack.Interactable = false;
        _host.Frame();
        Keys(InputAction.FocusDown);
        Assert.Equal("Flee", Focused);
        if (playerMoved)
        {
            // Down and Up end on Flee again, so the place of the focus is the same in both rows;
            // only the fact that the player moved it differs.
            Keys(InputAction.FocusDown, InputAction.FocusUp);
            Assert.Equal("Flee", Focused);
        }

        attack.Interactable = true;
        _host.Frame();
        Assert.Equal(expected, Focused);
    }

    [Theory]
    [InlineData("destroyed")]
    [InlineData("hidden")]
    [InlineData("not interactable")]
    public void A_control_going_away_under_the_focus_hands_it_to_the_nearest(string how)
    {
        Grid(Root);
        _host.Frame();
        Focus.Set(_host.Require("Grid/C22"));
        Focus.Shown = true;
        var gone = _host.Require("Grid/C22");
        // Its right-hand neighbour sits nearer than the others, so it inherits the focus.
        _host.Require("Grid/C23").LocalPosition -= new Vector2(10, 0);
        // C22 is at (0, -180) with its neighbours 120 away, and C23 now only 110, so there is no
        // tie over which is nearest. The three ways of losing a control must end alike.
        switch (how)
        {
            case "destroyed": gone.Destroy(); break;
            case "hidden": gone.SetActive(false); break;
            case "not interactable": gone.GetRequired<Button>().Interactable = false; break;
        }
        _host.Frame();
        Assert.Equal("C23", Focused);
    }

    [Fact]
    public void A_screen_slid_away_and_back_gets_its_focus_back()
    {
        var page = Root.CreateChild("Page", 720, 1280);
        AddButton(page, "Start", 0, 200);
        AddButton(page, "Credits", 0, 400);
        _host.Frame();
        Keys(InputAction.FocusDown, InputAction.FocusDown);
        Assert.Equal("Credits", Focused);

        // The second page waits one screen width to the right, where none of its controls can be
        // reached.
        var other = Root.CreateChild("Other", 720, 1280, 720, 0);
        AddButton(other, "Back", 0, -500);
        // The page is only moved: its nodes stay alive and active, so the focus must tell from
        // their place that they cannot be reached.
        page.LocalPosition = new Vector2(-720, 0);
        other.LocalPosition = Vector2.Zero;
        _host.Frame();
        Assert.Equal("Back", Focused);

        page.LocalPosition = Vector2.Zero;
        other.LocalPosition = new Vector2(720, 0);
        _host.Frame();
        // The page's last focus comes back, not the first control on it.
        Assert.Equal("Credits", Focused);
    }

    [Fact]
    public void A_move_with_nothing_that_way_pans_the_drag_area_to_its_next_control()
    {
        var viewport = Root.CreateChild("Viewport", 720, 1280);
        var area = viewport.AddBehaviour<DragArea>();
        var world = viewport.CreateChild("World", 3000, 1280);
        // The drag area only reports the distance; moving the world is left to this handler. It
        // ignores the vertical part, so the 50 by which East lies lower does not shift the world.
        area.Dragged += d => world.LocalPosition += new Vector2(d.X, 0);
        AddButton(world, "West", -700, 0);
        AddButton(world, "Middle", 0, 0);
        AddButton(world, "East", 700, 50);
        _host.Frame();
        // West and East begin 700 from the centre, outside the 720-wide view, so the ring can only
        // show on Middle.
        Keys(InputAction.FocusRight);
        Assert.Equal("Middle", Focused);

        Keys(InputAction.FocusRight);
        Assert.Equal("East", Focused);
        // East lies 700 to the right, so the world goes 700 to the left to bring it to the centre.
        Assert.Equal(-700f, world.LocalPosition.X, 3);
        Keys(InputAction.FocusRight);
        Assert.Equal("East", Focused);
        // The first move pans back to Middle, the second on to West, which puts the world at +700.
        Keys(InputAction.FocusLeft, InputAction.FocusLeft);
        Assert.Equal("West", Focused);
        Assert.Equal(700f, world.LocalPosition.X, 3);
    }

    [Fact]
    public void A_shortcut_presses_its_control_only_while_a_press_can_reach_it()
    {
        var attack = AddButton(Root, "Attack", 0, 0);
        attack.Node.AddBehaviour(new ActionShortcut { Action = InputAction.Control1 });
        _host.Frame();
        _host.Act(InputAction.Control1);
        Assert.Equal(["Attack"], _clicks);
        Assert.False(_host.Engine.Input.ActionPressed(InputAction.Control1));

        // The popup's blocker now covers Attack, so its shortcut must do nothing.
        Popup("Tutorial", ("Next", 0, 300, true));
        _host.Frame();
        // Both actions are only queued here, without a frame, so that the probe added below sees
        // them in the one frame that follows.
        _host.Engine.Input.PressAction(InputAction.Control1);
        _host.Engine.Input.PressAction(InputAction.Back);
        bool backLeft = false;
        Root.AddBehaviour(new Probe(() => backLeft = _host.Engine.Input.ActionPressed(InputAction.Back)));
        _host.Frame();
        Assert.Equal(["Attack"], _clicks);
        // No shortcut takes Back, so it is left for other code to read in the same frame.
        Assert.True(backLeft);
    }

    [Fact]
    public void A_pad_moves_with_repeat_while_held_and_its_stick_needs_a_firm_push()
    {
        Grid(Root);
        _host.Frame();
        Focus.Set(_host.Require("Grid/C00"));
        Focus.Shown = true;
        var pad = _host.Pad;

        pad.Hold(PadButton.DPadDown);
        _host.Frame();
        // The first step comes with the press itself, not after the delay.
        Assert.Equal("C10", Focused);
        // Held: nothing more until the repeat delay, then a step every repeat interval.
        _host.Advance(GamepadReader.RepeatDelay - 0.05f);
        Assert.Equal("C10", Focused);
        _host.Advance(0.05f + GamepadReader.RepeatEvery * 2.5f);
        // The time now runs two and a half intervals past the delay: one step at the delay and one
        // after each full interval make three, from C10 to C40.
        Assert.Equal("C40", Focused);
        pad.Release(PadButton.DPadDown);
        _host.Frame();

        pad.LeftStick = new Vector2(0.4f, 0);
        _host.Frame();
        Assert.Equal("C40", Focused);
        // A push of 0.4 was too weak, 0.7 counts; the small vertical part does not turn it away
        // from right.
        pad.LeftStick = new Vector2(0.7f, 0.1f);
        _host.Frame();
        Assert.Equal("C41", Focused);
        // Easing back to 0.35 does not count as letting go, so the next 0.7 is still the same push
        // and makes no second step. A stick that trembles near the limit would otherwise move the
        // focus again and again.
        pad.LeftStick = new Vector2(0.35f, 0);
        _host.Frame();
        pad.LeftStick = new Vector2(0.7f, 0);
        _host.Frame();
        Assert.Equal("C41", Focused);
        // Only the return to the centre ends the push, before the pad's button is tried.
        pad.LeftStick = Vector2.Zero;
        _host.Frame();

        _host.PressPad(PadButton.A);
        Assert.Equal(["C41"], _clicks);
        Assert.Equal(InputDevice.Gamepad, _host.Engine.Input.LastKeyDevice);
    }

    [Fact]
    public void Keys_reach_the_focus_through_their_bindings()
    {
        AddButton(Root, "A", -200, 0);
        AddButton(Root, "B", 0, 0);
        AddButton(Root, "C", 200, 0);
        _host.Frame();
        // Tab only shows the ring; D and the right arrow are both bound to moving right and bring
        // it to C.
        _host.PressKey(Key.Tab);
        _host.PressKey(Key.D);
        _host.PressKey(Key.Right);
        Assert.Equal("C", Focused);
        // Shift makes Tab a different chord, bound to going back.
        _host.PressKey(Key.Tab, shift: true);
        Assert.Equal("B", Focused);
        _host.PressKey(Key.Space);
        Assert.Equal(["B"], _clicks);
        _host.PressKey(Key.Escape);
        Assert.Equal(InputDevice.Keyboard, _host.Engine.Input.LastKeyDevice);
    }

    /// <summary>
    /// Each row but the first takes away one condition for a press to arrive, leaving the others as
    /// they were.
    /// </summary>
    [Theory]
    [InlineData("shown", true)]
    [InlineData("under a blocker", false)]
    [InlineData("off the screen", false)]
    [InlineData("scaled to nothing", false)]
    [InlineData("centre covered by another control", false)]
    [InlineData("in a group that takes no clicks", false)]
    [InlineData("hidden parent", false)]
    public void A_press_reaches_a_shown_control_whose_centre_nothing_covers(string setup, bool reachable)
    {
        var parent = Root.CreateChild("Parent", 720, 1280);
        var target = AddButton(parent, "Target", 0, 0);
        switch (setup)
        {
            case "under a blocker": Root.CreateChild("Blocker", 1440, 2560).AddBehaviour<InputBlocker>(); break;
            // 700 from the centre is past the screen's half width of 360, even with the button's
            // own half of 50.
            case "off the screen": target.Node.LocalPosition = new Vector2(700, 0); break;
            case "scaled to nothing": parent.Scale = new Vector3(0, 0, 1); break;
            // The upper button spans -20 to 80 both ways. It covers Target's centre at (0, 0) but
            // not its upper left corner, which shows that only the centre counts.
            case "centre covered by another control": AddButton(Root, "Over", 30, 30); break;
            case "in a group that takes no clicks": parent.AddBehaviour(new CanvasGroup { Interactable = false }); break;
            case "hidden parent": parent.SetActive(false); break;
        }
        // No frame runs after the setup, so the nodes' places are brought up to date by hand
        // before they are asked about.
        _host.Engine.RefreshTransforms();
        var names = ReachableControls.Collect(Root, new List<ReachableControl>()).Select(c => c.Node.Name);
        Assert.Equal(reachable, names.Contains("Target"));
        // The list of all reachable controls and the question about a single one must agree.
        Assert.Equal(reachable, ReachableControls.IsReachable(Root, target.Node));
    }

    /// <summary>
    /// Runs a callback in each update, so that a test can read the actions still left while the
    /// frame runs.
    /// </summary>
    private sealed class Probe(Action onUpdate) : Behaviour
    {
        protected override void Update() => onUpdate();
    }
}
