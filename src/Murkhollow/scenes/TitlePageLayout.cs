namespace Murkhollow.Scenes;

using Murkhollow.Engine.Input;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;
using Murkhollow.Map;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The title page: the game's name under a warm light, the way to the map, settings and credits.</summary>
public static class TitlePageLayout
{
    /// <summary>
    /// Both glows reuse this colour and replace only its alpha, 0.35 behind the title and 0.55
    /// behind the logo.
    /// </summary>
    private static readonly Color Warm = Color.FromHex("#FFB85A");

    public static MainMenu Build(Node page, Node inputBlocker, Animator animator)
    {
        var background = UiKit.Panel(page, "Background", GameEngine.DesignWidth, GameEngine.DesignHeight, GameColorsBase.Background);
        var picture = ImagesManager.Get("Title", "Backgrounds");
        if (picture != null) background.GetRequired<Image>().Color = Color.White;
        background.GetRequired<Image>().Picture = picture;
        // The map's places reach under this page; a touch on the title must not land on one of them.
        background.AddBehaviour<InputBlocker>();

        var ambient = AmbientLayout.AddTitle(page);
        var glow = ImagesManager.Get("glow", "UI");
        page.CreateChild("TitleGlow", 760, 560, 0, -440)
            .AddBehaviour(new Image { Picture = glow, Color = Warm with { A = 0.35f }, DrawWithoutPicture = false });
        var light = page.CreateChild("GameIconLight", 520, 520, 0, -40);
        light.AddBehaviour(new Image { Picture = glow, Color = Warm with { A = 0.55f }, DrawWithoutPicture = false });
        var icon = page.CreateChild("GameIcon", 250, 250, 0, -40);
        icon.AddBehaviour(new Image { Picture = ImagesManager.Get("logo", "UI"), PreserveAspect = true, DrawWithoutPicture = false });

        var title = UiKit.Text(page, "Title", "Murkhollow\n<size=30%><color=#9C8FA8>Five dungeons. One lantern. Go down.</color></size>",
            104, GameColorsBase.Title, 700, 220, 0, -440, FontFace.Display);

        var map = UiKit.TextButton(page, "MapButton", "Start", 440, 124, 0, 250, 52);
        var settings = UiKit.TextButton(page, "SettingsButton", "Settings", 270, 96, -150, 410, 38);
        var credits = UiKit.TextButton(page, "CreditsButton", "Credits", 270, 96, 150, 410, 38);
        var story = StoryButton(page, 280, -560);
        var mapButton = MenuButton(map);
        var settingsButton = MenuButton(settings);
        var creditsButton = MenuButton(credits);
        // Keys and pads start on Start; a pad's Start opens the settings.
        Controls.Answer(map);
        Controls.Shortcut(settings, InputAction.Menu);
        // On the outer corner: a pad's wide "Start" would reach under the credits beside it.
        KeyHintLayout.AtLeftCorner(settings, InputAction.Menu);
        var version = UiKit.Text(page, "Version", "", 24, GameColorsBase.Muted, 400, 40, 0, 600);

        var menu = page.AddBehaviour(new MainMenu(new MainMenuNodes(
            inputBlocker,
            map.Node.Child("Fill")!.GetRequired<Image>(),
            mapButton,
            settingsButton,
            creditsButton,
            version,
            title,
            light,
            ambient.Child("LanternLight")!,
            animator)));
        story.Clicked += menu.OnStoryButtonClicked;
        return menu;
    }

    /// <summary>A round button with the book on it; the title page and the map each have one.</summary>
    public static Button StoryButton(Node parent, float x, float y)
    {
        var node = UiKit.Framed(parent, "StoryButton", 100, 100, GameColorsBase.ButtonFill, GameColorsBase.ButtonEdge, x, y);
        node.CreateChild("Icon", 76, 76).AddBehaviour(new Image { Picture = ImagesManager.Get("scrollBook", "UI"), PreserveAspect = true, DrawWithoutPicture = false });
        return node.AddBehaviour<Button>();
    }

    /// <summary>The frame fades in with its label, so the intro shows no empty boxes.</summary>
    private static MainMenuNodes.MenuButton MenuButton(Button button) =>
        new(button, button.Node.Child("Label")!.GetRequired<Label>(), button.Node.AddBehaviour<CanvasGroup>());
}
