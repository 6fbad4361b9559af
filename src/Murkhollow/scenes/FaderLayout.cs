using Murkhollow.Engine;

namespace Murkhollow;

/// <summary>The loading screen: a dark cover, the spinning logo, the depth about to be entered and a tip.</summary>
public static class FaderLayout
{
    public const string Name = "Fader";

    /// <summary>Builds the loading screen once; it survives every later scene load.</summary>
    public static Fader EnsureCreated()
    {
        if (Fader.Instance != null) return Fader.Instance;
        var node = new Node(Name, GameEngine.DesignWidth, GameEngine.DesignHeight) { Persistent = true };
        // While it covers the screen nothing below can be pressed.
        node.AddBehaviour<InputBlocker>();

        var backgroundNode = node.CreateChild("Background", GameEngine.DesignWidth, GameEngine.DesignHeight);
        backgroundNode.AddBehaviour(new Image { Color = Color.FromHex("#07050B") });
        var background = backgroundNode.AddBehaviour(new CanvasGroup());
        UiKit.Panel(backgroundNode, "Glow", GameEngine.DesignWidth, 700, Color.FromHex("#1C1328"), 0, -60);
        var depth = UiKit.Text(backgroundNode, "Depth", "", 64, GameColorsBase.Title, 640, 160, 0, 170, FontFace.Display);
        var tip = UiKit.Text(backgroundNode, "Tip", "", 30, GameColorsBase.Body, 600, 220, 0, 420);

        var logoNode = node.CreateChild("Logo", 220, 220, 0, -150);
        logoNode.AddBehaviour(new Image { Picture = ImagesManager.Get("logo", "UI"), PreserveAspect = true, DrawWithoutPicture = false });
        var logo = logoNode.AddBehaviour(new CanvasGroup());

        var fader = node.AddBehaviour(new Fader { background = background, logo = logo, _tipLabel = tip, _depthLabel = depth });
        GameEngine.Current.Root.AddChild(node);
        return fader;
    }
}
