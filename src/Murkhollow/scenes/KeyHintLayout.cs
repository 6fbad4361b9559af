namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.UI;

/// <summary>The little plate of a key or pad button beside a control: a key cap, or a pad's round button, tab or pill.</summary>
public static class KeyHintLayout
{
    /// <summary>Puts the hint of <paramref name="action"/> on a control, centred at (x, y) from the control's centre.</summary>
    public static KeyHint Add(Node control, InputAction action, float x, float y)
    {
        var node = control.CreateChild("KeyHint", 0, 0, x, y);
        var plate = node.CreateChild("Plate", 44, 44).AddBehaviour(new Image { Picture = ImagesManager.Get("keyCap", "UI"), DrawWithoutPicture = false });
        var text = UiKit.Text(plate.Node, "Text", "", 24, Color.FromHex("#2A2018"), 34, 34, 0, -2, FontFace.Display);
        text.AutoShrink = true;
        var nodes = new KeyHintNodes(plate, text, plate.Picture, ImagesManager.Get("padButton", "UI"), ImagesManager.Get("padShoulder", "UI"), ImagesManager.Get("padPill", "UI"));
        return node.AddBehaviour(new KeyHint(nodes, action));
    }

    /// <summary>At the upper right corner of the control, half over its edge.</summary>
    public static KeyHint AtCorner(Node control, InputAction action) =>
        Add(control, action, control.Width / 2 - 6, -control.Height / 2 + 6);

    /// <summary>At the upper left corner of the control, half over its edge (for a control with a neighbour on its right).</summary>
    public static KeyHint AtLeftCorner(Node control, InputAction action) =>
        Add(control, action, -control.Width / 2 + 6, -control.Height / 2 + 6);

    public static KeyHint AtLeftCorner(Button button, InputAction action) => AtLeftCorner(button.Node, action);

    /// <summary>The hint of a control whose node is a button's.</summary>
    public static KeyHint AtCorner(Button button, InputAction action) => AtCorner(button.Node, action);
}
