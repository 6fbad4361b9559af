/*
 * Builds the floor's dialogs as node trees and attaches to each the popup behaviour that runs it.
 * Most templates follow one path: Dialog makes the root, the blocker, the frame and the title,
 * small helpers fill the frame, the popup receives the nodes it will change, and button clicks are
 * then tied to its methods. The popup has to exist before those clicks can be attached, and the
 * nodes before the popup. Texts and pictures left empty here are for the popup to fill. Dialog,
 * Close, Body and Picture are internal, so other templates can share the same look.
 */
namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The templates of the floor's dialogs: stairs, portal stone, death, boss kill, depth event, quit.</summary>
public static class DialogTemplates
{
    private static readonly Color Good = Color.FromHex("#8EE08A");
    private static readonly Color Bad = Color.FromHex("#F07A6A");

    public static Template Exit() => new("ExitPopup", () =>
    {
        var (root, frame) = Dialog("ExitPopup", 600, 560, "The Stairs");
        Picture(frame, "Icon", "exit", "", 150, 0, -100);
        Body(frame, "Body", "The stairs wind down into the dark.\nGo deeper?", 540, 130, 0, 50);
        // No click is attached here; the button goes to ExitPopup through its nodes.
        var exit = Controls.Answer(UiKit.TextButton(frame, "ExitButton", "Descend", 300, 96, 0, 195, 40));
        root.AddBehaviour(new ExitPopup(new ExitPopupNodes(exit)) { X_Button = Close(frame, 600, 560) });
        return root;
    });

    public static Template Portal() => new("PortalPopup", () =>
    {
        var (root, frame) = Dialog("PortalPopup", 620, 600, "Portal Stone");
        Picture(frame, "Icon", "portalStone", "UI", 130, 0, -120);
        // Starts empty and is handed to PortalPopup, since the template holds no wording for it.
        var body = Body(frame, "Body", "", 560, 180, 0, 50);
        var stone = Controls.Answer(UiKit.TextButton(frame, "StoneButton", "Activate", 300, 96, 0, 215, 40));
        var popup = root.AddBehaviour(new PortalPopup(new PortalPopupNodes(body, stone)) { X_Button = Close(frame, 620, 600) });
        stone.Clicked += popup.OnPortalButtonPressed;
        return root;
    });

    public static Template Death() => new("DeathPopup", () =>
    {
        var (root, frame) = Dialog("DeathPopup", 620, 620, "You Have Fallen");
        Picture(frame, "Skull", "skull", "UI", 150, 0, -110);
        var body = Body(frame, "Body", "", 560, 160, 0, 65);
        // Both answers have the same size and place, so only one can be of use at a time. Both are
        // given to DeathPopup, and one left showing under the other would be covered by it.
        var mainMenu = Controls.Answer(UiKit.TextButton(frame, "MainMenuButton", Fader.BackToMapText, 340, 96, 0, 225, 40));
        var resurrect = Controls.Answer(UiKit.TextButton(frame, "ResurrectButton", "Rise Again", 340, 96, 0, 225, 40));
        // No X_Button is set, unlike the other dialogs in this class, so the template offers the
        // two answers and no corner button.
        var popup = root.AddBehaviour(new DeathPopup(new DeathPopupNodes(body, mainMenu, resurrect)));
        mainMenu.Clicked += popup.OnMainMenuButtonClicked;
        resurrect.Clicked += popup.OnResurrectButtonClicked;
        return root;
    });

    public static Template BossKill() => new("BossKillPopup", () =>
    {
        var (root, frame) = Dialog("BossKillPopup", 640, 900, "Victory!");
        // The new-dungeon line is one line and often hidden, so it gets a narrow band: hidden, it leaves no hole;
        // the difficulty marker keeps clear of the two-line text above it and of the buttons below.
        var boss = Picture(frame, "Boss", "", "", 200, 0, -240);
        var defeated = UiKit.Text(frame, "Defeated", "", 36, GameColorsBase.Title, 580, 80, 0, -95, FontFace.Display);
        var next = Body(frame, "NextDungeon", "", 560, 50, 0, -30);
        var difficulty = Body(frame, "Difficulty", "", 560, 90, 0, 40);
        var marker = DifficultyMarkerLayout.Create(frame, "DifficultyMarker", 40, 0, 125);
        // Only the exit button goes through Controls.Answer and into the popup's nodes. The story
        // button is just tied to its click below, so the popup gets no reference to it from here.
        var exit = Controls.Answer(UiKit.TextButton(frame, "ExitDungeonButton", "Leave the Dungeon", 420, 90, 0, 230, 38));
        var story = UiKit.TextButton(frame, "StoryButton", "Story Book", 420, 90, 0, 335, 38);
        var popup = root.AddBehaviour(new BossKillPopup(new BossKillPopupNodes(defeated, next, difficulty, exit, boss, marker))
        {
            X_Button = Close(frame, 640, 900),
        });
        exit.Clicked += popup.OnExitButtonPressed;
        story.Clicked += popup.OnStorybookButtonPressed;
        return root;
    });

    public static Template DepthEvent() => new("DepthEventPopup", () =>
    {
        var (root, frame) = Dialog("DepthEventPopup", 620, 680, "");
        // Dialog does not return its title label, so it is looked up by node name. Renaming
        // "Title" in Dialog would still compile but fail here with a null reference when the
        // template is built.
        var title = frame.Child("Title")!.GetBehaviour<Label>()!;
        var image = Picture(frame, "EventImage", "", "", 170, 0, -135);
        // A seal on the picture's corner and a word beneath it say at a glance whether the depth helps or hurts.
        var positive = Seal(frame, "PositiveIcon", "positive", "A blessing", Good);
        var negative = Seal(frame, "NegativeIcon", "negative", "A curse", Bad);
        var body = Body(frame, "Body", "", 560, 190, 0, 140);
        var ok = Controls.Answer(UiKit.TextButton(frame, "OkButton", "OK", 220, 84, 0, 270, 38));
        var popup = root.AddBehaviour(new DepthEventPopup(new DepthEventPopupNodes(title, body, image, positive, negative))
        {
            X_Button = Close(frame, 620, 680),
        });
        ok.Clicked += popup.CloseAndDestroy;
        return root;
    });

    /// <summary>The quit confirmation a scene may place; it is not opened through the popup manager.</summary>
    /// <summary>The quit confirmation the dungeon scene places: built afresh each time the floor asks it.</summary>
    public static Template ConfirmQuitTemplate() => new("ConfirmQuitPopup", () =>
    {
        // Makes a root without a parent, while ConfirmQuit below creates its root under an
        // existing node. Both then share BuildConfirmQuit, so the dialog looks the same either
        // way.
        var root = new Node("ConfirmQuitPopup", GameEngine.DesignWidth, GameEngine.DesignHeight);
        BuildConfirmQuit(root);
        return root;
    });

    /// <summary>
    /// Places the dialog directly under the parent and returns its behaviour, so the caller can
    /// keep hold of it.
    /// </summary>
    public static ConfirmQuitPopup ConfirmQuit(Node parent) =>
        BuildConfirmQuit(parent.CreateChild("ConfirmQuitPopup", GameEngine.DesignWidth, GameEngine.DesignHeight));

    /// <summary>
    /// Fills a root that the caller has made. It repeats the blocker, frame and title steps because
    /// Dialog always creates its own root and could not build into a child of a scene.
    /// </summary>
    private static ConfirmQuitPopup BuildConfirmQuit(Node root)
    {
        UiKit.Blocker(root);
        var frame = UiKit.Framed(root, "Frame", 600, 460, GameColorsBase.FrameFill, GameColorsBase.FrameEdge);
        UiKit.Text(frame, "Title", "Leave the Dungeon", 46, GameColorsBase.Title, 540, 80, 0, -160, FontFace.Display);
        Body(frame, "Body", "Go back to the map? You keep the loot you found.", 520, 140, 0, -30);
        var confirm = UiKit.TextButton(frame, "ConfirmQuitButton", "Leave", 260, 90, 0, 140, 40);
        return root.AddBehaviour(new ConfirmQuitPopup(new ConfirmQuitPopupNodes(confirm)) { X_Button = Close(frame, 600, 460) });
    }

    /// <summary>
    /// The root covers the whole design area and holds the blocker, which is added before the frame
    /// so that it lies behind it. Callers put their content in the frame and the popup behaviour on
    /// the root. The title is 140 narrower than the frame, which keeps 70 free on each side for the
    /// close button.
    /// </summary>
    internal static (Node Root, Node Frame) Dialog(string name, float width, float height, string title)
    {
        var root = new Node(name, GameEngine.DesignWidth, GameEngine.DesignHeight);
        UiKit.Blocker(root);
        var frame = UiKit.Framed(root, "Frame", width, height, GameColorsBase.FrameFill, GameColorsBase.FrameEdge);
        UiKit.Text(frame, "Title", title, 48, GameColorsBase.Title, width - 140, 80, 0, -height / 2 + 60, FontFace.Display);
        return (root, frame);
    }

    /// <summary>
    /// Puts the button's centre 48 in from the frame's upper right corner; a 600 by 560 frame gives
    /// (252, -232). Width and height must be those passed to Dialog, or the button leaves the
    /// corner.
    /// </summary>
    internal static Button Close(Node frame, float width, float height) =>
        PopupTemplates.CloseButton(frame, width / 2 - 48, -height / 2 + 48);

    internal static Label Body(Node parent, string name, string text, float width, float height, float x, float y) =>
        UiKit.Text(parent, name, text, 32, GameColorsBase.Body, width, height, x, y);

    /// <summary>A depth event's seal over its picture's lower right, with its word under the picture.</summary>
    private static Node Seal(Node frame, string name, string picture, string word, Color color)
    {
        // The group is centred at y -80, so the seal at (72, -8) lands at (72, -88) in the frame,
        // over the lower right of the event picture, which reaches x 85 and y -50. The word, at
        // 52, lands at -28, just below the picture.
        var node = frame.CreateChild(name, 560, 260, 0, -80);
        Picture(node, "Seal", picture, "UI", 78, 72, -8);
        UiKit.Text(node, "Word", word, 30, color, 400, 44, 0, 52, FontFace.Display);
        return node;
    }

    internal static Image Picture(Node parent, string name, string picture, string folder, float size, float x, float y)
    {
        var node = parent.CreateChild(name, size, size, x, y);
        var image = new Image { PreserveAspect = true, DrawWithoutPicture = false };
        // An empty name skips the lookup and leaves the image without a picture, as for the boss
        // and the depth event, whose popups receive the image.
        if (picture.Length > 0) image.Picture = ImagesManager.Get(picture, folder);
        return node.AddBehaviour(image);
    }
}
