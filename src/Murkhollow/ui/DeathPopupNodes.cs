namespace Murkhollow.UI;

using Murkhollow.Engine.Widgets;

/// <summary>What the death dialog's template builds for it: the text and the two ways on, one shown at a time.</summary>
public sealed record DeathPopupNodes(Label Body, Button MainMenu, Button Resurrect);
