/*
 * Drives a headless engine with taps, drags, hovers, secondary presses and wheel steps, and checks
 * which widget reacts. Buttons made through the shared helper append their node name to one click
 * list, so a test reads who was clicked, how often and in what order. Input is set on the engine
 * first and takes effect in the next frame, so a press and its release are two input changes with
 * a frame after each. Positions given to nodes are offsets from their parent's centre, while
 * pointer positions are screen points on a 720 by 1280 surface with y growing downwards.
 */
namespace Murkhollow.Engine.Tests;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Widgets;

public sealed class InputRoutingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so the engine and the click
    /// list start empty and nothing carries over between cases.
    /// </summary>
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The name serves twice, as the node's path for lookups and as the entry a click adds to the
    /// list. No position is given, so two buttons under one parent overlap exactly, and a test that
    /// needs them apart must move them afterwards.
    /// </summary>
    private Button AddButton(Node parent, string name)
    {
        var b = parent.CreateChild(name, 200, 100).AddBehaviour<Button>();
        b.Clicked += () => _clicks.Add(name);
        return b;
    }

    [Fact]
    public void A_tap_goes_to_the_topmost_button_only()
    {
        AddButton(_host.Engine.Root, "Below");
        AddButton(_host.Engine.Root, "Above");
        // Both buttons share one centre, so a tap aimed at "Below" lands on "Above", the later
        // sibling, which lies on top.
        _host.Tap("Below");
        Assert.Equal(new[] { "Above" }, _clicks);
    }

    [Theory]
    [InlineData("blocker")]
    [InlineData("group off")]
    [InlineData("not interactable")]
    public void A_tap_is_swallowed_and_reaches_nothing(string setup)
    {
        var button = AddButton(_host.Engine.Root, "Target");
        switch (setup)
        {
            case "blocker":
                // Added after the button and as large as the screen, so it covers the button's
                // centre.
                _host.Engine.Root.CreateChild("Blocker", 720, 1280).AddBehaviour<InputBlocker>();
                break;
            case "group off":
                // The group sits on the button's own node, so this shows that a group governs its
                // own node too, while the button's own flag stays on.
                button.Node.AddBehaviour<CanvasGroup>().Interactable = false;
                break;
            case "not interactable":
                button.Interactable = false;
                break;
        }
        _host.Tap("Target");
        Assert.Empty(_clicks);
    }

    [Fact]
    public void A_press_released_off_the_button_is_no_click_and_the_press_is_queryable()
    {
        AddButton(_host.Engine.Root, "B");
        var centre = HeadlessHost.Center(_host.Require("B"));
        _host.Engine.Input.SetPointer(centre, true);
        _host.Frame();
        Assert.True(_host.Engine.Input.PointerDown);
        // The button reaches 100 by 50 from its centre, so an offset of 500 each way is well
        // outside. The move and the release arrive in one call, with no frame between them.
        _host.Engine.Input.SetPointer(centre + new System.Numerics.Vector2(500, 500), false);
        _host.Frame();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Toggles_flip_and_dropdowns_move_on_when_tapped()
    {
        // Placed 200 to either side of the centre and 100 wide, the toggle and the dropdown cannot
        // take each other's taps.
        var toggleNode = _host.Engine.Root.CreateChild("Toggle", 100, 100, -200, 0);
        var check = toggleNode.CreateChild("Check");
        var toggle = toggleNode.AddBehaviour(new Toggle { Checkmark = check });
        var seen = new List<bool>();
        toggle.ValueChanged += seen.Add;
        var dropdownNode = _host.Engine.Root.CreateChild("Dropdown", 100, 100, 200, 0);
        var caption = dropdownNode.CreateChild("Caption").AddBehaviour<Label>();
        var dropdown = dropdownNode.AddBehaviour(new Dropdown { Caption = caption });
        dropdown.AddOptions(new[] { "1", "2", "3" });
        var values = new List<int>();
        dropdown.ValueChanged += values.Add;

        _host.Tap("Toggle");
        _host.Tap("Toggle");
        _host.Tap("Toggle");
        // With three options the index goes 0 to 1, to 2, and then wraps to 0, which is why the
        // caption ends on "1".
        for (int i = 0; i < 3; i++) _host.Tap("Dropdown");

        Assert.Equal(new[] { true, false, true }, seen);
        Assert.True(check.ActiveSelf);
        Assert.Equal(new[] { 1, 2, 0 }, values);
        Assert.Equal("1", caption.Text);
        // An index past the end is clamped to the last option, here 99 to 2, where a tap would
        // wrap around.
        dropdown.Value = 99;
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("3", dropdown.SelectedText);
    }

    /// <summary>
    /// The threshold lies between 13 and 15 units. Once it is passed the area receives the whole
    /// travel, not the part beyond the threshold: 15 units of travel move it by 15.
    /// </summary>
    [Theory]
    [InlineData(6f, true, 0f)]
    [InlineData(13f, true, 0f)]
    [InlineData(15f, false, 15f)]
    [InlineData(300f, false, 300f)]
    public void A_press_that_travels_past_the_threshold_drags_its_area_and_clicks_nothing(float travel, bool clicks, float dragged)
    {
        // The button sits inside the area: a drag that starts on it still moves the area.
        var area = _host.Engine.Root.CreateChild("Area", 720, 1280).AddBehaviour<DragArea>();
        AddButton(area.Node, "Inside");
        var moved = System.Numerics.Vector2.Zero;
        area.Dragged += d => moved += d;
        // No frame has run since the nodes were made, so their transforms are brought up to date
        // before a screen position is read from them.
        _host.Engine.RefreshTransforms();
        var from = HeadlessHost.Center(_host.Require("Area/Inside"));

        _host.Drag(from, from + new System.Numerics.Vector2(travel, 0));

        Assert.Equal(clicks ? new[] { "Inside" } : Array.Empty<string>(), _clicks);
        Assert.Equal(dragged, moved.X, 3);
        Assert.Equal(0f, moved.Y, 3);
    }

    [Fact]
    public void A_drag_that_starts_under_a_blocker_moves_nothing()
    {
        var area = _host.Engine.Root.CreateChild("Area", 720, 1280).AddBehaviour<DragArea>();
        _host.Engine.Root.CreateChild("Blocker", 720, 1280).AddBehaviour<InputBlocker>();
        var moved = System.Numerics.Vector2.Zero;
        area.Dragged += d => moved += d;

        _host.Drag(new(360, 640), new(100, 640));

        Assert.Equal(System.Numerics.Vector2.Zero, moved);
    }

    [Fact]
    public void A_held_button_is_drawn_darker_only_while_the_pointer_stays_on_it_and_a_resting_mouse_hovers()
    {
        var button = AddButton(_host.Engine.Root, "B");
        button.Node.AddBehaviour(new Image { Color = new Rendering.Color(1f, 0.5f, 0.2f) });
        _host.Engine.Input.Hovering = true;
        _host.Engine.RefreshTransforms();
        var centre = HeadlessHost.Center(_host.Require("B"));
        // The pointer rests on the button without a press: it counts as hovered, yet is drawn in
        // its plain colour.
        _host.Engine.Input.SetPointer(centre, false);
        _host.Frame();
        Assert.Same(button, _host.Engine.Input.Hovered);
        Assert.Equal(1f, _host.DrawList[0].Color.R, 3);

        _host.Engine.Input.SetPointer(centre, true);
        _host.Frame();
        Assert.Equal(Rendering.DrawListBuilder.PressedShade, _host.DrawList[0].Color.R, 3);
        // The shade multiplies the colour's own channels, so green ends at half of what red does.
        Assert.Equal(0.5f * Rendering.DrawListBuilder.PressedShade, _host.DrawList[0].Color.G, 3);
        // Still held but 300 below the centre, far past the button's half height of 50, so the
        // plain colour returns.
        _host.Engine.Input.SetPointer(centre + new System.Numerics.Vector2(0, 300), true);
        _host.Frame();
        Assert.Equal(1f, _host.DrawList[0].Color.R, 3);
        Assert.Null(_host.Engine.Input.Hovered);

        _host.Engine.Input.Hovering = false;
        // The pointer is back on the button, so the missing hover can come only from hovering
        // being switched off.
        _host.Engine.Input.SetPointer(centre, false);
        _host.Frame();
        Assert.Null(_host.Engine.Input.Hovered);
    }

    [Fact]
    public void A_right_click_presses_the_information_its_control_offers()
    {
        var row = _host.Engine.Root.CreateChild("Row", 600, 200);
        row.AddBehaviour<InputBlocker>();
        var info = AddButton(row, "Info");
        info.Node.LocalPosition = new System.Numerics.Vector2(250, 0);
        info.Node.Size = new System.Numerics.Vector2(50, 50);
        row.AddBehaviour(new Input.SecondaryPress { Target = info });
        // The row spans x 60 to 660 and "Info" x 585 to 635, so this point is on the row but not
        // on the button. The click must come through the row's target.
        var point = new System.Numerics.Vector2(160, 640);
        _host.Engine.Input.SetPointer(point, false);
        _host.Engine.Input.SetSecondary(true);
        _host.Frame();
        _host.Engine.Input.SetSecondary(false);
        _host.Frame();
        Assert.Equal(["Info"], _clicks);

        // Pressed on the row and let go off it: no click.
        _host.Engine.Input.SetSecondary(true);
        _host.Frame();
        // The row covers y 540 to 740, so y 100 is off it when the button is let go.
        _host.Engine.Input.SetPointer(new System.Numerics.Vector2(160, 100), false);
        _host.Engine.Input.SetSecondary(false);
        _host.Frame();
        Assert.Equal(["Info"], _clicks);
    }

    [Fact]
    public void The_wheel_pans_a_drag_area_that_takes_it_and_turns_pages_elsewhere()
    {
        // Centred 300 above the middle, the map covers y 40 to 640. The pointer at y 200 is on it,
        // and two notches of -1 at 180 each give -360.
        var area = _host.Engine.Root.CreateChild("Map", 720, 600, 0, -300).AddBehaviour(new DragArea { WheelStep = new System.Numerics.Vector2(180, 0) });
        var moved = System.Numerics.Vector2.Zero;
        area.Dragged += d => moved += d;
        var next = AddButton(_host.Engine.Root, "Next");
        next.Node.LocalPosition = new System.Numerics.Vector2(0, 400);
        next.Node.AddBehaviour(new Input.ActionShortcut { Action = Input.InputAction.NextPage });

        _host.Engine.Input.SetPointer(new System.Numerics.Vector2(360, 200), false);
        _host.Engine.Input.Scroll(-2);
        _host.Frame();
        Assert.Equal(-360f, moved.X, 3);
        Assert.Empty(_clicks);

        // At y 900 the pointer is below the map and above "Next", which covers y 990 to 1090, so
        // the click comes through the shortcut and not from a hit.
        _host.Engine.Input.SetPointer(new System.Numerics.Vector2(360, 900), false);
        _host.Engine.Input.Scroll(-1);
        _host.Frame();
        Assert.Equal(["Next"], _clicks);
    }
}
