namespace Murkhollow.Scenes;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Input;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;
using Murkhollow.UI;

/// <summary>
/// The settings popup: four pages under their tabs. Sound: two audio switches with their on and off pictures and
/// their volumes, then a column of actions. Controls: each action with its keys or its pad buttons, and the way back
/// to the defaults. Display: fullscreen and larger text. Comfort: calm motion and the wait while away.
/// </summary>
public static class SettingsTemplate
{
    private const float Width = 620;
    private const float Height = 1000;
    private const float TabY = -Height / 2 + 136;
    private const float RowHeight = 36;
    private const float FirstRowY = -252;
    // The action's name, then the two cells of the keys or of the pad buttons shown (one set at a time, so that a
    // key's name has room at any text size).
    private const float NameX = -185;
    private const float NameWidth = 230;
    private static readonly float[] CellX = [28, 212, 28, 212];
    private const float CellWidth = 176;

    public static Template Create() => new("SettingsPopup", () =>
    {
        var root = new Node("SettingsPopup", GameEngine.DesignWidth, GameEngine.DesignHeight);
        UiKit.Blocker(root);
        var frame = UiKit.Framed(root, "Frame", Width, Height, GameColorsBase.FrameFill, GameColorsBase.FrameEdge);
        UiKit.Text(frame, "Title", "Settings", 52, GameColorsBase.Title, Width - 160, 80, 0, -Height / 2 + 64, FontFace.Display);
        // The tabs lie right under the close button: its key goes beside it, by the short title.
        var close = PopupTemplates.CloseButton(frame, Width / 2 - 48, -Height / 2 + 48, PopupTemplates.HintBesideX, 0);

        var soundTab = Tab(frame, "SoundTab", "Sound", -222);
        var controlsTab = Tab(frame, "ControlsTab", "Controls", -74);
        var displayTab = Tab(frame, "DisplayTab", "Display", 74);
        var comfortTab = Tab(frame, "ComfortTab", "Comfort", 222);
        // Page Up and Down, Q and E and a pad's shoulders turn the pages as they turn a book's, round the four tabs:
        // their keys on the row's outer corners, clear of the neighbouring tabs.
        KeyHintLayout.AtLeftCorner(soundTab, InputAction.PreviousPage);
        KeyHintLayout.AtCorner(comfortTab, InputAction.NextPage);
        Controls.Default(controlsTab, false);

        var music = Switch(frame, "MusicButton", "Music", -130, -205, "musicOn", "musicOff");
        var sounds = Switch(frame, "SoundsButton", "Sounds", 130, -205, "soundOn", "soundOff");
        Controls.Default(music.Button);
        var musicVolume = Stepper(frame, "MusicVolume", -130, -62);
        var effectsVolume = Stepper(frame, "EffectsVolume", 130, -62);
        var guide = UiKit.TextButton(frame, "GuideButton", "Guide", 420, 84, 0, 40, 40);
        var rate = UiKit.TextButton(frame, "RateButton", "Rate the Game", 420, 84, 0, 140, 40);
        var language = UiKit.TextButton(frame, "LanguageButton", "Language", 420, 84, 0, 240, 40);
        // The erase and leave buttons share a place: one shows on the title page, the other in the dungeon.
        var erase = UiKit.TextButton(frame, "EraseDataButton", "Erase all data", 420, 84, 0, 240, 40);
        var mainMenu = UiKit.TextButton(frame, "MainMenuButton", "Exit to Map", 420, 84, 0, 240, 40);
        var quit = UiKit.TextButton(frame, "QuitButton", "Quit Game", 420, 84, 0, 340, 40);
        var version = UiKit.Text(frame, "Version", "Murkhollow " + App.Version, 26, GameColorsBase.Muted, Width - 60, 40, 0, Height / 2 - 40);
        Node[] soundPage = [music.Button.Node, sounds.Button.Node, musicVolume.Down.Node.Parent!, effectsVolume.Down.Node.Parent!,
            guide.Node, rate.Node, language.Node, erase.Node, mainMenu.Node, quit.Node, version.Node];
        var controls = ControlsPage(frame);

        var display = frame.CreateChild("DisplayPage", Width, Height);
        var fullscreen = OnOff(display, "Fullscreen", "Fullscreen", "The whole screen, as F11 gives it. The next start opens the same way.", -220);
        var larger = OnOff(display, "LargerText", "Larger text", "Every text large enough to read in a small window.", -50);
        var comfort = frame.CreateChild("ComfortPage", Width, Height);
        var calm = OnOff(comfort, "CalmMotion", "Calm motion", "No shaking, a soft red instead of a flash, steady lights.", -220);
        var away = OnOff(comfort, "PauseWhenAway", "Wait while away", "Game time stops while the window is in the background or minimised.", -50);
        UiKit.Text(comfort, "Kept", "Erasing all data keeps these settings and the display's.", 24, GameColorsBase.Muted, Width - 80, 70, 0, 150);

        var tabs = new SettingsPopupNodes.PageTabs(soundTab, controlsTab, displayTab, comfortTab, soundPage, controls, display, comfort);
        var choices = new SettingsPopupNodes.PlayerChoices(musicVolume, effectsVolume, fullscreen, larger, calm, away);
        var popup = root.AddBehaviour(new SettingsPopup(new SettingsPopupNodes(music, sounds, guide, rate, language, erase, mainMenu, quit, tabs, choices))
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
        var button = UiKit.TextButton(frame, name, caption, 146, 64, x, TabY, 28);
        var selected = button.Node.CreateChild("Selected", 146, 6, 0, 29);
        selected.AddBehaviour(new Image { Color = GameColorsBase.Title });
        return button;
    }

    /// <summary>A volume: the percent between a button that lowers it and one that raises it.</summary>
    private static SettingsPopupNodes.Stepper Stepper(Node parent, string name, float x, float y)
    {
        var node = parent.CreateChild(name, 210, 60, x, y);
        var down = UiKit.TextButton(node, "Down", "\u2212", 56, 56, -77, 0, 36);
        var up = UiKit.TextButton(node, "Up", "+", 56, 56, 77, 0, 36);
        var value = UiKit.Text(node, "Value", "", 28, GameColorsBase.Body, 92, 40, 0, 0, FontFace.Body);
        return new(down, up, value);
    }

    /// <summary>A setting of its own row: its name and what it does on the left, the switch that says On or Off on the right.</summary>
    private static SettingsPopupNodes.OnOff OnOff(Node page, string name, string title, string description, float y)
    {
        var row = UiKit.Framed(page, name + "Row", Width - 50, 150, GameColorsBase.ButtonFill with { A = 0.35f }, GameColorsBase.FrameEdge with { A = 0.5f }, 0, y, 2);
        UiKit.Text(row, "Name", title, 34, GameColorsBase.Title, 400, 46, -70, -40, FontFace.Display, HorizontalAlign.Left);
        UiKit.Text(row, "Description", description, 24, GameColorsBase.Body, 400, 72, -70, 22, FontFace.Body, HorizontalAlign.Left);
        var button = UiKit.TextButton(row, name + "Button", "", 130, 72, 200, 0, 34);
        return new(button, button.Node.Child("Label")!.GetRequired<Label>());
    }

    /// <summary>The controls page: the keys or the pad buttons shown, a row per action (its name, two cells), a note and the reset.</summary>
    private static ControlsPage ControlsPage(Node frame)
    {
        var page = frame.CreateChild("ControlsPage", Width, Height);
        var keysView = UiKit.TextButton(page, "KeysView", "Keys", 180, 52, 28, FirstRowY - 48, 28);
        var padView = UiKit.TextButton(page, "PadView", "Pad buttons", 180, 52, 212, FirstRowY - 48, 28);
        foreach (var view in (ReadOnlySpan<Button>)[keysView, padView])
            view.Node.CreateChild("Selected", 180, 5, 0, 23).AddBehaviour(new Image { Color = GameColorsBase.Title });
        var rows = new List<ControlsPageNodes.Row>();
        foreach (var action in InputBindings.Actions)
        {
            float y = FirstRowY + (int)action * RowHeight;
            var name = UiKit.Text(page, action + "Name", UI.ControlsPage.NameOf(action), 22, GameColorsBase.Body, NameWidth, RowHeight - 2, NameX, y,
                align: HorizontalAlign.Left);
            name.AutoShrink = true;
            var cells = new List<ControlsPageNodes.Cell>();
            for (int column = 0; column < CellX.Length; column++)
            {
                var cell = UiKit.Framed(page, action + "Cell" + column, CellWidth, RowHeight - 4, GameColorsBase.ButtonFill, GameColorsBase.FrameEdge, CellX[column], y, 2);
                var waiting = cell.CreateChild("Waiting", CellWidth, RowHeight - 4);
                waiting.AddBehaviour(new Image { Color = GameColorsBase.Title with { A = 0.35f } });
                var label = UiKit.Text(cell, "Label", "", 20, GameColorsBase.ButtonText, CellWidth - 8, RowHeight - 6);
                label.AutoShrink = true;
                cells.Add(new ControlsPageNodes.Cell(cell.AddBehaviour<Button>(), label, waiting));
            }
            rows.Add(new ControlsPageNodes.Row(action, name, cells));
        }
        float below = FirstRowY + InputBindings.Actions.Count * RowHeight;
        var note = UiKit.Text(page, "Note", UI.ControlsPage.Idle, 22, GameColorsBase.Muted, Width - 60, 72, 0, below + 30);
        note.Wrap = true;
        var reset = UiKit.TextButton(page, "ResetButton", "Reset to defaults", 380, 68, 0, below + 112, 34);
        return page.AddBehaviour(new ControlsPage(new ControlsPageNodes(rows, note, reset, keysView, padView)));
    }

    /// <summary>A square switch: its "State" picture says on or off, its caption says what it switches.</summary>
    private static SettingsPopupNodes.AudioSwitch Switch(Node parent, string name, string caption, float x, float y, string onPicture, string offPicture)
    {
        var node = UiKit.Framed(parent, name, 210, 190, GameColorsBase.ButtonFill, GameColorsBase.ButtonEdge, x, y);
        var state = node.CreateChild("State", 120, 120, 0, -22).AddBehaviour(new Image { PreserveAspect = true, DrawWithoutPicture = false });
        UiKit.Text(node, "Caption", caption, 32, GameColorsBase.ButtonText, 190, 44, 0, 64, FontFace.Display);
        var button = node.AddBehaviour<Button>();
        return new(button, state, ImagesManager.Get(onPicture, "UI"), ImagesManager.Get(offPicture, "UI"));
    }
}
