namespace Murkhollow.UI;

using Murkhollow.Engine.Widgets;

/// <summary>What the message dialog's template builds: the two texts and the two answers with their labels.</summary>
public sealed record MessagePopupNodes(
    Label Title,
    Label Body,
    Button Confirm,
    Label ConfirmLabel,
    Button Cancel,
    Label CancelLabel);
