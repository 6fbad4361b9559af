namespace Murkhollow.Scenes;

using Murkhollow.UI;
using Murkhollow.Engine.Input;
using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;

/// <summary>
/// Small builders for layouts written in code. Positions are design units from the parent's centre,
/// y growing downwards.
/// </summary>
public static class UiKit
{
    public static Node Panel(Node parent, string name, float width, float height, Color color, float x = 0, float y = 0)
    {
        var node = parent.CreateChild(name, width, height, x, y);
        node.AddBehaviour(new Image { Color = color });
        return node;
    }

    /// <summary>A panel with a thin lighter edge, the look of every frame and button.</summary>
    public static Node Framed(Node parent, string name, float width, float height, Color fill, Color edge, float x = 0, float y = 0, float border = 3)
    {
        var node = Panel(parent, name, width, height, edge, x, y);
        Panel(node, "Fill", width - border * 2, height - border * 2, fill);
        return node;
    }

    public static Label Text(Node parent, string name, string text, float size, Color color, float width, float height,
        float x = 0, float y = 0, FontFace font = FontFace.Body, HorizontalAlign align = HorizontalAlign.Center)
    {
        var node = parent.CreateChild(name, width, height, x, y);
        return node.AddBehaviour(new Label { Text = text, FontSize = size, Color = color, Font = font, Alignment = align });
    }

    public static Button TextButton(Node parent, string name, string text, float width, float height, float x = 0, float y = 0, float fontSize = 34)
    {
        var node = Framed(parent, name, width, height, GameColorsBase.ButtonFill, GameColorsBase.ButtonEdge, x, y);
        Text(node, "Label", text, fontSize, GameColorsBase.ButtonText, width - 16, height - 8, font: FontFace.Display);
        return node.AddBehaviour<Button>();
    }

    /// <summary>A full-screen dimmer that swallows touches meant for what lies below.</summary>
    public static Node Blocker(Node parent, float alpha = 0.6f)
    {
        var node = parent.CreateChild("Blocker", GameEngine.DesignWidth * 2, GameEngine.DesignHeight * 2);
        node.AddBehaviour(new Image { Color = new Color(0, 0, 0, alpha) });
        node.AddBehaviour<InputBlocker>();
        return node;
    }

    public static Vector2 At(float x, float y) => new(x, y);

    /// <summary>
    /// A book's two page buttons: Page Up and Down (Q and E, a pad's shoulders, the wheel) turn the pages too, and
    /// keys land on the next page's button first.
    /// </summary>
    public static void PageTurns(Button previous, Button next)
    {
        Controls.Default(next);
        Controls.Shortcut(previous, InputAction.PreviousPage);
        Controls.Shortcut(next, InputAction.NextPage);
        KeyHintLayout.AtCorner(previous, InputAction.PreviousPage);
        KeyHintLayout.AtCorner(next, InputAction.NextPage);
    }
}
