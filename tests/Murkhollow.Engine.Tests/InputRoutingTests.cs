namespace Murkhollow.Engine.Tests;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Hosting;
using Murkhollow.Engine.Widgets;

public sealed class InputRoutingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly List<string> _clicks = new();

    public void Dispose() => _host.Dispose();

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
                _host.Engine.Root.CreateChild("Blocker", 720, 1280).AddBehaviour<InputBlocker>();
                break;
            case "group off":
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
        _host.Engine.Input.SetPointer(centre + new System.Numerics.Vector2(500, 500), false);
        _host.Frame();
        Assert.Empty(_clicks);
    }

    [Fact]
    public void Toggles_flip_and_dropdowns_move_on_when_tapped()
    {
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
        for (int i = 0; i < 3; i++) _host.Tap("Dropdown");

        Assert.Equal(new[] { true, false, true }, seen);
        Assert.True(check.ActiveSelf);
        Assert.Equal(new[] { 1, 2, 0 }, values);
        Assert.Equal("1", caption.Text);
        dropdown.Value = 99;
        Assert.Equal(2, dropdown.Value);
        Assert.Equal("3", dropdown.SelectedText);
    }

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
}
