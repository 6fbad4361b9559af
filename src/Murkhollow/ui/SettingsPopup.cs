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

    /// <summary>The pages under the tabs, in their order.</summary>
    public enum SettingsPage
    {
        Sound = 0,
        Controls = 1,
        Display = 2,
        Comfort = 3,
    }

    private const int PageCount = 4;

    /// <summary>The page shown now.</summary>
    public SettingsPage Page { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        Bind(true);
    }

    protected override void OnDestroy()
    {
        Bind(false);
        base.OnDestroy();
    }

    private void Bind(bool on)
    {
        var pages = _nodes.Pages;
        Controls.Hook(pages.SoundTab, ShowSoundPage, on);
        Controls.Hook(pages.ControlsTab, ShowControlsPage, on);
        Controls.Hook(pages.DisplayTab, ShowDisplayPage, on);
        Controls.Hook(pages.ComfortTab, ShowComfortPage, on);
        var choices = _nodes.Choices;
        Controls.Hook(choices.MusicVolume.Down, LowerMusicVolume, on);
        Controls.Hook(choices.MusicVolume.Up, RaiseMusicVolume, on);
        Controls.Hook(choices.EffectsVolume.Down, LowerEffectsVolume, on);
        Controls.Hook(choices.EffectsVolume.Up, RaiseEffectsVolume, on);
        Controls.Hook(choices.Fullscreen.Button, ToggleFullscreen, on);
        Controls.Hook(choices.LargerText.Button, ToggleLargerText, on);
        Controls.Hook(choices.CalmMotion.Button, ToggleCalmMotion, on);
        Controls.Hook(choices.PauseWhenAway.Button, TogglePauseWhenAway, on);
    }

    public void ShowSoundPage() => ShowPage(SettingsPage.Sound, true);

    public void ShowControlsPage() => ShowPage(SettingsPage.Controls, true);

    public void ShowDisplayPage() => ShowPage(SettingsPage.Display, true);

    public void ShowComfortPage() => ShowPage(SettingsPage.Comfort, true);

    /// <summary>Shows one page under its tab; the sound page's buttons keep the places the opening gave them.</summary>
    public void ShowPage(SettingsPage page, bool click = false)
    {
        if (click) GameSounds.Play(AudioEngine.Clips.Button);
        Page = page;
        var pages = _nodes.Pages;
        bool sound = page == SettingsPage.Sound;
        foreach (var node in pages.SoundPage) node.SetActive(sound && _soundShown.Contains(node));
        pages.Controls.Node.SetActive(page == SettingsPage.Controls);
        pages.DisplayPage.SetActive(page == SettingsPage.Display);
        pages.ComfortPage.SetActive(page == SettingsPage.Comfort);
        pages.SoundTab.Node.Child("Selected")?.SetActive(sound);
        pages.ControlsTab.Node.Child("Selected")?.SetActive(page == SettingsPage.Controls);
        pages.DisplayTab.Node.Child("Selected")?.SetActive(page == SettingsPage.Display);
        pages.ComfortTab.Node.Child("Selected")?.SetActive(page == SettingsPage.Comfort);
        ShowChoices();
    }

    /// <summary>Page Up and Down (Q and E, a pad's shoulders) turn the pages round, while these settings are on top.</summary>
    protected override void Update()
    {
        base.Update();
        var input = GameEngine.Current.Input;
        bool next = input.ActionPressed(Engine.Input.InputAction.NextPage);
        bool previous = input.ActionPressed(Engine.Input.InputAction.PreviousPage);
        if ((!next && !previous) || PopupsManager.Instance?.OpenPopups.LastOrDefault() != this) return;
        ShowPage((SettingsPage)(((int)Page + (next ? 1 : PageCount - 1)) % PageCount), true);
    }

    public void LowerMusicVolume() => SetMusicVolume(PlayerSettings.MusicVolume - PlayerSettings.VolumeStep);

    public void RaiseMusicVolume() => SetMusicVolume(PlayerSettings.MusicVolume + PlayerSettings.VolumeStep);

    public void LowerEffectsVolume() => SetEffectsVolume(PlayerSettings.EffectsVolume - PlayerSettings.VolumeStep);

    public void RaiseEffectsVolume() => SetEffectsVolume(PlayerSettings.EffectsVolume + PlayerSettings.VolumeStep);

    private void SetMusicVolume(int percent)
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        PlayerSettings.MusicVolume = percent;
        ShowChoices();
    }

    /// <summary>The click comes after the change, so it is heard at the new volume.</summary>
    private void SetEffectsVolume(int percent)
    {
        PlayerSettings.EffectsVolume = percent;
        GameSounds.Play(AudioEngine.Clips.Button);
        ShowChoices();
    }

    public void ToggleFullscreen() => Toggle(() => PlayerSettings.Fullscreen = !PlayerSettings.Fullscreen);

    public void ToggleLargerText() => Toggle(() => PlayerSettings.LargerText = !PlayerSettings.LargerText);

    public void ToggleCalmMotion() => Toggle(() => PlayerSettings.CalmMotion = !PlayerSettings.CalmMotion);

    public void TogglePauseWhenAway() => Toggle(() => PlayerSettings.PauseWhenAway = !PlayerSettings.PauseWhenAway);

    private void Toggle(Action change)
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        change();
        ShowChoices();
    }

    public const string OnText = "On";
    public const string OffText = "Off";

    /// <summary>Every volume and switch as the preferences hold it now.</summary>
    private void ShowChoices()
    {
        var choices = _nodes.Choices;
        choices.MusicVolume.Value.Text = PercentText(PlayerSettings.MusicVolume);
        choices.EffectsVolume.Value.Text = PercentText(PlayerSettings.EffectsVolume);
        choices.Fullscreen.State.Text = PlayerSettings.Fullscreen ? OnText : OffText;
        choices.LargerText.State.Text = PlayerSettings.LargerText ? OnText : OffText;
        choices.CalmMotion.State.Text = PlayerSettings.CalmMotion ? OnText : OffText;
        choices.PauseWhenAway.State.Text = PlayerSettings.PauseWhenAway ? OnText : OffText;
    }

    public static string PercentText(int percent) => NumberText.Of(percent) + "\u00A0%";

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
        // Every preference goes, the first-time flags, both audio switches and the volumes with them; the
        // display and comfort settings are the player's needs, not their progress, and stay.
        DataErase.EraseAll(Persistent.Current);
        // The switches read as on again: music that was paused because it was off plays now.
        AudioEngine.Instance?.pauseUnpauseMusic();
        ShowSwitch(_nodes.Music, true);
        ShowSwitch(_nodes.Sounds, true);
        ShowChoices();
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
