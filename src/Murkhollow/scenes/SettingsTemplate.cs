namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>The settings popup: two audio switches with their on and off pictures, then a column of actions.</summary>
public static class SettingsTemplate
{
    private const float Width = 620;
    private const float Height = 900;

    public static Template Create() => new("SettingsPopup", () =>
    {
        var root = new Node("SettingsPopup", GameEngine.DesignWidth, GameEngine.DesignHeight);
        UiKit.Blocker(root);
        var frame = UiKit.Framed(root, "Frame", Width, Height, GameColorsBase.FrameFill, GameColorsBase.FrameEdge);
        UiKit.Text(frame, "Title", "Settings", 52, GameColorsBase.Title, Width - 160, 80, 0, -Height / 2 + 64, FontFace.Display);
        var close = PopupTemplates.CloseButton(frame, Width / 2 - 48, -Height / 2 + 48);

        var music = Switch(frame, "MusicButton", "Music", -130, -215, "musicOn", "musicOff");
        var sounds = Switch(frame, "SoundsButton", "Sounds", 130, -215, "soundOn", "soundOff");
        var guide = UiKit.TextButton(frame, "GuideButton", "Guide", 420, 92, 0, 0, 40);
        var rate = UiKit.TextButton(frame, "RateButton", "Rate the Game", 420, 92, 0, 115, 40);
        var language = UiKit.TextButton(frame, "LanguageButton", "Language", 420, 92, 0, 230, 40);
        // The erase and leave buttons share a place: one shows on the title page, the other in the dungeon.
        var erase = UiKit.TextButton(frame, "EraseDataButton", "Erase all data", 420, 92, 0, 230, 40);
        var mainMenu = UiKit.TextButton(frame, "MainMenuButton", "Exit to Map", 420, 92, 0, 230, 40);
        var quit = UiKit.TextButton(frame, "QuitButton", "Quit Game", 420, 92, 0, 345, 40);
        UiKit.Text(frame, "Version", "Murkhollow " + App.Version, 26, GameColorsBase.Muted, Width - 60, 40, 0, Height / 2 - 40);

        var popup = root.AddBehaviour(new SettingsPopup(new SettingsPopupNodes(music, sounds, guide, rate, language, erase, mainMenu, quit))
        {
            X_Button = close,
        });
        music.Button.Clicked += popup.ToggleMusic;
        sounds.Button.Clicked += popup.ToggleSfx;
        guide.Clicked += popup.OnGuideButtonClick;
        rate.Clicked += popup.OnRateGameButtonClick;
        erase.Clicked += popup.OnEraseDataButtonClick;
        mainMenu.Clicked += popup.OnMainMenuButtonClick;
        quit.Clicked += popup.OnQuitGameButtonClick;
        return root;
    });

    /// <summary>A square switch: its "State" picture says on or off, its caption says what it switches.</summary>
    private static SettingsPopupNodes.AudioSwitch Switch(Node parent, string name, string caption, float x, float y, string onPicture, string offPicture)
    {
        var node = UiKit.Framed(parent, name, 210, 230, GameColorsBase.ButtonFill, GameColorsBase.ButtonEdge, x, y);
        var state = node.CreateChild("State", 140, 140, 0, -22).AddBehaviour(new Image { PreserveAspect = true, DrawWithoutPicture = false });
        UiKit.Text(node, "Caption", caption, 32, GameColorsBase.ButtonText, 190, 44, 0, 82, FontFace.Display);
        var button = node.AddBehaviour<Button>();
        return new(button, state, ImagesManager.Get(onPicture, "UI"), ImagesManager.Get(offPicture, "UI"));
    }
}
