namespace Murkhollow.Map;

using Murkhollow.Engine.Core;
using Murkhollow.Engine.Widgets;

/// <summary>Every node the story book's template builds for the book, handed over in one piece.</summary>
/// <param name="Pages">Every page object in book order; the first is the opening page.</param>
/// <param name="StoryPages">
/// The story part of each entry of <paramref name="Pages"/>, in the same order; the opening page has none, so its
/// entry is empty.
/// </param>
public sealed record StoryPopupNodes(
    IReadOnlyList<Node> Pages,
    IReadOnlyList<StoryPage?> StoryPages,
    Button Next,
    Button Previous,
    Label PageNumber);
