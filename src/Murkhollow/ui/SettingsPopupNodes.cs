namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Rendering;
using Murkhollow.Engine.Widgets;

/// <summary>
/// What the settings' template builds for them: the two audio switches and the column of actions, top to bottom
/// as they stack, on the sound page; the page tabs and the controls page.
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
    SettingsPopupNodes.PageTabs Pages)
{
    /// <summary>The pages of the settings: a tab for each, what the sound page shows, and the controls page.</summary>
    public sealed record PageTabs(Button SoundTab, Button ControlsTab, IReadOnlyList<Node> SoundPage, ControlsPage Controls);

    /// <summary>A switch: its button, the picture that says on or off, and those two pictures (none if missing from the assets).</summary>
    public sealed record AudioSwitch(Button Button, Image State, Picture? On, Picture? Off);
}
