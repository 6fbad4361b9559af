namespace Murkhollow.UI;

using Murkhollow.Engine.Widgets;

/// <summary>What the portal dialog's template builds for it: the text and the button that offers the stone.</summary>
public sealed record PortalPopupNodes(Label Body, Button Stone);
