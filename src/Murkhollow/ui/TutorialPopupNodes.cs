namespace Murkhollow.UI;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>What the guide's template builds for it: the ten pages in book order, the arrows, the review button and the page number.</summary>
public sealed record TutorialPopupNodes(
    IReadOnlyList<Node> Pages,
    Button Next,
    Button Previous,
    Button Review,
    Label PageNumber);
