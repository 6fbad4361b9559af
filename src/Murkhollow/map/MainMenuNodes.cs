namespace Murkhollow.Map;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>Every node the title page's layout builds for the title screen, handed to it in one piece.</summary>
/// <param name="InputBlocker">Covers the whole scene while the loading screen fades.</param>
/// <param name="MapButton">The way to the map; its label is the start label.</param>
/// <param name="GameIconLight">The light drawn over the game's icon, which climbs to the title.</param>
/// <param name="FlickeringLight">The lantern's light among the ruins.</param>
/// <param name="Animator">Slides the pages on "SlideToMap" and "SlideToTitle".</param>
public sealed record MainMenuNodes(
    Node InputBlocker,
    Image MapButtonBackground,
    MainMenuNodes.MenuButton MapButton,
    MainMenuNodes.MenuButton SettingsButton,
    MainMenuNodes.MenuButton CreditsButton,
    Label VersionLabel,
    Label TitleLabel,
    Node GameIconLight,
    Node FlickeringLight,
    Animator Animator)
{
    /// <summary>A button of the title page with its label and the group that fades its frame with the label.</summary>
    public sealed record MenuButton(Button Button, Label Label, CanvasGroup Group);
}
