namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;

/// <summary>
/// What the settings' template builds for them: the two audio switches with their volumes and the column of
/// actions, top to bottom as they stack, on the sound page; the page tabs, the controls page, and the switches of the
/// display and comfort pages.
/// </summary>
public sealed record SettingsPopupNodes(
    SettingsPopupNodes.AudioSwitch Music,
    SettingsPopupNodes.AudioSwitch Sounds,
    Button Guide,
    Button Rate,
    Button Language,
    Button EraseData,
    Button MainMenu,
    Button Quit,
    SettingsPopupNodes.PageTabs Pages,
    SettingsPopupNodes.PlayerChoices Choices)
{
    /// <summary>The pages of the settings: a tab for each, what the sound page shows, the controls page, the display and comfort pages.</summary>
    public sealed record PageTabs(Button SoundTab, Button ControlsTab, Button DisplayTab, Button ComfortTab,
        IReadOnlyList<Node> SoundPage, ControlsPage Controls, Node DisplayPage, Node ComfortPage);

    /// <summary>The volumes beside the audio switches, and the display and comfort switches.</summary>
    public sealed record PlayerChoices(Stepper MusicVolume, Stepper EffectsVolume, OnOff Fullscreen, OnOff LargerText, OnOff CalmMotion, OnOff PauseWhenAway);

    /// <summary>A value with a button either side that lowers or raises it.</summary>
    public sealed record Stepper(Button Down, Button Up, Label Value);

    /// <summary>A switch that says "On" or "Off".</summary>
    public sealed record OnOff(Button Button, Label State);

    /// <summary>A switch: its button, the picture that says on or off, and those two pictures (none if missing from the assets).</summary>
    public sealed record AudioSwitch(Button Button, Image State, Picture? On, Picture? Off);
}
