namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>The general message dialog: a title, a body, an optional confirm button and a cancel button.</summary>
public sealed class MessagePopup : BasePopup
{
    public Label? _titleLabel;
    public Label? _bodyLabel;
    public Label? _confirmButtonLabel;
    public Label? _cancelButtonLabel;
    public Button? _confirmButton;
    public Button? _cancelButton;

    private Message? _message;

    public Message? CurrentMessage => _message;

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
        Controls.Hook(_confirmButton, OnConfirmedButtonPressed, on);
        Controls.Hook(_cancelButton, OnCancelButtonPressed, on);
    }

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        // Anything but a message opens only the empty frame.
        if (extraData is not Message message) return;
        _message = message;
        if (_titleLabel != null) _titleLabel.Text = message.Title ?? "";
        if (_bodyLabel != null) _bodyLabel.Text = message.Body ?? "";
        bool hasConfirm = !string.IsNullOrEmpty(message.ButtonConfirmText);
        _confirmButton?.Node.SetActive(hasConfirm);
        // A lone answer sits in the middle of the frame.
        if (!hasConfirm && _cancelButton != null) _cancelButton.Node.LocalPosition = _cancelButton.Node.LocalPosition with { X = 0 };
        if (hasConfirm && _confirmButtonLabel != null) _confirmButtonLabel.Text = message.ButtonConfirmText!;
        if (_cancelButtonLabel != null)
            _cancelButtonLabel.Text = string.IsNullOrEmpty(message.ButtonCancelText) ? "OK" : message.ButtonCancelText!;
    }

    public void OnConfirmedButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        // The popup stays open: closing is the action's business.
        _message?.ConfirmAction?.Invoke();
    }

    public void OnCancelButtonPressed()
    {
        GameSounds.Play(AudioEngine.Clips.Button);
        if (_message?.CancelAction is { } cancel) cancel();
        else CloseAndDestroy();
    }
}
