namespace Murkhollow.Scenes;

using Murkhollow.Engine.Input;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The popup templates of both scenes. Screens that have no layout of their own yet open an empty frame.</summary>
public static class PopupTemplates
{
    public static Template Message() => new("MessagePopup", () =>
    {
        var root = new Node("MessagePopup", GameEngine.DesignWidth, GameEngine.DesignHeight);
        UiKit.Blocker(root);
        var frame = UiKit.Framed(root, "Frame", 620, 560, GameColorsBase.FrameFill, GameColorsBase.FrameEdge);
        // Room for a title of two lines ("Town artisans / are locked") above the body.
        var title = UiKit.Text(frame, "Title", "", 48, GameColorsBase.Title, 560, 116, 0, -205, FontFace.Display);
        var body = UiKit.Text(frame, "Body", "", 32, GameColorsBase.Body, 540, 250, 0, -10);
        var confirm = UiKit.TextButton(frame, "ConfirmButton", "", 250, 84, -140, 200);
        var cancel = UiKit.TextButton(frame, "CancelButton", "OK", 250, 84, 140, 200);
        // A long answer ("Enter Dungeon!") shrinks onto one line rather than breaking in two inside its button;
        // the popup then sets both answers at the size of the smaller.
        foreach (var button in new[] { confirm, cancel })
        {
            var label = button.Node.Child("Label")!;
            label.Height = 48;
            var text = label.GetBehaviour<Label>()!;
            text.AutoShrink = true;
            text.Wrap = false;
        }
        root.AddBehaviour(new MessagePopup(new MessagePopupNodes(
            title,
            body,
            confirm,
            confirm.Node.Child("Label")!.GetRequired<Label>(),
            cancel,
            cancel.Node.Child("Label")!.GetRequired<Label>())));
        return root;
    });

    /// <summary>A titled frame with a close button, for screens whose content comes later.</summary>
    public static Template Frame(string name, Func<BasePopup>? create = null) => new(name, () =>
    {
        // The template's name serves three times: for the template, for the root node and, further
        // down, as the title the player reads.
        var root = new Node(name, GameEngine.DesignWidth, GameEngine.DesignHeight);
        UiKit.Blocker(root);
        var frame = UiKit.Framed(root, "Frame", 640, 900, GameColorsBase.FrameFill, GameColorsBase.FrameEdge);
        UiKit.Text(frame, "Title", name, 44, GameColorsBase.Title, 560, 80, 0, -390, FontFace.Display);
        // On a 640 by 900 frame this centres the button 40 in from the right and top edges, so the
        // 72-wide button ends 4 inside them.
        var close = CloseButton(frame, 280, -410);
        // A plain BasePopup is used when no factory is given or the factory returns null. X_Button
        // is set afterwards in either case, so a factory need not set it, and any value it did set
        // is replaced.
        var popup = create?.Invoke() ?? new BasePopup();
        popup.X_Button = close;
        root.AddBehaviour(popup);
        return root;
    });

    /// <param name="hintX">Where the Back key's plate lies from the button's centre: beneath it unless the frame's
    /// controls or bars begin right beneath the button and would hide it there.</param>
    /// <param name="hintY">See <paramref name="hintX"/>.</param>
    /// <summary>Where a close button's plate goes when something begins right beneath it: to its left, by a short title.</summary>
    public const float HintBesideX = -66;

    public static Button CloseButton(Node parent, float x, float y, float hintX = 0, float hintY = 62)
    {
        var node = UiKit.Framed(parent, "CloseButton", 72, 72, GameColorsBase.ButtonFill, GameColorsBase.ButtonEdge, x, y);
        var icon = node.CreateChild("Icon", 52, 52);
        icon.AddBehaviour(new Image { Picture = ImagesManager.Get("close", "UI"), PreserveAspect = true, DrawWithoutPicture = false });
        // Back presses it (it sits at a frame's upper right corner, where a title may reach its left: the hint goes beneath).
        KeyHintLayout.Add(node, InputAction.Back, hintX, hintY);
        return node.AddBehaviour<Button>();
    }

    /// <summary>Gives a manager every template; the scenes replace entries as real screens arrive.</summary>
    public static void Fill(PopupsManager manager)
    {
        manager.enemyPopup = EnemyPopupTemplate.Create();
        manager.exitPopup = DialogTemplates.Exit();
        manager.portalPopup = DialogTemplates.Portal();
        manager.settingsPopup = SettingsTemplate.Create();
        manager.messagePopup = Message();
        manager.creditsPopup = CreditsTemplate.Create();
        manager.scrollsPopup = ScrollsPopupTemplate.Create();
        manager.triviaPopup = TriviaPopupTemplate.Create();
        manager.deathPopup = DialogTemplates.Death();
        manager.cardsMatchPopup = CardsMatchPopupTemplate.Create();
        manager.tutorialPopup = TutorialTemplate.Create();
        manager.depthEventPopup = DialogTemplates.DepthEvent();
        manager.bossKillPopup = DialogTemplates.BossKill();
        manager.townPopup = TownPopupTemplate.Create();
        manager.dungeonEntrancePopup = EntranceTemplate.Create();
        manager.tapTapPopup = TapTapPopupTemplate.Create();
        manager.storyPopup = StoryTemplate.Create();
    }

    /// <summary>The node every popup of a scene is created under, drawn above the scene's content.</summary>
    public static PopupsManager AddManager(Node sceneRoot)
    {
        // Draw order follows creation order, so this must be called after the scene's pages have
        // been created for popups to cover them.
        var node = sceneRoot.CreateChild("Popups", GameEngine.DesignWidth, GameEngine.DesignHeight);
        var manager = new PopupsManager();
        // Filled before being attached, so the manager already has its templates when it joins the
        // scene.
        Fill(manager);
        return node.AddBehaviour(manager);
    }
}
