namespace Murkhollow.UI;

using Murkhollow.Audio;
using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>The general message dialog: a title, a body, an optional confirm button and a cancel button.</summary>
public sealed class MessagePopup : BasePopup
{
    private readonly MessagePopupNodes _nodes;
    private Message? _message;

    public MessagePopup(MessagePopupNodes nodes) => _nodes = nodes;

    public Label _titleLabel => _nodes.Title;

    public Label _bodyLabel => _nodes.Body;

    public Label _confirmButtonLabel => _nodes.ConfirmLabel;

    public Label _cancelButtonLabel => _nodes.CancelLabel;

    public Button _confirmButton => _nodes.Confirm;

    public Button _cancelButton => _nodes.Cancel;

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
        Controls.Hook(_nodes.Confirm, OnConfirmedButtonPressed, on);
        Controls.Hook(_nodes.Cancel, OnCancelButtonPressed, on);
    }

    public override void Open(object? extraData)
    {
        base.Open(extraData);
        // Anything but a message opens only the empty frame.
        if (extraData is not Message message) return;
        _message = message;
        _nodes.Title.Text = message.Title ?? "";
        _nodes.Body.Text = message.Body ?? "";
        bool hasConfirm = !string.IsNullOrEmpty(message.ButtonConfirmText);
        _nodes.Confirm.Node.SetActive(hasConfirm);
        // A lone answer sits in the middle of the frame.
        var cancel = _nodes.Cancel.Node;
        if (!hasConfirm) cancel.LocalPosition = cancel.LocalPosition with { X = 0 };
        if (hasConfirm) _nodes.ConfirmLabel.Text = message.ButtonConfirmText!;
        _nodes.CancelLabel.Text = string.IsNullOrEmpty(message.ButtonCancelText) ? "OK" : message.ButtonCancelText!;
        // Both answers in one size: a long one shrinks to fit its button, and the other follows it.
        if (hasConfirm)
        {
            float size = MathF.Min(_nodes.ConfirmLabel.FittedSize, _nodes.CancelLabel.FittedSize);
            foreach (var label in (ReadOnlySpan<Label>)[_nodes.ConfirmLabel, _nodes.CancelLabel])
            {
                label.AutoShrink = false;
                label.FontSize = size;
            }
        }
        // Enter says yes where there is a yes; a lone answer is the one it gives.
        Controls.Answer(_nodes.Confirm, hasConfirm);
        Controls.Answer(_nodes.Cancel, !hasConfirm);
    }

    /// <summary>Back on a question answers no; a message with only its OK waits for that (Enter presses it).</summary>
    public override void OnEscape()
    {
        var cancel = _nodes.Cancel;
        if (IsOpen && _nodes.Confirm.Node.ActiveSelf && cancel.Node.ActiveInHierarchy && cancel.AcceptsClicks) cancel.Click();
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
