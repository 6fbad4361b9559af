namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The loading screen: a dark cover, the spinning logo, the depth about to be entered and a tip.</summary>
public static class FaderLayout
{
    public const string Name = "Fader";

    /// <summary>Builds the loading screen once; it survives every later scene load.</summary>
    public static Fader EnsureCreated()
    {
        if (Fader.Instance != null) return Fader.Instance;
        var node = new Node(Name, GameEngine.DesignWidth, GameEngine.DesignHeight) { Persistent = true };
        // While it darkens the screen nothing below can be pressed; it lets go when the next scene is uncovered.
        var blocker = node.CreateChild("Blocker", GameEngine.DesignWidth * 2, GameEngine.DesignHeight * 2);
        blocker.AddBehaviour<InputBlocker>();

        var backgroundNode = node.CreateChild("Background", GameEngine.DesignWidth, GameEngine.DesignHeight);
        backgroundNode.AddBehaviour(new Image { Color = Color.FromHex("#07050B") });
        var background = backgroundNode.AddBehaviour(new CanvasGroup());
        var glow = backgroundNode.CreateChild("Glow", GameEngine.DesignWidth * 1.3f, 900, 0, -100);
        glow.AddBehaviour(new Image { Picture = ImagesManager.Get("glow", "UI"), Color = Color.FromHex("#6A3FA060"), DrawWithoutPicture = false });
        // The words come in once the cover hides the screen below, so they never sit over its buttons.
        var wordsNode = backgroundNode.CreateChild("Words", GameEngine.DesignWidth, GameEngine.DesignHeight);
        var words = wordsNode.AddBehaviour(new CanvasGroup());
        var depth = UiKit.Text(wordsNode, "Depth", "", 60, GameColorsBase.Title, 640, 160, 0, 170);
        var tip = UiKit.Text(wordsNode, "Tip", "", 30, GameColorsBase.Body, 600, 220, 0, 420);

        var logoNode = node.CreateChild("Logo", 220, 220, 0, -150);
        logoNode.AddBehaviour(new Image { Picture = ImagesManager.Get("logo", "UI"), PreserveAspect = true, DrawWithoutPicture = false });
        var logo = logoNode.AddBehaviour(new CanvasGroup());

        var fader = node.AddBehaviour(new Fader(new FaderNodes(background, logo, tip, depth, words, blocker)));
        GameEngine.Current.Root.AddChild(node);
        return fader;
    }
}
