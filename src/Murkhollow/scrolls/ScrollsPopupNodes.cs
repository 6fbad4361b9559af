namespace Murkhollow.Scrolls;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>
/// Every part of the spell book that its template builds, handed to <see cref="ScrollsPopup"/> in one piece: the
/// close control, a button per kind in kind order, the chosen kind's title and description, the cast and cancel
/// controls, the cast effect, the notice shown when magic is blocked, and what shakes during a cast (the frame, so
/// the dimmed backdrop stays put).
/// </summary>
public sealed record ScrollsPopupNodes(
    Button Close,
    IReadOnlyList<ScrollButton> Scrolls,
    Label Title,
    Label Description,
    Button Cast,
    Button Cancel,
    ParticleEffect CastFX,
    Node MagicBlockedMessage,
    Node ShakeTarget);
