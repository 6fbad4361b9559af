namespace Murkhollow.Town;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>
/// The wizard's header, the fifteen talents' icons, highlight frames and locks (each list in talent order; a
/// frame sits on its icon), and the detail area.
/// </summary>
public sealed record TownWizardNodes(
    TownBuildingNodes Building,
    IReadOnlyList<Image> Icons,
    IReadOnlyList<Node> Frames,
    IReadOnlyList<Node> Locks,
    Image SelectedTalentIcon,
    Label SelectedTalentName,
    Label SelectedTalentDescription,
    Node SelectedTalentContainer);
