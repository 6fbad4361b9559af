namespace Murkhollow.UI;

using Murkhollow.Engine.Widgets;

/// <summary>What the stairs dialog's template builds for it: the one button that goes down.</summary>
public sealed record ExitPopupNodes(Button Exit);
