namespace Murkhollow.Town;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>The hunter's header, the board its entries are cloned into, and the footer that describes one.</summary>
public sealed record TownHunterNodes(
    TownBuildingNodes Building,
    Node Grid,
    GridLayout GridLayout,
    Template BountyItemToClone,
    Node FooterContainer,
    Image SelectedBountyIcon,
    Label SelectedBountyName,
    Label SelectedBountyDescription,
    Node FooterDefaultText);
