namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The settings popup: two pages under their tabs. Sound: two audio switches with their on and off pictures, then
/// a column of actions. Controls: each action with its keys and pad buttons, and the way back to the defaults.
/// </summary>
public static class SettingsTemplate
{
    private const float Width = 620;
    private const float Height = 1000;
    private const float RowHeight = 38;
    private const float FirstRowY = -268;
    private static readonly float[] CellX = [-58, 42, 142, 242];
    private const float CellWidth = 94;

    public static Template Create() => new("SettingsPopup", () =>
    {
        var root = new Node("SettingsPopup", GameEngine.DesignWidth, GameEngine.DesignHeight);
        UiKit.Blocker(root);
        var frame = UiKit.Framed(root, "Frame", Width, Height, GameColorsBase.FrameFill, GameColorsBase.FrameEdge);
        UiKit.Text(frame, "Title", "Settings", 52, GameColorsBase.Title, Width - 160, 80, 0, -Height / 2 + 64, FontFace.Display);
        var close = PopupTemplates.CloseButton(frame, Width / 2 - 48, -Height / 2 + 48);

        var soundTab = Tab(frame, "SoundTab", "Sound", -130);
        var controlsTab = Tab(frame, "ControlsTab", "Controls", 130);
        // Page Up and Down, Q and E and a pad's shoulders turn the tabs as they turn a book's pages.
        UiKit.PageTurns(soundTab, controlsTab);
        Controls.Default(controlsTab, false);

        var music = Switch(frame, "MusicButton", "Music", -130, -175, "musicOn", "musicOff");
        var sounds = Switch(frame, "SoundsButton", "Sounds", 130, -175, "soundOn", "soundOff");
        Controls.Default(music.Button);
        var guide = UiKit.TextButton(frame, "GuideButton", "Guide", 420, 92, 0, 40, 40);
        var rate = UiKit.TextButton(frame, "RateButton", "Rate the Game", 420, 92, 0, 115, 40);
        var language = UiKit.TextButton(frame, "LanguageButton", "Language", 420, 92, 0, 230, 40);
        // The erase and leave buttons share a place: one shows on the title page, the other in the dungeon.
        var erase = UiKit.TextButton(frame, "EraseDataButton", "Erase all data", 420, 92, 0, 230, 40);
        var mainMenu = UiKit.TextButton(frame, "MainMenuButton", "Exit to Map", 420, 92, 0, 230, 40);
        var quit = UiKit.TextButton(frame, "QuitButton", "Quit Game", 420, 92, 0, 345, 40);
        var version = UiKit.Text(frame, "Version", "Murkhollow " + App.Version, 26, GameColorsBase.Muted, Width - 60, 40, 0, Height / 2 - 40);
        Node[] soundPage = [music.Button.Node, sounds.Button.Node, guide.Node, rate.Node, language.Node, erase.Node, mainMenu.Node, quit.Node, version.Node];
        var controls = ControlsPage(frame);

        var tabs = new SettingsPopupNodes.PageTabs(soundTab, controlsTab, soundPage, controls);
        var popup = root.AddBehaviour(new SettingsPopup(new SettingsPopupNodes(music, sounds, guide, rate, language, erase, mainMenu, quit, tabs))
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

    /// <summary>A page's tab: its "Selected" edge shines while its page is shown.</summary>
    private static Button Tab(Node frame, string name, string caption, float x)
    {
        var button = UiKit.TextButton(frame, name, caption, 230, 70, x, -Height / 2 + 136, 34);
        var selected = button.Node.CreateChild("Selected", 230, 6, 0, 32);
        selected.AddBehaviour(new Image { Color = GameColorsBase.Title });
        return button;
    }

    /// <summary>The controls page: a header, a row per action (its name, two key cells, two pad cells), a note and the reset.</summary>
    private static ControlsPage ControlsPage(Node frame)
    {
        var page = frame.CreateChild("ControlsPage", Width, Height);
        UiKit.Text(page, "KeysHeader", "Keys", 24, GameColorsBase.Muted, 190, 30, (CellX[0] + CellX[1]) / 2, FirstRowY - 34, FontFace.Display);
        UiKit.Text(page, "PadHeader", "Pad", 24, GameColorsBase.Muted, 190, 30, (CellX[2] + CellX[3]) / 2, FirstRowY - 34, FontFace.Display);
        var rows = new List<ControlsPageNodes.Row>();
        foreach (var action in InputBindings.Actions)
        {
            float y = FirstRowY + (int)action * RowHeight;
            var name = UiKit.Text(page, action + "Name", UI.ControlsPage.NameOf(action), 22, GameColorsBase.Body, 190, RowHeight - 4, -203, y,
                align: HorizontalAlign.Left);
            name.AutoShrink = true;
            var cells = new List<ControlsPageNodes.Cell>();
            for (int column = 0; column < CellX.Length; column++)
            {
                var cell = UiKit.Framed(page, action + "Cell" + column, CellWidth, RowHeight - 6, GameColorsBase.ButtonFill, GameColorsBase.FrameEdge, CellX[column], y, 2);
                var waiting = cell.CreateChild("Waiting", CellWidth, RowHeight - 6);
                waiting.AddBehaviour(new Image { Color = GameColorsBase.Title with { A = 0.35f } });
                var label = UiKit.Text(cell, "Label", "", 20, GameColorsBase.ButtonText, CellWidth - 8, RowHeight - 10);
                label.AutoShrink = true;
                cells.Add(new ControlsPageNodes.Cell(cell.AddBehaviour<Button>(), label, waiting));
            }
            rows.Add(new ControlsPageNodes.Row(action, name, cells));
        }
        float below = FirstRowY + InputBindings.Actions.Count * RowHeight;
        var note = UiKit.Text(page, "Note", UI.ControlsPage.Idle, 22, GameColorsBase.Muted, Width - 60, 56, 0, below + 22);
        note.Wrap = true;
        var reset = UiKit.TextButton(page, "ResetButton", "Reset to defaults", 380, 72, 0, below + 96, 34);
        return page.AddBehaviour(new ControlsPage(new ControlsPageNodes(rows, note, reset)));
    }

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
