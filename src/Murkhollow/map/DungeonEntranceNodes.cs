namespace Murkhollow.Map;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>Every node the entrance's template builds for it, handed over in one piece.</summary>
/// <param name="PortalActive">Shown when a portal stone has stored a depth for this dungeon.</param>
/// <param name="PortalInactive">Shown instead when it has not.</param>
/// <param name="PortalDepth">The stored depth, inside <paramref name="PortalActive"/>.</param>
public sealed record DungeonEntranceNodes(
    Button Confirm,
    Button Cancel,
    Image BossImage,
    DungeonDifficultyMarker DifficultyMarker,
    Node PortalActive,
    Node PortalInactive,
    Label BossName,
    Label BossQuote,
    Label BossDepth,
    Label PortalDepth);
