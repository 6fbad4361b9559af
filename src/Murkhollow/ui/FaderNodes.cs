namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>
/// What the loading screen's layout builds for it: the dark cover and the logo (each faded through its group), the
/// words over the cover (the depth and a tip, faded together) and its own touch blocker.
/// </summary>
public sealed record FaderNodes(
    CanvasGroup Background,
    CanvasGroup Logo,
    Label Tip,
    Label Depth,
    CanvasGroup Words,
    Node OwnBlocker);
