namespace Murkhollow.Scenes;

using System.Numerics;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Minigames;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// Pieces the spell book and the quest games share: the framed popup, pictures, sparks and the minigame frame's
/// own controls (start, close and the end row).
/// </summary>
public static class MinigameKit
{
    public static readonly Color Gold = Color.FromHex("#F2C14E");
    public static readonly Color Good = Color.FromHex("#8EE08A");
    public static readonly Color Bad = Color.FromHex("#F07A6A");
    public static readonly Color PanelFill = Color.FromHex("#241A30");
    public static readonly Color Timer = Color.FromHex("#F6EBD5");

    /// <summary>A dimmed popup root with its frame and a title across the top.</summary>
    public static (Node Root, Node Frame) Popup(string name, float width, float height, string title)
    {
        var root = new Node(name, GameEngine.DesignWidth, GameEngine.DesignHeight);
        UiKit.Blocker(root, 0.7f);
        var frame = UiKit.Framed(root, "Frame", width, height, GameColorsBase.FrameFill, GameColorsBase.FrameEdge, 0, 0, 4);
        UiKit.Text(frame, "Title", title, 50, GameColorsBase.Title, width - 160, 80, 0, -height / 2 + 60, FontFace.Display);
        return (root, frame);
    }

    public static Button Close(Node frame, float hintX = 0, float hintY = 62) =>
        PopupTemplates.CloseButton(frame, frame.Width / 2 - 48, -frame.Height / 2 + 48, hintX, hintY);

    public static Image Picture(Node parent, string name, string picture, string folder, float size, float x, float y)
    {
        var node = parent.CreateChild(name, size, size, x, y);
        var image = new Image { PreserveAspect = true, DrawWithoutPicture = false };
        if (picture.Length > 0) image.Picture = ImagesManager.Get(picture, folder);
        return node.AddBehaviour(image);
    }

    public static Label Body(Node parent, string name, string text, float size, float width, float height, float x, float y)
    {
        var label = UiKit.Text(parent, name, text, size, GameColorsBase.Body, width, height, x, y);
        label.Wrap = true;
        return label;
    }

    /// <summary>A one-shot burst of soft sparks of light (motes twice the size asked, as their glow fades out round a small core).</summary>
    public static ParticleEffect Sparks(Node parent, string name, Color color, int burst, float x = 0, float y = 0,
        float speed = 160f, float size = 10f, float duration = 0.3f, float lifetime = 0.6f)
    {
        var node = parent.CreateChild(name, 0, 0, x, y);
        return node.AddBehaviour(new ParticleEffect
        {
            Duration = duration,
            EmissionRate = 0f,
            Burst = burst,
            StartLifetime = lifetime,
            StartSpeed = speed,
            StartSize = size * 2f,
            StartColor = color,
            Gravity = new Vector2(0, -40),
            MaxParticles = Math.Max(burst, 16),
            Picture = ImagesManager.Get("Mote", "Effects"),
            Blend = Blending.Additive,
        });
    }

    /// <summary>A scaled-out panel, grown in by the game when its moment comes.</summary>
    public static Node HiddenPanel(Node parent, string name, float width, float height, float x, float y, Color? fill = null)
    {
        var panel = UiKit.Framed(parent, name, width, height, fill ?? PanelFill, GameColorsBase.FrameEdge, x, y, 3);
        panel.Scale = new Vector3(0f, 0f, 1f);
        return panel;
    }

    /// <summary>
    /// A game's result over its board: a panel grown in when the game ends, its headline near the top and, for a
    /// win, turning rays and a burst of sparks behind the prize at <paramref name="prizeY"/>.
    /// </summary>
    public static ResultMomentNodes ResultPanel(Node parent, string name, float width, float height, float x, float y,
        string headline, bool won, float headlineY, float prizeY, Color? fill = null)
    {
        var panel = HiddenPanel(parent, name, width, height, x, y, fill);
        Image? rays = null;
        ParticleEffect? sparks = null;
        if (won)
        {
            float side = MathF.Min(width, height) - 20;
            rays = Picture(panel, "Rays", "rays", "UI", side, 0, prizeY);
            rays.Color = Gold with { A = 0f };
            sparks = Sparks(panel, "Sparks", Gold, 28, 0, prizeY, speed: 340f, size: 20f, lifetime: 0.8f);
            sparks.Picture = ImagesManager.Get("glow", "UI");
            // Its own draws: the moment must not move the game's random numbers.
            sparks.Random = new Engine.Services.RandomState(StableSeed(name));
        }
        var title = UiKit.Text(panel, "Title", headline, 58, won ? Gold : Bad, width - 60, 80, 0, headlineY, FontFace.Display);
        title.AutoShrink = true;
        return new ResultMomentNodes(panel, title, rays, sparks);
    }

    private static int StableSeed(string name)
    {
        int h = 17;
        foreach (var c in name) h = h * 31 + c;
        return h & 0x7FFF;
    }

    /// <summary>
    /// The minigame frame's controls on a built frame: the start button, the close button in the corner and the
    /// end row (a second close) shown when the game ends.
    /// </summary>
    public static MinigameFrameNodes FrameControls(Node frame, float startY, float endY, string startText = "Start",
        float endContainerY = float.NaN, float endWidth = 400, float endHeight = 110)
    {
        var start = Controls.Answer(UiKit.TextButton(frame, "StartGameButton", startText, 300, 100, 0, startY, 44));
        var close = Close(frame);
        // The end row may be a larger group (a result over the board) with the way out at its foot.
        float containerY = float.IsNaN(endContainerY) ? endY : endContainerY;
        var end = frame.CreateChild("EndButtonsContainer", endWidth, endHeight, 0, containerY);
        var leave = Controls.Answer(UiKit.TextButton(end, "EndCloseButton", "Continue", 300, 96, 0, endY - containerY, 42));
        return new MinigameFrameNodes(start, close, end, leave);
    }
}
