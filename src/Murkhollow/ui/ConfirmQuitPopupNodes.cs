namespace Murkhollow.UI;

using Murkhollow.Engine.Widgets;

/// <summary>What the quit confirmation's layout builds for it: the button that leaves.</summary>
public sealed record ConfirmQuitPopupNodes(Button ConfirmQuit);
