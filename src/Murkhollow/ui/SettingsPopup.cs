namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Services;
using Murkhollow.Engine.Widgets;
using Murkhollow.State;

/// <summary>
/// The settings: music and sound switches, the guide, the store page, and the actions that end things
/// (erasing all data on the title page, leaving the dungeon inside it, quitting), each confirmed first.
/// </summary>
public sealed class SettingsPopup : BasePopup
{
    private readonly SettingsPopupNodes _nodes;

    public SettingsPopup(SettingsPopupNodes nodes) => _nodes = nodes;

    /// <summary>The pages under the tabs.</summary>
    public enum SettingsPage
    {
        Sound = 0,
        Controls = 1,
    }

    /// <summary>The page shown now.</summary>
    public SettingsPage Page { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        _nodes.Pages.SoundTab.Clicked += ShowSoundPage;
        _nodes.Pages.ControlsTab.Clicked += ShowControlsPage;
    }

    protected override void OnDestroy()
    {
        _nodes.Pages.SoundTab.Clicked -= ShowSoundPage;
        _nodes.Pages.ControlsTab.Clicked -= ShowControlsPage;
        base.OnDestroy();
    }

    public void ShowSoundPage() => ShowPage(SettingsPage.Sound, true);

    public void ShowControlsPage() => ShowPage(SettingsPage.Controls, true);

    /// <summary>Shows one page under its tab; the sound page's buttons keep the places the opening gave them.</summary>
    public void ShowPage(SettingsPage page, bool click = false)
    {
        if (click) GameSounds.Play(AudioEngine.Clips.Button);
        Page = page;
        bool sound = page == SettingsPage.Sound;
        foreach (var node in _nodes.Pages.SoundPage) node.SetActive(sound && _soundShown.Contains(node));
        _nodes.Pages.Controls.Node.SetActive(!sound);
        _nodes.Pages.SoundTab.Node.Child("Selected")?.SetActive(sound);
        _nodes.Pages.ControlsTab.Node.Child("Selected")?.SetActive(!sound);
    }

    // Which of the sound page's parts the opening chose to show (the erase button on the title page, and so on).
    private readonly HashSet<Node> _soundShown = new();

    public Button _musicOnOffButton => _nodes.Music.Button;

    public Button _soundsOnOffButton => _nodes.Sounds.Button;

    public Button _mainMenuButton => _nodes.MainMenu;

    public Button _eraseDataButton => _nodes.EraseData;

    public Button _languageButton => _nodes.Language;

    public Button _guideButton => _nodes.Guide;

    /// <summary>The sound switch's pictures.</summary>
    public Picture? _audioOnSprite => _nodes.Sounds.On;

    public Picture? _audioOffSprite => _nodes.Sounds.Off;

    /// <summary>The music switch's pictures.</summary>
    public Picture? _musicOnSprite => _nodes.Music.On;

    public Picture? _musicOffSprite => _nodes.Music.Off;

    /// <summary>The last confirmation or guide opened from here.</summary>
    public BasePopup? confirmationEraseDataPopup;
    public BasePopup? confirmationExitPopup;

    public const string EraseTitle = "Erase all data";
    public const string ExitTitle = "Exit to Map";
    public const string QuitTitle = "Quit Game";

    private static bool MusicOn => Prefs.GetInt(AudioEngine.MusicOnKey, 1) == 1;

    private static bool SoundsOn => Prefs.GetInt(AudioEngine.SoundsOnKey, 1) == 1;

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        ShowSwitch(_nodes.Music, MusicOn);
        ShowSwitch(_nodes.Sounds, SoundsOn);
        GameSounds.Play(AudioEngine.Clips.Button);
        // One language only: no choice is offered.
        _nodes.Language.Node.SetActive(false);
        bool titlePage = GameEngine.Current.Scenes.ActiveSceneName == nameof(Scenes.MainMenuDungeon);
        _nodes.MainMenu.Node.SetActive(!titlePage);
        _nodes.EraseData.Node.SetActive(titlePage);
        // With no store link in this build the rate button would lead nowhere, so it is not offered.
        _nodes.Rate.Node.SetActive(StoreLink.IsSet);
        StackActions();
        _soundShown.Clear();
        foreach (var node in _nodes.Pages.SoundPage)
            if (node.ActiveSelf) _soundShown.Add(node);
        ShowPage(SettingsPage.Sound);
    }

    /// <summary>The action buttons shown close up in one column from where the first of them sits.</summary>
    private void StackActions()
    {
        const float step = 115f;
        float y = _nodes.Guide.Node.LocalPosition.Y;
        foreach (var button in (ReadOnlySpan<Button>)[_nodes.Guide, _nodes.Rate, _nodes.Language, _nodes.EraseData, _nodes.MainMenu, _nodes.Quit])
        {
            if (!button.Node.ActiveSelf) continue;
            button.Node.LocalPosition = button.Node.LocalPosition with { Y = y };
            y += step;
        }
    }

    /// <summary>The picture a switch shows now.</summary>
    public static Picture? SwitchPicture(Button? button) => button?.Node.Child("State")?.GetBehaviour<Image>()?.Picture;

    private static void ShowSwitch(SettingsPopupNodes.AudioSwitch audioSwitch, bool on) =>
        audioSwitch.State.Picture = on ? audioSwitch.On : audioSwitch.Off;

    public void ToggleMusic()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        bool wasOn = MusicOn;
        ShowSwitch(_nodes.Music, !wasOn);
        Prefs.SetInt(AudioEngine.MusicOnKey, wasOn ? 0 : 1);
        AudioEngine.Instance?.pauseUnpauseMusic();
    }

    public void ToggleSfx()
    {
        if (SoundsOn)
        {
            // Switched off: no click is heard.
            ShowSwitch(_nodes.Sounds, false);
            Prefs.SetInt(AudioEngine.SoundsOnKey, 0);
            return;
        }
        ShowSwitch(_nodes.Sounds, true);
        Prefs.SetInt(AudioEngine.SoundsOnKey, 1);
        GameSounds.Play(AudioEngine.Clips.Button);
    }

    public void OnGuideButtonClick()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        confirmationExitPopup = PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.TutorialPopup, TutorialPopup.Pages.Intro);
    }

    public void OnRateGameButtonClick()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        StoreLink.Open();
    }

    public void OnEraseDataButtonClick()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        confirmationEraseDataPopup = OpenMessage(new Message
        {
            Title = EraseTitle,
            Body = "Are you sure you want to erase all your data? This cannot be undone!",
            ButtonConfirmText = "Erase",
            ButtonCancelText = "Cancel",
            ConfirmAction = UserConfirmedEraseData,
        });
    }

    public void UserConfirmedEraseData()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        // Every preference goes: the first-time flags and both audio switches with them.
        Prefs.DeleteAll();
        Persistent.Current.ResetPlayerData();
        // The switches read as on again: music that was paused because it was off plays now.
        AudioEngine.Instance?.pauseUnpauseMusic();
        ShowSwitch(_nodes.Music, true);
        ShowSwitch(_nodes.Sounds, true);
        OpenMessage(new Message { Title = EraseTitle, Body = "All your data has been erased" });
        confirmationEraseDataPopup?.CloseAndDestroy();
    }

    public void OnMainMenuButtonClick()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        confirmationExitPopup = OpenMessage(new Message
        {
            Title = ExitTitle,
            Body = "Are you sure you want to exit the dungeon and go back to the map? \n YOU WILL KEEP ALL LOOT you found. \n SCROLLS AND DEPTH PROGRESS WILL BE LOST.",
            ButtonConfirmText = "Exit",
            ButtonCancelText = "Cancel",
            ConfirmAction = UserConfirmedExitToMainMenu,
            CancelAction = UserCanceledExitToMainMenu,
        });
    }

    public void UserConfirmedExitToMainMenu()
    {
        GameSounds.Play(AudioEngine.Clips.StartGame);
        Persistent.Current.ExitDungeon();
    }

    public void UserCanceledExitToMainMenu()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        confirmationExitPopup?.CloseAndDestroy();
    }

    public void OnQuitGameButtonClick()
    {
        Persistent.Current.SavePlayerData();
        GameSounds.Play(AudioEngine.Clips.Button);
        confirmationExitPopup = OpenMessage(new Message
        {
            Title = QuitTitle,
            Body = "Are you sure you want to quit Murkhollow?",
            ButtonConfirmText = "Quit Game",
            ButtonCancelText = "Cancel",
            ConfirmAction = App.Quit,
            CancelAction = UserCanceledExitToMainMenu,
        });
    }

    private static BasePopup? OpenMessage(Message message) =>
        PopupsManager.Instance?.OpenPopup(PopupsManager.PopupsTypes.MessagePopup, message);
}
