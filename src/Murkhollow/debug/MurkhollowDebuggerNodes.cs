namespace Murkhollow.Debug;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>Every node the debug panel's layout builds for the panel's own use, handed over in one piece.</summary>
/// <param name="DebugPanel">The visible panel.</param>
/// <param name="DiffLabel">Shows the result of the difficulty cheat.</param>
/// <param name="CoinsDepthWorthLabel">Shows what the coin cells of the floor are worth.</param>
/// <param name="DepthDropdown">The target depth of "Go down".</param>
/// <param name="DepthEventDropdown">The depth event "Go down" forces when the toggle is on.</param>
public sealed record MurkhollowDebuggerNodes(
    Node DebugPanel,
    Label DiffLabel,
    Label CoinsDepthWorthLabel,
    Dropdown DepthDropdown,
    Dropdown DepthEventDropdown,
    Toggle DepthEventToggle);
