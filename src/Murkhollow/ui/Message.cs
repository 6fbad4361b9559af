namespace Murkhollow.UI;

/// <summary>What a message popup shows and what its two buttons do. The caller owns it.</summary>
public sealed class Message
{
    public string Title { get; set; } = "";

    public string Body { get; set; } = "";

    public string? ButtonConfirmText { get; set; }

    public string? ButtonCancelText { get; set; }

    public Action? ConfirmAction { get; set; }

    public Action? CancelAction { get; set; }

    public void ConfirmCall(Action? confirmAction) => ConfirmAction = confirmAction;

    public void CancelCall(Action? cancelAction) => CancelAction = cancelAction;
}
